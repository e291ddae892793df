using static Zestoria.LevelLayout;

namespace Zestoria;

// The four stages, each hidden until the mode loader shows it, and what they have in common.
public sealed partial class GamePlayScene
{
    const float GoalX = -28, GoalWidth = 180;

    /// <summary>Sorting orders in front of the characters.</summary>
    const int PropOrder = 5, BubbleOrder = 10;

    /// <summary>The mode that the map has announced; the level's file has the last word.</summary>
    static IEnumerable<Sprite> StagePictures() => Contance.MODE switch
    {
        GameConstants.GAMEMODE_BOSS => [Art.Backdrops.Boss, .. PicturesOf(Cast.Boss)],
        GameConstants.GAMEMODE_CLEAR_JUICE => [Art.Backdrops.Cracker, .. PicturesOf(Cast.Dog)],
        GameConstants.GAMEMODE_POSICLE => [Art.Backdrops.Popsicle, .. PicturesOf(Cast.Penguins)],
        _ => [Art.Backdrops.Order, .. Art.Counter.All, .. Cast.Customers.SelectMany(PicturesOf)],
    };

    static IEnumerable<Sprite> PicturesOf(RigData character) => character.Bones.Select(bone => bone.Sprite).OfType<Sprite>();

    IEnumerable<SceneObject> ModeObjects()
    {
        var loader = controller.loadModeGame = new LoadModeGame
        {
            effect_Move_Color = EffectTemplates.Flyer,
            itemGoal = [.. Cast.Customers.Select(rig => (Func<SceneObject>)(() => Customer(rig)))],
        };
        // The juice bar is also the backdrop of a level that names no mode.
        var juiceBar = Backdrop.Build(Art.Backdrops.Order);
        return
        [
            juiceBar,
            new SceneObject("LoadModeGame").With(loader),
            OrderStage(loader).As(out loader.Order_Mode),
            Before(Art.Backdrops.Boss, BossStage(out loader.Goal_Boss)).As(out loader.Boss),
            Before(Art.Backdrops.Cracker, CrackerStage()).As(out loader.clearJuice),
            Before(Art.Backdrops.Popsicle, PopsicleStage()).As(out loader.popsicle),
        ];

        SceneObject Before(Sprite backdrop, SceneObject stage) =>
            stage.Holding(Backdrop.Build(backdrop)).With(new Companion(juiceBar, shownTogether: false));
    }

    SceneObject CrackerStage()
    {
        const float PlateX = -66;
        var mode = controller.clearJuice = new Clear_JuiceScript
        {
            crackerSpaw = EffectTemplates.Cracker,
            plateImg = [Art.Counter.DogPlate1, Art.Counter.DogPlate2, Art.Counter.DogPlate3, Art.Counter.DogPlate4],
        };
        return Stage("ClearJuice", GoalPanel(Art.Portraits.HeadCracker, GoalText("Clear all the crackers")),
            Character(Cast.Dog, out _).AtCanvas(45, GroundY).With(mode),
            Drawing(Art.Counter.DogPlate, SortingLayer.Default, PropOrder).AtCanvas(PlateX, GroundY + 22).Having(out mode.plate)
                .With(new Animator(Wobble(Clear_JuiceScript.FillClip))),
            Tally(Art.Effects.Cracker, (PlateX - 14, 208), out mode.Bg_item, out mode.countCrack));
    }

    SceneObject PopsicleStage()
    {
        var mode = controller.popsicleControll = new PopsicleController
        {
            popsiclePrefab = BoardTemplates.Popsicle,
            popsicleSprites = [Art.Cells.PopsicleSquare, Art.Cells.PopsicleTall],
        };
        return Stage("Popsicle", GoalPanel(Art.Portraits.HeadPopsicle, GoalText("Free all the popsicles")),
            Character(Cast.Penguins, out mode.ObjectPopsicle).AtCanvas(0, GroundY),
            Tally(Art.Cells.PopsicleSquare, (0, 276), out mode.item, out mode.countPopsicle)).With(mode);
    }

    /// <summary>A mode's part of the level; its goal panel sits in the top bar.</summary>
    SceneObject Stage(string name, SceneObject goalPanel, params IEnumerable<SceneObject> parts)
    {
        goals.Add(Ui.InWorld("Goal", SortingLayer.Hud, 0, goalPanel));
        return Ui.Group(name, [goals[^1], .. parts]).Hidden();
    }

    static SceneObject GoalPanel(Sprite head, params IEnumerable<SceneObject> parts) =>
        HudPanel(GoalX, GoalWidth).Holding([Ui.Picture(head, (31 - GoalWidth / 2, 2), (40, 40)), .. parts]);

    static SceneObject GoalText(string text) => Ui.Text(text, Styles.OnCream(15), (116, 42), (21, 2));

    static SceneObject Character(RigData data, out Rig rig) =>
        new SceneObject("Character").With(new Rig(data).Play(Contance.NGOI, loop: true), out rig);

    /// <summary>An icon and a count in a speech bubble.</summary>
    static SceneObject Bubble(Sprite? icon, out Image picture, out Label count) =>
        Ui.Picture(Art.Ui.Bubble, size: (82, 74)).Holding(
            Ui.Picture(icon, (-11, 10), (46, 46)).Having(out picture),
            Ui.Text(out count, Styles.OnCream(25, TextAlign.Right) with { Outline = Color.White }, (64, 32), (1, -1)));

    /// <summary>The one bubble of a stage, which says how many are still to collect.</summary>
    static SceneObject Tally(Sprite icon, Point at, out SceneObject bubble, out Label count) =>
        Ui.InWorld("Count", SortingLayer.Default, BubbleOrder,
            Ui.Group("Item", Bubble(icon, out _, out count).Scaled(1.15f)).At(at.X, at.Y).As(out bubble));

    /// <summary>The squash of a vessel into which something has fallen.</summary>
    static MotionClip Wobble(string name) => new(name, 0.4f, (part, t) =>
    {
        float squash = 0.2f * (1 - t) * float.SinPi(3 * t);
        part.Scaled(1 + squash, 1 - squash);
    });
}
