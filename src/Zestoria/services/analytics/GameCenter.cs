/*
 * Passes each event to LocalAnalytics twice, once with its values as objects and once as text.
 * OnWake builds and starts the service that LogEvent relies on, OnEnable publishes the component
 * as the instance, and OnDestroy disposes of the service.
 */
namespace Zestoria;

/// <summary>The one door through which the game reports analytics events.</summary>
public sealed class GameCenter : Component
{
    public const string KeySetting = "ZESTORIA_ANALYTICS_KEY";
    const string DefaultKey = "LOCAL0ANALYTICS00KEY";

    public required ItemCollection itemCollection;

    LocalAnalytics services = null!;

    /// <summary>The facade that was enabled last.</summary>
    public static GameCenter instance { get; private set; } = null!;

    public void LogEvent(string eventName, Dictionary<string, object>? eventParams = null)
    {
        EngineLog.Info("----------------event : " + eventName);
        services.SendCustomEvent(eventName, eventParams);
        // A number 3 is sent as "3", and a null value as empty text; without parameters, null is
        // passed on.
        services.SendEvent(eventName, eventParams?.ToDictionary(entry => entry.Key, entry => $"{entry.Value}"));
    }

    protected override void OnWake()
    {
        services = new LocalAnalytics(Runtime.Data.PathOf(LocalAnalytics.FileName));
        // The default key applies only when the setting is null.
        services.StartEvents(Runtime.Platform.Setting(KeySetting) ?? DefaultKey,
            new(CrashReporting: true, Log: true, LogLevel: "verbose", Messaging: true));
        services.StartCollection();
    }

    protected override void OnEnable()
    {
        Object.KeepAcrossScenes();
        instance = this;
    }

    protected override void OnDestroy() => services.Dispose();
}
