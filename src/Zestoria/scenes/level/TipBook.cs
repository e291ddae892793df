/*
 * Builds the tip book: a button, a dimmer and a card on which a small board acts out the tips.
 * Build creates the TipController first and lets the builders fill its fields, while MiniBoard
 * makes a TipBoard with the pieces, beams and effects it needs. Positions on that board are given
 * in cells and pass through At, which turns them into canvas units. A masked window cuts off what
 * lies outside the grid.
 */
namespace Zestoria;

/// <summary>The tip book and the button on the booster bar that opens it.</summary>
public static class TipBook
{
    const int Pieces = 24, Columns = 6, Rows = 4;
    /// <summary>
    /// TipBoard measures in world units and the card in canvas units, so this is the side of a cell
    /// as drawn here.
    /// </summary>
    const float Pitch = TipBoard.distance * Canvas.UnitsPerWorldUnit;

    static readonly Point Size = (340, 470);

    /// <summary>
    /// Grows from 0.6 to 1.4 of its size, fast at first, and fades late: halfway through it still
    /// has 0.75 of its opacity.
    /// </summary>
    static readonly MotionClip Flash =
        new("Flash", 0.25f, (flash, t) => flash.Scaled(0.6f + 0.8f * Ease.OutCubic.At(t)).Faded(1 - t * t));

    /// <summary>Its canvas, whose first part is the book's button.</summary>
    public const string Name = "Tips";

    /// <param name="cow">The board's cow.</param>
    public static SceneObject Build(Func<SceneObject> cow)
    {
        var book = new TipController { titles = [.. TipPages.All.Select(page => page.Title)] };
        // The button has to stay the first child, as GamePlayScene takes Children[0] to move it
        // with the window's edge.
        return Canvas.Create(Name, SortingLayer.UI, order: -1).Holding(
            Ui.Button(Art.Icons.Book, book.Show, ButtonLook.Neutral, (186, LevelLayout.BarY), 52),
            Ui.Group("TipBook",
                Ui.Dimmer("TipPanel").As(out book.panel),
                Ui.Card("Contents", Size,
                    Ui.Picture(Art.Ui.Rays, (0, 168), (110, 110)),
                    Ui.Ribbon("Tip book", Size),
                    Ui.Picture(null, (0, 168), (60, 60)).Having(out book.title),
                    MiniBoard(cow, out book.board),
                    Ui.Text(out book.texts, Styles.OnCream(18), (284, 84), (0, -88)),
                    Ui.Button("Next", book.Next, ButtonLook.Go, (0, -168)),
                    Ui.CloseButton(book.Hide, Size)).At(0, TipController.Parked.Y).As(out book.contents)).With(book).Hidden());
    }

    static SceneObject MiniBoard(Func<SceneObject> cow, out TipBoard board)
    {
        // Inside the initializer, `cow =` sets the board's field while `cow()` calls the
        // parameter. It is called once per row, so three separate cows stand in column 2, rows 0
        // to 2.
        board = new TipBoard
        {
            items = [.. Enumerable.Range(0, Pieces).Select(_ => Prop(null, default))],
            cow = [.. Enumerable.Range(0, 3).Select(row => Ui.OnCanvas(cow().Scaled(TipBoard.distance), At((2, row))))],
            sugarPieces =
            [
                .. new[] { Art.Pieces.Pie5Orange, Art.Pieces.Pie5Yellow,
                        Art.Pieces.Pie5Green, Art.Pieces.Pie5Blue, Art.Pieces.Pie5Red }
                    .Select(slice => Ui.Picture(slice, size: (Pitch, Pitch))),
            ],
            rocket_red = Ui.Group("Rocket",
                Ui.Picture(Art.Effects.RocketFlame, (0, -24), (70, 70)).Scaled(0.3f),
                Ui.Picture(Art.Effects.RocketRed, size: (Pitch, Pitch))).Turned(-76),
            ice_cream = Ui.Picture(Art.Cells.PopsicleTall, At((2, 1.5f)), (120, 240)).Turned(-90),
            row = Beam(),
            column = Beam().Turned(90),
            sugar = Prop(Art.Pieces.Pie, (2, 2)),
            sugarColorEff = Prop(Art.Effects.RainbowRing, (2, 2), 4),
            transformColor = Prop(Art.Effects.Sparkle, (3, 1), 1.6f).Playing(Flash),
            itemeffs = () => Prop(Art.Effects.Pop, default).Playing(Flash),
        };
        // Cells run row by row: number 7 is column 1, row 1, whose sum is even, so it gets
        // Checker0.
        var cells = Enumerable.Range(0, Columns * Rows).Select(i => (X: i % Columns, Y: i / Columns))
            .Select(cell => Prop((cell.X + cell.Y) % 2 == 0 ? Art.Cells.Checker0 : Art.Cells.Checker1, cell));
        // The centre of the grid, at cell (2.5, 1.5). The panel is placed there and the stage is
        // shifted back by the same amount; the window's 1.5 cancels the panel's -1.5. A piece thus
        // appears on the card exactly where At puts it.
        var middle = At(((Columns - 1) / 2f, (Rows - 1) / 2f));
        var backing = Ui.Picture(Sprite.Solid, middle, (Columns * Pitch, Rows * Pitch)).Stretched().Tinted(Color.Hex(0x3f6fe8));
        // The list runs from the backing and the cells through the pieces to the rocket, beams and
        // flashes; keep that order when adding a part.
        var stage = Ui.Group("Stage",
        [
            backing, .. cells, board.ice_cream, .. board.cow, board.sugar.Holding(board.sugarPieces), .. board.items,
            board.rocket_red, board.row, board.column, board.sugarColorEff, board.transformColor,
        ]);

        // The window hides the pieces that wait above the top row.
        return Ui.Picture(Art.Ui.HudPanel, (middle.X, middle.Y - 1.5f), (Columns * Pitch + 27, Rows * Pitch + 30)).Holding(
            Ui.Group("Window", stage.At(-middle.X, -middle.Y)).At(0, 1.5f)
                .Sized(Columns * Pitch, Rows * Pitch).With(new Mask()));
    }

    static SceneObject Beam() => Prop(Art.Effects.Beam, (3, 1)).Stretched();

    /// <summary>
    /// `cells` is the side of the picture in cells, so the rainbow ring with 4 covers four by four
    /// around its centre.
    /// </summary>
    static SceneObject Prop(Sprite? sprite, Point cell, float cells = 1) =>
        Ui.Picture(sprite, At(cell), (Pitch * cells, Pitch * cells));

    /// <summary>
    /// Fractions are allowed: the ice cream's row 1.5 lies midway between two rows.
    /// </summary>
    static Point At(Point cell)
    {
        var place = TipBoard.Cell(cell) * Canvas.UnitsPerWorldUnit;
        return (place.X, place.Y);
    }
}
