using System.Diagnostics;
using static Zestoria.GameConstants;
using static Zestoria.Desktop.Tests.WindowTests;

namespace Zestoria.Desktop.Tests;

/// <summary>The real window on a data folder whose disk stops answering, as a network disk does whose server has gone.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class StoppedDiskTests : IDisposable
{
    /// <summary>What a quit may take past the bound that the game gives it: the end of the window and of the process.</summary>
    static readonly TimeSpan EndOfProcess = TimeSpan.FromSeconds(20);

    readonly VirtualDisplay display = new();
    readonly DirectoryInfo root = Directory.CreateTempSubdirectory("zestoria-");

    public void Dispose()
    {
        display.Dispose();
        root.Delete(recursive: true);
    }

    [StoppableDiskTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_a_disk_that_stops_answering_the_window_draws_and_answers_and_a_quit_ends_in_time_saying_what_it_could_not_write(
        bool holdsTheRequest)
    {
        string place = root.CreateSubdirectory("data").FullName, backing = root.CreateSubdirectory("disk").FullName;
        using var inner = holdsTheRequest ? new StoppableDisk(backing, root.CreateSubdirectory("inner").FullName) : null;
        using var disk = new StoppableDisk(inner?.MountPoint ?? backing, place);
        var stopped = inner ?? disk;
        using var game = new WindowedGame(display, place, start => Listen(start));
        game.WaitForScene(HOME_SCENE_NAME);
        using var pictures = new PictureWatch(display, game);

        bool isDrawn, hasEnded;
        stopped.Stop();
        try
        {
            game.Click(PlayButton());
            isDrawn = pictures.Watch(TimeSpan.Zero, atLeast: 1).Count > 0;
            game.Close();
            hasEnded = game.Process.WaitForExit(Runtime.QuitPatience + EndOfProcess);
        }
        finally
        {
            // Only then may the test read the folder, even to tell what went wrong.
            stopped.Resume();
        }

        Assert.True(isDrawn, "The window drew nothing while the disk was stopped.");
        Assert.True(hasEnded, "The game did not end in time after the window was closed.");
        Assert.Equal(0, game.Process.ExitCode);
        string told = game.Process.StandardError.ReadToEnd();
        Assert.Contains($"The game ends without saving in {place}, so this is not kept:", told);
        Assert.Contains($"the last lines of {Runtime.LogFileName}", told);
    }
}

/// <summary>
/// A disk in a process of its own, which shows the files of a folder elsewhere, and which can be stopped: then every
/// read and write there waits until it goes on.
/// </summary>
sealed class StoppableDisk : IDisposable
{
    readonly Process server;

    public StoppableDisk(string backing, string mountPoint)
    {
        MountPoint = mountPoint;
        server = Process.Start(new ProcessStartInfo("bindfs", ["-f", backing, mountPoint]) { RedirectStandardError = true })!;
        var watch = Stopwatch.StartNew();
        while (!File.ReadAllText("/proc/self/mounts").Contains($" {mountPoint} fuse"))
        {
            if (server.HasExited)
                Assert.Fail($"The disk did not start: {server.StandardError.ReadToEnd()}");
            Assert.True(watch.Elapsed < SavingGame.Patience, "The disk was never mounted.");
            Thread.Sleep(10);
        }
    }

    public string MountPoint { get; }

    public static bool IsPossible { get; } = FullDisk.IsSuperuser && File.Exists("/dev/fuse") && IsInstalled("bindfs");

    public void Stop() => server.Signal("STOP");

    public void Resume() => server.Signal("CONT");

    static bool IsInstalled(string program)
    {
        try
        {
            return Processes.Run(program, "--version").Code == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    public void Dispose()
    {
        server.Signal("CONT");
        server.Kill();
        server.WaitForExit();
        server.Dispose();
        Processes.Run("umount", "--lazy", MountPoint);
    }
}

sealed class StoppableDiskTheoryAttribute : TheoryAttribute
{
    public StoppableDiskTheoryAttribute()
    {
        if (!StoppableDisk.IsPossible)
            Skip = "A disk that can be stopped takes bindfs and the superuser's rights, which this machine does not give.";
    }
}
