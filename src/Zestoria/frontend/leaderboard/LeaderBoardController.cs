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

    /// <summary>The last read found a record; the last read was answered with its table.</summary>
    static bool isHasData, isConnect;

    static HttpStatusCode readStatus;

    /// <summary>The card that is open and its level, whose own best goes first and is shown once sent.</summary>
    static LeaderBoardController? shown;

    static int shownLevel;

    public void ShowLeaderBoard()
    {
        StopRoutines();
        ClearRows();
        waiting.SetActive(true);
        (shown, shownLevel) = (this, numberClick);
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

    protected override void OnDisable()
    {
        ClearRows();
        if (shown == this)
            (shown, shownLevel) = (null, 0);
    }

    /// <summary>The table comes first; the bests that wait are sent behind it, however slow the server.</summary>
    IEnumerable<Wait> LeaderTable(int level)
    {
        if (!IsLoggedIn)
            PendingBests = [];
        PopupGame.isNewBest = false;
        foreach (var wait in Read(level))
            yield return wait;
        ShowData(isHasData ? input.Rows : null);
        PostData();
    }

    /// <summary>Shows the table again once the server has taken the player's own best for it.</summary>
    IEnumerable<Wait> Reshow(int level)
    {
        foreach (var wait in Read(level))
            yield return wait;
        if (shown == this && shownLevel == level)
            ShowData(isHasData ? input.Rows : null);
    }

    static IEnumerable<Wait> Read(int level)
    {
        var request = ScoreConnection.instance.Server.Read(level);
        yield return Wait.Until(() => request.IsCompleted);
        readStatus = request.Result.Status;
        isConnect = readStatus == HttpStatusCode.OK;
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
