using static Zestoria.LevelLayout;

namespace Zestoria;

// The introductions of levels 1 and 4: the girl and her speech on a dimmed screen, with windows on what she speaks of.
public sealed partial class GamePlayScene
{
    const float IntroductionDim = 0.6f;

    static readonly Rect FirstCustomerWindow = new(-221, 112, -86, 334), BossWindow = new(-118, 94, 118, 338);

    /// <summary>The six open cells: at the foot of level 1's seven rows, and at the head of level 4's eight.</summary>
    static readonly Rect BottomCellsWindow = AroundCells(rowsAboveMiddle: -2.5f);
    static readonly Rect TopCellsWindow = AroundCells(rowsAboveMiddle: 3);

    SceneObject Introduction()
    {
        var guide = new Lv1Introduce();
        guide.panel1 = controller.lv1 = DimmedScreen("Level1", FirstCustomerWindow, BottomCellsWindow, out var orderCovers);
        guide.panel3 = controller.lv3 = DimmedScreen("Level4", BossWindow, TopCellsWindow, out var bossCovers);
        guide.panel = [.. orderCovers, .. bossCovers];
        guide.square = Ui.Picture(Art.Ui.Highlight)
            .Holding(Ui.Picture(Art.Ui.Hand, (26, -34), (46, 52)).Playing(Motions.Pulse(0.06f, 0.75f)));
        guide._play = [Continue(guide.Click, out map.bt1), Continue(guide.Click_3, out map.bt3)];
        var speech = Ui.Group("Speech",
            Ui.OnCanvas(Character(Cast.Girl, out _).Scaled(0.78f), (-156, -92)),
            Ui.Picture(Art.Ui.Speech, (68, -4), (290, 100)),
            Ui.Picture(Art.Ui.SpeechTail, (-82, -12)).Turned(-90),
            Ui.Text(out guide.content, Styles.OnCream(17), (258, 78), (68, -2))).At(0, -40).Holding(guide._play);
        // Under the settings and the tip book, so that the player can always leave.
        return Canvas.Create("Introduction", SortingLayer.UI, order: -2).Hidden().With(guide).As(out controller.introduce)
            .Holding(guide.panel1, guide.panel3, speech, guide.square);

        static SceneObject Continue(Action step, out Button button)
        {
            var face = Ui.Button("Continue", step, ButtonLook.Go, (68, -86), (160, 52)).Having(out button);
            button.Interactable = false;
            return face;
        }
    }

    static Rect AroundCells(float rowsAboveMiddle)
    {
        Vector2 middle = new(0, BoardY + rowsAboveMiddle * CellSize), reach = new(1.5f * CellSize + 4, CellSize + 4);
        return new Rect(middle - reach, middle + reach);
    }

    /// <summary>Dark but for two windows, one above the other, each with a cover that makes it dark too.</summary>
    /// <remarks>It also keeps presses from the boosters, which could take away the move that is being taught.</remarks>
    static SceneObject DimmedScreen(string name, Rect upper, Rect lower, out SceneObject[] covers)
    {
        var (left, bottom, right, top) = (-Canvas.Width / 2, -Canvas.Height / 2, Canvas.Width / 2, Canvas.Height / 2);
        Rect[] windows = [upper, lower];
        // The outer two reach past the view, over the bars that a tall window keeps at its edges.
        const float Beyond = 4 * Canvas.Height;
        Rect[] around =
        [
            new(left, upper.Max.Y, right, top + Beyond), new(left, lower.Max.Y, right, upper.Min.Y),
            new(left, bottom - Beyond, right, lower.Min.Y),
            .. windows.Select(window => new Rect(left, window.Min.Y, window.Min.X, window.Max.Y)),
            .. windows.Select(window => new Rect(window.Max.X, window.Min.Y, right, window.Max.Y)),
        ];
        SceneObject[] rims = [.. windows.Select(window => Over(window, Ui.Picture(Art.Ui.Spotlight)))];
        covers = [.. windows.Zip(rims, (window, rim) => Shade(window).With(new Companion(rim, shownTogether: false)))];
        SceneObject[] shades = [.. around.Select(Shade)];
        shades[0].ShowsPastView = shades[2].ShowsPastView = true;
        return Ui.Group(name, [.. shades, .. covers, .. rims]);

        static SceneObject Shade(Rect area) => Over(area, Ui.Dimmer("Shade", IntroductionDim));

        static SceneObject Over(Rect area, SceneObject part) =>
            part.At((area.Min.X + area.Max.X) / 2, (area.Min.Y + area.Max.Y) / 2).Sized(area.Size.X, area.Size.Y);
    }
}
