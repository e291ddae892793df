namespace Zestoria;

/// <summary>The words in which the tip pages are written: pictures, layout rows and actions. Pieces go by their index.</summary>
static class TipVocabulary
{
    /// <summary>The usual length of a move, and of the step that holds it.</summary>
    public const float MoveSeconds = 0.35f, Beat = 0.45f;

    public static readonly TipRole Blue = Fruit(0), Green = Fruit(1), Orange = Fruit(2);
    public static readonly TipRole Purple = Fruit(3), Red = Fruit(4), Yellow = Fruit(5);
    public static readonly TipRole RedRowBreaker = () => Pieces.rowBreakerSprite[4];
    public static readonly TipRole GreenColumnBreaker = () => Pieces.columnBreakerSprite[1];
    public static readonly TipRole Coconuts = () => Pieces.coconutSprite[0], Drink = () => Pieces.coconutSprite[1];
    public static readonly TipRole Cake = () => Pieces.muffinSprite[0], Bees = () => Pieces.beeSprite;
    public static readonly TipRole milk1 = () => Art.Pieces.Milk;
    public static readonly TipRole Cage = () => Pieces.iceCageSprite, Cube = () => Pieces.iceCubeSprite;
    public static readonly TipRole JamPot = () => Pieces.yogurtCupSprite, Jam = () => Pieces.yogurtSprite;
    public static readonly TipRole Cracker = Layer(0), Honey = Layer(3), Frost = Layer(4);
    public static readonly TipRole YellowChanger = () => Map.gridSpawner.colorSpriteGrid[5]!;

    static MapController Map => GamePlayController.gamePlayController.mapController;
    static TileSpawner Pieces => Map.tileSpawner;

    /// <summary>The red bush at a stage from 1 to 4.</summary>
    public static TipRole Bush(int stage) => () => Pieces.fountainSprite[15 + stage];

    public static TipPiece[] On(TipRole role, params (int X, int Y)[] cells) =>
        [.. cells.Select(cell => new TipPiece(role, cell.X, cell.Y))];

    /// <summary>Pieces that are placed but not yet shown.</summary>
    public static TipPiece[] Waiting(TipRole? role, params (int X, int Y)[] cells) =>
        [.. cells.Select(cell => new TipPiece(role, cell.X, cell.Y, Shown: false))];

    /// <summary>Three pieces that wait above a column of the mini board.</summary>
    public static TipPiece[] Above(TipRole role, int column) => Waiting(role, (column, 4), (column, 5), (column, 6));

    public static int[] Span(int first, int last) => [.. Enumerable.Range(first, last - first + 1)];

    public static TipAction Move(int piece, int onto, float seconds = MoveSeconds, params TipAction[] then) =>
        board => Go(board, piece, board.items[onto].Position, seconds, then);

    public static TipAction Move(int piece, Point cell, float seconds = MoveSeconds, params TipAction[] then) =>
        board => Go(board, piece, TipBoard.Cell(cell), seconds, then);

    /// <summary>Swaps two pieces; what follows waits for the second.</summary>
    public static TipAction Swap(int first, int second, params TipAction[] then) =>
        Move(first, second) + Move(second, first, then: then);

    /// <summary>Shows the pieces from <paramref name="first"/> on and moves each to the place of its target.</summary>
    public static TipAction Bring(int first, params int[] targets) =>
        Together(targets.Select((target, i) => Show(first + i) + Move(first + i, target)));

    public static TipAction Clear(params int[] pieces) => Each(pieces, (board, item) => board.Clear(item));

    public static TipAction Show(params int[] pieces) => Each(pieces, (_, item) => item.SetActive(true));

    public static TipAction Hide(params int[] pieces) => Each(pieces, (_, item) => item.SetActive(false));

    public static TipAction Become(TipRole role, params int[] pieces) =>
        Each(pieces, (_, item) => item.Get<Image>()!.Sprite = role());

    public static TipAction Together(IEnumerable<TipAction> actions) => actions.Aggregate((all, next) => all + next);

    static TipRole Fruit(int color) => () => Pieces.matchObjectSprite[color];

    static TipRole Layer(int index) => () => Map.gridSpawner.dynamicSpriteGrid[index];

    static TipAction Each(int[] pieces, Action<TipBoard, SceneObject> act) =>
        board => Array.ForEach(pieces, i => act(board, board.items[i]));

    static void Go(TipBoard board, int piece, Vector3 to, float seconds, TipAction[] then) =>
        Tween.Move(board.items[piece], to, seconds).Then(() => Array.ForEach(then, action => action(board)));
}
