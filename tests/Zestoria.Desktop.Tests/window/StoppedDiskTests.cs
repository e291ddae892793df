using System.Collections.Concurrent;
using System.Diagnostics;
using static Zestoria.GameConstants;
using static Zestoria.Desktop.Tests.WindowTests;

namespace Zestoria.Desktop.Tests;

/// <summary>The real window on a data folder whose disk stops answering, as a network disk does whose server has gone.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class StoppedDiskTests : IDisposable
{
    /// <summary>What a quit may take past the bound that the game gives it, to say what it could not write and close its window.</summary>
    static readonly TimeSpan EndOfWindow = TimeSpan.FromSeconds(20);

    readonly VirtualDisplay display = new();
    readonly DirectoryInfo root = Directory.CreateTempSubdirectory("zestoria-");

    public void Dispose()
    {
        display.Dispose();
        root.Delete(recursive: true);
    }

    /// <param name="holdsTheRequest">
    /// Whether the disk stops once it has taken a write of the game's, rather than before: then the system holds the end of
    /// the game's process until the disk answers, since one of its threads still waits there, and nothing in the process can
    /// let go of that wait. The game is done with once it has said what it could not write and let go of its window.
    /// </param>
    [StoppableDiskTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void On_a_disk_that_stops_answering_the_window_draws_and_answers_and_a_quit_ends_in_time_saying_what_it_could_not_write(
        bool holdsTheRequest)
    {
        string place = root.CreateSubdirectory("data").FullName, backing = root.CreateSubdirectory("disk").FullName;
        // A disk whose own disk is stopped takes the game's writes and waits there with them.
        using var inner = holdsTheRequest ? new StoppableDisk(backing, root.CreateSubdirectory("inner").FullName) : null;
        using var disk = new StoppableDisk(inner?.MountPoint ?? backing, place);
        var stopped = inner ?? disk;
        using var game = new WindowedGame(display, place, start => Listen(start));
        var told = new ConcurrentQueue<string>();
        game.Process.ErrorDataReceived += (_, line) => told.Enqueue(line.Data ?? "");
        game.Process.BeginErrorReadLine();
        game.WaitForScene(HOME_SCENE_NAME);
        Assert.True(game.HasWindow());
        using var pictures = new PictureWatch(display, game);
        string unkept = $"The game ends without saving in {place}, so this is not kept:";

        bool isDrawn, isDone;
        stopped.Stop();
        try
        {
            game.Click(PlayButton());
            isDrawn = pictures.Watch(TimeSpan.Zero, atLeast: 1).Count > 0;
            game.Close();
            isDone = SpinWait.SpinUntil(() => told.Any(line => line.Contains(unkept)) && !game.HasWindow(),
                Runtime.QuitPatience + EndOfWindow);
        }
        finally
        {
            // Only then may the test read the folder, even to tell what went wrong.
            stopped.Resume();
        }

        Assert.True(isDrawn, "The window drew nothing while the disk was stopped.");
        Assert.True(isDone, told.Any(line => line.Contains(unkept))
            ? "The window was still there in time after it was closed."
            : $"The game did not say in time what it could not write after the window was closed: {string.Join('\n', told)}");
        Assert.Contains($"the last lines of {Runtime.LogFileName}", told.First(line => line.Contains(unkept)));
        Assert.True(game.Process.WaitForExit(Processes.ShortDeadline), "The game did not end once the disk answered.");
        Assert.Equal(0, game.Process.ExitCode);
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
        server = Processes.Start(new ProcessStartInfo("bindfs", ["-f", backing, mountPoint]) { RedirectStandardError = true });
        // The table of mounts writes a space, a tab, a line break and a backslash of a path as octal escapes.
        string listed = mountPoint.Replace("\\", "\\134").Replace(" ", "\\040").Replace("\t", "\\011").Replace("\n", "\\012");
        var watch = Stopwatch.StartNew();
        while (!File.ReadAllText("/proc/self/mounts").Contains($" {listed} fuse"))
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
