/*
 * Builds the screens of the sample ads. The poster and the video both go through Sheet, which adds
 * the disclosure line and a cross that cancels the dialog, and both are shown before they are
 * returned. The banner is only built: it has its own canvas, and the caller puts it in a scene.
 * The follow action comes from the caller and runs when an ad is pressed for more.
 */
namespace Zestoria;

/// <summary>The local ad network's poster, video and banner.</summary>
public static class AdScreens
{
    const string Disclosure = "Sample ad. Nothing is downloaded or tracked.";
    const float CounterY = -205;

    static readonly Color Navy = ButtonLook.Neutral.Outline;
    static readonly MotionClip FadeIn = new("FadeIn", 0.2f, (part, t) => part.Alpha = t);

    /// <summary>
    /// The number of sprites also sets the rhythm of Toss: six in a round of 2.4 seconds start 0.4
    /// seconds apart.
    /// </summary>
    static readonly Sprite[] Fruit =
        [Art.Pieces.Red, Art.Pieces.Orange, Art.Pieces.Yellow, Art.Pieces.Green, Art.Pieces.Blue, Art.Pieces.Purple];

    public static ServiceDialog ShowInterstitial(Action follow)
    {
        var dialog = new ServiceDialog();
        return dialog.Show("Interstitial", Sheet(Art.Ads.Poster, dialog,
            Ui.Text("Fresh from the\nZestoria juice bar!", Headline(32), (330, 92), (0, 290)).Playing(Motions.Pulse(0.02f, 2)),
            Ui.Row((0, -305), 196,
                Ui.Button("Learn more", follow, ButtonLook.Neutral, size: (180, 58)),
                Ui.Button("Continue", dialog.Cancel, ButtonLook.Go, size: (180, 58)))));
    }

    /// <summary>
    /// Building the sheet fills the dialog's countdown and progress fields, and arguments are
    /// evaluated before the call, so both are set by the time Show runs.
    /// </summary>
    public static VideoDialog ShowVideo(Func<bool> isPaused, Action follow)
    {
        var video = new VideoDialog(isPaused);
        video.Show("Video", Sheet(Art.Ads.Poster, video,
            Ui.Picture(Art.Ui.Logo, (0, 275), (290, 145)).Playing(Motions.Pulse(0.03f)),
            Ui.Group("Fruit", Fruit.Select((fruit, i) => Ui.Picture(fruit, size: (58, 58)).Playing(Toss(i)))),
            Dancer(Cast.Customers[0], -160),
            Dancer(Cast.Customers[3], 160),
            Ui.Text(out video.countdown, Headline(26), (300, 36), (0, -252)),
            Ui.ProgressBar(out video.progress, (300, 26), (0, -286)),
            Ui.Button("Learn more", follow, ButtonLook.Neutral, (0, -332), (160, 46))));
        return video;
    }

    public static SceneObject Banner(KMEBannerPosition edge, bool large, Action follow)
    {
        var (width, height) = (Canvas.Width - 20, large ? 90f : 50f);
        // Leaves 4 units between the banner and the edge of the canvas, whatever its height. An
        // edge other than TOP means the bottom.
        float y = (Canvas.Height - height - 8) / 2 * (edge == KMEBannerPosition.TOP ? 1 : -1), icon = height - 14;
        // One order below the service dialogs, so that an open dialog covers the banner.
        return Canvas.Create("Banner", SortingLayer.Overlay, ServiceDialog.SortingOrder - 1).Holding(
            Ui.Picture(Art.Ads.Banner, (0, y), (width, height)).With(new Button(follow)).Holding(
                Ui.Picture(Art.Ui.AppIcon, (40 + (icon - width) / 2, 0), (icon, icon)),
                Ui.Text("Sample ad: fresh juice all day!", Headline(large ? 24 : 18), (width - icon - 90, icon), (icon / 2, 0))));
    }

    static TextStyle Headline(float size) => Styles.OnColor(size) with { Outline = Navy };

    static SceneObject Sheet(Sprite picture, ServiceDialog dialog, params IEnumerable<SceneObject> parts) =>
        Ui.Picture(picture).Playing(FadeIn).Holding(parts).Holding(
            Ui.Text(Disclosure, Headline(14), (420, 22), (0, -378)),
            Ui.Button(Art.Icons.Close, dialog.Cancel, ButtonLook.Close, (192, 366), 46));

    static SceneObject Dancer(RigData customer, float x) =>
        Ui.OnCanvas(new SceneObject("Dancer").With(new Rig(customer).Play("win", loop: true)), (x, CounterY));

    /// <summary>Leaps in from one side and drops into the middle glass, each fruit in its turn.</summary>
    static MotionClip Toss(int place) => new("Toss", 2.4f, (fruit, round) =>
    {
        // The cast keeps the division from rounding each offset down to 0. Place 3 at round 0.75
        // gives 1.25 % 1 = 0.25, so that fruit is a quarter of the way in from the right, at x =
        // 195. The scale stays at 1 until t passes 0.875, then falls to 0 at the middle.
        float t = (round + (float)place / Fruit.Length) % 1, side = place % 2 == 0 ? -1 : 1;
        fruit.At(side * 260 * (1 - t), float.Lerp(-20, 80, t) + 140 * float.SinPi(t))
            .Turned(side * 300 * t).Scaled(Math.Min(1, (1 - t) * 8));
    }, Loops: true);
}
