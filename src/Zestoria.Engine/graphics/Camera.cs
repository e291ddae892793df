namespace Zestoria.Engine;

/// <summary>The fixed view: 10 world units high at 9:16, origin in the middle, y up. Nothing outside it is shown.</summary>
public static class Camera
{
    public const float Height = 10, Aspect = 9f / 16, Width = Height * Aspect;

    public static readonly Rect View = Rect.Centred(new Vector2(Width, Height));

    /// <summary>The size of the view on screen, as the host last saw it.</summary>
    public static (int Width, int Height) Pixels { get; set; } = (540, 960);

    /// <summary>
    /// What the window shows of the world, as the host last saw it: the view, and above and below it what a window taller
    /// than the view adds. Only an object that <see cref="SceneObject.ShowsPastView">shows past the view</see> is drawn there.
    /// </summary>
    public static Rect Reach { get; set; } = View;

    /// <summary>
    /// The backdrop whose soft continuation fills a window of another shape: the frontmost
    /// <see cref="Renderer.IsBackdrop">backdrop</see> across the middle of the view in the frame drawn last, so that the
    /// sides never show another scene's, nor lag a frame behind the view.
    /// </summary>
    public static Sprite? Surround { get; set; }
}
