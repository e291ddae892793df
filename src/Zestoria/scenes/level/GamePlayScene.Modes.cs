using static Zestoria.LevelLayout;

namespace Zestoria;

// The four stages. Each is hidden until the mode loader shows it.
public sealed partial class GamePlayScene
{
    const float GoalX = -28, GoalWidth = 180;

    static readonly float[] SpotXs = [-160, -25, 110, 275];
    static readonly Point[] BossSlots = [(-122, 262), (122, 262), (-166, 204), (166, 204), (-178, 296), (178, 296)];

    static readonly MotionClip Jolt = new(GlassDisplay.FillClip, 0.3f, (part, t) => part.Scaled(1 + 0.14f * float.SinPi(t), 1 + 0.2f * float.SinPi(t)));

    /// <summary>The mode that the map has announced; the level's file has the last word.</summary>
    static IEnumerable<Sprite> StagePictures() => Contance.MODE switch
    {
        GameConstants.GAMEMODE_BOSS => [Art.Backdrops.Boss, .. Art.Cast.Cat.All],
        GameConstants.GAMEMODE_CLEAR_JUICE => [Art.Backdrops.Cracker, .. Art.Cast.Dog.All],
        GameConstants.GAMEMODE_POSICLE => [Art.Backdrops.Popsicle],
        _ => [Art.Backdrops.Order, Art.Counter.Bar],
    };

    IEnumerable<SceneObject> ModeObjects()
    {
        var loader = controller.loadModeGame = new LoadModeGame
        {
            effect_Move_Color = EffectTemplates.Flyer,
            itemGoal = [.. Cast.Customers.Select(rig => (Func<SceneObject>)(() => Customer(rig)))],
        };
        return
        [
            new SceneObject("LoadModeGame").With(loader),
            OrderStage(loader).As(out loader.Order_Mode),
            BossStage(out loader.Goal_Boss).As(out loader.Boss),
            CrackerStage().As(out loader.clearJuice),
            PopsicleStage().As(out loader.popsicle),
        ];
    }

    static SceneObject Stage(string name, Sprite backdrop, SceneObject goalPanel, params IEnumerable<SceneObject> parts) =>
        Ui.Group(name, [Backdrop.Build(backdrop), Ui.InWorld("Goal", SortingLayer.Hud, 0, goalPanel), .. parts]).Hidden();

    static SceneObject GoalPanel(Sprite head, params IEnumerable<SceneObject> parts) =>
        HudPanel(GoalX, GoalWidth).Holding([Ui.Picture(head, (32 - GoalWidth / 2, 1)), .. parts]);

    static SceneObject GoalText(string text) => Ui.Text(text, Styles.OnCream(15), (116, 42), (22, 1));

    static SceneObject Character(RigData data, float x, out Rig rig) =>
        new SceneObject("Character").AtCanvas(x, GroundY).With(new Rig(data).Play(Contance.NGOI, loop: true), out rig);

    /// <summary>An icon and a count in a speech bubble.</summary>
    static SceneObject Bubble(Sprite? icon, Point at, out Image picture, out Label count) => Ui.Picture(Art.Ui.Bubble, at, (74, 67)).Holding(
        Ui.Picture(icon, (-6, 8), (42, 42)).Having(out picture),
        Ui.Text(out count, Styles.OnColor(21, TextAlign.Right), (60, 26), (2, -4)));

    SceneObject OrderStage(LoadModeGame loader)
    {
        loader.Glasses = [.. SpotXs[..LoadModeGame.Spots].Select(x => Glass(x + 58))];
        return Stage("Order_Mode", Art.Backdrops.Order,
            GoalPanel(Art.Portraits.HeadOrder,
                Ui.Text("Customers", Styles.OnCream(13), (110, 16), (22, 15)),
                Ui.Text(out loader.txtgoal, Styles.OnCream(25), (110, 30), (22, -5))).As(out controller._goal),
            Ui.Group("Spots", SpotXs.Select(x => Ui.Group("Spot").AtCanvas(x, GroundY + 10))).As(out loader.pos),
            Ui.Group("Waiting").As(out loader.tempGoal),
            Drawing(Art.Counter.Bar, SortingLayer.Default, 5).AtCanvas(0, 110),
            Ui.InWorld("Glasses", SortingLayer.Default, 6, loader.Glasses.Select(glass => glass.Object)).AtCanvas(0, 155 - GlassDisplay.GlassY));
    }

