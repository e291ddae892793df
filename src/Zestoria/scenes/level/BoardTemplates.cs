/*
 * Builds the scene objects for cells, conveyors, pieces and popsicles, and fills the picture
 * tables that the grid, border and tile spawners work from. The three spawner factories pass the
 * templates on as delegates, so a cell or piece is only built when its delegate is called, and
 * each call gives a new object. Many pictures start as null and are filled in later through the
 * renderers handed to the attached component. Depth comes from the sorting layer first and then
 * from the order constants, so a new overlay has to be fitted in among those numbers.
 */
using static Zestoria.LevelLayout;

namespace Zestoria;

/// <summary>The templates and picture tables of cells and pieces, all drawn one unit to the cell.</summary>
public static class BoardTemplates
{
    // What lies on a cell, from the bottom up.
    const int ConveyorOrder = 1, ColorOrder = 2, PopsicleOrder = 3, LayerOrder = 4, RimOrder = 5;

    /// <summary>Above every piece.</summary>
    const int SignOrder = 5;

    /// <summary>
    /// The calm head is drawn throughout, while the eyelids and the smile lie over it at alpha 0
    /// until a clip raises them. Key times are fractions of the clip, so in the 3.4 second idle the
    /// lids show from 0.8 to 0.85, about 2.72 to 2.89 seconds, which reads as a blink. The alpha
    /// curves have no ease because a gradual one would let the lids or the smile fade through the
    /// face. Both clips end with the head at rotation 0, so they join without a jump.
    /// </summary>
    static readonly RigData CowRig = new(
        [
            new("head", null, 0, 0),
            new("ears", "head", 0, 0, Art.Pieces.CowEar),
            new("calm", "head", 0, 0, Art.Pieces.CowHead),
            new("lids", "head", 0, 0, Art.Pieces.CowEyelids) { Alpha = 0 },
            new("glad", "head", 0, 0, Art.Pieces.CowHeadSmile) { Alpha = 0 },
        ],
        new RigAnimation(Cow.ANIMATION_NAME_Idle, 3.4f,
            BoneCurve.Even("head", Channel.Rotation, 0, 3, 0, -3, 0),
            BoneCurve.Even("ears", Channel.ScaleX, 1, 1.04f, 1, 1, 1.06f, 1),
            new("lids", Channel.Alpha, (0, 0), (0.8f, 1), (0.85f, 0)) { Ease = null }),
        new RigAnimation(Cow.ANIMATION_NAME, 1,
            BoneCurve.Even("head", Channel.Rotation, 0, -10, 10, -8, 6, 0),
            BoneCurve.Even("head", Channel.Scale, 1, 1.2f, 1.12f, 1),
            new("glad", Channel.Alpha, (0, 1), (1, 0)) { Ease = null }));

    /// <summary>
    /// One bone swings by ever smaller angles and ends at 0, so the tuft comes to rest as it
    /// started. The clip has the same name as the one in the shatter rigs of EffectTemplates.
    /// </summary>
    static readonly RigData LeavesRig = new([new("tuft", null, 0, 0, Art.Pieces.BushLeaves)],
        new RigAnimation(GamePlayController.EffectAnimation, 0.7f,
            BoneCurve.Even("tuft", Channel.Rotation, 0, 14, -12, 9, -5, 0)));

    /// <summary>
    /// The order inside each table matters, since the pictures carry no other key here. The null at
    /// the head of the colours keeps index 0 for a cell without colour, and the dynamic table runs
    /// crackers 0 to 2, honey 3, ice 4 to 6. Inserting a picture in the middle shifts those after
    /// it. The portal's ring is drawn at SignOrder in the tile layer, so a piece on the cell
    /// doesn't hide it.
    /// </summary>
    public static GridSpawner GridSpawner() => new()
    {
        gridTemplate = Cell,
        conveyorTemplate = Belt,
        portalTemplate = () => Ui.Group("Portal", Drawing(null, SortingLayer.Tile, SignOrder).Having(out SpriteRenderer ring))
            .With(new Portal { render = ring }),
        mainSpriteGrid = [Art.Cells.Checker0, Art.Cells.Checker1],
        staticSpriteGrid = [Art.Cells.ConveyorCorner, Art.Cells.ConveyorLine, Art.Cells.PortalInlet, Art.Cells.PortalOutlet],
        colorSpriteGrid = [null, Art.Cells.ColorRed, Art.Cells.ColorGreen, Art.Cells.ColorBlue,
            Art.Cells.ColorOrange, Art.Cells.ColorYellow, Art.Cells.ColorPurple],
        dynamicSpriteGrid = [Art.Cells.Cracker1, Art.Cells.Cracker2, Art.Cells.Cracker3,
            Art.Cells.Honey, Art.Cells.Ice1, Art.Cells.Ice2, Art.Cells.Ice3],
    };

