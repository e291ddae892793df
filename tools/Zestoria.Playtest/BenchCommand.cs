/*
 * Takes the figures of the bench command, with one virtual display shared by the whole run. `Run`
 * starts this same program again for a probe, with `ProbeVerb` and the probe's name, and copies
 * what it prints. The entry point hands such a child to `RunProbe` before it builds any command.
 * Start times are taken by the parent's clock instead, so that they include launching the process.
 */
using System.Diagnostics;

namespace Zestoria.Playtest;

/// <summary><c>playtest bench</c>: measures the game and a bare window on a virtual display, a process each.</summary>
static class BenchCommand
{
    /// <summary>Begins the command line of a process that takes one set of figures and prints them.</summary>
    public const string ProbeVerb = "bench-probe";

    /// <summary>
    /// The 50th percentile of these is printed, so one slow start hardly moves the figure.
    /// </summary>
    const int Starts = 5;

    public static Command Create()
    {
        var command = new Command("bench",
            "Prints the speed, memory and use of a core at rest of the game and of a bare window, as name=value.");
        command.SetAction(_ => Run());
        return command;
    }

    public static int RunProbe(string name)
    {
        // The keys are bare member names, such as "Open" for `BareWindow.Open`, and must match
        // what the callers pass.
        Action probe = name switch
        {
            nameof(BareWindow.Open) => BareWindow.Open,
            nameof(BareWindow.Stay) => BareWindow.Stay,
            nameof(BareWindow) => BareWindow.Measure,
            nameof(GameProbe) => GameProbe.Measure,
            nameof(HeadlessProbe) => HeadlessProbe.Measure,
            _ => throw new ArgumentException($"There is no probe \"{name}\".", nameof(name)),
        };
        probe();
        return 0;
    }

    static void Run()
    {
        using var display = new VirtualDisplay();
        Probe(nameof(BareWindow), display);
        Figures.Print("bare_start_ms", Enumerable.Range(0, Starts).Select(_ => BareStart(display)).Percentile(50));
        Figures.Print("start_ms", Enumerable.Range(0, Starts).Select(_ => GameStart(display)).Percentile(50));
        Probe(nameof(GameProbe), display);
        Probe(nameof(HeadlessProbe), display);
        RestProbe.Measure(display);
    }

    static void Probe(string name, VirtualDisplay display)
    {
        using var probe = display.Start(Subprocess.Self(ProbeVerb, name));
        Console.Write(probe.Output(Subprocess.ProbeDeadline));
    }

    static double BareStart(VirtualDisplay display)
    {
        var watch = Stopwatch.StartNew();
        using var bare = display.Start(Subprocess.Self(ProbeVerb, nameof(BareWindow.Open)));
        // Blocks until the child says "shown", after its first frame.
        bare.ReadLine(Processes.ShortDeadline);
        watch.Stop();
        // Read only once the watch has stopped, so that the child's closing is not counted.
        bare.Output(Subprocess.ProbeDeadline);
        return watch.Elapsed.TotalMilliseconds;
    }

    static double GameStart(VirtualDisplay display)
    {
        var watch = Stopwatch.StartNew();
        using var game = new WindowedGame(display);
        game.WaitForScene(GameConstants.HOME_SCENE_NAME);
        // Evaluated before `game` is disposed, which keeps the closing out of the figure.
        return watch.Elapsed.TotalMilliseconds;
    }
}
