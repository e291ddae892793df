namespace Zestoria;

/// <summary>
/// Keeps its object upright however its parents turn, as a label or an icon on the wheel has to be to read as it does
/// anywhere else. It turns back after the frame's tweens, so that it never lags behind them.
/// </summary>
public sealed class Upright : Component
{
    protected override void OnEnable()
    {
        Object.Rotation = 0;
        StartRoutine(Stand());
    }

    IEnumerable<Wait> Stand()
    {
        while (true)
        {
            Object.Rotation = 0;
            yield return Wait.NextFrame;
        }
    }
}
