namespace Zestoria;

/// <summary>The panels that the map and a level both carry: shop, confirmation, coins, more lives and the toast.</summary>
public sealed partial class CoinPanels
{
    /// <summary>The card that holds a shop or the ways to more coins, on its own or as the side panel.</summary>
    public static readonly Point TallCard = (400, 640);

    public readonly CoinController Coins;
    public readonly BuyCoinsController BuyCoins;
    public readonly Bg2Controller Confirmation;
    public readonly PopupMoreLives MoreLives = new();

    /// <summary>Shown whenever the shop, the confirmation or the coin panel is.</summary>
    public readonly SceneObject Backdrop = Ui.Dimmer("CoinBg").Hidden();

    /// <summary>All of them but the toast, to be put on the scene's canvas.</summary>
    public readonly SceneObject Root;

    readonly PopupStartController shop = new();

    /// <summary>The map passes its side panel and a level its popup host.</summary>
    public CoinPanels(AllPanel? allPanel, PopupGame? popupGame)
    {
        Coins = new() { allPanel = allPanel, popupGame = popupGame, CoinBg = Backdrop };
        BuyCoins = new() { allPanel = allPanel, popupGame = popupGame, Panel = Ui.Dimmer("BuyCoinsBg").Switched(false) };
        Confirmation = new() { allPanel = allPanel, panel = Backdrop };
        Coins.Bg2 = ConfirmationCard();
        Confirmation.StartPopup = Coins.Shopsss = ShopCard();
        Coins.Coinsss = CoinCard("CoinPanel", Coins.MoveDown, out _);
        BuyCoins.BuyCoinsPanel = CoinCard("BuyCoinsPanel", BuyCoins.Hide_BuyCoinsPanel, out BuyCoins.otherCoinNumbers);
        Root = Ui.Group("CoinPanels", Backdrop, Coins.Shopsss, Coins.Bg2, Coins.Coinsss, BuyCoins.Panel, BuyCoins.BuyCoinsPanel,
            MoreLivesCard()).With(Coins).With(BuyCoins);
    }

    /// <summary>The ways to more coins, for the lower part of a tall card.</summary>
    public static SceneObject CoinOffers(GetCoinController panel) => Ui.Group("CoinOffers",
        Heading("Gold, for shop and wheel", Art.Icons.CoinGold, out panel.textCoins, 178),
        Ui.Text("Thank you!", Styles.OnCream(22), (300, 40), (0, 120)),
        Offer(Art.Icons.Rate, Art.Icons.CoinGold, Economy.RatingReward, 120,
            Ui.Button("Rate", panel.RateButton, ButtonLook.Go, size: PriceSize)).As(out panel.rate),
        Offer(Art.Icons.VideoReward, Art.Icons.CoinGold, Economy.VideoReward, 120,
            Ui.Button("Watch", panel.ShowAdReward, ButtonLook.Go, size: PriceSize)).As(out panel.adBtn),
        Heading("Silver, for help in levels", Art.Icons.CoinSilver, out var silver, 58)
            .With(new StoredNumber(Saved.ItemCoins, silver)),
        Ui.Group("Packs", CoinPack.All.Select((pack, i) => Offer(pack.Picture, Art.Icons.CoinSilver, pack.Coins, 4 - 66 * i,
            Ui.Button(pack.Price, () => panel.BuyCoin(pack.Id), ButtonLook.Buy, size: PriceSize).Named(pack.Id))))).With(panel);

    /// <summary>
    /// It drops in at the top edge, over everything: a rating is paid while the store's page is up. It keeps to the
    /// window's top as the bars there do, so that it lands by the map's gold counter in a window of any shape.
    /// </summary>
    public static SceneObject Toast()
    {
        const float Rest = 362, Rise = 76;
        var toast = new CollectPopup();
        var drop = new MotionClip("Drop", 1.8f, (part, t) =>
            part.At(0, Rest + Rise * (1 - Ease.OutBack.At(Math.Min(7 * Math.Min(t, 1 - t), 1)))).SetActive(t < 1));
        var pinned = Ui.Group("Pinned",
            Ui.Picture(Art.Ui.HudPanel, size: (176, 68)).Named("Toast").Hidden().Playing(drop).As(out toast._object).Holding(
                Ui.Picture(null, (-46, 2), (48, 48)).Having(out toast.image),
                Ui.Text(out toast.amountText, Styles.OnColor(30) with { Fill = Styles.Gold }, (92, 44), (28, 2))));
        return Canvas.Create("CollectPopup", SortingLayer.Overlay, ServiceDialog.SortingOrder + 1).With(toast)
            .With(new WindowEdges([pinned], [])).Holding(pinned);
    }

    static Point PriceSize => (112, 44);

    static SceneObject Heading(string text, Sprite coin, out Label balance, float y) => Ui.Group("Heading",
        Ui.Text(text, Styles.OnCream(16, TextAlign.Left), (232, 26), (-54, 0)),
        Ui.Counter(coin, out balance, (124, 0), 96)).At(0, y);

    static SceneObject Offer(Sprite picture, Sprite coin, int amount, float y, SceneObject button) =>
        Ui.Picture(Art.Ui.Row, (0, y), (346, 62)).Holding(
            Ui.Picture(picture, (-130, 2), (62, 50)),
            Ui.Picture(coin, (-72, 1), (26, 26)),
            Ui.Text($"+{amount:N0}", Styles.OnCream(22, TextAlign.Left), (100, 32), (-4, 1)),
            button.At(108, 1));

    static SceneObject CoinCard(string name, Action close, out Label? balance)
    {
        Point size = (TallCard.X, 590);
        var panel = new GetCoinController();
        var card = Ui.Card(name, size, Ui.Ribbon("Get coins", size), CoinOffers(panel).At(0, 48), Ui.CloseButton(close, size));
        balance = panel.textCoins;
        return card.Parked();
    }

    SceneObject MoreLivesCard()
    {
        Point size = (340, 370);
        return Ui.Group("PopupMoreLives",
            Ui.FollowingDimmer().As(out MoreLives.bg),
            Ui.Card("Card", size,
                Ui.Showpiece(Ui.Picture(Art.Icons.HeartBig).Holding(
                    Ui.Text(out MoreLives.livesCount, Styles.OnColor(46), (80, 60), (0, 6))), (0, 68)),
                Ui.Ribbon("More lives", size),
                Ui.Text("A new life every ten minutes,\nor at once for a short video.", Styles.OnCream(17), (290, 70), (0, -36)),
                Ui.Button("Watch", MoreLives.WatchAd, ButtonLook.Go, (0, -116), (190, 60), Art.Icons.Video)
                    .Having(out MoreLives.watchButton),
                Ui.CloseButton(MoreLives.Close, size))).With(MoreLives).Parked();
    }
}
