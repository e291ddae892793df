using System.Diagnostics;
using System.Globalization;
using KitWinPopup = Tessaro.Game.Popups.WinPopup;

namespace Zestoria.Playtest;

/// <summary>
/// The moments at which an outcome has been decided and is still being shown: a game killed then must find, at its next
/// start, exactly what it had earned, once.
/// </summary>
public static class KillMoments
{
    public const string VictimVerb = "kill-at";

    /// <summary>
    /// Each moment's longest wait, in milliseconds, between its announcement and the kill. The celebration's is counted
    /// in the victim's frames instead (<see cref="CelebrationFrames"/>), so that the kills spread over it however fast the
    /// machine.
    /// </summary>
    public static readonly Dictionary<string, int> Windows = new()
    {
        ["celebration"] = 0,
        ["popup"] = 500,
        ["spin"] = 3000,
        ["lives"] = 1500,
        ["silver"] = 500,
    };

    const int FirstWinCoins = 30, FirstLevelBoosters = 2, LivesAtStart = 3, LivesBeforeSleeps = 1, SpinBalance = 16;
    const int SilverBalance = 450, BoosterPrice = 300, BoostersBought = 3;

    /// <summary>The frames from the decision to the win popup, with its bonus moves and firing, and a little more.</summary>
    const int CelebrationFrames = 900;

    /// <summary>From one star, the bonus moves and the firing of the celebration carry the score past the second.</summary>
    const int MovesAtWin = 10, ScoreBeforeWin = 4500;

    /// <summary>
    /// The frames by which what is stored may lag behind what the celebration shows: what one step of the bonus moves
    /// and the firing has stored, or else the autosave, half a second after a change.
    /// </summary>
    const int StoreLagFrames = 33;

    /// <summary>A game time second takes about this many milliseconds in the victim, so that the kills spread over it.</summary>
    const int PacePerFrame = 3;

    static int Boosters => Saved.RowBreakers.Value + Saved.ColumnBreakers.Value + Saved.Breakers.Value;
    static int[] Holdings => [Saved.Coins.Value, Saved.ColumnBreakers.Value, Saved.RowBreakers.Value, Saved.Breakers.Value];

    /// <summary>The victim: plays up to the moment, says so, and goes on until it is killed.</summary>
    public static int Play(string moment, string folder)
    {
        using var game = new GameDriver(Environment.ProcessId, folder);
        switch (moment)
        {
            case "celebration" or "popup":
                game.Launch(() => Saved.Lives.Set(LivesAtStart)).PlayLastMove(1, by: "map");
                (GameManager.MOVE, Contance.SCORE) = (MovesAtWin, ScoreBeforeWin);
                game.Swap(GameDriver.WinningSwap).RunUntil(() => Level.Flow.IsOver);
                if (moment == "popup")
                    game.WaitForPopup<KitWinPopup>();
                Say($"ready {Saved.Stars(1).Value}");
                break;
            case "spin":
                game.Launch(() => Saved.Coins.Set(SpinBalance)).ToMap().Follow("Spin");
                Say("ready");
                game.ClickTwice("Spin the wheel");
                break;
            case "lives":
                game.Launch(() => Saved.Lives.Set(LivesBeforeSleeps));
                Say("ready");
                return ChangeLives(game);
            case "silver":
                game.Launch(() => Saved.ItemCoins.Set(SilverBalance)).PlayLastMove();
                game.ClickTwice($"Buy{ConstanceName.itemRowBreaker}");
                game.Run(1);
                game.ClickTwice("Buy");
                game.RunUntil(() => Saved.ItemCoins.Value < SilverBalance);
                Say("ready");
                break;
        }
        for (var life = Stopwatch.StartNew(); life.Elapsed < TimeSpan.FromMinutes(1);)
        {
            Pace(game);
            if (moment == "celebration")
                Say($"shown {Contance.SCORE} {Array.FindLastIndex(Contance.SCORES, least => Contance.SCORE >= least) + 1}");
        }
        return 1;
    }

