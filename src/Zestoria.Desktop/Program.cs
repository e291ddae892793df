using System.CommandLine;
using System.Runtime.InteropServices;

namespace Zestoria.Desktop;

/// <summary>The entry point: reads the command line and plays until the window closes or a signal comes.</summary>
static class Program
{
    static readonly TimeSpan NotificationPatience = TimeSpan.FromSeconds(10);

    static int Main(string[] args)
    {
        NativeHeap.ReturnLargeBlocks();
        // The first picture takes a third of a second to read, which the window needs anyway to open.
        Pictures.ReadAhead(HomeScene.Pictures());

        var dataFolder = new Option<string>("--data-dir") { Description = "The folder of the saved game and the log." };
        var seed = new Option<int?>("--seed") { Description = "Deals the same fruit every time." };
        var command = new RootCommand($"{Game.Title}, a fruit match-3 game.") { dataFolder, seed };
        command.SetAction(given => Play(new RuntimeOptions(
            given.GetValue(dataFolder) ?? UsualDataFolder(), given.GetValue(seed) ?? Random.Shared.Next())));
        return command.Parse(args).Invoke();
    }

    static int Play(RuntimeOptions options)
    {
        using var terminate = QuitOn(PosixSignal.SIGTERM);
        using var interrupt = QuitOn(PosixSignal.SIGINT);
        using var hangUp = QuitOn(PosixSignal.SIGHUP);
        try
        {
            using var window = new PlayWindow();
            window.Play(options);
            return 0;
        }
        catch (Exception exception) when (exception is NoDisplayException or FolderInUseException)
        {
            DesktopPlatform.WriteError(exception.Message);
            // A player who started it from a menu sees no console, but may well miss the game that is already open.
            if (exception is FolderInUseException)
                DesktopPlatform.Notify(Game.Title, exception.Message).Wait(NotificationPatience);
            return 1;
        }
    }

    static PosixSignalRegistration QuitOn(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        context.Cancel = true;
        Runtime.Quit();
    });

    static string UsualDataFolder() => Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "zestoria");
}
