/*
 * Sells moves through PopupGame.TryBuyMoves. When that answers false, the coin shop opens and
 * brings this offer back on closing; the exit button instead closes the popup and declares the
 * level lost.
 */
using Zestoria;

namespace Tessaro.Game.Popups;

/// <summary>The offer of more moves for item-store coins.</summary>
public sealed class NoMovesOrTimePopup : SellingPopup
{
    public void OnPlayButtonPressed()
    {
        if (PopupGame.instance.TryBuyMoves(Saved.ItemCoins, Economy.MovesPriceInSilver))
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