    /// <summary>
    /// The twelve pictures come in three groups of four, outer corners, inner corners and edges,
    /// and each group runs clockwise, from the top left or from the top. Position is all that tells
    /// them apart, so keep the order.
    /// </summary>
    public static BorderPainter BorderPainter() => new(
        () => Drawing(null, SortingLayer.Grid).Having(out SpriteRenderer piece).With(new Border(piece)),
        [
            Art.Cells.CornerTopLeft, Art.Cells.CornerTopRight, Art.Cells.CornerBottomRight, Art.Cells.CornerBottomLeft,
            Art.Cells.InnerTopLeft, Art.Cells.InnerTopRight, Art.Cells.InnerBottomRight, Art.Cells.InnerBottomLeft,
            Art.Cells.EdgeTop, Art.Cells.EdgeRight, Art.Cells.EdgeBottom, Art.Cells.EdgeLeft,
        ]);

    /// <summary>
    /// The breaker tables share one colour order: blue, green, orange, purple, red, yellow. The
    /// bushes follow it too, with four stages to a colour and honey last, so orange starts at 2 * 4
    /// = 8 and honey at 6 * 4 = 24. A new colour or stage would have to be added to these tables
    /// alike. The five-slice pie leaves out purple.
    /// </summary>
    public static TileSpawner TileSpawner(MapController map) => new()
    {
        mapController = map,
        tileTemplate = Piece,
        matchObjectSprite = [.. Juices.Fruit, Art.Pieces.HoneyDrop],
        rowBreakerSprite = [Art.Pieces.BlueRow, Art.Pieces.GreenRow, Art.Pieces.OrangeRow,
            Art.Pieces.PurpleRow, Art.Pieces.RedRow, Art.Pieces.YellowRow],
        columnBreakerSprite =
            [Art.Pieces.BlueColumn, Art.Pieces.GreenColumn, Art.Pieces.OrangeColumn,
                Art.Pieces.PurpleColumn, Art.Pieces.RedColumn, Art.Pieces.YellowColumn],
        bombBreakerSprite = [Art.Pieces.BlueBomb, Art.Pieces.GreenBomb, Art.Pieces.OrangeBomb,
            Art.Pieces.PurpleBomb, Art.Pieces.RedBomb, Art.Pieces.YellowBomb],
        xBreakerSprite =
            [Art.Pieces.BlueX, Art.Pieces.GreenX, Art.Pieces.OrangeX, Art.Pieces.PurpleX, Art.Pieces.RedX, Art.Pieces.YellowX],
        sugarSprite = [Art.Pieces.Sugar1, Art.Pieces.Sugar2, Art.Pieces.Sugar3, Art.Pieces.Sugar4],
        waterMelon = [Art.Pieces.Watermelon1, Art.Pieces.Watermelon2, Art.Pieces.Watermelon3, Art.Pieces.Watermelon4],
        muffinSprite = [Art.Pieces.Muffin1, Art.Pieces.Muffin2, Art.Pieces.Muffin3],
        fountainSprite =
        [
            Art.Pieces.BushBlue1, Art.Pieces.BushBlue2, Art.Pieces.BushBlue3, Art.Pieces.BushBlue4,
            Art.Pieces.BushGreen1, Art.Pieces.BushGreen2, Art.Pieces.BushGreen3, Art.Pieces.BushGreen4,
            Art.Pieces.BushOrange1, Art.Pieces.BushOrange2, Art.Pieces.BushOrange3, Art.Pieces.BushOrange4,
            Art.Pieces.BushPurple1, Art.Pieces.BushPurple2, Art.Pieces.BushPurple3, Art.Pieces.BushPurple4,
            Art.Pieces.BushRed1, Art.Pieces.BushRed2, Art.Pieces.BushRed3, Art.Pieces.BushRed4,
            Art.Pieces.BushYellow1, Art.Pieces.BushYellow2, Art.Pieces.BushYellow3, Art.Pieces.BushYellow4,
            Art.Pieces.BushHoney1, Art.Pieces.BushHoney2, Art.Pieces.BushHoney3, Art.Pieces.BushHoney4,
        ],
        coconutSprite = [Art.Pieces.Coconut, Art.Pieces.CoconutDrink],
        cowSprite = [Art.Pieces.CowBody],
        beeSprite = Art.Pieces.Bee,
        iceCubeSprite = Art.Pieces.IceCube,
        yogurtCupSprite = Art.Pieces.JamPot,
        yogurtSprite = Art.Pieces.Jam,
        iceCageSprite = Art.Pieces.IceCage,
        rainbowSprite = Art.Pieces.Rainbow,
        magnetSprite = Art.Pieces.Magnet,
        xRainbowSprite = Art.Pieces.XRainbow,
        bombRainbowSprite = Art.Pieces.BombRainbow,
        cowTemplate = CowHead,
        sugar_C5 = () =>
            Pie(Art.Pieces.Pie5Blue, Art.Pieces.Pie5Green, Art.Pieces.Pie5Orange, Art.Pieces.Pie5Red, Art.Pieces.Pie5Yellow),
        sugar_C6 = () => Pie(Art.Pieces.Pie6Blue, Art.Pieces.Pie6Green, Art.Pieces.Pie6Orange,
            Art.Pieces.Pie6Purple, Art.Pieces.Pie6Red, Art.Pieces.Pie6Yellow),
        redeffect = EffectTemplates.MelonFlash,
        colorCircle = EffectTemplates.ColorCircle,
        starseffect = EffectTemplates.Twinkle,
    };

