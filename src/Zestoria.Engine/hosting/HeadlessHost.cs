using System.Collections.Concurrent;

namespace Zestoria.Engine;

public sealed class GameFaultException(string fault) : Exception(fault);

/// <summary>Runs a game without a window, on a stepped clock. A process holds one running game at a time.</summary>
/// <remarks>Settings, files and the clock can be arranged between construction and <see cref="Start"/>.</remarks>
public partial class HeadlessHost(GameDefinition game, int seed = 1, string? dataFolder = null) : IDisposable
{
    public const float UsualFrame = 1f / 60;
    const int HistoryLength = 4000;

    readonly ConcurrentQueue<LogLine> log = [];
    readonly Queue<SoundCommand> sounds = [];
    string? fault;
    int starts;

    public HeadlessPlatform Platform { get; } = new();

    /// <summary>The data folder: the one given, or a temporary one that goes with the host.</summary>
    public string Folder { get; } = dataFolder ?? Directory.CreateTempSubdirectory("zestoria-").FullName;

    /// <summary>Texts that stand in for files under <c>assets/</c>; null stands for a missing file.</summary>
    public Dictionary<string, string?> Files { get; } = [];

    public float FrameSeconds { get; set; } = UsualFrame;
    public bool IsRunning { get; private set; }

    /// <summary>The latest log lines, oldest first.</summary>
    public IEnumerable<LogLine> Log => log;

    /// <summary>The latest sound commands, oldest first.</summary>
    public IEnumerable<SoundCommand> Sounds => sounds;

    /// <summary>Raised after every frame.</summary>
    public event Action? Stepped;

    /// <summary>Starts the game afresh on the host's data folder. The first scene comes in with the first frame.</summary>
    public void Start()
    {
        StaticState.Reset(typeof(Runtime).Assembly);
        StaticState.Reset(game.Scenes[0].Build.Method.Module.Assembly);
        Resources.Replacements = Files;
        Runtime.Start(game, Platform,
            new RuntimeOptions(Folder, seed + starts++)
            {
                Clock = Platform,
                Log = Record,
                IsStepped = true,
                SavesOnThread = SavesOnThread,
                BeforeEachWrite = (disk = new(WriteFrames)).Hold,
            });
        IsRunning = true;
    }

    /// <summary>Closes the game as a player would.</summary>
    public void Quit()
    {
        disk.Drain();
        Runtime.Shutdown();
        IsRunning = false;
        ThrowIfFaulted();
    }

    /// <summary>Ends the game between two frames with no chance to save.</summary>
    public void Kill()
    {
        if (IsRunning)
        {
            disk.Cut();
            Preferences.WaitForWrite();
            Runtime.Release();
        }
        IsRunning = false;
    }

    /// <exception cref="GameFaultException">A callback threw during the frame.</exception>
    public void Step()
    {
        Platform.Now += TimeSpan.FromSeconds(FrameSeconds);
        Runtime.Frame(FrameSeconds);
        disk.Step();
        for (int i = 0; i < Runtime.Sounds.Count; i++)
            sounds.Enqueue(Runtime.Sounds[i]);
        while (sounds.Count > HistoryLength)
            sounds.Dequeue();
        ThrowIfFaulted();
        Stepped?.Invoke();
    }

    public void Run(float seconds)
    {
        for (double left = seconds; left > 1e-4; left -= FrameSeconds)
            Step();
    }

    /// <summary>Steps until the condition holds and answers the seconds that took.</summary>
    /// <exception cref="TimeoutException">It did not hold within the limit.</exception>
    public float RunUntil(Func<bool> condition, float limit = 60,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        double elapsed = 0;
        for (; !condition(); elapsed += FrameSeconds)
        {
            if (elapsed > limit)
                throw new TimeoutException($"Not within {limit} s of game time: {what}");
            Step();
        }
        return (float)elapsed;
    }

    /// <summary>Forgets the log lines and sounds so far.</summary>
    public void ClearHistory()
    {
        log.Clear();
        sounds.Clear();
    }

    public void Dispose()
    {
        Kill();
        if (dataFolder == null)
            Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    void Record(LogLine line)
    {
        log.Enqueue(line);
        if (log.Count > HistoryLength)
            log.TryDequeue(out _);
        if (line.Level == LogLevel.Fault)
            fault ??= line.Text;
    }

    void ThrowIfFaulted()
    {
        if (Interlocked.Exchange(ref fault, null) is { } text)
            throw new GameFaultException(text);
    }
}
