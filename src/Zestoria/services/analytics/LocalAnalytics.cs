using System.Text.Json.Nodes;

namespace Zestoria;

public sealed record AnalyticsOptions(bool CrashReporting, bool Log, string LogLevel, bool Messaging);

/// <summary>
/// Stands in for the analytics services: every call becomes a line of JSON in a bounded file, and nothing is sent.
/// </summary>
public sealed class LocalAnalytics(string path) : IDisposable
{
    public const string FileName = "analytics.jsonl";

    /// <summary>The service that takes parameters as they are, and the one that takes them as texts.</summary>
    public const string EngineService = "engine", EventService = "events";

    readonly BoundedFile file = new(path, mayWrite: Runtime.Data.MayAppend, isWrittenOnThread: !Runtime.Options.IsStepped);

    /// <summary>Only the presence of the key is recorded, never the key.</summary>
    public void StartEvents(string key, AnalyticsOptions options) =>
        Append(EventService, new() { ["started"] = options.ToString(), ["hasKey"] = key.Length > 0 });

    public void StartCollection() => Append("collection", new() { ["enabled"] = true, ["app"] = "default" });

    public void SendCustomEvent(string name, Dictionary<string, object>? parameters) =>
        AppendEvent(EngineService, name, parameters);

    public void SendEvent(string name, Dictionary<string, string>? parameters) => AppendEvent(EventService, name, parameters);

    public void Dispose() => file.Dispose();

    void AppendEvent<T>(string service, string name, Dictionary<string, T>? parameters)
    {
        var line = new JsonObject { ["event"] = name };
        if (parameters != null)
            line["params"] = new JsonObject(parameters.Select(entry => KeyValuePair.Create(entry.Key, Node(entry.Value))));
        Append(service, line);
    }

    static JsonNode? Node(object? value) => value switch { int number => number, bool flag => flag, _ => $"{value}" };

    void Append(string service, JsonObject line)
    {
        line.Insert(0, "service", service);
        line.Insert(0, "time", WallClock.Now.ToString("s"));
        file.AppendLine(line.ToJsonString());
    }
}
