using System.Diagnostics;
using System.Text.Json;

namespace Zestoria.Desktop.Tests;

/// <summary>
/// The real game in a process of its own, which changes its best scores and asks for a save in every frame, and writes
/// what it tells the player to its error output. A SIGTERM ends it as a quit does.
/// </summary>
sealed class SavingGame : IDisposable
{
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    readonly Process process;
    readonly Task<string?> firstLine;
    readonly List<string> told = [];

    /// <param name="place">The data folder, as given on the command line; a relative one is read from the folder that runs it.</param>
    public SavingGame(string place, string workingFolder, Action<ProcessStartInfo>? adjust = null)
    {
        string[] command = Subprocess.Self(KillsCommand.SaverVerb, place, "true");
        var start = new ProcessStartInfo(command[0], command[1..])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingFolder,
            // Whatever the runtime leaves in the temporary folder goes with the test's own.
            Environment = { ["TMPDIR"] = workingFolder },
        };
        adjust?.Invoke(start);
        process = Process.Start(start)!;
        firstLine = process.StandardOutput.ReadLineAsync();
        process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data == null)
                return;
            lock (told)
                told.Add(line.Data);
        };
        process.BeginErrorReadLine();
    }

    public int Id => process.Id;
    public bool HasExited => process.HasExited;

    /// <summary>What it has written to its error output so far.</summary>
    public string[] Told
    {
        get
        {
            lock (told)
                return [.. told];
        }
    }

    /// <summary>Waits for it to show Home or to end, and answers whether it plays.</summary>
    public bool Plays()
    {
        Assert.True(firstLine.Wait(Patience), "The game neither ended nor came to Home.");
        return firstLine.Result == GameConstants.HOME_SCENE_NAME;
    }

    public void WaitUntilTold(string text) =>
        WaitUntil(() => Told.Any(line => line.Contains(text)), $"\"{text}\" on its error output, which has:\n{string.Join('\n', Told)}");

    public void Signal(string name) => process.Signal(name);

    /// <summary>Waits for its end, and answers its exit code.</summary>
    public int WaitForExit()
    {
        Assert.True(process.WaitForExit(Patience), "The game never ended.");
        process.WaitForExit();
        return process.ExitCode;
    }

    public void Dispose()
    {
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
    }

    /// <summary>The best score of level 1 in the save at the place, or null while there is none that can be read.</summary>
    public static int? SavedScore(string place)
    {
        try
        {
            using var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(place, "preferences.json")));
            return saved.RootElement.GetProperty("ints").GetProperty("BestScore1").GetInt32();
        }
        catch (Exception exception) when (exception is IOException or JsonException or KeyNotFoundException)
        {
            return null;
        }
    }

    public static void WaitUntil(Func<bool> condition, string what)
    {
        for (var watch = Stopwatch.StartNew(); !condition(); Thread.Sleep(10))
            if (watch.Elapsed > Patience)
                Assert.Fail($"It never came to {what}.");
    }
}
