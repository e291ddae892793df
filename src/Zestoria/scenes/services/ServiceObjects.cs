namespace Zestoria;

/// <summary>Each outside service's local layer, with the component of the game that talks to it.</summary>
public static class ServiceObjects
{
    public static SceneObject Ads() =>
        new SceneObject("Ads").With(new LocalAdNetwork(), out var network).With(new KMAdsHelper(network));

    public static SceneObject Store() => new SceneObject(nameof(IAPManager)).With(new IAPManager());

    /// <summary>This login has no button: it is here so that its first-run step comes before any coin is earned.</summary>
    public static SceneObject Social() => new SceneObject("Social").With(new LocalSocialNetwork()).With(new LoginFB());

    public static SceneObject Reminder() =>
        new SceneObject("Reminder").With(new NotificationTimer(), out var timer).With(new LocalNotification(timer));

    public static SceneObject Notices() => new SceneObject("Notices").With(new FolderNotices());

    public static SceneObject Scores() => new SceneObject("Scores").With(new ScoreConnection());
}
