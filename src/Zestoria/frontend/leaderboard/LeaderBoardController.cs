using System.Net;

namespace Zestoria;

/// <summary>Reads the chosen level's five best scores whenever it is shown, after sending the player's new bests.</summary>
public sealed partial class LeaderBoardController : Component
{
    const int numberLb = ScoreProtocol.Rows;

    /// <summary>The level whose table is shown; the map's level button sets it.</summary>
    public static int numberClick;

    static bool runOneTime;

    /// <summary>The table last read, as edited by the last merge, and the level that it belongs to.</summary>
    static (int Level, ScoreRow[] Rows) input = (0, []);

    /// <summary>The last read found a record; the last read was answered at all.</summary>
    static bool isHasData, isConnect;

    public void ShowLeaderBoard()
    {
        StopRoutines();
        ClearRows();
        waiting.SetActive(true);
        StartRoutine(LeaderTable(numberClick));
    }

    protected override void OnWake()
    {
        if (runOneTime)
            return;
        runOneTime = true;
        EngineLog.Info("runOneTime");
    }

    protected override void OnEnable() => ShowLeaderBoard();

    protected override void OnDisable() => ClearRows();

    IEnumerable<Wait> LeaderTable(int level)
    {
        if (!IsLoggedIn)
            PendingBests = [];
        PopupGame.isNewBest = false;
        PostData();
        yield return Wait.Until(() => !isPosting);
        // The server is out of reach, and the player need not stare at an empty card through a second time-out.
        if (Saved.PendingBests.Value.Length > 0)
            ShowData(table: null);
        foreach (var wait in Read(level))
            yield return wait;
        ShowData(isHasData ? input.Rows : null);
    }

    static IEnumerable<Wait> Read(int level)
    {
        var request = ScoreConnection.instance.Server.Read(level);
        yield return Wait.Until(() => request.IsCompleted);
        isConnect = request.Result.Status == HttpStatusCode.OK;
        if (isConnect)
            EngineLog.Info("isConnect...true");
        GetData(level, isConnect ? request.Result.Text : "");
    }

    static void GetData(int level, string answer)
    {
        var table = ScoreProtocol.Parse(answer, known: input.Level == level ? input.Rows : []);
        (isHasData, input) = (table != null, (level, table ?? [.. Enumerable.Repeat(ScoreRow.Empty, numberLb)]));
    }
}
