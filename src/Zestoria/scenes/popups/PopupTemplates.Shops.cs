/*
 * Builds the popups for running out of moves, buying boosters and buying coins. Each method works
 * in a fixed order: the card comes first and hands out its labels, image and particles, the popup
 * component is then added with those references, and the main buttons come last because their
 * handlers are methods of that component. In the coin shop each pack's row carries a component of
 * its own, which handles that row's purchase press.
 */
using Tessaro.Game.Popups;
using Tessaro.Game.UI;

namespace Zestoria;

// The popups that deal in silver coins.
public static partial class PopupTemplates
{
    static SceneObject NoMoves()
    {
        // The card, the balance and the close cross all take their places from this one size: at a
        // height of 400 the balance sits at 56 - 200 = -144.
        Point size = (360, 400);
        var card = Card("NoMovesOrTimePopup", size, out _, "Out of moves!",
            Ui.Showpiece(Ui.Picture(Art.Icons.MovesBig), (0, 92)).Holding(
                Ui.Text($"+{Economy.MovesBought}", Styles.OnColor(44) with { Fill = Styles.Gold }, (90, 56), (62, -34))),
            Line($"Play on with\n{Economy.MovesBought} more moves?", (0, -2), 20),
            Balance(size, out var balance, out var coins));
        var popup = card.Add(new NoMovesOrTimePopup { numCoinsText = balance, coinParticles = coins });
        return card.Holding(
            BuyFace($"{Economy.MovesPriceInSilver}", (0, -68)).OnSilentPress(popup.OnPlayButtonPressed),
            Ui.CloseFace(size).OnPress(popup.OnExitButtonPressed));
    }

    static SceneObject BuyBoosters()
    {
        Point size = (360, 400);
        // A picture without a sprite would come out 0 by 0, so its size is given here. The title,
        // description and amount start out empty, and their labels go to the component below.
        var card = Card("BuyBoostersPopup", size, out var name, "",
            Ui.Showpiece(Ui.Picture(null, size: (112, 112)).Having(out Image picture), (0, 92)).Holding(
                Ui.Picture(Art.Ui.Badge, (58, -36), (42, 42)).Holding(Ui.Text(out var amount, Styles.OnColor(24), (30, 32)))),
            Line("", (0, -2), 18).Having(out Label description),
            Balance(size, out var balance, out var coins));
        var buy = BuyFace("", (0, -68)).Having(out Label cost);
        var popup = card.Add(new BuyBoostersPopup
        {
            boosterNameText = name,
            boosterDescriptionText = description,
            boosterImage = picture,
            boosterAmountText = amount,
            boosterCostText = cost,
            numCoinsText = balance,
            coinParticles = coins,
        });
        return card.Holding(buy.OnSilentPress(popup.OnBuyButtonPressed), Ui.CloseFace(size).OnPress(popup.Close));
    }

    static SceneObject BuyCoins()
    {
        Point size = (380, 520);
        var card = Card("BuyCoinsPopup", size, out _, "Coin shop",
            [.. CoinPack.All.Select(PackRow), Balance(size, out var balance, out var coins)]);
        var popup = card.Add(new BuyCoinsPopup { numCoinsText = balance, coinParticles = coins });
        return card.Holding(Ui.CloseFace(size).OnPress(popup.OnCloseButtonPressed));
    }

    /// <summary>
    /// Select passes the pack's index as the place, which sets the rows 74 apart from the top: 182,
    /// 108, 34. A row is 68 high, so 6 units stay free between two of them.
    /// </summary>
    static SceneObject PackRow(CoinPack pack, int place)
    {
        var row = new IapRow();
        return Ui.Picture(Art.Ui.Row, (0, 182 - 74 * place), (326, 68)).With(row).Holding(
            Ui.Picture(pack.Picture, (-114, 2), (66, 56)),
            Ui.Text($"{pack.Coins:N0}", Styles.OnCream(24, TextAlign.Left), (100, 34), (-22, 1)),
            Ui.Pill(pack.Price, ButtonLook.Buy, (96, 1), (112, 46)).Named(pack.Id)
                .OnPress(() => row.OnPurchaseButtonPressed(pack.Id)));
    }

    /// <summary>
    /// Pill names a face after its caption, which here is a price, or empty in the booster popup.
    /// Named replaces that with one fixed name.
    /// </summary>
    static SceneObject BuyFace(string price, Point at) =>
        Ui.Pill(price, ButtonLook.Buy, at, (170, 64), Art.Icons.CoinSilver).Named("Buy");

    /// <summary>The silver balance at the foot of a card, and the coins that spring from it when it changes.</summary>
    static SceneObject Balance(Point card, out Label amount, out Particles coins) => Ui.Group("Balance",
            Ui.Text("You have", Styles.OnCream(16, TextAlign.Right), (90, 24), (-72, 0)),
            Ui.Counter(Art.Icons.CoinSilver, out amount, (48, 0), 120))
        .At(0, 56 - card.Y / 2)
        .With(new Particles(Art.Icons.CoinSilver)
        {
            Burst = 14,
            StartSize = 0.4f,
            Growth = 1,
            Speed = (3, 5),
            Fan = (90, 80),
            Gravity = 12,
            PlaysOnEnable = false,
        }, out coins);
}
