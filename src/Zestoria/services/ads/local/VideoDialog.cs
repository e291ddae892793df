namespace Zestoria;

/// <summary>A rewarded video. It counts down only while it can be seen, and is accepted when it has run to its end.</summary>
public sealed class VideoDialog(Func<bool> isPaused) : ServiceDialog
{
    public const float Seconds = 5;

    public Label countdown = null!;
    public Image progress = null!;

    float watched;

    protected override void OnStart() => ShowProgress();

    protected override void OnUpdate()
    {
        if (isPaused() || !IsFrontmost)
            return;
        watched += Time.Delta;
        if (watched >= Seconds)
            Close(accepted: true);
        else
            ShowProgress();
    }

    void ShowProgress()
    {
        countdown.Text = $"Reward in {float.Ceiling(Seconds - watched)}";
        progress.FillAmount = watched / Seconds;
    }
}
