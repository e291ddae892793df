/*
 * Builds the level map as one tree of scene objects and wires the controllers behind it. Build
 * makes a new MapScene, whose constructor links the controllers to one another; Roots then builds
 * the tree, and out arguments give the controllers the objects they drive. Order matters in both
 * stages, since some steps read what an earlier one has set. Pictures and PicturesWith list the
 * art the scene needs, with the landscapes chosen by the caller or by where the map opens.
 */
using Tessaro.Game.UI;

namespace Zestoria;

/// <summary>The level map with its header, its row of buttons and its panels.</summary>
public sealed partial class MapScene
{
    readonly AllPanel side = new();
    readonly UIHomeManager header = new();
    readonly NotifyRwd marker = new();
    readonly SizeScroll map = MapPages.Content();
    readonly CoinPanels panels;
    readonly AllButton back;

    MapScene()
    {
        // Comes first, because the lines below hand its popups and its backdrop to the other
        // controllers.
        panels = new CoinPanels(side, popupGame: null);
        // The map and the header share one popup for more lives.
        map.popupMoreLives = header.popupMoreLives = panels.MoreLives.Object;
        (side.sizeScroll, side.buyCoinsController) = (map, panels.BuyCoins);
        (side.bg2, side.popupStart) = (panels.Confirmation.Object, panels.Coins.Shopsss);
        (side.spins, side.spinsbt) = (new Spins { allpanel = side }, new SpinsBT { allpanel = side });
        // Needs panels to be ready. Its playPopup and Popup_Quit are still unset here; QuitPopup
        // fills them while the tree is built.
        back = new AllButton
        {
            coinPanle = panels.Backdrop,
            coinController = panels.Coins,
            bg_2 = panels.Confirmation.Object,
            bg2Controller = panels.Confirmation,
            sizeScroll = map,
            allPanel = side,
        };
    }

    /// <summary>What the map shows from where it opens.</summary>
    public static IEnumerable<Sprite> Pictures() => PicturesWith(SizeScroll
        .OpeningPages(Art.Map.Start.Size.Y, Camera.Reach.Size.Y * Canvas.UnitsPerWorldUnit).Select(MapPages.Landscape));

    /// <summary>The map's art with those of its landscapes: each takes as much memory as the view, so only the near ones.</summary>
    public static Sprite[] PicturesWith(IEnumerable<Sprite> landscapes) =>
        [.. landscapes, .. Art.Buttons.All, .. Art.Icons.All, .. Art.Portraits.All, .. Art.Ui.All,
            Art.Effects.Ring, Art.Effects.Star, Art.Effects.Sparkle, Art.Effects.Confetti, .. LoadingPanel.Pictures()];

    /// <summary>
    /// Each call makes its own controllers, so nothing held in this class's fields carries over
    /// from one build of the map to the next.
    /// </summary>
    public static IEnumerable<SceneObject> Build() => new MapScene().Roots();

    /// <summary>
    /// The parts are made in the order written, and two steps depend on it: LevelPopup sets
    /// map.PopupLevel before QuitPopup reads it, and the canvas's children are made before
    /// WindowEdges takes three of them. In here, header is the scene object and hides the field of
    /// that name.
    /// </summary>
    IEnumerable<SceneObject> Roots() =>
    [
        Backdrop.Build(Art.Backdrops.Home),
        LoadingPanel.Build(out map.loading),
        Canvas.Create("Canvas").With(new AdjustCanvasToResolution()).Holding(
            Road().As(out var road), Header().As(out var header), ButtonBar().As(out var bar),
            ScreenDimmer.Build().As(out side.firstPanel),
            LevelPopup(),
            Ui.Group("SidePosition").At(0, -14).As(out side.sidePPos), SidePanel(), InvitePanel(),
            Wheel(), panels.Root, QuitPopup(), SlideGuard.Build()).With(new WindowEdges([header], [bar], road)),
        CoinPanels.Toast(),
    ];

    SceneObject Road()
    {
        // Both components sit on the object whose children are the pages, because NearLandscapes
        // looks for Landscape parts among its own object's children. The finish picture is a
        // sibling of the content, so it is not counted among them.
        var content = new SceneObject("Content").With(map).With(new NearLandscapes());
        return Ui.Group("Viewport", content, Ui.Picture(Art.Buttons.Finish).Hidden().As(out map.goal))
            .Sized(Canvas.Width, Canvas.Height).With(new ScrollView(content), out map.scrollRect);
    }

    SceneObject Header()
    {
        var bar = Ui.Group("Header",
            Ui.Picture(Art.Ui.Plate, (-118, 0), (150, 38)).Holding(
                Ui.Picture(Art.Icons.Heart, (-68, 0), (54, 54)).Holding(
                    Ui.Text(out header.livesCount, Styles.OnColor(22), (34, 30), (0, 2))),
                Ui.Text(out header.livesCooldown, Styles.OnColor(20), (84, 30), (6, 0)),
                Ui.Button(Art.Icons.Plus, header.OnClickAddLivesButton, ButtonLook.Go, (70, 0), 42).Named("Add lives")),
            Ui.Picture(Art.Ui.Plate, (118, 0), (150, 38)).Holding(
                Ui.Picture(Art.Icons.CoinGold, (-68, 0), (50, 50)),
                Ui.Text(out header.goldText, Styles.OnColor(20), (84, 30), (4, 0)),
                Ui.Button(Art.Icons.Plus, panels.BuyCoins.Show_BuyCoinsPanel, ButtonLook.Go, (70, 0), 42).Named("Add coins")));
        // Has to follow the tree, where goldText is set. The coin shop and the header then hold
        // the same label.
        panels.BuyCoins.CoinNumbers = header.goldText;
        return bar.At(0, 364).With(header);
    }

