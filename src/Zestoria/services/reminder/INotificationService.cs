namespace Zestoria;

public enum NotificationIcon { Bell, Clock, Event, Heart, Message, Star }

/// <summary>A notification to be shown later. A service uses the fields that its platform has a place for.</summary>
public sealed record NotificationRequest(
    int Id, TimeSpan Delay, string Title, string Message, string Ticker, bool Sound, bool Vibrate, bool Light,
    NotificationIcon SmallIcon, Color SmallIconColor, string LargeIcon);

public interface INotificationService
{
    void SendCustom(NotificationRequest request);
    void CancelAll();
}
