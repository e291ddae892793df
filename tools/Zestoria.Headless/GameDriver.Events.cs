using System.Text.Json.Nodes;

namespace Zestoria.Headless;

public sealed partial class GameDriver
{
    /// <summary>The analytics events recorded so far, each as "GEvent_WinLevel levelID=1 star=3".</summary>
    public List<string> Events() =>
    [
        .. File.ReadLines(Path.Combine(Folder, LocalAnalytics.FileName))
            .Select(line => JsonNode.Parse(line)!)
            .Where(line => (string?)line["service"] == LocalAnalytics.EventService && line["event"] != null)
            .Select(line => line["event"] + string.Concat((line["params"]?.AsObject() ?? [])
                .Select(entry => $" {entry.Key}={entry.Value}"))),
    ];
}
