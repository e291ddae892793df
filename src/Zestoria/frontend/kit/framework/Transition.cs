/*
 * Changes scenes under a full-screen overlay. A button's SceneTransition calls
 * Transition.LoadLevel, which spawns a Transition, hangs it under a canvas that outlives the scene
 * and starts the fade routine there. The static canvasObject is both the parent of everything
 * shown and the sign that a change is under way.
 */
namespace Tessaro.Core;

/// <summary>Names a scene and the fade through which a button leads to it.</summary>
public sealed class SceneTransition(string scene = "<Insert scene name>", float duration = 1) : Component
{
    public Color color = Color.Black;

    public void PerformTransition() => Transition.LoadLevel(scene, duration, color);
}

/// <summary>A scene change behind a sheet of colour that fades in and out, and takes all presses meanwhile.</summary>
public sealed class Transition : Component
{
    static SceneObject? canvasObject;

    public static void LoadLevel(string level, float duration, Color fadeColor)
    {
        // The canvas exists until the fade out ends, so a second request during a change is
        // dropped.
        if (canvasObject.Exists())
            return;
        var transition = Scenes.Spawn(new SceneObject("Transition")).Add(new Transition());
        // Relies on OnWake having run during the line above, since that creates the canvas.
        transition.Object.SetParent(canvasObject, keepWorld: true);
        transition.StartFade(level, duration, fadeColor);
    }

    public void StartFade(string level, float duration, Color fadeColor) => StartRoutine(Fade(level, duration / 2, fadeColor));

    protected override void OnWake()
    {
        canvasObject = Scenes.Spawn(Canvas.Create("TransitionCanvas", SortingLayer.Overlay));
        canvasObject.KeepAcrossScenes();
    }

    static IEnumerable<Wait> Fade(string level, float half, Color fadeColor)
    {
        var canvas = canvasObject!;
        var m_overlay = new SceneObject("Overlay").Sized(Canvas.Width, Canvas.Height).Faded(0)
            .With(new Image(Sprite.Solid) { Color = fadeColor, BlocksPointer = true });
        m_overlay.SetParent(canvas);
        m_overlay.SetSiblingIndex(0);

        Tween.Fade(m_overlay, 1, half);
        yield return Wait.Seconds(half);
        Scenes.Load(level);
        yield return Wait.NextFrame;
        // Destroying the canvas takes the overlay and this Transition with it and lets LoadLevel
        // accept the next request.
        Tween.Fade(m_overlay, 0, half).Then(canvas.Destroy);
    }
}
