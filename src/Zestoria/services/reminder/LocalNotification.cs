namespace Zestoria;

/// <summary>Keeps one reminder pending while the game is in the background, and none while it is played.</summary>
public sealed class LocalNotification(INotificationService service) : Component
{
    protected override void OnWake() => Object.KeepAcrossScenes();

    protected override void OnStart() => service.CancelAll();

    protected override void OnFocus(bool focused)
    {
        if (focused)
            service.CancelAll();
        else
            ScheduleCustom();
    }

    void ScheduleCustom() => service.SendCustom(new(
        Id: Dice.Below(int.MaxValue), Delay: TimeSpan.FromHours(12),
        Title: Game.Title, Message: "You now have full lives, Tap here to continue your saga", Ticker: "Ticker",
        Sound: true, Vibrate: true, Light: true, NotificationIcon.Heart, SmallIconColor: new(0, 0.5f, 0), LargeIcon: "app_icon"));
}
