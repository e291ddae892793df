using System.Net;

namespace Zestoria;

/// <summary>Speaks to a score server over HTTP, wholly off the frame thread.</summary>
/// <param name="patience">How long a request may take before it counts as failed.</param>
public sealed class HttpScoreServer(Uri address, TimeSpan patience) : IScoreServer
{
    const int LongestAnswer = 64 * 1024;

    static readonly ScoreAnswer Failed = new(HttpStatusCode.ServiceUnavailable);

    // A redirect would carry the player's id, name and best to whatever address the server names, so none is followed.
    readonly HttpClient client = new(new SocketsHttpHandler { UseProxy = !address.IsLoopback, AllowAutoRedirect = false })
    {
        BaseAddress = new Uri(address.GetLeftPart(UriPartial.Path).TrimEnd('/') + "/"),
        Timeout = patience,
        MaxResponseContentBufferSize = LongestAnswer,
    };

    public Task<ScoreAnswer> Read(int level) =>
        Send(() => client.GetAsync($"{ScoreProtocol.LeaderboardUrl}?{ScoreProtocol.LevelQuery}={level}"));

    public Task<ScoreAnswer> Post(string path, KeyValuePair<string, string>[] form) =>
        Send(() => client.PostAsync(path, new FormUrlEncodedContent(form)));

    /// <summary>Also ends the requests that are under way.</summary>
    public void Dispose() => client.Dispose();

    static Task<ScoreAnswer> Send(Func<Task<HttpResponseMessage>> request) => Task.Run(async () =>
    {
        try
        {
            using var response = await request();
            if (response.StatusCode is >= HttpStatusCode.MultipleChoices and < HttpStatusCode.BadRequest)
                return Failed;
            return new ScoreAnswer(response.StatusCode, await response.Content.ReadAsStringAsync());
        }
        // An unknown character set and a disposed client both come as an invalid operation.
        catch (Exception error) when (error is HttpRequestException or OperationCanceledException or InvalidOperationException)
        {
            return Failed;
        }
    });
}
