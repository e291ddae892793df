/*
 * Shows the purchase dialog and the game's store page, both on a ServiceCard that takes no press
 * until it has opened. Only the purchase has a result: its dialog goes back to the caller, with
 * Confirm as accept and both Cancel and the cross as cancel.
 */
namespace Zestoria;

/// <summary>The local store's purchase dialog, and its page for the game.</summary>
public static class StoreScreens
{
    /// <summary>
    /// The price is shown exactly as passed in and isn't read from the pack, so the caller decides
    /// its text.
    /// </summary>
    public static ServiceDialog ShowPurchase(CoinPack pack, string price)
    {
        var dialog = new ServiceDialog();
        return dialog.Show("Purchase", ServiceCard.Build("Store", (370, 420),
            "This is a pretend store.\nNo money is charged.", dialog.Cancel,
            Ui.Picture(Art.Ui.Inset, (0, 56), (310, 216)).Holding(
                Ui.Picture(Art.Ui.Rays, (0, 34), (150, 150)).Playing(Motions.Revolve()),
                Ui.Picture(pack.Picture, (0, 36), (138, 115)),
                Ui.Text($"{pack.Coins:N0} silver coins", Styles.OnCream(25), (280, 34), (0, -46)),
                Ui.Text(price, Styles.OnCream(22) with { Fill = ButtonLook.Buy.Outline }, (280, 30), (0, -80))),
            Ui.Row((0, -98), 160,
                Ui.Button("Cancel", dialog.Cancel, ButtonLook.Close, size: (148, 56)),
                Ui.Button("Confirm", dialog.Accept, ButtonLook.Buy, size: (148, 56)))));
    }

    public static void ShowPage()
    {
        var dialog = new ServiceDialog();
        // Row centres whatever it is given: five stars 32 apart run from -64 to 64 around their
        // point, and six avatars 50 apart from -125 to 125. Take accepts a shorter list of
        // avatars, and the row then stays centred.
        dialog.Show("StorePage", ServiceCard.Build("Store", (370, 440),
            "This is a pretend store page.\nNothing leaves this computer.", dialog.Cancel,
            Ui.Picture(Art.Ui.Inset, (0, 108), (310, 128)).Holding(
                Ui.Picture(Art.Ui.AppIcon, (-92, 0), (100, 100)),
                Ui.Text(Game.Title, Styles.OnCream(30), (170, 40), (54, 30)),
                Ui.Text("Fruit puzzles by the sea", Styles.OnCream(14) with { Fill = ServiceCard.Muted }, (176, 20), (54, 2)),
                Ui.Row((54, -30), 32, [.. Enumerable.Range(0, 5).Select(_ => Ui.Picture(Art.Icons.Star, size: (30, 30)))])),
            Ui.Text("Thank you for playing!", Styles.OnCream(22), (300, 32), (0, 14)),
            Ui.Row((0, -38), 50, [.. LocalSocialNetwork.Avatars.Take(6).Select(guest => Ui.Picture(guest, size: (44, 44)))]),
            Ui.Button("Back to game", dialog.Accept, ButtonLook.Go, (0, -110), (220, 56))));
    }
}