    SceneObject ButtonBar()
    {
        var wheel = Entry("Spin", Art.Icons.Wheel, side.spinsbt.ShowSpins);
        // Entry adds its icon first, so child 0 is the wheel picture without its tile; another
        // order in Entry would hand over the caption instead.
        side.spinsbt.spins = wheel.Children[0];
        return Ui.Picture(Art.Ui.BarTray, (0, -366), (Canvas.Width, 68)).Blocking().Holding(Ui.Row((0, 14), 84,
            Entry("Shop", Art.Icons.Shop, () => side.OnClickButton(AllPanel.ShopTab)),
            Entry("Coins", Art.Icons.FreeCoins, () => side.OnClickButton(AllPanel.CoinsTab)),
            Entry("Daily", Art.Icons.Gift, () => side.OnClickButton(AllPanel.RewardTab)).With(marker).Holding(
                Ui.Picture(Art.Effects.Ring, (24, 24), (70, 70)).As(out marker.circle),
                Ui.Picture(Art.Ui.Badge, (24, 24)).Holding(Ui.Text("!", Styles.OnColor(16), (20, 22))).As(out marker.notifyObj)),
            wheel.With(side.spinsbt).Holding(StarBalance(out side.spinsbt.starsCount, (8, 46)).Scaled(0.75f)),
            Entry("Settings", Art.Icons.Settings, () => side.OnClickButton(AllPanel.SettingsTab))));

        static SceneObject Entry(string caption, Sprite icon, Action open) =>
            Ui.Picture(Art.Ui.BoosterSlot, size: (66, 66)).Named(caption).With(new Button(open)).Holding(
                Ui.Picture(icon, (0, 2), (44, 44)),
                Ui.Text(caption, Styles.OnColor(15), (82, 22), (0, -33)));
    }

    SceneObject LevelPopup()
    {
        Point size = (380, 650);
        // The outer group becomes map.PopupLevel and the card inside it map.forground, which
        // starts parked. The leaderboard's controller is dropped here because Build has already
        // attached it to the panel.
        return Ui.Group("PopupLevel", Ui.Card("Body", size,
            Ui.Showpiece(Ui.Picture(Art.Portraits.ModeOrder).Having(out map.modePicture), (0, 132)),
            Ui.Ribbon("", size).Having(out map.title),
            StarSlot((-78, 232), 66, out map.P_star1),
            StarSlot((0, 242), 80, out map.P_star2),
            StarSlot((78, 232), 66, out map.P_star3),
            Ui.Text(out map.goalText, Styles.OnCream(23), (320, 34), (0, 46)),
            LeaderboardPanel.Build(out _).At(0, -84),
            Ui.Button(Art.Icons.Shop, () => panels.Coins.MoveDown(CoinController.ShopPanel), ButtonLook.Buy, (-122, -250), 62)
                .Named("Boosters"),
            Ui.Button("Play", map.Btn_Play, ButtonLook.Go, (36, -250), (230, 72)),
            Ui.CloseButton(map.Btn_Exit, size)).Parked().As(out map.forground)).As(out map.PopupLevel);

        // The grey star stays in place, and the lit one is a hidden child of the same size that
        // covers it once shown. Only the lit one is handed out.
        static SceneObject StarSlot(Point at, float size, out SceneObject lit) =>
            Ui.Picture(Art.Ui.StarBigGrey, at, (size, size)).Holding(
                Ui.Picture(Art.Ui.StarBig, size: (size, size)).Hidden().As(out lit));
    }

    SceneObject QuitPopup()
    {
        Point size = (350, 330);
        back.playPopup = map.PopupLevel;
        // A function, because back.Popup_Quit is set at the end of the expression below; it is
        // read when the button is pressed, not while the button is built.
        void Stay() => back.MoveOut_Popup(back.Popup_Quit);
        // The back component sits on the outer group and not on the popup, so parking the popup
        // leaves the component's own object alone.
        return Ui.Group("BackKey", Ui.Group("QuitPopup",
            Ui.FollowingDimmer(opacity: 0.3f),
            Ui.Card("Card", size,
                Ui.Showpiece(Ui.Picture(Art.Portraits.ModeOrder, size: (135, 117)), (0, 58)),
                Ui.Ribbon("Leaving?", size),
                Ui.Text("Your progress is saved.", Styles.OnCream(19), (290, 30), (0, -32)),
                Ui.Row((0, -98), 156,
                    Ui.Button("Quit", back.Quit_Yes, ButtonLook.Close, size: (144, 56)),
                    Ui.Button("Stay", Stay, ButtonLook.Go, size: (144, 56))))).Parked().As(out back.Popup_Quit)).With(back);
    }
}
