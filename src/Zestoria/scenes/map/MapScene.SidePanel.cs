/*
 * Builds the map's side card, whose shop, coins, daily present and settings pages start hidden,
 * and the separate invitation popup. The shared controller, side, receives the pieces through out
 * arguments as the trees are built, and the tabs and close buttons call back into it. The name
 * passed to OnClickButton chooses what to open. The invitation list is reached by that same call,
 * and closing it leads back to the settings tab.
 */
namespace Zestoria;

// The side panel with its four tabs, and the invitation list that opens from its settings.
public sealed partial class MapScene
{
    static readonly Color Sea = Color.Hex(0x2ec4d6);

    SceneObject SidePanel()
    {
        var size = CoinPanels.TallCard;
        var shop = new ShopSidePanel { allPanel = side };
        var audio = new AudioSetting();
        var login = new LoginFB();
        // The card starts to the right, at Canvas.Width + 40. Its height of -14 equals that of the
        // SidePosition marker in Roots, so the two differ only in x; change both together.
        return Ui.Card("SidePanel", size,
                Ui.Ribbon("", size).Having(out side.title),
                Ui.Picture(Sprite.Solid, (0, 221), (352, 3)).Tinted(Color.Hex(0xe8913a)),
                Ui.Row((0, 248), 86,
                    Tab(AllPanel.ShopTab, Art.Icons.Shop, 2),
                    Tab(AllPanel.CoinsTab, Art.Icons.FreeCoins, 1),
                    Tab(AllPanel.RewardTab, Art.Icons.Gift, 0),
                    Tab(AllPanel.SettingsTab, Art.Icons.Settings, 3)).As(out side.combo),
                panels.Shelves(shop, () => side.CloseButton(false)).At(0, 10).Hidden().As(out side.shop),
                CoinPanels.CoinOffers(new GetCoinSidePanel()).At(0, 10).Hidden().As(out side.getCoinFree),
                Calendar().Hidden().As(out side.dailyReward),
                Settings(audio, login).Hidden().As(out side.Setting),
                Ui.CloseButton(() => side.CloseButton(false), size))
            .At(Canvas.Width + 40, -14).With(side).With(audio).With(login);

        // The highlight is an index into side.allButtongBg and does not follow the order on
        // screen: shop, coins, present and settings use 2, 1, 0 and 3. The array must already have
        // those places, as the out argument writes straight into it.
        SceneObject Tab(string name, Sprite icon, int highlight) =>
            Ui.Picture(Art.Ui.Tab, size: (80, 52)).Named(name).With(new Button(() => side.OnClickButton(name))).Holding(
                Ui.Picture(Art.Ui.TabSelected, size: (80, 52)).Hidden().As(out side.allButtongBg[highlight]),
                Ui.Picture(icon, (0, -2)));
    }

    SceneObject Calendar()
    {
        // The marker is the same NotifyRwd that ButtonBar attaches to the Daily button, which lets
        // the calendar reach that button's badge.
        var daily = new DailyRewardedController
        {
            notifyRwd = marker,
            slots = [.. Enumerable.Range(0, DailyRewardedController.Days)
                .Select(_ => new DailySlot(Art.Ui.HudPanel, Art.Ui.Inset, Art.Ui.Row))],
        };
        // The first three days stand in the upper row and the rest in the lower one. The slices
        // are new arrays of the same slots, so Day fills the very objects that the controller
        // keeps.
        return Ui.Group("DailyReward",
            Ui.Text("Come back every day for a present!", Styles.OnCream(18), (340, 30), (0, 184)),
            Ui.Row((0, 72), 118, [.. daily.slots[..3].Select(Day)]),
            Ui.Row((0, -100), 118, [.. daily.slots[3..].Select(Day)]),
            Ui.Picture(Art.Ui.Plate, (0, -240), (270, 42)).Holding(
                Ui.Picture(Art.Icons.Clock, (-126, 0), (48, 48)),
                Ui.Text(out daily.timeText, Styles.OnColor(20), (216, 30), (14, 0)))).With(daily);

        SceneObject Day(DailySlot slot)
        {
            // Looked up in the whole array, because a count within each row would start at 0
            // again: the lower row's first slot is day 3. The press passes this number to
            // GetReward.
            int day = Array.IndexOf(daily.slots, slot);
            slot.button = new Button(() => daily.GetReward(day));
            return Ui.Picture(Art.Ui.Inset, size: (110, 158)).Named($"Slot {day}").With(slot.button).Holding(
                Ui.Picture(Art.Buttons.NextGlow, (0, -8), (124, 124)).Tinted(Styles.Gold).Hidden().Playing(Motions.Revolve(9))
                    .As(out slot.starsEffect),
                Ui.Text(out slot.textReward, Styles.OnCream(16), (88, 42), (0, 48)),
                Ui.Picture(null, (0, -5), (64, 64)).Having(out slot.smallIreward),
                Ui.Text(out slot.rewardNumber, Styles.OnColor(24), (60, 32), (0, -54)),
                Ui.Picture(Art.Icons.Lock, (34, -54), (28, 28)).Hidden().As(out slot.lockImage),
                Ui.Picture(Art.Icons.Tick, (6, -8), (60, 60)).Hidden().As(out slot.rewarded));
        }
    }

