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
    /// Starts the program without the runtime's pipes for a debugger, which a program of this runtime leaves in the
    /// temporary folder when it is killed.
    /// </summary>
    public static Process Start(ProcessStartInfo start)
    {
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        return Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} did not start.");
    }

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

    static string Describe(ProcessStartInfo start) => string.Join(' ', [start.FileName, .. start.ArgumentList]);
}
