using static Zestoria.Art.Counter;
using Pieces = Zestoria.Art.Pieces;

namespace Zestoria;

/// <summary>One of the eleven things that a level can ask for, with its pictures.</summary>
/// <param name="Flyer">What flies to a customer.</param>
/// <param name="Vessel">The empty glass, plate or cup.</param>
/// <param name="Stages">The vessel's fill stages, lowest first.</param>
/// <param name="Splash">Its burst on the boss, by its place among the colours; none for a muffin.</param>
public sealed record GoalKind(string Name, Sprite Icon, Sprite Flyer, Sprite Vessel, Sprite[] Stages, int? Splash)
{
    public static readonly GoalKind[] All =
    [
        Juice(TileColor.blue, [Blue1, Blue2, Blue3, Blue4, Blue5]),
        Juice(TileColor.green, [Green1, Green2, Green3, Green4, Green5]),
        Juice(TileColor.orange, [Orange1, Orange2, Orange3, Orange4, Orange5]),
        Juice(TileColor.purple, [Purple1, Purple2, Purple3, Purple4, Purple5]),
        Juice(TileColor.red, [Red1, Red2, Red3, Red4, Red5]),
        Juice(TileColor.yellow, [Yellow1, Yellow2, Yellow3, Yellow4, Yellow5]),
        new(Contance.MUFFIN, Pieces.Muffin1, Pieces.Muffin1, MuffinPlate, [Muffins1, Muffins2, Muffins3, Muffins4], null),
        new(Contance.HONEY, Pieces.HoneyJar, Pieces.HoneyDrop, HoneyCup,
            [Honey1, Honey2, Honey3, Honey4, Honey5], (int)TileColor.orange),
        new(Contance.COW, Pieces.Milk, Pieces.Milk, Glass, [Milk1, Milk2, Milk3, Milk4, Milk5], PoolingManager.White),
        new(Contance.COCONUT, Pieces.CoconutDrink, Pieces.CoconutDrink, Glass,
            [Art.Counter.Coconut1, Art.Counter.Coconut2, Coconut3, Coconut4, Coconut5], PoolingManager.White),
        new(Contance.YOGURT, Pieces.Jam, Pieces.Purple, JamCup, [Jam1, Jam2, Jam3, Jam4, Jam5], (int)TileColor.purple),
    ];

    public static GoalKind? Named(string name) => Array.Find(All, kind => kind.Name == name);

    static GoalKind Juice(TileColor color, Sprite[] stages) =>
        new($"{color}", Juices.Fruit[(int)color], Juices.Fruit[(int)color], Glass, stages, (int)color);
}
