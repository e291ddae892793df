/*
 * Asks DailyRewardedController.IsDue every ten seconds whether to pulse; a claim calls Show(false)
 * itself, so the marker goes without waiting for the next check.
 */
namespace Zestoria;

/// <summary>The pulsing marker that says a daily reward is waiting.</summary>
public sealed class NotifyRwd : Component
{
    const float CheckSeconds = 10;

    public SceneObject notifyObj = null!, circle = null!;

    public void Show(bool waiting)
    {
        notifyObj.SetActive(waiting);
        circle.SetActive(waiting);
        // While a reward waits, each check starts another repeating tween, so the last one is
        // cancelled first.
        Tween.CancelAll(circle);
        if (waiting)
            Tween.Scale(circle.Scaled(0.4f), 0.55f, 0.25f).Repeat();
    }

    protected override void OnWake() => Show(false);

    protected override void OnStart() => StartRoutine(Watch());

    IEnumerable<Wait> Watch()
    {
        while (true)
        {
            Show(DailyRewardedController.IsDue);
            yield return Wait.Seconds(CheckSeconds);
        }
    }
}