    /// <summary>
    /// The cell's own picture has order 0 in the grid layer, its colour 2 and its layer 4. The
    /// numbers between are taken by the conveyor and the popsicle, which are separate objects but
    /// have to sort in among these.
    /// </summary>
    public static SceneObject Cell()
    {
        var cell = Ui.Group("Grid",
            Drawing(null, SortingLayer.Grid).Having(out SpriteRenderer main),
            Ui.Group("Static", Drawing(null, SortingLayer.Grid, ColorOrder).Having(out SpriteRenderer color))
                .As(out var staticHolder),
            Ui.Group("Dynamic", Drawing(null, SortingLayer.Grid, LayerOrder).Having(out SpriteRenderer layer))
                .As(out var dynamicHolder),
            Ui.Group("Borders").As(out var borders));
        cell.Layer = TouchLayers.Grid;
        // The group has no picture of its own to take a size from, so it is set to one unit, a
        // whole cell, for the collider.
        return cell.Sized(1, 1).With(new Collider()).With(new Grid
        {
            mainRender = main,
            staticRender = color,
            dynamicRender = layer,
            staticComponents = staticHolder,
            dynamicComponents = dynamicHolder,
            borders = borders,
        });
    }

    /// <summary>
    /// The second renderer lies one order above the first, so an enhancement covers the piece's
    /// main picture. Both start empty.
    /// </summary>
    public static SceneObject Piece() => Ui.Group("Tile",
            Drawing(null, SortingLayer.Tile).Having(out SpriteRenderer main),
            Drawing(null, SortingLayer.Tile, 1).Having(out SpriteRenderer overlay))
        .With(new Tile { mainRender = main, enhanceRender = overlay });

