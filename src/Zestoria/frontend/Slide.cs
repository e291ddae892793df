namespace Zestoria;

/// <summary>How panels come and go: they are parked above or below the view and slide through its middle.</summary>
public static class Slide
{
    public const float Seconds = 0.25f, CloseSeconds = 0.35f;

    public static readonly Vector3 Above = new(0, 11, 0), Centre = Vector3.Zero, Below = new(0, -11, 0);

    static double lastArrival;

    /// <summary>Still true in the frame of an arrival, whose completion has yet to run.</summary>
    public static bool IsUnderWay => Time.Now - Time.Delta < lastArrival;

    public static Tween To(SceneObject panel, Vector3 place, float seconds = Seconds, Ease ease = Ease.OutBack)
    {
        lastArrival = Math.Max(lastArrival, Time.Now + seconds);
        return Glide.To(panel, place, seconds).Eased(ease);
    }

    /// <summary>Shows the panel above the view and slides it to the middle.</summary>
    public static Tween In(SceneObject panel, float seconds = Seconds)
    {
        panel.SetActive(true);
        panel.Position = Above;
        return To(panel, Centre, seconds);
    }

    /// <summary>Hides a newly built child of a canvas above the view.</summary>
    public static SceneObject Parked(this SceneObject panel) => panel.At(0, Above.Y * Canvas.UnitsPerWorldUnit).Hidden();
}
