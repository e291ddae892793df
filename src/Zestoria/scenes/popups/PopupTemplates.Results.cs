/*
 * Builds the win and lose popups that end a level, and the layer that the popup host lays over the
 * win popup. Star places come from one table, so the grey slots, the lit stars and the flares line
 * up. Win makes its stars and buttons first, because each goes both into the card and into the
 * kit's component, which also gets the labels and the reward container. The lit stars' timing
 * comes from tweens set up as each star is made.
 */
using Tessaro.Game.Popups;
using KitWinPopup = Tessaro.Game.Popups.WinPopup;

namespace Zestoria;

// The popups that end a level.
public static partial class PopupTemplates
{
    /// <summary>
    /// Left, middle and right, indexed by slot: slot 2 stands at (100, 116), is 88 wide and is
    /// turned by -14. A change here moves the grey, lit and flaring stars together.
    /// </summary>
    static readonly (Point At, float Size, float Tilt)[] StarSlots =
        [((-100, 116), 88, 14), ((0, 132), 108, 0), ((100, 116), 88, -14)];

    /// <summary>
    /// Goes from normal to double size while fading to nothing; the easing puts most of the growth
    /// early, when the flare is still bright.
    /// </summary>
    static readonly MotionClip Flare = new("Flare", 0.45f, (star, t) => star.Scaled(1 + Ease.OutCubic.At(t)).Faded(1 - t));

    /// <summary>What the popup host lays over the win popup: this play's texts, and a flare for each of its stars.</summary>
    public static SceneObject Results(PopupGame host) => Ui.Group("Results",
        Ui.Text(out host.title, Styles.OnCream(20), (290, 28), (0, 56)),
        Ui.Text(out host.bestScore, Styles.OnCream(14), (290, 20), (0, -38)),
        Star(0).Playing(Flare).Hidden().As(out host.star1),
        Star(1).Playing(Flare).Hidden().As(out host.star2),
        Star(2).Playing(Flare).Hidden().As(out host.star3)).Hidden();

    /// <summary>
    /// RewardRow relies on the picture being the first child and on the amount being the only
    /// label.
    /// </summary>
    public static SceneObject Reward(Sprite? icon, string amount) =>
        Ui.Picture(Art.Ui.Row, size: (84, 72)).Named("Reward").Holding(
            Ui.Picture(icon, (-4, 6), (50, 50)),
            Ui.Text(amount, Styles.OnColor(21, TextAlign.Right), (66, 26), (0, -16)));

    static SceneObject Win()
    {
        // A lit star is made for all three slots, whatever the play has earned. KitWinPopup gets
        // their images, along with the grey picture as disabledStarSprite.
        SceneObject[] stars = [.. Enumerable.Range(0, StarSlots.Length).Select(LitStar)];
        SceneObject[] buttons =
        [
            Ui.Round(Art.Icons.Map, ButtonLook.Neutral, (-122, -184)).OnSilentPress(Host.Button_Menu),
            Ui.Round(Art.Icons.Replay, ButtonLook.Neutral, (-56, -184)).OnSilentPress(Host.Button_Replay),
            Ui.Pill("Next", ButtonLook.Go, (66, -184), (166, 60)).OnSilentPress(Host.Button_Next),
        ];
        // The grey slots are listed before the lit stars, so that the stars lie over them.
        // RewardRow is passed as a function, so each call gives a new cell.
        return Card("WinPopup", (370, 490), out var level, "",
            [
                Ui.Picture(Art.Ui.Rays, (0, 122), (230, 230)).Playing(Motions.Revolve()),
                .. Enumerable.Range(0, StarSlots.Length).Select(slot => Star(slot, Art.Ui.StarBigGrey)),
                new SceneObject("Confetti").At(0, 250).With(Confetti()),
                .. stars,
                Ui.Picture(Art.Ui.Inset, (0, 6), (220, 56)).Holding(
                    Ui.Text(out var score, Styles.OnColor(34) with { Fill = Styles.Gold }, (200, 46))),
                Ui.Picture(Art.Ui.Inset, (0, -98), (304, 90)).As(out var rewards).Holding(
                    Line("Won again!\nRewards come with the first win.", default, 16).As(out var noReward)),
                .. buttons,
            ])
            .With(new KitWinPopup
            {
                levelText = level,
                scoreText = score,
                stars = [.. stars.Select(star => star.Get<Image>()!)],
                disabledStarSprite = Art.Ui.StarBigGrey,
                rewardCellPrefab = RewardRow,
                rewardContainer = rewards,
                noReward = noReward,
                buttons = buttons,
            });
    }

