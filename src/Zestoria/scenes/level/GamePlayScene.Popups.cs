/*
 * Builds the level's pop-up canvases and fills the fields of one shared PopupGame, which the
 * buttons call back into. PopupObjects makes the coin panels first, then yields the settings
 * canvas, the host's canvas with the results, the canvas of the dialogs and the toast. The
 * builders store what they make in `popups` through out parameters, and the settings button also
 * goes into `map` and the `bottom` list. Handlers are bound while the objects are built, so the
 * order of assignments matters in several places.
 */
using Tessaro.Core;
using Tessaro.Game.Popups;

namespace Zestoria;

// The level's popup host with the settings button, and the own dialogs that the scene carries.
public sealed partial class GamePlayScene
{
    readonly PopupGame popups = new();

    /// <summary>
    /// An iterator: nothing here happens until Roots spreads it into its array. That is early
    /// enough for SettingsButton to add to `bottom` before Roots copies the list.
    /// </summary>
    IEnumerable<SceneObject> PopupObjects()
    {
        // The panels come first because BuyMovesDialog binds its buttons to them and the last big
        // canvas holds their root.
        var panels = new CoinPanels(allPanel: null, popups);
        (popups.coinPanle, popups.coinController, popups.moreLives) = (panels.Backdrop, panels.Coins, panels.MoreLives);
        (popups.bg_2, popups.bg2Controller) = (panels.Confirmation.Object, panels.Confirmation);
        yield return Canvas.Create("Settings", SortingLayer.UI, order: -1).Holding(SettingsButton(), SettingsPanel());
        yield return Canvas.Create("Popups").As(out popups.canvas).With(popups).Holding(
            PopupTemplates.Results(popups).As(out popups.results));
        yield return Canvas.Create("Canvas", SortingLayer.UI, order: 1).Holding(
            Ui.Dimmer("PanelPopup").Hidden().As(out popups.panelPopup),
            PauseDialog(), BuyMovesDialog(panels), OwnWinPanel(), RatePanel(), panels.Root, SlideGuard.Build());
        yield return CoinPanels.Toast();
    }

    SceneObject SettingsButton()
    {
        var gear = Ui.Button(Art.Icons.Settings, popups.ButtonPause, ButtonLook.Neutral, size: 52).Having(out map.pauseBT);
        // The button ignores presses until its Interactable is set again through map.pauseBT.
        map.pauseBT.Interactable = false;
        // The anchor group, not the button, joins the bottom bar, so the button keeps its own
        // place inside it.
        bottom.Add(Ui.Group(InGameSettingsPopup.Anchor, gear).At(-186, LevelLayout.BarY));
        return bottom[^1];
    }

    SceneObject SettingsPanel()
    {
        // The tray is 192 high and centred at 96, so its lower edge lies on the fold's origin.
        // Scaling the fold's height therefore unfolds it upwards from the button instead of from
        // its middle.
        var tray = Ui.Picture(Art.Ui.HudPanel, (0, 96), (68, 192)).Blocking().Holding(
            SwitchFace("sound", Art.Icons.SoundOn, Art.Icons.SoundOff, 58).As(out var sound),
            SwitchFace("music", Art.Icons.MusicOn, Art.Icons.MusicOff, 1).As(out var music),
            Ui.Round(Art.Icons.Exit, ButtonLook.Close, (0, -56), 50).As(out var exit));
        // Opening overshoots a little through OutBack, while closing shrinks evenly: a quarter of
        // the way through, the fold is at 0.75 of its height.
        var panel = Ui.Group("SettingsPanel", Ui.Group("Fold", tray).As(out var fold)).At(-186, -330).Hidden().With(new Animator(
            new MotionClip(Popup.OpenState, 0.2f, (_, t) => fold.Scaled(1, Ease.OutBack.At(t))),
            new MotionClip(Popup.CloseState, 0.12f, (_, t) => fold.Scaled(1, 1 - t))));
        // The field is set only after this initializer has run, so the two presses use lambdas
        // that read it when pressed. A plain method reference would read it now, while it is still
        // null.
        popups.inGameSettingsPopup = panel.Add(new InGameSettingsPopup
        {
            soundButton = sound.OnPress(() => popups.inGameSettingsPopup.OnSoundButtonPressed()).Get<AnimatedButton>()!,
            musicButton = music.OnPress(() => popups.inGameSettingsPopup.OnMusicButtonPressed()).Get<AnimatedButton>()!,
        });
        // By now the field is set, so the method can be bound directly.
        exit.OnPress(popups.inGameSettingsPopup.OnExitButtonPressed);
        return panel;

        static SceneObject SwitchFace(string name, Sprite on, Sprite off, float y)
        {
            var face = Ui.Round(on, ButtonLook.Neutral, (0, y), 50).Named(name);
            // The swapper needs the picture that shows the icon, which it expects as the round
            // button's first child.
            face.Children[0].Add(new SpriteSwapper(on, off));
            return face;
        }
    }

