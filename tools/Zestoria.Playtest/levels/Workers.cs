using System.Diagnostics;
using System.Text.Json;

namespace Zestoria.Playtest;

/// <summary>Shares plays out among processes, since one process holds one game at a time.</summary>
static class Workers
{
    const string CommandName = "worker";

    /// <summary>A play that takes this long by the wall clock hangs inside a frame.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    /// <summary>The workers' own command: a play in and its outcome out, one line of JSON each.</summary>
    public static Command Create()
    {
        var command = new Command(CommandName) { Hidden = true };
        command.SetAction(_ =>
        {
            while (Console.ReadLine() is { } line)
                Console.WriteLine(JsonSerializer.Serialize(JsonSerializer.Deserialize<IPlay>(line)!.Run()));
        });
        return command;
    }

    /// <summary>The outcomes, in the order of the plays.</summary>
    public static Outcome[] Play(IReadOnlyList<IPlay> plays)
    {
        var outcomes = new Outcome[plays.Count];
        int taken = -1;
        Task.WaitAll(Enumerable.Range(0, Math.Min(Environment.ProcessorCount, plays.Count)).Select(_ => Task.Run(Work)));
        return outcomes;

        async Task Work()
        {
            var worker = Start();
            for (int i; (i = Interlocked.Increment(ref taken)) < plays.Count;)
            {
                try
                {
                    await worker.StandardInput.WriteLineAsync(JsonSerializer.Serialize(plays[i]));
                    string answer = await worker.StandardOutput.ReadLineAsync().WaitAsync(Patience)
                        ?? throw new IOException("The game crashed.");
                    outcomes[i] = JsonSerializer.Deserialize<Outcome>(answer)!;
                }
                catch (Exception error) when (error is IOException or TimeoutException)
                {
                    outcomes[i] = new(error is TimeoutException ? Ending.Stuck : Ending.Error, Trouble: error.Message);
                    Stop(worker);
                    worker = Start();
                }
            }
            Stop(worker);
        }
    }

    static Process Start()
    {
        string[] command = Subprocess.Self(CommandName);
        return Processes.Start(
            new ProcessStartInfo(command[0], command[1..]) { RedirectStandardInput = true, RedirectStandardOutput = true });
    }

    static void Stop(Process worker)
    {
        worker.Stop();
        worker.Dispose();
    }
}
