namespace Zestoria;

/// <summary>Takes every press while a panel slides, so that a hasty second one repeats nothing and hits nothing else.</summary>
public sealed class SlideGuard : Component
{
    protected override bool CatchesPointer => Slide.IsUnderWay;

    /// <summary>To be put on a canvas after its panels.</summary>
    public static SceneObject Build() =>
        new SceneObject(nameof(SlideGuard)).Sized(Canvas.Width, Canvas.Height).With(new SlideGuard());
}
