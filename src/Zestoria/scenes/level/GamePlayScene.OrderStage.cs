/*
 * Builds the stage of the order mode and wires its parts to the loader and the controller.
 * OrderStage makes the glasses before the rest, because the counter's group then holds those same
 * objects while the loader keeps their GlassDisplay parts. Glass and Customer are templates that
 * return a finished piece with its pictures already handed to its script, and what changes in play
 * starts hidden.
 */
using static Zestoria.LevelLayout;

namespace Zestoria;

// The juice bar: its counter, the glasses on it and the customers behind it.
public sealed partial class GamePlayScene
{
    /// <summary>A glass stands to one side, clear of its customer's face.</summary>
    const float GlassOffset = 44;

    /// <summary>
    /// The glasses' height works out the same whatever GlassDisplay.GlassY is: the group adds 128 +
    /// (20 - GlassY) * 1.3 and a glass adds GlassY * 1.3, which makes 154.
    /// </summary>
    const float CounterTop = 128, GlassScale = 1.3f, GlassFoot = 20;

    /// <summary>The three spots at the counter, then the entry. The first to come walks furthest, so none waits long.</summary>
    static readonly float[] SpotXs = [-162, -48, 66, 182];

    SceneObject OrderStage(LoadModeGame loader)
    {
        // The division undoes the group's scale: spot -162 plus 44 is -118, stored as about -90.8
        // and shown at -118 again.
        loader.Glasses = [.. SpotXs[..LoadModeGame.Spots].Select(x => Glass((x + GlassOffset) / GlassScale))];
        return Stage("Order_Mode",
            GoalPanel(Art.Counter.Orange5,
                Ui.Text("Customers", Styles.OnCream(13), (110, 16), (21, 14)),
                Ui.Text(out loader.txtgoal, Styles.OnCream(24), (110, 30), (21, -5))).As(out controller._goal),
            Ui.Group("Spots", SpotXs.Select(x => Ui.Group("Spot").AtCanvas(x, GroundY + 8))).As(out loader.pos),
            Ui.Group("Waiting").As(out loader.tempGoal),
            Ui.InWorld("Counter", SortingLayer.Default, PropOrder,
                Ui.Picture(Art.Counter.Bar, (0, 110)),
                Ui.Group("Glasses", loader.Glasses.Select(glass => glass.Object))
                    .At(0, CounterTop + (GlassFoot - GlassDisplay.GlassY) * GlassScale).Scaled(GlassScale)));
    }

    /// <summary>
    /// Add hands back the GlassDisplay and not the scene object. The clips must bear GlassDisplay's
    /// own names, so PopIn is renamed.
    /// </summary>
    static GlassDisplay Glass(float x) =>
        Ui.Group("Glass",
                Ui.Picture(Art.Counter.Glass).Having(out Image vessel),
                Ui.Picture(Art.Counter.Muffins1, (0, 19), (50, 42)).Having(out Image heap))
            .At(x, GlassDisplay.GlassY).Hidden()
            .With(new Animator(Motions.PopIn with { Name = GlassDisplay.AppearClip }, Wobble(GlassDisplay.FillClip)))
            .Add(new GlassDisplay(vessel, heap));

    static SceneObject Customer(RigData data) => Character(data, out var rig)
        .Holding(Ui.InWorld("Order", SortingLayer.Default, BubbleOrder,
            Bubble(null, out var icon, out var count).At(0, 168).Hidden().As(out var bubble).Holding(
                Ui.Picture(Art.Icons.Tick, (18, -2)).Playing(Motions.PopIn).Hidden().As(out var done))))
        .With(new CharacterScript
        {
            skeAnimation = rig,
            Bg_item = bubble,
            _sprite = icon,
            txtvalue = count,
            textnumber = count.Object,
            itemFinish = done,
        });
}
