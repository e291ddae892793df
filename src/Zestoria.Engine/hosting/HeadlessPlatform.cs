namespace Zestoria.Engine;

/// <summary>A machine that only notes what it is asked to do, with a wall clock that can be set.</summary>
public sealed class HeadlessPlatform : TimeProvider, IPlatform
{
    public DateTimeOffset Now { get; set; } = new(2030, 6, 3, 12, 0, 0, TimeSpan.Zero);
    public Dictionary<string, string> Settings { get; } = [];
    public List<Uri> OpenedPages { get; } = [];
    public List<(string Title, string Message)> Notifications { get; } = [];
    public List<string> Warnings { get; } = [];
    public string Clipboard { get; private set; } = "";

    /// <summary>For a tool that draws the game; without one, all art is ready at once.</summary>
    public Func<IReadOnlyList<Sprite>, float>? ArtPreparer { get; set; }

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => Now;

    public float PrepareArt(IReadOnlyList<Sprite> sprites) => ArtPreparer?.Invoke(sprites) ?? 1;

    public string? Setting(string name) => Settings.GetValueOrDefault(name);

    public void OpenWebPage(Uri address) => OpenedPages.Add(address);

    public void SetClipboard(string text) => Clipboard = text;

    public void ShowNotification(string title, string message) => Notifications.Add((title, message));

    /// <summary>Whether a warning finds the error output closed, as some launchers leave it.</summary>
    public bool IsErrorOutputClosed { get; set; }

    /// <summary>Where warnings are also written as they come, as the error output of a game in a process of its own.</summary>
    public TextWriter? Echo { get; init; }

    public void Warn(string message)
    {
        if (IsErrorOutputClosed)
            throw new IOException("Bad file descriptor");
        Echo?.WriteLine(message);
        lock (Warnings)
            Warnings.Add(message);
    }
}
