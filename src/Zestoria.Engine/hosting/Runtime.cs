using System.Globalization;

namespace Zestoria.Engine;

/// <summary>A game as the engine sees it: its scene list, which starts at the first, and its named templates.</summary>
public sealed record GameDefinition(IReadOnlyList<SceneDefinition> Scenes,
    IReadOnlyDictionary<string, Func<SceneObject>> Templates);

public sealed record RuntimeOptions(string DataFolder, int Seed)
{
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Takes the log's lines in place of the log file.</summary>
    public Action<LogLine>? Log { get; init; }

    /// <summary>Time is stepped, not real: work meant for other threads must end within its frame, so that runs repeat.</summary>
    public bool IsStepped { get; init; }

    /// <summary>Whether saves are written on the save thread, as in real time, even though time is stepped.</summary>
    public bool SavesOnThread { get; init; }

    /// <summary>
    /// Runs on the save thread before each write of the preferences, and answers whether the write goes on: it may hold the
    /// write back, as a slow disk does, or drop it, as a kill in the middle of it does.
    /// </summary>
    public Func<bool>? BeforeEachWrite { get; init; }
}

/// <summary>The running game. A host starts it, feeds it input and frames, and carries out its quads and sounds.</summary>
public static class Runtime
{
    public const string LogFileName = "zestoria.log";

    /// <summary>How long a quit waits at most for a disk that does not answer, or answers slowly.</summary>
    public static readonly TimeSpan QuitPatience = TimeSpan.FromSeconds(10);

    /// <summary>How much longer a quit waits for the log's last lines.</summary>
    static readonly TimeSpan LastLinesPatience = TimeSpan.FromSeconds(1);

    static readonly DrawList drawList = new();
    static readonly List<SoundCommand> sounds = [];
    static BoundedFile? logFile;

    public static IPlatform Platform { get; private set; } = null!;
    public static RuntimeOptions Options { get; private set; } = null!;
    public static DataFolder Data { get; private set; } = null!;
    public static int TargetFrameRate { get; set; } = 60;
    public static bool HasFocus { get; private set; } = true;
    public static bool IsQuitRequested { get; private set; }

    /// <summary>What the last frame asked of the sound output.</summary>
    public static IReadOnlyList<SoundCommand> Sounds => sounds;

    internal static GameDefinition Game { get; private set; } = null!;

    /// <summary>Opens the player's data; the first scene comes in with the first frame.</summary>
    /// <exception cref="FolderInUseException">Another game holds the data folder.</exception>
    public static void Start(GameDefinition game, IPlatform platform, RuntimeOptions options)
    {
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        (Game, Platform, Options) = (game, platform, options);
        Data = new DataFolder(options.DataFolder, platform.Warn);
        EngineLog.Sink = options.Log ?? OpenLogFile();
        Dice.Seed(options.Seed);
        Particles.Seed(options.Seed);
        Preferences.Open(Data);
        Scenes.Load(game.Scenes[0].Name);
    }

    public static void Frame(float seconds)
    {
        Time.Advance(seconds);
        WallClock.Advance(seconds);
        Pointer.Step();
        Keyboard.Step();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        Tween.StepAll();
        Routine.StepAll();
        Lifecycle.RunAnimations();
        Scenes.DestroyDoomed();
        Scenes.ChangeWhenReady();
        // What came in during the frame starts now, so that nothing is ever drawn half set up.
        Lifecycle.RunStarts();
        Preferences.EndFrame(seconds);
        sounds.Clear();
        sounds.AddRange(AudioSource.commands);
        AudioSource.commands.Clear();
    }

    /// <summary>The picture of the present state. The list is reused by the next call.</summary>
    public static DrawList Draw()
    {
        Guard.Run(drawList, static list => list.Refill());
        return drawList;
    }

    public static void SetFocus(bool focused)
    {
        if (focused == HasFocus)
            return;
        HasFocus = focused;
        Tell(component => component.OnFocus(focused));
        if (focused)
            return;
        Pointer.Cancel();
        Preferences.Save();
    }

    /// <summary>The window was minimised or restored. Frames go on meanwhile.</summary>
    public static void SetPaused(bool paused) => Tell(component => component.OnPause(paused));

    /// <summary>Asks the host to close the game.</summary>
    public static void Quit() => IsQuitRequested = true;

    /// <summary>
    /// The orderly end: components hear of it, and the preferences and the other files reach the disk, or, where the disk
    /// has not taken them by <see cref="QuitPatience"/>, the player is told what was not kept.
    /// </summary>
    public static void Shutdown()
    {
        Tell(component => component.OnQuit());
        var deadline = DateTime.UtcNow + QuitPatience;
        bool isSaved = Preferences.Flush(deadline);
        string[] unkept = Data.WaitForWrites(deadline);
        if (!isSaved && Preferences.Unsaved() is { Length: > 0 } unsaved)
            unkept = [$"progress: {string.Join(", ", unsaved)}", .. unkept];
        if (logFile?.Drain(DataFolder.Until(deadline)) == false)
            unkept = [.. unkept, $"the last lines of {LogFileName}"];
        if (unkept.Length > 0)
            Data.TellUnkept(unkept);
        Release(deadline);
    }

    /// <summary>Lets go of threads and files and saves nothing, as the end of the process would.</summary>
    internal static void Release() => Release(DateTime.UtcNow);

    /// <param name="deadline">Until when the log may take to write its last lines.</param>
    static void Release(DateTime deadline)
    {
        Scenes.DestroyAll(evenKept: true);
        EngineLog.Sink = null;
        logFile?.Drain(DataFolder.Until(deadline + LastLinesPatience));
        logFile?.Dispose();
        // Closing a file waits on the disk, which may not answer: the end of the process lets go of it in any case.
        if (Options.IsStepped)
            Data.Dispose();
        else
            Task.Run(Data.Dispose).Wait(DataFolder.Until(deadline + LastLinesPatience));
    }

    static void Tell(Action<Component> news)
    {
        foreach (var component in Scenes.All<Component>().ToList())
            Guard.Run(component, news);
    }

    static Action<LogLine> OpenLogFile()
    {
        var file = logFile = new BoundedFile(Data.PathOf(LogFileName), mayWrite: Data.MayAppend, isWrittenOnThread: !Options.IsStepped);
        return line => file.AppendLine($"{DateTime.UtcNow:yyyy-MM-dd HH:mm:ss.fff} {line.Level,-5} {line.Text}");
    }
}
