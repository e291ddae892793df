/*
 * Assembles a level as a list of root objects around one controller, one board and one popup host.
 * Build makes a new scene and Roots calls the builders from left to right, each of which leaves
 * references in `controller`, `map` or the edge lists for later ones to read. When the array is
 * complete, the edge lists are copied into WindowEdges, which comes last. Hence a builder that
 * sets a reference must stand before the one that copies it.
 */
using static Zestoria.LevelLayout;

namespace Zestoria;

/// <summary>One level: the board, the stage of its mode, the head-up display and the popups.</summary>
public sealed partial class GamePlayScene
{
    /// <summary>
    /// Made with the scene, so builders can fill in or capture these objects before they are
    /// attached to any scene object.
    /// </summary>
    readonly GamePlayController controller = new();
    readonly MapController map = new() { gridSpawner = BoardTemplates.GridSpawner() };

    /// <summary>The parts of the top bar and of the bottom one, which a tall window keeps at its edges.</summary>
    readonly List<SceneObject> goals = [], top = [], bottom = [];

    /// <summary>
    /// Needs no scene, so it can be asked before Build. A sprite set that the level starts to draw
    /// has to be added here to be in the list.
    /// </summary>
    public static IEnumerable<Sprite> Pictures() =>
    [
        .. Art.Pieces.All, .. Art.Cells.All, .. Art.Effects.All, .. Art.Boosters.All, .. StagePictures(),
        Art.Ui.HudPanel, Art.Ui.WinText, Art.Ui.Ribbon, Art.Ui.Card, Art.Ui.Rays, Art.Ui.StarBig, .. PicturesOf(Cast.Girl),
    ];

    /// <summary>
    /// Each call makes its own controller, map and popups, so no state carries over from one level
    /// to the next through these fields.
    /// </summary>
    public static IEnumerable<SceneObject> Build() => new GamePlayScene().Roots();

    // Objects wake and start in this order: the mode is set before the board is built, and the controller is known to all.
    IEnumerable<SceneObject> Roots()
    {
        (controller.mapController, controller.popupGame, map.tileSpawner) = (map, popups, BoardTemplates.TileSpawner(map));
        // Elements are evaluated in the order written. Effects copies the controller's
        // loadModeGame, bossScript and clearJuice as they are at that moment, so whatever sets
        // them has to come earlier.
        SceneObject[] roots =
        [
            Controller(), .. ModeObjects(), Board(), Pool(), Effects(), Bottle(), Hud(), BoosterBar.Build(), .. Celebration(),
            Introduction(), .. PopupObjects(),
            TipBook.Build(() => Drawing(Art.Pieces.CowBody, SortingLayer.Tile).Holding(BoardTemplates.CowHead())),
        ];
        // The lists are joined after the array, since its builders add to them: Effects puts the
        // star source in `top` and SettingsButton its anchor in `bottom`.
        top.AddRange(goals);
        // Single throws if no root, or more than one, bears the name, so the bar's and the book's
        // names must stay unique among the roots.
        bottom.AddRange(roots.Single(root => root.Name == BoosterBar.Name).Children);
        // Just the book's button follows the edge; the tip book itself stays where it is.
        bottom.Add(roots.Single(root => root.Name == TipBook.Name).Children[0]);
        // WindowEdges gets copies, so a part added to the lists later would not move with the
        // window.
        return [.. roots, new SceneObject("WindowEdges").With(new WindowEdges([.. top], [.. bottom]))];
    }

    SceneObject Controller()
    {
        // These are references to template methods, not finished effects, so the controller can
        // make a new object whenever it calls one.
        controller.muffinEff = EffectTemplates.SugarBreak;
        controller._lock = EffectTemplates.CageBreak;
        controller.leavesEff3 = EffectTemplates.LeafTrail;
        controller.leavesEff = BoardTemplates.BushLeaves;
        return new SceneObject("GamePlayController").With(controller);
    }

