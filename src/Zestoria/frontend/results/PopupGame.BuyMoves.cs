namespace Zestoria;

// Dormant: the own buy-moves dialog, paid in gold coins. The level scene carries it, but nothing brings it up: the offer
// of moves is the kit's popup, paid in silver. Brought up, it sells Economy.MovesBought for Economy.MovesPriceInGold.
public sealed partial class PopupGame
{
    const float DropSeconds = 0.55f, DecisionDelay = 0.15f;

    public SceneObject dialogBuyMove = null!, dialogBuyMoveBT = null!, getFreeCoinsBT = null!, buyCoinsBT = null!;
    public Label textCoins_dialogBuyMove = null!, content_dialogBuyMove = null!;

    /// <summary>Fits the dialog to the present balance.</summary>
    public void _Coins()
    {
        bool canPay = Saved.Coins.Value >= Economy.MovesPriceInGold;
        dialogBuyMoveBT.SetActive(canPay);
        getFreeCoinsBT.SetActive(!canPay);
        buyCoinsBT.SetActive(!canPay);
        content_dialogBuyMove.Text =
            canPay ? $"Buy {Economy.MovesBought} moves for {Economy.MovesPriceInGold} coins" : "You don't have enough coins.";
    }

    public void Button_Yes_BuyMove()
    {
        if (!TryBuyMoves(Saved.Coins, Economy.MovesPriceInGold))
            return;
        // Left active below the view, the dialog would hold back the loss when these moves run out too.
        DropBuyMove().Then(Object, FinishMove).Then(Object, Hide_BuyMove);
        textCoins_dialogBuyMove.Text = $"{Saved.Coins.Value}";
    }

    public void Button_Close_BuyMove()
    {
        LogLevelEvent("GEvent_CloseByMove");
        DropBuyMove().Then(Object, Hide_BuyMove);
        Tween.After(Object, DecisionDelay, () => StartRoutine(Flow.CheckStateGame()));
    }

    public void Hide_BuyMove() => dialogBuyMove.SetActive(false);

    public void MoveDown_dialogBuyMove() => DropBuyMove();

    /// <summary>After a visit to the coin panels: brings the dialog back, fitted to the new balance, if it was up.</summary>
    internal bool TryBringBackBuyMove(float seconds)
    {
        if (!dialogBuyMove.IsActiveSelf)
            return false;
        _Coins();
        Slide.To(dialogBuyMove, Slide.Centre, seconds);
        return true;
    }

    Tween DropBuyMove() => Slide.To(dialogBuyMove, Slide.Below, DropSeconds, Ease.OutBounce);
}
