using System.Net;
using System.Security.Cryptography.X509Certificates;

namespace Zestoria.Tests;

/// <summary>
/// What the game does to send a best: it reads the level's table, merges the best into it and uploads the table, the
/// upload on the connection that the read has just used. Over http it is the game's own client; over https a client
/// that trusts the server's certificate and is otherwise the game's.
/// </summary>
sealed class GameExchange : IDisposable
{
    readonly HttpScoreServer? game;
    readonly HttpClient? client;
    int lastScore;

    public GameExchange(ServerProcess server, X509Certificate2? certificate = null)
    {
        if (certificate == null)
            game = new HttpScoreServer(new Uri(server.Url), ServerLoadTests.Patience);
        else
            client = Crowd.Client(server, IPAddress.Loopback, certificate);
    }

    /// <summary>How the tries that failed went: which request, and its answer.</summary>
    public List<string> Failures { get; } = [];

    /// <summary>Whether both the read and the upload were answered 200; each new best is higher than the last.</summary>
    public async Task<bool> Succeeds()
    {
        var table = await Read();
        if (table.Status != HttpStatusCode.OK)
            return Failed($"read {(int)table.Status} {table.Text}");
        var rows = ScoreProtocol.Parse(table.Text, []);
        var merged = rows ?? [.. Enumerable.Repeat(ScoreRow.Empty, ScoreProtocol.Rows)];
        int place = Array.FindIndex(merged, row => row.Score < lastScore + 1);
        merged = place < 0 ? merged : [.. merged[..place], new("7", ++lastScore, "Ann"), .. merged[place..^1]];
        var upload = await Post(rows != null ? ScoreProtocol.UpdateUrl : ScoreProtocol.CreateUserURL,
            ScoreProtocol.Form(1, merged));
        return upload.Status == HttpStatusCode.OK || Failed($"upload {(int)upload.Status} {upload.Text}");
    }

    bool Failed(string how)
    {
        lock (Failures)
            Failures.Add(how);
        return false;
    }

    public void Dispose()
    {
        game?.Dispose();
        client?.Dispose();
    }

    Task<ScoreAnswer> Read() => game?.Read(1)
        ?? Send(() => client!.GetAsync($"{ScoreProtocol.LeaderboardUrl}?{ScoreProtocol.LevelQuery}=1"));

    Task<ScoreAnswer> Post(string path, KeyValuePair<string, string>[] form) => game?.Post(path, form)
        ?? Send(() => client!.PostAsync(path, new FormUrlEncodedContent(form)));

    static async Task<ScoreAnswer> Send(Func<Task<HttpResponseMessage>> request)
    {
        try
        {
            using var response = await request();
            return new(response.StatusCode, await response.Content.ReadAsStringAsync());
        }
        catch (Exception error) when (error is HttpRequestException or OperationCanceledException)
        {
            return new(HttpStatusCode.ServiceUnavailable, error.GetType().Name);
        }
    }
}