    /// <summary>Kills the victim at random moments, and answers how many starts found something lost or paid twice.</summary>
    public static (int Lost, int Twice) Measure(string moment, int kills)
    {
        using var next = new GameDriver();
        var (lost, twice) = (0, 0);
        for (int kill = 0; kill < kills; kill++)
        {
            foreach (string entry in Directory.EnumerateFileSystemEntries(next.Folder))
                if (Directory.Exists(entry))
                    Directory.Delete(entry, recursive: true);
                else
                    File.Delete(entry);
            var said = KillOnce(moment, next.Folder);
            var found = Check(moment, said, next);
            (lost, twice) = (lost + (found < 0 ? 1 : 0), twice + (found > 0 ? 1 : 0));
            if (found != 0)
                Console.WriteLine($"{moment}: kill {kill} found {(found < 0 ? "less" : "more")} than earned after: {said.LastOrDefault()}");
        }
        return (lost, twice);
    }

    static List<string> KillOnce(string moment, string folder)
    {
        string[] command = Subprocess.Self(VictimVerb, moment, folder);
        using var victim = Processes.Start(new ProcessStartInfo(command[0], command[1..]) { RedirectStandardOutput = true });
        List<string> said = [];
        while (victim.ReadLine(Processes.ShortDeadline) is { } line)
        {
            said.Add(line);
            if (line.StartsWith("ready"))
                break;
        }
        var reading = Task.Run(() =>
        {
            while (victim.StandardOutput.ReadLine() is { } line)
                lock (said)
                    said.Add(line);
        });
        int frames = Random.Shared.Next(CelebrationFrames);
        if (moment == "celebration")
            SpinWait.SpinUntil(() => Shown() >= frames || victim.HasExited, Processes.ShortDeadline);
        else
            Thread.Sleep(Random.Shared.Next(Windows[moment]));
        victim.Stop();
        reading.Wait(Processes.ShortDeadline);
        return said;

        int Shown()
        {
            lock (said)
                return said.Count;
        }
    }

    /// <summary>Starts the game on what the victim left: negative when something earned is missing, positive when paid twice.</summary>
    static int Check(string moment, List<string> said, GameDriver next)
    {
        next.ClearHistory();
        // The clock stands where the victim's last sleep left it, or where the victim started.
        next.Platform.Now = said.LastOrDefault(line => line.StartsWith("sleep")) is { } sleep
            ? DateTimeOffset.Parse(sleep.Split(' ')[1], CultureInfo.InvariantCulture) : new HeadlessPlatform().Now;
        next.Launch();
        int found = moment switch
        {
            "celebration" or "popup" => CompareWin(int.Parse(said.First(line => line.StartsWith("ready"))[6..]),
                Stored(said)),
            "spin" => CompareSpin(),
            "silver" => CompareSilver(),
            _ => CompareLives(said),
        };
        // Started again, the game must find the same.
        int again = moment == "lives" ? LivesManager.instance.currentLive : 0;
        next.Kill();
        next.Launch();
        if (moment == "lives" && LivesManager.instance.currentLive != again)
            found = LivesManager.instance.currentLive > again ? 1 : -1;
        next.Kill();
        return found;
    }

    /// <summary>The score and stars that the celebration showed long enough before the kill to be stored, if any.</summary>
    static (int Score, int Stars) Stored(List<string> said)
    {
        var shown = said.Where(line => line.StartsWith("shown")).ToList();
        return shown.Count > StoreLagFrames && shown[^(StoreLagFrames + 1)].Split(' ') is [_, var score, var stars]
            ? (int.Parse(score), int.Parse(stars))
            : (0, 0);
    }

    /// <summary>The celebration's points count as earned once stored: their stars, and the best score.</summary>
    static int CompareWin(int starsAtDecision, (int Score, int Stars) stored)
    {
        if (!Saved.IsFinished(1) || Saved.Stars(1).Value < Math.Max(starsAtDecision, stored.Stars)
            || Saved.BestScore(1).Value < stored.Score || Saved.ClearCount(1).Value < 1
            || Saved.ItemCoins.Value < FirstWinCoins || Boosters < FirstLevelBoosters
            || LivesManager.instance.currentLive < LivesAtStart)
            return -1;
        return Saved.ClearCount(1).Value > 1 || Saved.ItemCoins.Value > FirstWinCoins || Boosters > FirstLevelBoosters
            || LivesManager.instance.currentLive > LivesAtStart ? 1 : 0;
    }

