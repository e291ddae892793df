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
    static (int Level, ScoreRow[] Rows) input;

    /// <summary>The last read found a record; the last read was answered at all.</summary>
    static bool isHasData, isConnect;

    int shownLevel;

    static ScoreRow[] EmptyTable => [.. Enumerable.Repeat(ScoreRow.Empty, numberLb)];

    public void ShowLeaderBoard()
    {
        StopRoutines();
        ClearRows();
        waiting.SetActive(true);
        StartRoutine(LeaderTable(shownLevel = numberClick));
    }

    protected override void OnWake()
    {
        if (runOneTime)
            return;
        (runOneTime, input) = (true, (0, EmptyTable));
        EngineLog.Info("runOneTime");
    }

    protected override void OnEnable() => ShowLeaderBoard();

    // The level popup may stay active from one level's button to the next.
    protected override void OnUpdate()
    {
        if (shownLevel != numberClick)
            ShowLeaderBoard();
    }

    protected override void OnDisable() => ClearRows();

    IEnumerable<Wait> LeaderTable(int level)
    {
        foreach (var wait in PostData())
            yield return wait;
        // The server is out of reach, and the player need not stare at an empty card through a second time-out.
        if (pendingBests.Count > 0)
            ShowData(table: null);
        if (level < 1)
            yield break;
        foreach (var wait in Read(level))
            yield return wait;
        ShowData(isHasData ? input.Rows : null);
    }

    static IEnumerable<Wait> Read(int level)
    {
        yield return Wait.Until(() => www?.IsCompleted != false);
        var request = ScoreConnection.Server.Read(level);
        yield return Wait.Until(() => request.IsCompleted);
        isConnect = request.Result.Status == HttpStatusCode.OK;
        if (isConnect)
            EngineLog.Info("isConnect...true");
        GetData(level, isConnect ? request.Result.Text : "");
    }

    static void GetData(int level, string answer)
    {
        var table = ScoreProtocol.Parse(answer, known: input.Level == level ? input.Rows : []);
        (isHasData, input) = (table != null, (level, table ?? EmptyTable));
    }
}
