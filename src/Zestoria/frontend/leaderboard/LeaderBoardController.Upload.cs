using System.Net;

namespace Zestoria;

// The player's new bests on their way to the server.
public sealed partial class LeaderBoardController
{
    /// <summary>The levels whose best score the server has not seen; several can be won while it is out of reach.</summary>
    static readonly HashSet<int> pendingBests = [];

    static bool isPosting;

    static bool IsLoggedIn => Saved.UserId.Value.Length > 0;

    /// <summary>Sends the level's stored best at once, since the player may quit before the leaderboard is next shown.</summary>
    public static void NoteNewBest(int level)
    {
        pendingBests.Add(level);
        PostData();
    }

    /// <summary>The work is the connection's, so that it goes on when a popup closes or the scene changes.</summary>
    static void PostData()
    {
        if (isPosting || !IsLoggedIn || pendingBests.Count == 0)
            return;
        isPosting = true;
        ScoreConnection.instance.StartRoutine(SendPendingBests());
    }

    /// <summary>Merges each best into its own level's table and uploads that, for as long as the server answers.</summary>
    static IEnumerable<Wait> SendPendingBests()
    {
        while (pendingBests.Count > 0)
        {
            int oldNumberClick = pendingBests.Min();
            foreach (var wait in Read(oldNumberClick))
                yield return wait;
            if (!isConnect)
                break;
            pendingBests.Remove(oldNumberClick);
            bool isNewData = Merge(new(Saved.UserId.Value, Saved.BestScore(oldNumberClick).Value, Saved.UserName.Value));
            if (!isNewData)
                continue;
            var www = CreateData();
            yield return Wait.Until(() => www.IsCompleted);
            if (www.Result.Status < HttpStatusCode.InternalServerError)
                continue;
            pendingBests.Add(oldNumberClick);
            break;
        }
        isPosting = false;
    }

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
