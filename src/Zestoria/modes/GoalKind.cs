namespace Zestoria;

/// <summary>One of the eleven things that a level can ask for, with its pictures.</summary>
/// <param name="Flyer">What flies to a customer.</param>
/// <param name="Vessel">The empty glass, plate or cup.</param>
/// <param name="Stages">The vessel's fill stages, lowest first.</param>
/// <param name="Splash">The colour of the burst that it makes on the boss, by its place among the colours; none for a muffin.</param>
public sealed record GoalKind(string Name, Sprite Icon, Sprite Flyer, Sprite Vessel, Sprite[] Stages, int? Splash)
{
    public static readonly GoalKind[] All =
    [
        Juice(TileColor.blue, [Art.Counter.Blue1, Art.Counter.Blue2, Art.Counter.Blue3, Art.Counter.Blue4, Art.Counter.Blue5]),
        Juice(TileColor.green, [Art.Counter.Green1, Art.Counter.Green2, Art.Counter.Green3, Art.Counter.Green4, Art.Counter.Green5]),
        Juice(TileColor.orange, [Art.Counter.Orange1, Art.Counter.Orange2, Art.Counter.Orange3, Art.Counter.Orange4, Art.Counter.Orange5]),
        Juice(TileColor.purple, [Art.Counter.Purple1, Art.Counter.Purple2, Art.Counter.Purple3, Art.Counter.Purple4, Art.Counter.Purple5]),
        Juice(TileColor.red, [Art.Counter.Red1, Art.Counter.Red2, Art.Counter.Red3, Art.Counter.Red4, Art.Counter.Red5]),
        Juice(TileColor.yellow, [Art.Counter.Yellow1, Art.Counter.Yellow2, Art.Counter.Yellow3, Art.Counter.Yellow4, Art.Counter.Yellow5]),
        new(Contance.MUFFIN, Art.Pieces.Muffin1, Art.Pieces.Muffin1, Art.Counter.MuffinPlate,
            [Art.Counter.Muffins1, Art.Counter.Muffins2, Art.Counter.Muffins3, Art.Counter.Muffins4], null),
        new(Contance.HONEY, Art.Pieces.HoneyJar, Art.Pieces.HoneyDrop, Art.Counter.HoneyCup,
            [Art.Counter.Honey1, Art.Counter.Honey2, Art.Counter.Honey3, Art.Counter.Honey4, Art.Counter.Honey5], (int)TileColor.orange),
        new(Contance.COW, Art.Pieces.Milk, Art.Pieces.Milk, Art.Counter.Glass,
            [Art.Counter.Milk1, Art.Counter.Milk2, Art.Counter.Milk3, Art.Counter.Milk4, Art.Counter.Milk5], PoolingManager.White),
        new(Contance.COCONUT, Art.Pieces.CoconutDrink, Art.Pieces.CoconutDrink, Art.Counter.Glass,
            [Art.Counter.Coconut1, Art.Counter.Coconut2, Art.Counter.Coconut3, Art.Counter.Coconut4, Art.Counter.Coconut5], PoolingManager.White),
        new(Contance.YOGURT, Art.Pieces.Jam, Art.Pieces.Purple, Art.Counter.JamCup,
            [Art.Counter.Jam1, Art.Counter.Jam2, Art.Counter.Jam3, Art.Counter.Jam4, Art.Counter.Jam5], (int)TileColor.purple),
    ];

    public static GoalKind? Named(string name) => Array.Find(All, kind => kind.Name == name);

    static GoalKind Juice(TileColor color, Sprite[] stages) =>
        new($"{color}", Juices.Fruit[(int)color], Juices.Fruit[(int)color], Art.Counter.Glass, stages, (int)color);
}