    SceneObject Settings(AudioSetting audio, LoginFB login)
    {
        Point wide = (316, 60), half = (152, 58);
        var share = new ShareController();
        var tab = Ui.Group("Settings",
            Switch("Music", Art.Icons.MusicOn, 160, audio.HandleMusicBtn, out audio.musicOnBtn, out audio.musicOffBtn),
            Switch("Sound", Art.Icons.SoundOn, 76, audio.HandleSoundBtn, out audio.soundOnBtn, out audio.soundOffBtn),
            Ui.Picture(Art.Ui.Logo, (0, -38), (250, 125)),
            Ui.Button("Log in", login.LoginSocial, ButtonLook.Neutral, (0, -160), wide, Art.Icons.Friends).As(out side.loginfb),
            Ui.Button("Invite friends", Invite, ButtonLook.Neutral, (0, -160), wide, Art.Icons.Friends).As(out side.invitefb),
            Ui.Button("Hide friends", CloseInvitations, ButtonLook.Neutral, (0, -160), wide, Art.Icons.Friends)
                .As(out side.hideInvitefb),
            Ui.Row((0, -236), 164,
                Ui.Button("Share", share.ShareFB, ButtonLook.Go, size: half, icon: Art.Icons.Share),
                Ui.Button("Exit", back.AskToQuit, ButtonLook.Close, size: half, icon: Art.Icons.Exit)));
        // Has to follow the tree, where the out arguments set side.loginfb and side.invitefb. Both
        // buttons stand at (0, -160), so the Companion ties them with shownTogether false: one
        // gives way to the other. The hide button shares that place too.
        login.loginfbbt = side.loginfb.With(new Companion(side.invitefb, shownTogether: false));
        return tab.With(share);

        void Invite() => side.OnClickButton(AllPanel.InviteTab);

        // Both toggle pictures lie at the same place and call the same flip. The off one starts
        // hidden, and the out objects give AudioSetting both of them to swap.
        static SceneObject Switch(string name, Sprite icon, float y, Action flip, out SceneObject on, out SceneObject off) =>
            Ui.Picture(Art.Ui.Row, (0, y), (346, 74)).Holding(
                Ui.Picture(icon, (-128, 1), (46, 46)).Tinted(Sea),
                Ui.Text(name, Styles.OnCream(24, TextAlign.Left), (140, 36), (-20, 1)),
                Ui.Picture(Art.Ui.ToggleOn, (112, 1), (84, 45)).Named($"{name} on").With(new Button(flip)).As(out on),
                Ui.Picture(Art.Ui.ToggleOff, (112, 1), (84, 45)).Named($"{name} off").With(new Button(flip)).Hidden()
                    .As(out off));
    }

    SceneObject InvitePanel()
    {
        Point size = (360, 400);
        // The switch drops the state it is given and just calls SellectAll; side holds the switch
        // itself in selectAll.
        return Ui.Group("InvitePanel",
            Ui.FollowingDimmer(),
            Ui.Card("Card", size,
                Ui.Ribbon("Invite friends", size),
                Ui.Picture(Art.Ui.Inset, (0, 56), (300, 190)).Holding(
                    Ui.Picture(Art.Icons.Friends, (0, 30), (84, 84)).Tinted(Sea),
                    Ui.Text("This network is local, so there\nare no friends to invite.", Styles.OnCream(17), (280, 54),
                        (0, -46))),
                Ui.Text("Select all", Styles.OnCream(19), (130, 30), (-44, -72)),
                Ui.Picture(Art.Ui.ToggleOff, (66, -72))
                    .With(Ui.Switch(_ => side.SellectAll()), out side.selectAll),
                Ui.Button("Send", side.SendButton, ButtonLook.Go, (0, -136)).Having(out side.send),
                Ui.CloseButton(CloseInvitations, size))).Parked().As(out side.invitePanel);
    }

    void CloseInvitations()
    {
        // The list closes first. The settings tab then comes back only if the side panel is still
        // showing, so closing the list does not bring up a panel that has gone.
        side.InviteFriends(false);
        if (side.isShow)
            side.OnClickButton(AllPanel.SettingsTab);
    }
}
