using System.Text.Json;

namespace Zestoria;

/// <summary>What a local service remembers, in a file of its own beside the preferences: texts by key.</summary>
/// <remarks>
/// Each save is written twice, to the file and to its last good copy, so that a file that is damaged later loses nothing:
/// not even a purchase that was paid for and is still waiting to be credited.
/// </remarks>
/// <param name="holds">What the file holds, as the start of the sentence that tells the player it was damaged.</param>
public sealed class ServiceFile(string name, string holds)
{
    readonly KeptFile file = new(Runtime.Data, name, isMirrored: true);
    readonly Lock gate = new();
    Task<bool> lastWrite = Task.FromResult(true);

    public Dictionary<string, string> Entries => field ??= Load();

    /// <summary>
    /// Writes the entries as they stand, off the frame thread in real time, after every write asked before: a disk that
    /// does not answer never holds up the game.
    /// </summary>
    /// <returns>Whether the entries reached the disk.</returns>
    public Task<bool> Save()
    {
        byte[] contents = JsonSerializer.SerializeToUtf8Bytes(Entries);
        var options = Runtime.Options;
        if (options.IsStepped && !options.SavesOnThread)
            return Task.FromResult(Write(contents));
        lock (gate)
        {
            lastWrite = lastWrite.ContinueWith(_ => Write(contents), CancellationToken.None,
                TaskContinuationOptions.None, TaskScheduler.Default);
            Runtime.Data.Track(holds, lastWrite);
            return lastWrite;
        }
    }

    /// <summary>It never throws, so that no later write waits on a fault.</summary>
    bool Write(byte[] contents)
    {
        try
        {
            return file.Write(contents);
        }
        catch (Exception exception)
        {
            EngineLog.Fault(exception);
            return false;
        }
    }

    Dictionary<string, string> Load()
    {
        var (contents, isSetAside) = file.Load(Parse);
        if (isSetAside)
            Runtime.Data.ReportSetAside(holds, isCopyUsed: contents != null);
        return contents ?? [];
    }

    static Dictionary<string, string> Parse(string text)
    {
        try
        {
            var stored = JsonSerializer.Deserialize<Dictionary<string, string>>(text);
            return stored?.Where(entry => entry.Value != null).ToDictionary() ?? [];
        }
        catch (JsonException exception)
        {
            throw new FormatException(exception.Message, exception);
        }
    }
}