    /// <summary>It waits to the right of the view until the intro brings it in.</summary>
    SceneObject Board() => Ui.Group("Board", Ui.Group("GridContainer",
                Drawing(Art.Cells.Selected, SortingLayer.Tile, 2).Playing(Motions.Pulse(0.06f, 0.8f)).Hidden()
                    .As(out map.selectionMark))
            .Scaled(BoardScale).As(out var container))
        .AtCanvas(Canvas.Width + CellSize, BoardY).With(map)
        .With(map.mapBuilding = new MapBuilding
        {
            mapController = map,
            popsicleController = controller.popsicleControll,
            borderPainter = BoardTemplates.BorderPainter(),
            gridContainer = container,
        });

    /// <summary>
    /// Tiles rest hidden, three camera heights above the origin, while effects stay at the origin.
    /// </summary>
    static SceneObject Pool() => Ui.Group("Pool",
            Ui.Group("Tiles").At(0, 3 * Camera.Height).Hidden().As(out var tiles),
            Ui.Group("Effects").As(out var effects))
        .With(new PoolingManager { tilePooling = tiles, effectPooling = effects });

    SceneObject Effects()
    {
        // The star source lies at the move counter's place and joins `top`, so stars still start
        // from there when a tall window shifts the bar.
        var router = controller.effectControll =
            EffectTemplates.Router(Ui.Group("StarSource").AtCanvas(MovesX, HudY).As(out var source));
        top.Add(source);
        (router.loadModeGame, router.bossScript, router.clear_Juice) =
            (controller.loadModeGame, controller.bossScript, controller.clearJuice);
        return Ui.Group("EffectController", source).With(router);
    }

    /// <summary>It turns about the spot where the pieces lie, which stay on their cells and can't follow it.</summary>
    SceneObject Bottle()
    {
        const float Floor = 65;
        // The body starts at the same place as Origin, (4.4, 0.6); keep the two equal when moving
        // the bottle. Its back and its glass are on different sorting layers, so that pieces can
        // lie between them.
        var bottle = Ui.Group("NoMoreMoveBottle",
            Ui.Group("Origin").At(4.4f, 0.6f).As(out var origin),
            Ui.Group("ShowUp").At(0.9f, 1.3f).As(out var showup),
            Ui.Group("BottleBase",
                Drawing(Art.Effects.BottleBack, SortingLayer.Tile, 1).AtCanvas(0, Floor),
                Drawing(Art.Effects.BottleGlass, SortingLayer.Effect, 3).AtCanvas(0, Floor).Having(out Renderer glass),
                Ui.Group("Neck",
                    Drawing(Art.Effects.BottleCap, SortingLayer.Effect, 4).As(out var cap),
                    Ui.Group("Mouth").At(0, 0.5f).As(out var mouth)).AtCanvas(0, Floor + 100)).At(4.4f, 0.6f).As(out var body));
        // The body serves as both the base and the bottom point, and the mouth is part of the
        // neck, so both points follow when the body turns.
        map.noMoreMoveBottle = new NoMoreMoveBottle
        {
            bottleBase = body,
            bottleCap = cap,
            midleBottle = glass,
            bottomPoint = body,
            topPoint = mouth,
            originPoint = origin,
            showupPoint = showup,
        };
        return bottle;
    }

    /// <summary>
    /// The girl, the win text and the ribbon start hidden and are shown through the controller's
    /// references. The score label has no field of its own and is found as the ribbon's child.
    /// </summary>
    IEnumerable<SceneObject> Celebration() =>
    [
        new SceneObject("LittleGirl").AtCanvas(140, GroundY - 12).Scaled(0.72f).Hidden()
            .With(new Rig(Cast.Girl) { SortingLayer = SortingLayer.Effect }, out controller.littleGirlske),
        Drawing(Art.Ui.WinText, SortingLayer.Forground, 5).AtCanvas(0, BoardY).Hidden().As(out controller.textWin),
        Canvas.Create("ScoreRibbon", SortingLayer.Effect, 5).Holding(
            Ui.Picture(Art.Ui.Ribbon, (-380, 296), (230, 60)).Hidden().As(out controller.scoreRibbon).Holding(
                Ui.Text("0", Styles.OnColor(26) with { Outline = ButtonLook.Close.Outline }, (150, 36), (0, 3)))),
    ];
}
