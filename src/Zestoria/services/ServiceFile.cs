using System.Text.Json;

namespace Zestoria;

/// <summary>What a local service remembers, in a file of its own beside the preferences: texts by key.</summary>
public sealed class ServiceFile(string name)
{
    readonly DataFolder folder = Runtime.Data;

    public Dictionary<string, string> Entries => field ??= Load();

    /// <returns>Whether the entries reached the disk.</returns>
    public bool Save() => folder.Replace(name, JsonSerializer.SerializeToUtf8Bytes(Entries));

    Dictionary<string, string> Load()
    {
        string path = folder.PathOf(name);
        if (!File.Exists(path))
            return [];
        try
        {
            var stored = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
            return stored?.Where(entry => entry.Value != null).ToDictionary() ?? [];
        }
        catch (Exception exception) when (exception is JsonException || DataFolder.IsFileTrouble(exception))
        {
            EngineLog.Error($"{name} can't be read: {exception.Message}");
            return [];
        }
    }
}
