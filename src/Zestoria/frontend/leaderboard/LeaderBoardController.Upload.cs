using System.Net;

namespace Zestoria;

// The player's new bests on their way to the server.
public sealed partial class LeaderBoardController
{
    static bool isPosting;

    static bool IsLoggedIn => Saved.UserId.Value.Length > 0;

    /// <summary>
    /// The levels whose best score the server has not seen; several can be won while it is out of reach. They are
    /// stored, so that a quit does not lose them; each level's best score is stored already.
    /// </summary>
    static SortedSet<int> PendingBests
    {
        get => [.. Saved.PendingBests.Value.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(level => int.TryParse(level, out int number) ? number : 0)
            .Where(level => level is > 0 and <= SizeScroll.LastLevel)];
        set
        {
            Saved.PendingBests.Set(string.Join(' ', value));
            Preferences.Save();
        }
    }

    /// <summary>
    /// The level whose win is being celebrated: its best still rises, so it waits in the data folder (where a close leaves
    /// it for the next start) and is sent once, with the final best, when the celebration is over.
    /// </summary>
    static int heldLevel;

    /// <summary>Keeps the level's new best waiting, and sends none of it until <see cref="NoteNewBest"/>.</summary>
    public static void HoldNewBest(int level)
    {
        heldLevel = level;
        if (!PendingBests.Contains(level))
            PendingBests = [.. PendingBests, level];
    }

    /// <summary>Sends the level's stored best at once, since the player may quit before the leaderboard is next shown.</summary>
    public static void NoteNewBest(int level)
    {
        ReleaseHeld();
        PendingBests = [.. PendingBests, level];
        PostData();
    }

    /// <summary>A celebration left unfinished lets its level's best go the usual way.</summary>
    public static void ReleaseHeld() => heldLevel = 0;

    /// <summary>The work is the connection's, so that it goes on when a popup closes or the scene changes.</summary>
    internal static void PostData()
    {
        if (isPosting || !IsLoggedIn || Saved.PendingBests.Value.Length == 0)
            return;
        isPosting = true;
        ScoreConnection.instance.StartRoutine(SendPendingBests());
    }

    /// <summary>Merges each best into its own level's table and uploads that, for as long as the server answers.</summary>
    static IEnumerable<Wait> SendPendingBests()
    {
        while (NextToSend() is > 0 and var oldNumberClick)
        {
            foreach (var wait in Read(oldNumberClick))
                yield return wait;
            if (!isConnect && !IsRefusal(readStatus))
                break;
            int sent = Saved.BestScore(oldNumberClick).Value;
            if (isConnect && Merge(new(Saved.UserId.Value, sent, Saved.UserName.Value)))
            {
                var www = CreateData();
                yield return Wait.Until(() => www.IsCompleted);
                if (IsWorthRetrying(www.Result.Status))
                    break;
            }
            // A best raised while this one was on its way is sent again.
            if (Saved.BestScore(oldNumberClick).Value == sent)
                PendingBests = [.. PendingBests.Where(level => level != oldNumberClick)];
            if (oldNumberClick == shownLevel && shown.Exists())
                shown.StartRoutine(shown.Reshow(oldNumberClick));
        }
        isPosting = false;
    }

    static int NextToSend()
    {
        var waiting = PendingBests;
        waiting.Remove(heldLevel);
        return waiting.Contains(shownLevel) ? shownLevel : waiting.FirstOrDefault();
    }

    /// <summary>
    /// A server that is down, busy or slow may take the best later; one that refuses the read or the upload (a level it
    /// doesn't keep) never will, so that best is let go rather than offered every half minute.
    /// </summary>
    static bool IsWorthRetrying(HttpStatusCode status) =>
        status is >= HttpStatusCode.InternalServerError or HttpStatusCode.TooManyRequests or HttpStatusCode.RequestTimeout;

    static bool IsRefusal(HttpStatusCode status) =>
        status is >= HttpStatusCode.BadRequest and < HttpStatusCode.InternalServerError && !IsWorthRetrying(status);

    /// <summary>Puts the entry above the first strictly lower score, and answers whether there was one.</summary>
    static bool Merge(ScoreRow best)
    {
        EngineLog.Info($"{best.Name}.....saveID{best.Id}");
        int place = Array.FindIndex(input.Rows, row => row.Score < best.Score);
        if (place < 0)
            return false;
        EngineLog.Info("Higher Score");
        input.Rows = [.. input.Rows[..place], best, .. input.Rows[place..^1]];
        return true;
    }

    static Task<ScoreAnswer> CreateData()
    {
        EngineLog.Info($"isHasData...{isHasData}");
        EngineLog.Info($"{input.Rows[0].Score}");
        return ScoreConnection.instance.Server.Post(
            isHasData ? ScoreProtocol.UpdateUrl : ScoreProtocol.CreateUserURL, ScoreProtocol.Form(input.Level, input.Rows));
    }
}
