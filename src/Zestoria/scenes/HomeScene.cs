using Tessaro.Game.UI;

namespace Zestoria;

/// <summary>The home screen: the logo over the juice bar, its first customers, and the play button.</summary>
public static class HomeScene
{
    public static readonly Point LogoPlace = (0, 245);

    /// <summary>Which customer stands where on the sand, the furthest first.</summary>
    static readonly (RigData Customer, Point At)[] Crowd =
    [
        (Cast.Customers[2], (-158, -158)), (Cast.Customers[1], (158, -158)),
        (Cast.Customers[0], (-58, -185)), (Cast.Customers[3], (58, -185)),
    ];

    public static IEnumerable<Sprite> Pictures() =>
        [.. LoadingPanel.Pictures(), Art.Backdrops.Cloud1, Art.Backdrops.Cloud2, Art.Backdrops.Gull, ButtonLook.Go.Pill,
            .. Crowd.SelectMany(guest => guest.Customer.Bones).Select(bone => bone.Sprite).OfType<Sprite>()];

    public static IEnumerable<SceneObject> Build()
    {
        yield return Backdrop.Build(Art.Backdrops.Home).With(new HomeMusic());
        yield return LoadingPanel.Build(out var loading);
        var home = new HomeController { loading = loading };
        yield return Canvas.Create("Canvas").With(home).With(new AdjustCanvasToResolution()).Holding(
            Ui.Picture(Art.Backdrops.Cloud1).Playing(Drift(height: 345, seconds: 90, head: 0.3f)),
            Ui.Picture(Art.Backdrops.Cloud2).Playing(Drift(height: 150, seconds: 130, head: 0.8f)),
            Ui.Picture(Art.Backdrops.Gull).Playing(Drift(height: 368, seconds: 22, head: 0.6f)),
            Ui.Group("Crowd", Crowd.Select(guest => Ui.OnCanvas(Idling(guest.Customer), guest.At))),
            Ui.Picture(Art.Ui.Logo, LogoPlace).Playing(Motions.Pulse(0.015f, 3)),
            // Enlarged rather than stretched, so that it stays a pill.
            Ui.Group("Start", Ui.Button("Play", home.HandlePlay, ButtonLook.Go, size: (150, 56)).Playing(Motions.Pulse(0.03f)))
                .At(0, -275).Scaled(1.5f));
    }

    static SceneObject Idling(RigData customer) => new SceneObject("Guest").With(new Rig(customer).Play("idle", loop: true));

    /// <summary>Crosses the sky from left to right, starting <paramref name="head"/> of the way over.</summary>
    static MotionClip Drift(float height, float seconds, float head) => new("Drift", seconds,
        (part, t) => part.At(float.Lerp(-310, 310, (t + head) % 1), height + 5 * float.SinPi(12 * t)), Loops: true);
}