    /// <summary>
    /// Both switches and the three buttons call the host, and the dialog starts parked out of the
    /// way until the host moves it in.
    /// </summary>
    SceneObject PauseDialog()
    {
        Point size = (320, 290);
        return Ui.Card("DialogPause", size,
            Ui.Ribbon("Paused", size),
            Switch("Sound", 62, popups.Toggle_Sound, out popups.tgSound),
            Switch("Music", 14, popups.Toggle_Music, out popups.tgMusic),
            Ui.Row((0, -72), 72,
                Ui.Button(Art.Icons.Home, popups.Button_Home, ButtonLook.Neutral),
                Ui.Button(Art.Icons.Replay, popups.Button_RestartGame, ButtonLook.Neutral),
                Ui.Button(Art.Icons.Play, popups.Button_Continue, ButtonLook.Go))).Parked().As(out popups.dialogPause);

        // The switch's new value is dropped, so `changed` has to read the toggle that is handed
        // out here.
        static SceneObject Switch(string name, float y, Action changed, out Toggle toggle) => Ui.Row((0, y), 120,
            Ui.Text(name, Styles.OnCream(20), (100, 30)),
            Ui.Picture(Art.Ui.ToggleOn)
                .With(Ui.Switch(_ => changed()), out toggle));
    }

    // Dormant: nothing brings this dialog up (see PopupGame.BuyMoves).
    SceneObject BuyMovesDialog(CoinPanels panels)
    {
        // Joined actions run in order: the dialog gets out of the way first, then the coin panel
        // moves.
        Action makeWay = popups.MoveDown_dialogBuyMove, freeCoins = () => panels.Coins.MoveDown(CoinController.CoinPanel);
        Point size = (360, 340);
        // The price button sits at the centre of the row where the pair spans -152 to 152. They
        // are alternatives and would overlap if shown together.
        return Ui.Card("DialogBuyMove", size,
            Ui.Ribbon("Out of moves!", size),
            Ui.Picture(Art.Icons.MovesBig, (0, 76)),
            Ui.Text(out popups.content_dialogBuyMove, Styles.OnCream(19), (290, 30)),
            Ui.Counter(Art.Icons.CoinGold, out popups.textCoins_dialogBuyMove, (0, -42)),
            Ui.Button($"{Economy.MovesPriceInGold}", popups.Button_Yes_BuyMove, ButtonLook.Buy, (0, -104),
                icon: Art.Icons.CoinGold).As(out popups.dialogBuyMoveBT),
            Ui.Button("Free coins", makeWay + freeCoins, ButtonLook.Go, (-78, -104), (148, 56)).As(out popups.getFreeCoinsBT),
            Ui.Button("Buy coins", makeWay + panels.BuyCoins.Show_BuyCoinsPanel, ButtonLook.Buy, (78, -104), (148, 56))
                .As(out popups.buyCoinsBT),
            Ui.CloseButton(popups.Button_Close_BuyMove, size)).Parked().As(out popups.dialogBuyMove);
    }

    // Dormant: nothing shows this panel (see WinPopup). Its score label is still the host's `score`, which the live win
    // writes at every win (PopupGame.CheckTitleAndScore): the kit's win popup shows the score in a label of its own.
    SceneObject OwnWinPanel()
    {
        Point size = (400, 380);
        // These are the very objects that go both into the row and to WinPopup, so what the script
        // does to them shows on the card. The same holds for the buttons.
        SceneObject[] stars = [.. Enumerable.Range(0, 3).Select(_ => Ui.Picture(Art.Ui.StarBig))];
        SceneObject[] buttons =
        [
            Ui.Button(Art.Icons.Map, popups.Button_Menu, ButtonLook.Neutral),
            Ui.Button(Art.Icons.Next, popups.Button_Next, ButtonLook.Go),
        ];
        return Ui.Card("OwnWinPanel", size,
                Ui.Ribbon("You win!", size),
                Ui.Row((0, 100), 100, stars),
                Ui.Text(out popups.score, Styles.OnCream(20), (300, 28), (0, 28)),
                Ui.Row((0, -36), 88,
                    PopupTemplates.Reward(Art.Icons.CoinGold, $"{Economy.FirstClearGold}").As(out var gold),
                    PopupTemplates.Reward(Art.Boosters.ColumnBreaker, "1").As(out var column),
                    PopupTemplates.Reward(Art.Boosters.RowBreaker, "1").As(out var row),
                    PopupTemplates.Reward(Art.Boosters.Breaker, "1").As(out var breaker)),
                Ui.Row((0, -122), 80, buttons))
            .With(new WinPopup
            {
                stars = stars,
                buttons = buttons,
                goldReward = gold,
                item1Reward = column,
                item2Reward = row,
                item3Reward = breaker,
            })
            .Hidden();
    }

    SceneObject RatePanel()
    {
        Point size = (340, 350);
        var rate = new RateUsPopup();
        // This controller is separate from the one in CoinPanels, with its own backdrop and card,
        // so sliding the rating card leaves the coin panels alone.
        var slides = new CoinController { popupGame = popups, CoinBg = Ui.Dimmer("RateBackdrop") };
        // The delegate holds `slides` itself, so it may be made before the card is assigned.
        Action dismiss = slides.MoveDown;
        // Both names point at one card, so whichever the controller moves, it is this one. On
        // "Rate" the rating is handled before the card slides away.
        slides.Shopsss = slides.Coinsss = Ui.Card("RatePanel", size,
            Ui.Showpiece(Ui.Picture(Art.Icons.Rate, size: (104, 104)), (0, 70)),
            Ui.Ribbon("Having fun?", size),
            Ui.Text($"Rate {Game.Title} and get", Styles.OnCream(19), (280, 28), (0, -10)),
            Ui.Counter(Art.Icons.CoinGold, out var reward, (0, -48)),
            Ui.Button("Rate", rate.RateButton + dismiss, ButtonLook.Go, (0, -110)),
            Ui.CloseButton(dismiss, size));
        reward.Text = $"+{Economy.RatingReward}";
        return Ui.Group("RatePopup", slides.CoinBg, slides.Shopsss).With(rate).With(slides).Hidden().As(out popups.ratePopup);
    }
}