    /// <summary>One shower, thrown up from behind the ribbon.</summary>
    static Particles Confetti() => new(Art.Effects.Confetti)
    {
        Rate = 80,
        Duration = 1.2f,
        Colors = Juices.Tints,
        StartSize = 0.17f,
        StartLifetime = 1.7f,
        Growth = 0.8f,
        Speed = (1.6f, 3.4f),
        Fan = (90, 120),
        Area = new(2.6f, 0),
        Gravity = 3.4f,
        Spin = 360,
    };

    /// <summary>
    /// Only the level's label goes to the LosePopup component; the message and both buttons are
    /// complete as built here.
    /// </summary>
    static SceneObject Lose() => Card("LosePopup", (360, 350), out var level, "",
            Ui.Showpiece(Ui.Picture(Art.Icons.BrokenHeart), (0, 70)),
            Line("Not this time. Try again!", (0, -28), 22),
            Ui.Row((0, -104), 156,
                Ui.Pill("Map", ButtonLook.Neutral, size: (144, 56), icon: Art.Icons.Map).OnSilentPress(Host.Button_Menu),
                Ui.Pill("Replay", ButtonLook.Go, size: (144, 56), icon: Art.Icons.Replay).OnSilentPress(Host.Button_Replay)))
        .With(new LosePopup { levelText = level });

    static SceneObject Star(int slot, Sprite? sprite = null)
    {
        // Without a sprite the star is the lit one, as Results and LitStar want it; Win passes the
        // grey one for its slots.
        var (at, size, tilt) = StarSlots[slot];
        return Ui.Picture(sprite ?? Art.Ui.StarBig, at, (size, size)).Turned(tilt);
    }

    /// <summary>A star that pops in, with its sparks, in step with the host's reveal of the same slot.</summary>
    static SceneObject LitStar(int slot)
    {
        // Neither burst plays by itself, since it would go off before its star appears. They are
        // kept in an array so that the tween plays the same effects that are attached to the star.
        Particles[] sparks =
        [
            new(Art.Effects.Star)
                { Burst = 10, Colors = [Styles.Gold], Speed = (1.5f, 3), Gravity = 4, Spin = 300, PlaysOnEnable = false },
            new(Art.Effects.Sparkle) { Burst = 8, StartSize = 0.35f, Speed = (0.8f, 2), PlaysOnEnable = false },
        ];
        var star = Star(slot).Scaled(0).Holding(sparks.Select(effect => new SceneObject("Sparks").With(effect)));
        // The star stays at scale 0 for its slot times StarInterval: slot 0 has no delay and slot
        // 2 waits two intervals. It then grows to full size as its sparks burst.
        Tween.After(star, slot * PopupGame.StarInterval, () =>
        {
            Tween.Scale(star, 1, Motions.PopIn.Seconds).Eased(Ease.OutBack);
            Array.ForEach(sparks, effect => effect.Play());
        });
        return star;
    }

    static SceneObject RewardRow()
    {
        var row = Reward(null, "").Playing(Motions.PopIn);
        // Children[0] is the icon because of the order in Reward; the label is found by its type.
        return row.With(new RewardCell(row.Children[0].Get<Image>()!, row.GetInChildren<Label>()!));
    }
}
