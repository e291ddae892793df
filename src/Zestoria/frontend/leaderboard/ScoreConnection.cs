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
    public static ScoreConnection instance = null!;

    public IScoreServer Server { get; set; } = null!;

    protected override void OnWake()
    {
        instance = this;
        Object.KeepAcrossScenes();
        Server = ServiceSettings.WebAddress(ServiceSettings.LeaderboardUrl) is { } address
            ? new HttpScoreServer(address)
            : new LocalScoreServer();
    }

    protected override void OnDestroy() => Server.Dispose();
}