    /// <summary>
    /// Only the head is rigged; the body is an ordinary piece picture from cowSprite. Order 1 puts
    /// the head over a body at order 0, and the idle clip loops from the moment the object is
    /// built.
    /// </summary>
    public static SceneObject CowHead() =>
        new SceneObject("Cow").With(
            new Rig(CowRig) { SortingLayer = SortingLayer.Tile, SortingOrder = 1 }.Play(Cow.ANIMATION_NAME_Idle, loop: true));

    /// <summary>
    /// Unlike the cow, the leaves start no clip here, so whoever creates them has to play
    /// GamePlayController.EffectAnimation.
    /// </summary>
    public static SceneObject BushLeaves() =>
        new SceneObject("Leaves").With(new Rig(LeavesRig) { SortingLayer = SortingLayer.Tile, SortingOrder = 1 });

    /// <summary>Fruit hide most of a popsicle, so it lies in a bed whose rim and badge show above the ice.</summary>
    public static SceneObject Popsicle() => Ui.Group("Popsicle",
            Drawing(null, SortingLayer.Grid, PopsicleOrder).Having(out SpriteRenderer picture),
            Ui.Group("Bed",
                Ui.InWorld("Floor", SortingLayer.Grid, PopsicleOrder - 1, Ui.Picture(Art.Cells.PopsicleBed).As(out var floor)),
                Ui.InWorld("Rim", SortingLayer.Grid, RimOrder + 1, Ui.Picture(Art.Cells.PopsicleRim).As(out var rim)),
                Drawing(Art.Cells.PopsicleBadge, SortingLayer.Tile, SignOrder + 1).As(out var badge))
                .As(out var bed))
        .With(new Popsicle
        {
            render = picture,
            stars = EffectTemplates.StarBurst,
            bed = bed,
            bedFrames = [floor, rim],
            badge = badge,
        });

    /// <summary>Rails show above the cell's layer, and an arrow between its piece and the next.</summary>
    static SceneObject Belt() => Ui.Group("Conveyor",
            Drawing(null, SortingLayer.Grid, ConveyorOrder).Having(out SpriteRenderer belt)
                .Holding(Drawing(null, SortingLayer.Grid, RimOrder).Having(out SpriteRenderer rails)),
            Ui.Group("Heading", Drawing(Art.Cells.ConveyorArrow, SortingLayer.Tile, SignOrder).At(0.5f, 0)).As(out var heading))
        .With(new Conveyor
        {
            render = belt,
            mark = conveyor =>
            {
                // The rails are chosen by comparing the belt's present picture, so that picture
                // has to be set before mark is called. Anything but the straight line gets the
                // corner rails.
                rails.Sprite = belt.Sprite == Art.Cells.ConveyorLine
                    ? Art.Cells.ConveyorLineRails : Art.Cells.ConveyorCornerRails;
                var step = Grid.GetMapStepWithDirection(conveyor.Heading);
                // The arrow sits half a unit along x inside the heading group, so turning the
                // group swings it to the edge the belt leads to. A step of (0, 1) gives Atan2(1,
                // 0), which is 90 degrees.
                heading.Turned(float.RadiansToDegrees(MathF.Atan2(step.Y, step.X)));
            },
        });

    /// <summary>A slice takes its colour's name from the end of its file's. A ghost of each shows what is missing.</summary>
    static SceneObject Pie(params Sprite[] slices)
    {
        // The slices are put in an array because they are used twice, as children and as the
        // source of sugarColor's renderers. A lazy query would run again and hand over renderers
        // of slices that are not in the pie. The name is whatever follows the last underscore, so
        // renaming a picture file renames its slice.
        SceneObject[] lit = [.. slices.Select(slice => Drawing(slice, SortingLayer.Tile, 2).Named(slice.Name.Split('_')[^1]))];
        // The plate has order 0, the faded ghosts 1 and the lit slices 2, so a ghost shows only
        // where its lit slice is hidden.
        return Drawing(Art.Pieces.Pie, SortingLayer.Tile)
            .Holding(slices.Select(slice => Drawing(slice, SortingLayer.Tile, 1).Faded(0.35f))).Holding(lit)
            .With(new sugarColor([.. lit.Select(slice => slice.Get<SpriteRenderer>()!)]));
    }
}