    static GlassDisplay Glass(float x) => Ui.Group("Glass",
            Ui.Picture(Art.Counter.Glass).Having(out Image vessel),
            Ui.Picture(Art.Counter.Muffins1, (0, 18), (52, 44)).Having(out Image heap))
        .At(x, GlassDisplay.GlassY).Hidden().With(new Animator(Motions.PopIn with { Name = GlassDisplay.AppearClip }, Jolt))
        .Add(new GlassDisplay(vessel, heap));

    static SceneObject Customer(RigData data) => Character(data, 0, out var rig).Holding(Ui.InWorld("Order", SortingLayer.Default, 7,
            Bubble(null, (0, 170), out var icon, out var count).Hidden().As(out var bubble).Holding(
                Ui.Picture(Art.Icons.Tick, (18, -2), (32, 32)).Playing(Motions.PopIn).Hidden().As(out var done))))
        .With(new CharacterScript { skeAnimation = rig, _sprite = icon, txtvalue = count, Bg_item = bubble, itemFinish = done, textnumber = count.Object });

    SceneObject BossStage(out SceneObject goals)
    {
        var boss = controller.bossScript = new BossScript
        {
            effectHitBossColor = Juices.PerColor(EffectTemplates.HitBurst, Juices.Tints.Length),
            effect_Move_Color = EffectTemplates.Flyer,
            miny = 0.6f,
            maxy = 1.7f,
        };
        var cat = Character(Cast.Boss, 0, out var rig).With(boss);
        // A beaten cat tips over the edge of its terrace, not onto the board.
        rig.ClipTo = Camera.View with { Min = new Vector2(Camera.View.Min.X, WorldGroundY - 0.2f) };
        return Stage("Boss", Art.Backdrops.Boss,
            GoalPanel(Art.Portraits.HeadBoss,
                Ui.ProgressBar(out boss.forground_healthBar, (114, 28), (22, 1), Art.Ui.HealthFill).As(out boss.healthBar).Holding(
                    Ui.Text("100%", Styles.OnColor(16), (100, 22)).Having(out boss.textPercent))).As(out controller.boss_health),
            cat,
            Ui.InWorld("Slots", SortingLayer.Default, 2, goals = boss.Goal_Boss = Ui.Group("Goal_Boss",
                BossSlots.Select(at => Ui.Picture(Art.Ui.BoosterSlot, (at.X, at.Y - 220), (62, 62)).Hidden().Holding(Ui.Picture(null, (0, 1), (40, 40)))))
                .At(0, 220)));
    }

    SceneObject CrackerStage()
    {
        var mode = controller.clearJuice = new Clear_JuiceScript
        {
            crackerSpaw = EffectTemplates.Cracker,
            plateImg = [Art.Counter.DogPlate1, Art.Counter.DogPlate2, Art.Counter.DogPlate3, Art.Counter.DogPlate4],
        };
        return Stage("ClearJuice", Art.Backdrops.Cracker, GoalPanel(Art.Portraits.HeadCracker, GoalText("Clear all the crackers")),
            Character(Cast.Dog, 45, out _).With(mode),
            Drawing(Art.Counter.DogPlate, SortingLayer.Default, 1).AtCanvas(-62, GroundY + 24).Having(out mode.plate)
                .With(new Animator(Jolt with { Name = Clear_JuiceScript.FillClip })),
            Ui.InWorld("Count", SortingLayer.Default, 2, Bubble(Art.Effects.Cracker, (-62, 215), out _, out mode.countCrack).Scaled(1.25f).As(out mode.Bg_item)));
    }

    SceneObject PopsicleStage()
    {
        var mode = controller.popsicleControll = new PopsicleController
        {
            popsiclePrefab = BoardTemplates.Popsicle,
            popsicleSprites = [Art.Cells.PopsicleSquare, Art.Cells.PopsicleTall],
        };
        return Stage("Popsicle", Art.Backdrops.Popsicle, GoalPanel(Art.Portraits.HeadPopsicle, GoalText("Free all the popsicles")),
            Character(Cast.Penguins, 0, out mode.ObjectPopsicle),
            Ui.InWorld("Count", SortingLayer.Default, 2,
                Ui.Group("Item", Bubble(Art.Cells.PopsicleSquare, default, out _, out mode.countPopsicle).Scaled(1.25f)).At(0, 280).As(out mode.item))).With(mode);
    }
}