    /// <summary>Either the spin was never paid, or it was paid once and exactly one sector's prize was stored with it.</summary>
    static int CompareSpin()
    {
        int[] held = Holdings;
        if (held.SequenceEqual([SpinBalance, 0, 0, 0]))
            return 0;
        int[] won = [held[0] - (SpinBalance - Economy.SpinPrice), .. held[1..]];
        bool isOnePrize = WheelSector.All.Any(sector => Enumerable.Range(0, 4)
            .All(item => won[item] == sector.Items.Count(given => (int)given == item) * sector.Quantity));
        if (isOnePrize)
            return 0;
        return won.Sum() > 0 && won.All(count => count >= 0) ? 1 : -1;
    }

    /// <summary>The boosters bought in the frame before the kill are there, and paid for once.</summary>
    static int CompareSilver() => (Saved.ItemCoins.Value, Saved.RowBreakers.Value) switch
    {
        (SilverBalance - BoosterPrice, BoostersBought) => 0,
        (var coins, var boosters) when coins < SilverBalance - BoosterPrice || boosters > BoostersBought => 1,
        _ => -1,
    };

    /// <summary>
    /// Each silent sleep below the most lives earned a life when the countdown that ran ended and one for each whole
    /// countdown after it, and after a change the count stored is the one before it or the one after, never another.
    /// </summary>
    static int CompareLives(List<string> said)
    {
        int most = LivesManager.instance.maxLives, before = LivesBeforeSleeps, due = 0;
        foreach (string[] line in said.Select(line => line.Split(' ')))
        {
            if (line is ["changed", var changed])
                before = int.Parse(changed);
            if (line is ["sleep", _, var cooldown, var slept]
                && (double.Parse(slept, CultureInfo.InvariantCulture) - double.Parse(cooldown, CultureInfo.InvariantCulture)) is var past)
                due = past < 0 ? 0 : 1 + (int)(past / LivesManager.SecondsPerLife);
            if (line is ["credited", var credited] && int.Parse(credited) is var earned
                && earned != (before < most ? Math.Min(before + due, most) : before))
                return earned > before + due ? 1 : -1;
        }

        int[] allowed = said.LastOrDefault(line => !line.StartsWith("ready")) switch
        {
            ['c', 'r', ..] and var credited => [int.Parse(credited.Split(' ')[1])],
            ['c', 'h', ..] and var changed => [int.Parse(said[^2].Split(' ')[1]), int.Parse(changed.Split(' ')[1])],
            _ => [],
        };
        int count = LivesManager.instance.currentLive;
        if (allowed.Length == 0 || allowed.Contains(count))
            return 0;
        return count > allowed.Max() ? 1 : -1;
    }

    /// <summary>
    /// Over and over: the machine sleeps for 25 minutes without a word, a frame notices, and a life is spent or given
    /// back. Each step is said before it can reach the disk, so that the killer knows what the next start may find.
    /// </summary>
    static int ChangeLives(GameDriver game)
    {
        for (int change = 0; ; change++)
        {
            var sleep = TimeSpan.FromMinutes(25);
            float cooldown = LivesManager.instance.currentCooldown;
            game.Platform.Now += sleep;
            Say(string.Create(CultureInfo.InvariantCulture,
                $"sleep {game.Platform.Now:O} {cooldown:R} {sleep.TotalSeconds + game.FrameSeconds:R}"));
            game.Step();
            Say($"credited {LivesManager.instance.currentLive}");
            if (change % 2 == 0)
                Lives.TrySpend();
            else
                Lives.GiveBack();
            Say($"changed {LivesManager.instance.currentLive}");
            for (int frame = Random.Shared.Next(30); frame >= 0; frame--)
                Pace(game);
        }
    }

    static void Pace(GameDriver game)
    {
        game.Step();
        Thread.Sleep(PacePerFrame);
    }

    static void Say(string line)
    {
        Console.WriteLine(line);
        Console.Out.Flush();
    }
}
