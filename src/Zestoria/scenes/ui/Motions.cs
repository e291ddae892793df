namespace Zestoria;

/// <summary>Small animations that several screens share.</summary>
public static class Motions
{
    public static readonly MotionClip PopIn = new("PopIn", 0.3f, (part, t) => part.SetScale(Ease.OutBack.At(t)));

    public static MotionClip Pulse(float swell = 0.05f, float seconds = 1.2f) =>
        new("Pulse", seconds, (part, t) => part.SetScale(1 + swell * float.SinPi(2 * t)), Loops: true);

    public static MotionClip Revolve(float seconds = 20) =>
        new("Revolve", seconds, (part, t) => part.LocalRotation = -360 * t, Loops: true);

    /// <summary>Plays the clip each time the object is shown.</summary>
    public static SceneObject Playing(this SceneObject part, MotionClip clip) => part.With(Animator.Playing(clip));
}
