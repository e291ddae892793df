/*
 * Smooths the frame time on each update, while a routine turns it into text.
 */
namespace Zestoria;

/// <summary>Shows the smoothed frame rate, twice a second.</summary>
public sealed class FPSDisplay(Label textui) : Component
{
    float deltaTime;

    protected override void OnStart() => StartRoutine(Show());

    /// <summary>
    /// Moves a tenth of the way to the newest frame: 0.020 s followed by a 0.030 s frame gives
    /// 0.021 s.
    /// </summary>
    protected override void OnUpdate() => deltaTime += (Time.Delta - deltaTime) * 0.1f;

    IEnumerable<Wait> Show()
    {
        // Gives deltaTime a first value before the routine divides by it.
        OnUpdate();
        while (true)
        {
            float fps = 1 / deltaTime, msec = deltaTime * 1000;
            textui.Text = $"FPS: {fps:0.} fps ({msec:0.0} ms)";
            yield return Wait.Seconds(0.5f);
        }
    }
}
