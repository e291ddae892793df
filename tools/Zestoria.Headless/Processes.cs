using System.Diagnostics;

namespace Zestoria.Headless;

/// <summary>
/// Other programs that the tests and the tools start: the game, the score server, Xvfb, xdotool and the system's own
/// commands. Each has a deadline that holds however it answers, and is ended with all that it started once it is
/// overdue.
/// </summary>
public static class Processes
{
    /// <summary>For a command that does one small thing and ends, such as xdotool, mount or chown.</summary>
    public static readonly TimeSpan ShortDeadline = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Ends a program, and all that it started, when the pipe on its standard input closes: when this process ends,
    /// however it ends, or lets go of it. Asked first, as a display must be to take its socket with it. Run under
    /// <c>setsid</c>, the program leads a process group of its own, which the watcher ends whole; and as <c>sh</c> and
    /// <c>setsid</c> each give way to what they start, the process that this one sees is the program itself. The
    /// watcher finds its commands on this process's path, whatever the program's own is.
    /// </summary>
    const string Tied = """
        shell=$1 path=$2
        shift 2
        exec 3<&0 </dev/null
        PATH=$path "$shell" -c 'trap "" TERM; cat >/dev/null; kill -TERM -$1; sleep 2; kill -KILL -$1' watcher $$ \
          <&3 >/dev/null 2>&1 &
        exec "$@" 3<&-
        """;

    /// <summary>The pipes of the programs that run, kept from the collector, which would close them.</summary>
    static readonly HashSet<Process> tied = [];

    /// <summary>
    /// Starts the program without the runtime's pipes for a debugger, which a program of this runtime leaves in the
    /// temporary folder when it is killed. On Linux, a program that reads nothing of its input ends with this process.
    /// </summary>
    public static Process Start(ProcessStartInfo start)
    {
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        bool tying = OperatingSystem.IsLinux() && !start.RedirectStandardInput && !start.UseShellExecute
            && start.Arguments.Length == 0 && Which("setsid") is { } && Which("sh") is { };
        if (tying)
        {
            string path = Environment.GetEnvironmentVariable("PATH") ?? "";
            string[] command = [Which("sh")!, "-c", Tied, "sh", Which("sh")!, path, Which(start.FileName) ?? start.FileName,
                .. start.ArgumentList];
            start.FileName = Which("setsid")!;
            start.ArgumentList.Clear();
            foreach (var argument in command)
                start.ArgumentList.Add(argument);
            start.RedirectStandardInput = true;
        }
        var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start.");
        if (tying)
        {
            lock (tied)
                tied.Add(process);
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                lock (tied)
                    tied.Remove(process);
            };
        }
        return process;
    }

    /// <summary>Where this process's path finds the program, as a start would; a path is taken as it is.</summary>
    static string? Which(string program) => program.Contains('/') ? program
        : (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(place => Path.Combine(place, program)).FirstOrDefault(File.Exists);

    /// <summary>Runs the program to its end, and answers its exit code and all that it wrote.</summary>
    /// <exception cref="TimeoutException">It ran past the deadline, and was ended.</exception>
    public static (int Code, string Output, string Errors) Run(ProcessStartInfo start, TimeSpan? deadline = null)
    {
        var limit = deadline ?? ShortDeadline;
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        using var process = Start(start);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.EndWithin(limit);
        // A program that it left running may still hold the pipes.
        if (!Task.WhenAll(output, errors).Wait(limit))
            throw new TimeoutException($"{Describe(start)} ended, but what it started kept its output open.");
        return (process.ExitCode, output.Result, errors.Result);
    }

    public static (int Code, string Output, string Errors) Run(string program, params string[] arguments) =>
        Run(new ProcessStartInfo(program, arguments));

    /// <summary>Waits for the process to end, or else ends it.</summary>
    /// <exception cref="TimeoutException">It ran past the deadline.</exception>
    public static void EndWithin(this Process process, TimeSpan deadline)
    {
        if (process.WaitForExit(deadline))
            return;
        process.Stop();
        throw new TimeoutException($"{Describe(process.StartInfo)} ran past its {deadline.TotalSeconds:0} s, and was ended.");
    }

    /// <summary>Waits for a line, or else ends the process.</summary>
    /// <returns>The line, or null at the end of the output.</returns>
    /// <exception cref="TimeoutException">No line came before the deadline.</exception>
    public static string? ReadLine(this Process process, TimeSpan deadline)
    {
        var line = process.StandardOutput.ReadLineAsync();
        if (line.Wait(deadline))
            return line.Result;
        process.Stop();
        throw new TimeoutException($"{Describe(process.StartInfo)} said nothing for {deadline.TotalSeconds:0} s, and was ended.");
    }

    /// <summary>Kills the process and all that it started, and waits for its end.</summary>
    public static void Stop(this Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It has ended already, or it never started.
            return;
        }
        if (!process.WaitForExit(ShortDeadline))
            throw new TimeoutException($"{Describe(process.StartInfo)} did not end when it was killed.");
    }

    /// <summary>The program and its arguments, as the caller gave them.</summary>
    public static string Describe(this ProcessStartInfo start)
    {
        var arguments = start.ArgumentList;
        bool tied = arguments.Count > 6 && arguments[1] == "-c" && arguments[2] == Tied;
        return string.Join(' ', tied ? arguments.Skip(6) : [start.FileName, .. arguments]);
    }
}
