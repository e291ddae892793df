namespace Zestoria;

/// <summary>Holds notifications while the game runs, and hands each to the desktop when the wall clock reaches it.</summary>
public sealed class NotificationTimer : Component, INotificationService
{
    readonly PriorityQueue<NotificationRequest, DateTimeOffset> pending = new();

    public void SendCustom(NotificationRequest request) => pending.Enqueue(request, WallClock.Now + request.Delay);

    public void CancelAll() => pending.Clear();

    protected override void OnUpdate()
    {
        while (pending.TryPeek(out var request, out var due) && due <= WallClock.Now)
        {
            pending.Dequeue();
            Runtime.Platform.ShowNotification(request.Title, request.Message);
        }
    }
}
