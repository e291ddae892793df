using static Zestoria.LevelLayout;

namespace Zestoria;

// The introductions of levels 1 and 4: shades that leave bright what matters, and the girl who explains.
public sealed partial class GamePlayScene
{
    const float ShadeOpacity = 0.62f, StageBottom = 82;

    /// <summary>The six open cells: at the foot of level 1's seven rows, and at the head of level 4's eight.</summary>
    static readonly Rect OrderWindow = OpenCells(BoardY - 2.5f * CellSize), BossWindow = OpenCells(BoardY + 3 * CellSize);

    SceneObject Introduction()
    {
        var lesson = new Lv1Introduce();
        var introduce = Canvas.Create("Introduce", SortingLayer.UI, order: -2).Holding(
            Ui.Group("Lv1",
                Shade(new Rect(-Canvas.Width / 2, StageBottom, Canvas.Width / 2, Canvas.Height / 2)).As(out lesson.panel[0]),
                Shade(OrderWindow).As(out lesson.panel[1]),
                ShadesAround(OrderWindow)).As(out lesson.panel1).As(out controller.lv1),
            Ui.Group("Lv3",
                ShadesAround(BossWindow).As(out lesson.panel[2]),
                Shade(BossWindow).As(out lesson.panel[3])).As(out lesson.panel3).As(out controller.lv3),
            Ui.Picture(Art.Ui.Highlight).Playing(Motions.Pulse(0.06f, 0.75f)).As(out lesson.square).Holding(Ui.Picture(Art.Ui.Hand, (16, -34), (40, 46))),
            Ui.Group("Speech",
                Ui.OnCanvas(new SceneObject("Girl").With(new Rig(Cast.Girl).Play(Contance.NGOI, loop: true)).Scaled(0.66f), (-160, -86)),
                Ui.Picture(Art.Ui.Speech, (56, 0), (316, 104)).Holding(Ui.Picture(Art.Ui.SpeechTail, (-160, 10)).Turned(-90)),
                Ui.Text(out lesson.content, Styles.OnCream(18), (284, 84), (56, 1)),
                Ui.Button("OK", lesson.Click, ButtonLook.Go, (120, -76), (130, 50)).Having(out map.bt1).As(out lesson._play[0]),
                Ui.Button("OK", lesson.Click_3, ButtonLook.Go, (120, -76), (130, 50)).Having(out map.bt3).As(out lesson._play[1])).At(0, -40));
        map.bt1.Interactable = map.bt3.Interactable = false;
        return introduce.With(lesson).Hidden().As(out controller.introduce);
    }

    static Rect OpenCells(float middleY) => new(-1.5f * CellSize, middleY - CellSize, 1.5f * CellSize, middleY + CellSize);

    /// <summary>It also keeps presses from the boosters, which could take away the move that is being taught.</summary>
    static SceneObject Shade(Rect area) =>
        Ui.Dimmer("Shade", ShadeOpacity).Sized(area.Size.X, area.Size.Y).At((area.Min.X + area.Max.X) / 2, (area.Min.Y + area.Max.Y) / 2);

    /// <summary>Everything below the stage but the window.</summary>
    static SceneObject ShadesAround(Rect window)
    {
        const float Right = Canvas.Width / 2, Bottom = -Canvas.Height / 2;
        return Ui.Group("Surround",
            Shade(new Rect(-Right, Bottom, window.Min.X, StageBottom)), Shade(new Rect(window.Max.X, Bottom, Right, StageBottom)),
            Shade(new Rect(window.Min.X, Bottom, window.Max.X, window.Min.Y)), Shade(new Rect(window.Min.X, window.Max.Y, window.Max.X, StageBottom)));
    }
}
