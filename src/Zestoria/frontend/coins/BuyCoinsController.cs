namespace Zestoria;

/// <summary>Opens and closes the buy-coins panel, to which other screens send a player who can't pay.</summary>
public sealed class BuyCoinsController : Component
{
    public SceneObject BuyCoinsPanel = null!, Panel = null!;

    /// <summary>The balance on the screen behind, and on the panel.</summary>
    public Label? CoinNumbers, otherCoinNumbers;

    /// <summary>Set in a level.</summary>
    public PopupGame? popupGame;

    /// <summary>Set on the map.</summary>
    public AllPanel? allPanel;

    Vector3 firstPos;

    public void Show_BuyCoinsPanel()
    {
        otherCoinNumbers?.Text = $"{Saved.Coins.Value}";
        SoundController.sound.Click();
        firstPos = BuyCoinsPanel.Position;
        if (popupGame is not { dialogBuyMove.IsActiveSelf: true })
            Panel.Switched(true);
        Slide.In(BuyCoinsPanel);
    }

    public void Hide_BuyCoinsPanel()
    {
        SoundController.sound.Click();
        if (popupGame is not { bg_2.IsActiveSelf: true })
        {
            Panel.Switched(false);
            SendAway(popupGame == null ? Slide.Below : new(firstPos.X, -firstPos.Y, 0));
        }
        allPanel?.popupStart.SetActive(false);
        if (popupGame?.TryBringBackBuyMove(Slide.Seconds) == true)
            SendAway(Slide.Above);
    }

    public void MoveFirstPost()
    {
        BuyCoinsPanel.Position = firstPos;
        BuyCoinsPanel.SetActive(false);
    }

    protected override void OnWake()
    {
        if (CoinNumbers == null)
            return;
        CoinNumbers.Text = $"{Saved.Coins.Value}";
        otherCoinNumbers?.Text = CoinNumbers.Text;
    }

    void SendAway(Vector3 place) => Slide.To(BuyCoinsPanel, place).Then(Object, MoveFirstPost);
}
