using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Zestoria.Playtest;

/// <summary><c>playtest kills</c>: kills a game that is saving, again and again, and reads what the next start finds.</summary>
public static class KillsCommand
{
    public const string SaverVerb = "keep-saving";

    static readonly StoredDate Stamp = new("stamp");
    static readonly StoredInt[] Scores = [.. Enumerable.Range(1, SizeScroll.LastLevel).Select(Saved.BestScore)];

    public static Command Create()
    {
        var count = new Option<uint>("--count") { Description = "Kills to make.", DefaultValueFactory = _ => 100 };
        var at = new Option<string[]>("--at")
        {
            Description = $"Kills at these moments instead: {string.Join(", ", KillMoments.Windows.Keys)}, or all.",
            AllowMultipleArgumentsPerToken = true,
        };
        var command = new Command("kills", "Kills a game that is saving, and checks each save.") { count, at };
        command.SetAction(given =>
        {
            if (given.GetValue(at) is { Length: > 0 } moments)
                return KillAt(moments is ["all"] ? [.. KillMoments.Windows.Keys] : moments, (int)given.GetValue(count));
            var ages = Measure((int)given.GetValue(count));
            int broken = ages.Count(age => age == null), stale = ages.Count(age => age > 1);
            Console.WriteLine($"kills={ages.Count} broken={broken} stale={stale} oldest_seconds={ages.Max():0.000}");
            return broken + stale == 0 ? 0 : 1;
        });
        return command;
    }

    static int KillAt(string[] moments, int kills)
    {
        int failures = 0;
        foreach (string moment in moments)
        {
            if (!KillMoments.Windows.ContainsKey(moment))
                throw new ArgumentException($"No moment is called \"{moment}\".");
            var (lost, twice) = KillMoments.Measure(moment, kills);
            Console.WriteLine($"at={moment} kills={kills} lost={lost} twice={twice}");
            failures += lost + twice;
        }
        return failures == 0 ? 0 : 1;
    }

    /// <summary>The age in seconds of the save that each kill left, or null for one that is not whole.</summary>
    public static List<double?> Measure(int kills)
    {
        using var next = new GameDriver();
        return [.. Enumerable.Range(0, kills).Select(kill => KillOnce(next, asksToSave: kill % 2 == 0))];
    }

    /// <summary>The victim: the game in real time, with every best score changed in every frame.</summary>
    /// <remarks>
    /// What the game tells the player goes to the error output. A SIGTERM ends it as a quit does; otherwise it is killed.
    /// </remarks>
    /// <param name="asksToSave">Whether it also asks for a save in every frame, or leaves that to the store.</param>
    public static int KeepSaving(string folder, bool asksToSave)
    {
        Runtime.Start(Game.Definition, new HeadlessPlatform { Echo = Console.Error }, new RuntimeOptions(folder, Seed: 1));
        using var quit = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            Runtime.Quit();
        });
        var (clock, isAnnounced, last) = (new FrameClock(), false, Stopwatch.GetTimestamp());
        for (var life = Stopwatch.StartNew(); life.Elapsed < TimeSpan.FromMinutes(1); clock.Rest(Runtime.TargetFrameRate))
        {
            if (Runtime.IsQuitRequested)
            {
                Runtime.Shutdown();
                return 0;
            }
            Array.ForEach(Scores, score => score.Add(1));
            Stamp.Set(DateTimeOffset.UtcNow);
            if (asksToSave)
                Preferences.Save();
            (var elapsed, last) = (Stopwatch.GetElapsedTime(last), Stopwatch.GetTimestamp());
            Runtime.Frame((float)elapsed.TotalSeconds);
            if (isAnnounced || Scenes.ActiveName != GameConstants.HOME_SCENE_NAME)
                continue;
            Console.WriteLine(Scenes.ActiveName);
            isAnnounced = true;
        }
        return 1;
    }

    static double? KillOnce(GameDriver next, bool asksToSave)
    {
        string[] command = Subprocess.Self(SaverVerb, next.Folder, $"{asksToSave}");
        using var victim = Processes.Start(new ProcessStartInfo(command[0], command[1..]) { RedirectStandardOutput = true });
        victim.ReadLine(Processes.ShortDeadline);
        Thread.Sleep(Random.Shared.Next(1000, 2000));
        var killed = DateTimeOffset.UtcNow;
        victim.Stop();

        next.ClearHistory();
        next.Start();
        bool isWhole = !next.Log.Any(line => line.Level != LogLevel.Info) && Scores.All(score => score.Value == Scores[0].Value);
        var age = killed - Stamp.Value;
        next.Kill();
        return isWhole ? age?.TotalSeconds : null;
    }
}
