/*
 * Holds the tip book's content as data: for each page a text, a starting layout and timed steps,
 * written in the words of TipVocabulary. TipController picks the page at CaseNumber - 1 and runs
 * its Demonstrate, which applies Props, lays out the pieces and plays the steps over and over
 * until the routine is stopped. Steps name pieces by index, so inserting a piece into a layout
 * shifts the later numbers that its steps use. The order also decides what covers what, so
 * crackers, honey and ice come before the fruit that lies on them.
 */
using static Zestoria.TileData.TileType;
using static Zestoria.TipVocabulary;

namespace Zestoria;

/// <summary>The tip book's pages, in order. A layout numbers its pieces from 0 in the order written.</summary>
public static partial class TipPages
{
    /// <summary>
    /// TipController.titles is read with the same index, so its order must match this one. An index
    /// also picks the board's own item, so board.items needs at least 24 entries for the pie page,
    /// whose last piece is 23. As an example of the numbering, the cracker page has crackers 0 to 8
    /// and fruit 9 to 14. Swap(10, 13) trades the purple at (2, 0) for the red at (2, 1), which
    /// makes row 0 red and row 1 purple; Clear(Span(3, 14)) then removes both rows with their
    /// crackers and leaves crackers 0 to 2 in row 2.
    /// </summary>
    public static readonly TipPage[] All =
    [
        new("A square match makes a Rocket. It turns a piece of the same color into a Blaster!",
            On(Red, (1, 1), (2, 1), (1, 3), (2, 2), (5, 3)),
            new(Beat, Move(2, (1, 2))),
            new(0.25f, Clear(0, 1, 2, 3)),
            new(0.35f, board => board.rocket_red.SetActive(true)),
            new(1.5f, FlyRocket))
        {
            // Props puts the rocket back at (1, 2) for each repeat, since FlyRocket leaves it at
            // piece 4's cell, (5, 3). It stays hidden there until the third step. By then piece 2
            // has dropped from (1, 3) to (1, 2), completing the square with pieces 0, 1 and 3, and
            // all four are cleared. The last step lasts 1.5 seconds because the flight takes 0.55
            // and the spin after it 0.45; a step shorter than their sum would let the next layout
            // begin while the piece still turns.
            Title = Art.Effects.RocketRed, Explains = [match_object, row_breaker, column_breaker],
            Props = board => board.rocket_red.Position = TipBoard.Cell((1, 2)),
        },

        new("Match over the crackers to feed the Dog!",
            [
                .. On(Cracker, (1, 2), (2, 2), (3, 2), (1, 1), (2, 1), (3, 1), (1, 0), (2, 0), (3, 0)),
                new(Red, 1, 0), new(Purple, 2, 0), new(Red, 3, 0), new(Purple, 1, 1), new(Red, 2, 1), new(Purple, 3, 1),
            ],
            new TipStep(1.5f, Swap(10, 13, then: Clear(Span(3, 14)))))
        { Title = Art.Portraits.HeadCracker },

        new("Combine power-ups for a more powerful explosion!",
            [new(RedRowBreaker, 2, 1), new(GreenColumnBreaker, 3, 1)],
            new TipStep(1.5f, Move(0, 1, then: [Hide(0, 1), FireBeams])))
        {
            // The lead is waited once, before the first layout, and not on later repeats. Piece 0
            // then takes 0.35 seconds to reach piece 1 at (3, 1), and only on arrival are both
            // hidden and the beams fired, which grow for another 0.55. That makes 0.9 of the
            // step's 1.5 seconds, so the beams are gone before the pieces return. The follow-ups
            // hang on the move itself, so changing its length keeps them in order, but the total
            // must still fit the step.
            Title = Art.Pieces.RedBomb, Explains = [bomb_breaker, x_breaker, rainbow, magnet, x_rainbow, bomb_rainbow],
            Lead = 0.45f,
        },

        new("Clear ice to find popsicles for the penguins!",
            [
                .. On(Frost, (1, 1), (2, 1), (3, 1), (1, 2), (2, 2), (3, 2), (1, 3), (2, 3), (3, 3)),
                .. On(Red, (1, 2), (2, 2), (3, 3)), .. Waiting(Green, (1, 3), (2, 3), (3, 3)),
            ],
            new TipStep(2, Move(11, 5, 0.45f,
                Clear(3, 4, 5, 9, 10, 11), Show(12, 13, 14), Move(12, 0, 0.55f), Move(13, 1, 0.55f),
                Move(14, 2, 0.55f, Clear(0, 1, 2, 12, 13, 14), FreePopsicle))))
        { Title = Art.Portraits.HeadPopsicle, Props = board => board.ice_cream.Scaled(0.45f).SetActive(true) },

        new("Match fruit next to muffins to serve them!",
            [.. On(Cake, (1, 0), (1, 1), (2, 2)), .. On(Red, (2, 0), (2, 1), (3, 2))],
            new TipStep(1.5f, Move(5, 2), Move(2, 5, 0.45f, Clear(Span(0, 5)))))
        { Title = Art.Pieces.Muffin3, Explains = [muffin] },

        new("Match fruit next to a cow to serve milk!",
            [.. On(Red, (3, 0), (3, 1), (4, 2)), .. Waiting(milk1, (2, 0), (2, 1), (2, 2))],
            new TipStep(2.5f, Move(2, (3, 2), then: [Clear(0, 1, 2), CowsSmile, ServeMilk(3), ServeMilk(4), ServeMilk(5)])))
        { Title = Art.Pieces.Cow, Explains = [cow], Props = board => Array.ForEach(board.cow, cow => cow.SetActive(true)) },

        new("Match 3 times next to a bush to grow more fruit!",
            [
                new(Bush(1), 1, 1), .. On(Yellow, (1, 2), (1, 3), (3, 3)),
                new(Purple, 2, 1), new(Green, 2, 2), new(Purple, 2, 3), new(Purple, 3, 2), new(Red, 3, 1),
                .. Above(Red, 2), .. Above(Green, 2), .. Waiting(Red, (1, 1), (1, 1), (1, 1)),
            ],
            new(Beat, Swap(5, 7)),
            new(0.65f, Clear(4, 6, 7), Become(Bush(2), 0)),
            new(Beat, Bring(9, 4, 7, 6)),
            new(0.35f, Clear(9, 10, 11), Become(Bush(3), 0)),
            new(Beat, Bring(12, 4, 7, 6)),
            new(1, Clear(12, 13, 14), Become(Bush(4), 0), Bring(15, 2, 3, 8), Hide(2, 3, 8)))
        { Title = Art.Pieces.BushRed4, Explains = [fountain] },

        new("Match 3 bees to create honey. Match over honey to serve it.",
            [
                .. Waiting(Honey, (1, 0), (2, 0), (3, 0)), .. On(Purple, (1, 1), (2, 1)),
                new(Bees, 3, 1), new(Purple, 3, 2), .. On(Bees, (1, 0), (2, 0)), new(Red, 3, 0),
            ],
            new(Beat, Swap(5, 9)),
            new(0.1f, Clear(7, 8, 5), Show(0, 1, 2)),
            new(0.55f, Move(3, 0), Move(4, 1), Move(6, 9), Move(9, 5)),
            new(Beat, Swap(9, 6)),
            new(0.15f, Clear(Span(0, 4)), Hide(6)),
            new(1, Move(9, 2)))
        { Title = Art.Pieces.Bee, Explains = [bee] },

        new("Make a match to unlock fruits!",
            [.. On(Red, (1, 1), (2, 1), (3, 2)), new(Cage, 2, 1), .. Waiting(null, (3, 1))],
            new(Beat, Move(2, 4)),
            new(1, Clear(0, 2, 3)))
        { Title = Art.Portraits.CagedFruit },

        new("Match coconuts to create a drink. Match drinks to serve!",
            [.. On(Drink, (1, 1), (3, 1)), .. On(Coconuts, (2, 1), (3, 2), (2, 3)), .. Waiting(null, (2, 2))],
            new(Beat, Move(3, 5)),
            new(0.15f, Clear(2, 3, 4), Become(Drink, 3), Show(3)),
            new(Beat, Move(3, 2)),
            new(1, Clear(0, 1, 2, 3)))
        { Title = Art.Pieces.CoconutDrink, Explains = [coconut_1, coconut_2] },

        new("ice Cubes turn into whatever pieces you match next to them!",
            [.. On(Cube, (1, 1), (2, 1), (3, 1)), .. On(Purple, (1, 2), (2, 2), (3, 3)), .. Waiting(null, (3, 2))],
            new(Beat, Move(5, 6)),
            new(0.1f, Clear(3, 4, 5)),
            new(0.35f, Become(Purple, 0, 1, 2)),
            new(1, Clear(0, 1, 2)))
        { Title = Art.Pieces.IceCube, Explains = [ice_cube] },

        new("Jam spreads across the board and covers pieces! Match next to jam to clear it!",
            [new(JamPot, 0, 2), new(Jam, 1, 2), .. On(Blue, (2, 2), (3, 3), (4, 2)), .. Waiting(null, (3, 2))],
            new(Beat, Move(3, 5)),
            new(1, Clear(1, 2, 3, 4)))
        { Title = Art.Pieces.JamPot, Explains = [yogurt_cup, yogurt] },

        new("Match adjacent to the Fruit Pie with all available colors!",
            [
                .. On(Green, (1, 1), (0, 2), (1, 3)),
                .. Above(Blue, 1), .. Above(Red, 1), .. Above(Yellow, 1), .. Above(Orange, 1),
                .. On(Red, (4, 0), (5, 0)), .. On(Yellow, (4, 1), (5, 1)),
                .. On(Red, (4, 2), (5, 2)), .. On(Yellow, (4, 3), (5, 3)),
                .. Waiting(null, (1, 2)),
            ],
            [
                new(Beat, Move(1, 23)),
                .. FillPie(slices: [2, 3, 4, 1, 0]),
                new(0.25f, BlastPie),
                new(1, board => board.sugarColorEff.SetActive(false), Clear(Span(15, 22))),
            ])
        { Title = Art.Portraits.FullPie, Explains = [sugar], Props = ServeEmptyPie },

        new("Every turn, the Color Changer transform any fruit over it!",
            [new(YellowChanger, 3, 1), new(Red, 3, 2)],
            new(Beat, Move(1, 0)),
            new(0.15f, Become(Yellow, 1), board => board.transformColor.SetActive(true)),
            new(1, board => board.transformColor.SetActive(false)))
        { Title = Art.Cells.ColorYellow },
    ];
}
