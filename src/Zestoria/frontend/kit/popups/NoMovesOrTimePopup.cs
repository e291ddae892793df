using Zestoria;

namespace Tessaro.Game.Popups;

/// <summary>The offer of five more moves for item-store coins.</summary>
public sealed class NoMovesOrTimePopup : SellingPopup
{
    public const int Price = 50;

    public void OnPlayButtonPressed()
    {
        if (PopupGame.instance.TryBuyMoves(Saved.ItemCoins, Price))
        {
            Celebrate();
            Close();
        }
        else
            OpenCoinsPopup();
    }

    public void OnExitButtonPressed()
    {
        Close();
        MusicController.music.PlayLose();
        PopupGame.instance.Lose();
    }

    public void OpenCoinsPopup() => TurnToCoinShop(host => host.OpenPopup<NoMovesOrTimePopup>());
}
