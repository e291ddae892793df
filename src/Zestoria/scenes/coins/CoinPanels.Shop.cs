/*
 * Builds the shelves of boosters, the shop card that holds them and the card that confirms a
 * purchase. Choosing a price tag tells the owner the offer's number, moves the shop away through
 * makeWay, then fills the one confirmation card and slides it in. The shelves serve whichever
 * controller is passed in, while the confirmation's buy button is tied to this class's own shop.
 * The confirmation card must be built before the shop card, because Shelves reads
 * Confirmation.Object straight away.
 */
namespace Zestoria;

// The item shop and its confirmation.
public sealed partial class CoinPanels
{
    Image chosenPicture = null!;
    /// <summary>
    /// Set while the constructor builds the confirmation card, then overwritten by Confirm for each
    /// offer chosen.
    /// </summary>
    Label chosenName = null!, chosenPrice = null!;

    /// <summary>A shelf for each booster, for the lower part of a tall card.</summary>
    /// <param name="makeWay">Takes the shop off the screen while a purchase is confirmed.</param>
    public SceneObject Shelves(PopupStartController owner, Action makeWay)
    {
        (owner.bg2, owner.bg2Panel, owner.shopPopup, owner.getCoinPopup) = (Confirmation.Object, Backdrop, Coins, Coins);
        // Offers of the same item share a shelf, in the order in which the items first appear. The
        // first shelf sits at 76 and the next at -70.
        return Ui.Group("Shelves",
        [
            Ui.Text("You have", Styles.OnCream(16, TextAlign.Right), (90, 24), (-72, 176)),
            Ui.Counter(Art.Icons.CoinGold, out owner.textCoins!, (48, 176), 120),
            .. ShopOffer.All.GroupBy(offer => offer.Item).Select((offers, i) => Shelf(offers).At(0, 76 - 146 * i)),
        ]).With(owner);

        SceneObject Shelf(IGrouping<ShopItem, ShopOffer> offers)
        {
            var shelf = Ui.Picture(Art.Ui.Row, size: (346, 138)).Holding(
                Ui.Picture(Art.Ui.BoosterSlot, (-112, 2), (96, 96)).Holding(
                    Ui.Picture(offers.Key.Picture, size: (76, 76)),
                    Ui.Picture(Art.Ui.Badge, (34, -34), (34, 34)).Holding(Ui.Text(out var count, Styles.OnColor(17), (26, 24)))),
                Ui.Text(offers.Key.Title, Styles.OnCream(21), (210, 30), (56, 42)),
                Ui.Row((56, -28), 108, [.. offers.Select(PriceTag)]));
            owner.countTexts[offers.Key] = count;
            return shelf;
        }

        SceneObject PriceTag(ShopOffer offer)
        {
            // Counts from 1 through the whole list of offers, not within a shelf, so reordering
            // ShopOffer.All changes both the number passed to ShowBg2 and the button's name.
            int number = Array.IndexOf(ShopOffer.All, offer) + 1;
            return Ui.Group("PriceTag",
                Ui.Text($"× {offer.Quantity}", Styles.OnCream(17), (90, 24), (0, 37)),
                Ui.Button($"{offer.Price}", Choose, ButtonLook.Buy, size: (100, 46), icon: Art.Icons.CoinGold)
                    .Named($"Offer {number}"));

            void Choose()
            {
                owner.ShowBg2(number);
                makeWay();
                Confirm(offer);
            }
        }
    }

    /// <summary>
    /// The card is filled before it slides in, so it does not arrive with the previous offer on it.
    /// </summary>
    void Confirm(ShopOffer offer)
    {
        (chosenPicture.Sprite, chosenName.Text) = (offer.Item.Picture, $"{offer.Quantity} × {offer.Item.Title}");
        chosenPrice.Text = $"{offer.Price}";
        Confirmation.SetPriceItem(offer.Price);
        Backdrop.SetActive(true);
        Slide.In(Confirmation.Object);
    }

    /// <summary>
    /// Two controllers share this card: the local frame closes it, and the field shop runs the
    /// shelves. The makeWay action reads frame.Object only when a tag is clicked, since the frame
    /// is not attached until the last line.
    /// </summary>
    SceneObject ShopCard()
    {
        Point size = (TallCard.X, 590);
        var frame = new ShopController { coinController = Coins };
        var card = Ui.Card("ShopPanel", size,
            Ui.Ribbon("Shop", size),
            Shelves(shop, () => Slide.To(frame.Object, Slide.Above)).At(0, 48),
            Ui.Button(Art.Icons.Plus, (Action)frame.Close + frame.GetCoin, ButtonLook.Go, (112, 224), 38),
            Ui.CloseButton((Action)frame.Close + Unveil, size));
        // Shelves creates this label, so the line must stay after the card is built; earlier, it
        // would hand over null.
        frame.ownCoins = shop.textCoins!;
        return card.With(frame).Parked();
    }

    SceneObject ConfirmationCard()
    {
        Point size = (370, 410);
        // Joined actions run from left to right. Buying therefore comes before the card closes,
        // and "Buy coins" leaves the shop and hides the backdrop before it opens its own panel.
        // "back" closes only the confirmation, while "leave" also switches the shop off.
        Action back = () => Confirmation.CloseButton(false), leave = LeaveShop;
        return Ui.Card("Confirmation", size,
            Ui.Showpiece(Ui.Picture(null, size: (112, 112)).Having(out chosenPicture), (0, 92)),
            Ui.Ribbon("", size).Having(out chosenName),
            Ui.Text(out Confirmation.testtt, Styles.OnCream(19), (310, 30), (0, 0)),
            Ui.Button("", shop.BuyButtonClick + back, ButtonLook.Buy, (0, -66), (170, 64), Art.Icons.CoinGold).Named("Buy")
                .Having(out chosenPrice).As(out Confirmation.buyButton),
            Ui.Button("Free coins", leave + shop.ShowCoinShop, ButtonLook.Go, (-80, -66), (152, 56))
                .As(out Confirmation.getFreeCoinsBT),
            Ui.Button("Buy coins", leave + Unveil + BuyCoins.Show_BuyCoinsPanel, ButtonLook.Buy, (80, -66), (152, 56))
                .As(out Confirmation.buyCoinsBT),
            Ui.Text("You have", Styles.OnCream(16, TextAlign.Right), (90, 24), (-72, -146)),
            Ui.Counter(Art.Icons.CoinGold, out Confirmation.ownCoins, (48, -146), 120),
            Ui.CloseButton(back, size)).With(Confirmation).Parked();
    }

    /// <summary>The shop waits above the view; left active, it would come back after a purchase in the side panel.</summary>
    void LeaveShop()
    {
        Confirmation.CloseButton(true);
        Coins.Shopsss.SetActive(false);
    }

    /// <summary>
    /// Confirm turns the backdrop on again for the next purchase.
    /// </summary>
    void Unveil() => Backdrop.SetActive(false);
}
