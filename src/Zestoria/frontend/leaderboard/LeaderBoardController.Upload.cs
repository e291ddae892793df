using System.Net;

namespace Zestoria;

// The player's new bests on their way to the server.
public sealed partial class LeaderBoardController
{
    /// <summary>The levels whose best score the server has not seen; several can be won between two visits to the map.</summary>
    static readonly List<int> pendingBests = [];

    /// <summary>The last upload. It goes on when the leaderboard is hidden, and the next read waits for it.</summary>
    static Task<ScoreAnswer>? www;

    public static void NoteNewBest(int level)
    {
        if (!pendingBests.Contains(level))
            pendingBests.Add(level);
    }

    /// <summary>Merges each pending best into its own level's table and uploads that, for as long as the server answers.</summary>
    static IEnumerable<Wait> PostData()
    {
        if (Saved.UserId.Value.Length == 0)
            pendingBests.Clear();
        while (pendingBests is [int oldNumberClick, ..])
        {
            foreach (var wait in Read(oldNumberClick))
                yield return wait;
            if (!isConnect)
                yield break;
            if (Merge(new(Saved.UserId.Value, Saved.BestScore(oldNumberClick).Value, Saved.UserName.Value)))
            {
                var upload = www = CreateData();
                yield return Wait.Until(() => upload.IsCompleted);
                if (upload.Result.Status >= HttpStatusCode.InternalServerError)
                    yield break;
            }
            pendingBests.Remove(oldNumberClick);
        }
        PopupGame.isNewBest = false;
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
        return ScoreConnection.Server.Post(
            isHasData ? ScoreProtocol.UpdateUrl : ScoreProtocol.CreateUserURL, ScoreProtocol.Form(input.Level, input.Rows));
    }
}
