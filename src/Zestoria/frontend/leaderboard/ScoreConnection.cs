namespace Zestoria;

/// <summary>Takes the leaderboard's requests. Its tasks never fail: trouble on the way is an answer with a 5xx status.</summary>
public interface IScoreServer : IDisposable
{
    Task<ScoreAnswer> Read(int level);

    Task<ScoreAnswer> Post(string path, KeyValuePair<string, string>[] form);
}

/// <summary>Keeps the way to the scores open for the whole run: to the server that is set, or else to the data folder.</summary>
public sealed class ScoreConnection : Component
{
    /// <summary>How soon after the start, and how often after that, the bests left from earlier are offered again.</summary>
    const float FirstRetrySeconds = 3, RetrySeconds = 30;

    public static ScoreConnection instance = null!;

    public IScoreServer Server { get; set; } = null!;

    protected override void OnWake()
    {
        instance = this;
        Object.KeepAcrossScenes();
        Server = ServiceSettings.WebAddress(ServiceSettings.LeaderboardUrl) is { } address
            ? new HttpScoreServer(address, ServiceSettings.Seconds(ServiceSettings.LeaderboardTimeout))
            : new LocalScoreServer();
    }

    protected override void OnStart() => StartRoutine(OfferPendingBests());

    protected override void OnDestroy() => Server.Dispose();

    /// <summary>A best that found the server out of reach goes as soon as it answers, in this run or a later one.</summary>
    static IEnumerable<Wait> OfferPendingBests()
    {
        yield return Wait.Seconds(FirstRetrySeconds);
        while (true)
        {
            LeaderBoardController.PostData();
            yield return Wait.Seconds(RetrySeconds);
        }
    }
}
