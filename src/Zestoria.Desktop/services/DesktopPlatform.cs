using System.ComponentModel;
using System.Diagnostics;

namespace Zestoria.Desktop;

/// <summary>The browser, the clipboard, notifications and settings of a desktop machine.</summary>
sealed class DesktopPlatform(Func<IReadOnlyList<Sprite>, float> prepareArt) : IPlatform
{
    public float PrepareArt(IReadOnlyList<Sprite> sprites) => prepareArt(sprites);

    public string? Setting(string name) => Environment.GetEnvironmentVariable(name) is { Length: > 0 } value ? value : null;

    public void OpenWebPage(Uri address)
    {
        if (!address.IsAbsoluteUri || address.Scheme is not ("http" or "https"))
        {
            EngineLog.Error($"Not opened, since it is no web page: {address}");
            return;
        }
        string page = address.AbsoluteUri;
        string[] command = OperatingSystem.IsWindows() ? ["rundll32", "url.dll,FileProtocolHandler", page]
            : [OperatingSystem.IsMacOS() ? "open" : "xdg-open", page];
        Task.Run(async () => EngineLog.Info(await Succeeds(command) ? $"Opened {page}" : $"No browser could open {page}"));
    }

    public void SetClipboard(string text)
    {
        if (Sdl.SetClipboardText(text) != 0)
            EngineLog.Error($"The clipboard took no text: {Sdl.Error}");
    }

    public void ShowNotification(string title, string message) => Notify(title, message);

    /// <summary>Shows a notice outside the window; the task ends once the desktop has taken it, or has no service for it.</summary>
    public static Task Notify(string title, string message) => Task.Run(async () =>
    {
        // Desktops have one of these two clients of the notification service, and often not both.
        bool isShown = await Succeeds(["notify-send", $"--app-name={Game.Title}", "--", title, message])
            || await Succeeds(["gdbus", "call", "--session", "--dest=org.freedesktop.Notifications",
                "--object-path=/org/freedesktop/Notifications", "--method=org.freedesktop.Notifications.Notify", "--",
                Quoted(Game.Title), "0", Quoted(""), Quoted(title), Quoted(message), "[]", "{}", "-1"]);
        EngineLog.Info($"{(isShown ? "Notification" : "Notification (no service to show it)")}: {title}: {message}");
    });

    public void Warn(string message)
    {
        WriteError(message);
        // A player who started the game from a menu has no console to read.
        ShowNotification(Game.Title, message);
    }

    /// <summary>Writes a line to the error output, or drops it where that can't be written: closed, or on a full disk.</summary>
    public static void WriteError(string message)
    {
        try
        {
            Console.Error.WriteLine($"{Game.Title}: {message}");
        }
        catch (Exception exception) when (DataFolder.IsFileTrouble(exception))
        {
            EngineLog.Info($"Not written to the error output ({exception.Message}): {message}");
        }
    }

    static string Quoted(string text) => $"'{text.Replace(@"\", @"\\").Replace("'", @"\'")}'";

    /// <summary>Runs a program, with no shell in between and its chatter discarded.</summary>
    static async Task<bool> Succeeds(string[] command)
    {
        try
        {
            var start = new ProcessStartInfo(command[0], command[1..]);
            start.RedirectStandardOutput = start.RedirectStandardError = true;
            using var process = Process.Start(start)!;
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            await process.WaitForExitAsync();
            return process.ExitCode == 0;
        }
        catch (Win32Exception)
        {
            return false;
        }
    }
}
