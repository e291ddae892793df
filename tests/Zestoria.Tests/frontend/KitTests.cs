/*
 * Checks the kit's lives, coins, buttons, popups, transitions and music inside a running game,
 * mostly against the game's own saved values. xUnit makes a new instance for each test case, so
 * each has its own launched game, which Dispose ends. Tests act through Kit or spawn objects into
 * the scene, then step the game, since presses, popups and transitions need frames to take effect.
 */
using Tessaro.Core;
using Tessaro.Game.Common;
using Tessaro.Game.Popups;

namespace Zestoria.Tests;

public sealed class KitTests : IDisposable
{
    readonly GameDriver game = new GameDriver().Launch();

    static KitManager Kit => KitManager.instance;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A life takes 600 seconds. From 1 life and 1300 seconds late, lives fell due 1300, 700 and
    /// 100 seconds ago, which makes 4 and leaves 500 to run. From 3 and 700 late, two lives fill
    /// the count to 5, so there is no countdown.
    /// </summary>
    [Theory]
    [InlineData(3, -90, 3, 90)]
    [InlineData(3, 100, 4, 500)]
    [InlineData(1, 1300, 4, 500)]
    [InlineData(3, 700, 5, null)]
    public void The_kits_lives_catch_up_from_their_due_time(int before, int secondsLate, int after, int? countdown)
    {
        Saved.Lives.Set(before);
        LivesSystem.SetTimeToNextLife(-secondsLate);
        Kit.livesSystem.CheckLives();

        (int Lives, int? Countdown) told = default;
        // Nothing runs between this and the check, so Subscribe must itself report the present
        // state, through the second callback when lives are full.
        Kit.livesSystem.Subscribe((left, lives) => told = (lives, (int)left.TotalSeconds), lives => told = (lives, null));
        Assert.Equal((after, countdown), told);
    }

    [Fact]
    public void A_refill_is_paid_in_silver_and_only_subscribers_hear_of_it()
    {
        List<int> balances = [];
        Saved.Lives.Set(0);
        Kit.coinsSystem.Subscribe(balances.Add);
        Kit.coinsSystem.BuyCoins(300);
        Kit.livesSystem.RefillLives();
        // This is a new delegate, but delegates with the same target and method are equal, so it
        // matches the one subscribed.
        Kit.coinsSystem.Unsubscribe(balances.Add);
        Kit.coinsSystem.BuyCoins(1);

        Assert.Equal([300, 300 - Economy.LivesRefillPrice], balances);
        Assert.Equal((5, 301 - Economy.LivesRefillPrice, 0), (Saved.Lives.Value, Saved.ItemCoins.Value, Saved.Coins.Value));
    }

    [Fact]
    public void A_kit_button_acts_after_its_press_and_once_in_half_a_second()
    {
        int clicks = 0;
        Scenes.Spawn(Canvas.Create("Top", SortingLayer.Overlay).Holding(Ui.Pill("Go", ButtonLook.Go).OnPress(() => clicks++)));
        game.Step();
        // The clicks come at 0, 0, 0.2 and 0.5 seconds. The first two give one action, the third
        // falls within the half second and is dropped, and the fourth acts again.
        foreach (var (wait, expected) in new[] { (0f, 0), (0.2f, 1), (0.3f, 1), (0.2f, 2) })
        {
            game.Click(Vector2.Zero);
            game.Run(wait);
            Assert.Equal(expected, clicks);
        }
    }

    /// <summary>The kit popups that a host opens by their class's name; the settings panel stands in the level instead.</summary>
    static readonly Type[] Opened = [.. typeof(Popup).Assembly.GetTypes()
        .Where(type => type.IsSubclassOf(typeof(Popup)) && !type.IsAbstract && type != typeof(InGameSettingsPopup))];

    [Fact]
    public void Every_kit_popup_has_a_template_under_its_name_and_a_host_opens_and_closes_it()
    {
        game.Play("rr.r/yyoy");
        BaseScene host = PopupGame.instance;
        // The canvas as it was before any popup; whatever is extra after a close was left behind.
        var scene = host.canvas.Children.ToArray();
        // The popup type is known only at run time, so the generic method is built by reflection
        // for each.
        var open = typeof(BaseScene).GetMethod(nameof(BaseScene.OpenPopup))!;
        Assert.All(Opened, type =>
        {
            string name = "Popups/" + type.Name;
            Assert.True(PopupTemplates.ByName.ContainsKey(name), $"{type.Name} has no template in PopupTemplates.ByName");
            open.MakeGenericMethod(type).Invoke(host, [null]);
            game.Run(0.1f);
            Assert.True(Scenes.All<Popup>().Any(popup => popup.GetType() == type && popup.parentScene == host),
                $"the template \"{name}\" does not carry a {type.Name} at its root");
            host.CloseCurrentPopup();
            game.Run(0.6f);
            var left = host.canvas.Children.Except(scene);
            Assert.True(!left.Any(), $"{type.Name} leaves {string.Join(", ", left)} behind when it closes");
        });
    }

    [Fact]
    public void Stacked_popups_close_from_the_top_and_take_their_dark_panels_along()
    {
        var host = new BaseScene();
        host.canvas = Scenes.Spawn(Canvas.Create("Host").With(host));
        host.OpenPopup<ExitGamePopup>();
        host.OpenPopup<BuyCoinsPopup>();
        // Each text is what stands before the next close. The last two closes find no popup open
        // and must do no harm.
        foreach (string left in new[] { "PanelX ExitGamePopup PanelX BuyCoinsPopup", "PanelX ExitGamePopup", "", "" })
        {
            game.Run(0.6f);
            Assert.Equal(left, string.Join(' ', host.canvas.Children.Select(child => child.Name)));
            host.CloseCurrentPopup();
        }
    }

    [Fact]
    public void A_transition_changes_scene_half_way_and_then_removes_itself()
    {
        Transition.LoadLevel(GameConstants.OBJECT_EDITOR_SCENE_NAME, 1, Color.Black);
        // RunUntil returns the seconds that passed, so a transition of one second is checked in
        // two halves.
        Assert.Equal(0.5f, game.RunUntil(() => Scenes.ActiveName == GameConstants.OBJECT_EDITOR_SCENE_NAME), 0.06f);
        Assert.Equal(0.5f, game.RunUntil(() => Scenes.Find("TransitionCanvas") == null), 0.06f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Background_music_starts_as_the_kits_setting_stands_and_only_once(bool enabled)
    {
        SoundManager.instance.SetMusicEnabled(enabled);
        SceneObject[] copies = [Player(), Player()];
        game.Step();

        // The second copy removes itself. The first plays even with music off, only muted.
        Assert.Equal([true, false], copies.Select(copy => copy.IsAlive));
        var source = copies[0].Get<AudioSource>()!;
        Assert.Equal((true, !enabled, enabled), (source.IsPlaying, source.Mute, Speaker.Audible.Music));

        static SceneObject Player() =>
            Scenes.Spawn(new SceneObject("Music").With(new AudioSource { Clip = Clips.Map }).With(new BackgroundMusic()));
    }
}
