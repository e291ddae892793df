/*
 * Builds the prize wheel's popup, the spin button with its price, and the popup that shows what
 * was won. One Spins component, made in MapScene's constructor and read from side, is handed the
 * disc, pointer, texts and popups as they are built, and is then attached to the group that holds
 * them. Each prize is turned by its index plus a half, in sectors, so a turn of zero falls on a
 * sector's edge rather than its middle.
 */
namespace Zestoria;

// The prize wheel and its reward popup.
public sealed partial class MapScene
{
    /// <summary>Levels earn no stars for the wheel, so their balance is shown only to a player who has some.</summary>
    static SceneObject StarBalance(out Label amount, Point at)
    {
        // Built in either case, so that amount is set even when the counter is hidden. The saved
        // balance is read once, here, to decide that.
        var counter = Ui.Counter(Art.Icons.Star, out amount, at, 96);
        return Saved.TotalStars.Value > 0 ? counter : counter.Hidden();
    }

    SceneObject Wheel()
    {
        Point size = (410, 610);
        var spins = side.spins;
        // Made before the tree, which takes both by index. The directions lie 7 either side of 90,
        // so the two fans mirror each other.
        spins.spins_effect = [Sparks(direction: 97), Sparks(direction: 83)];
        // The disc has to come before the pointer: arguments run from left to right, and
        // WheelPointer reads the spins.obj that the disc has just set. The pointer starts disabled
        // and is handed to spins as btn_control_spn.
        return Ui.Group("Spins",
            Ui.Dimmer("WheelBackdrop").Hidden().As(out spins.panel),
            Ui.Card("Wheel", size,
                Ui.Ribbon("Lucky wheel", size),
                Ui.Group("Stand",
                    Ui.Picture(Art.Wheel.Disc).Holding(WheelSector.All.Select(Prize)).As(out spins.obj),
                    Ui.Picture(Art.Wheel.Rim),
                    Ui.Picture(Art.Wheel.Hub),
                    Ui.Picture(Art.Wheel.Pointer, (0, 168))
                        .With(new WheelPointer(spins.obj) { Enabled = false }, out spins.btn_control_spn),
                    new SceneObject("Sparks").At(-150, -90).Hidden().With(spins.spins_effect[0]),
                    new SceneObject("Sparks").At(150, -90).Hidden().With(spins.spins_effect[1])).At(0, 56),
                SpinButton(spins),
                Ui.Text("You have", Styles.OnCream(16, TextAlign.Right), (90, 24), (-112, -246)),
                Ui.Counter(Art.Icons.CoinGold, out spins.CoinsText, (4, -246)),
                StarBalance(out spins.starsText, (126, -246)),
                Ui.CloseButton(spins.HideSpins, size).Having(out spins.closebtn)).Parked().As(out spins.spinsobj),
            RewardPopup(spins)).With(spins);
    }

    static SceneObject SpinButton(Spins spins)
    {
        var style = Styles.OnColor(28) with { Outline = ButtonLook.Buy.Outline };
        // The caption is empty because the word, the coin and the price are laid out as children
        // below. spinsText receives the coin's picture, not a label.
        var button = Ui.Button("", spins.spin, ButtonLook.Buy, (0, -170), (230, 68)).Having(out spins.spinsbtn);
        return button.Named("Spin the wheel").Holding(
            Ui.Text("Spin", style, (90, 44), (-48, 4)),
            Ui.Picture(Art.Icons.CoinGold, (24, 3), (38, 38)).Having(out spins.spinsText),
            Ui.Text($"{Economy.SpinPrice}", style, (46, 44), (66, 4)));
    }

    /// <summary>Its place turns with the wheel; its icon and its number stand upright, as they do in the shop.</summary>
    static SceneObject Prize(WheelSector sector, int index) => Ui.Group("Prize",
        Ui.Picture(sector.Icon, (0, 118), (54, 50)).With(new Upright()),
        Ui.Text($"{sector.NumberShown}", Styles.OnColor(22), (44, 28), (0, 76)).With(new Upright()))
        .Turned(WheelSector.Degrees * (index + 0.5f));

    /// <summary>
    /// It loops, so how long it runs depends on the object that carries it, which starts hidden.
    /// </summary>
    static Particles Sparks(float direction) => new(Art.Effects.Sparkle, Art.Effects.Star, Art.Effects.Confetti)
    {
        Rate = 22,
        Looping = true,
        Fan = (direction, 30),
        Speed = (3.5f, 6),
        Gravity = 3,
        Spin = 240,
        Colors = [Color.White, Styles.Gold, Color.Hex(0xff6b6b), Sea],
    };

    static SceneObject RewardPopup(Spins spins)
    {
        Point size = (340, 360);
        // The dimmer is what is hidden and handed out as EffectPanel, so showing it brings up the
        // card inside, which has the pop-in motion.
        return Ui.Dimmer("WheelReward").Holding(Ui.Card("Card", size,
            Ui.Showpiece(Ui.Picture(null).Scaled(2).Having(out spins.iconsRewarded), (0, 66)),
            Ui.Ribbon("You won!", size),
            Ui.Text(out spins.quantity, Styles.OnCream(19), (270, 60), (0, -36)),
            Ui.Button("Claim", spins.Claim, ButtonLook.Go, (0, -112))).Playing(Motions.PopIn)).Hidden().As(out spins.EffectPanel);
    }
}
