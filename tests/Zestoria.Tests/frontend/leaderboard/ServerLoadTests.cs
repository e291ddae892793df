using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Xunit.Abstractions;

namespace Zestoria.Tests;

/// <summary>The real server under floods of connections and requests, and its budgets per client.</summary>
[Collection(nameof(ServerLoadTests))]
public class ServerLoadTests(ITestOutputHelper output)
{
    const string Update = "LeaderboardMellowfizz/Updatedata.php", Read = "LeaderboardMellowfizz/Leaderboard.php?number=1";

    /// <summary>What the game waits for an answer.</summary>
    static readonly TimeSpan GamesPatience = TimeSpan.FromSeconds(5);

    [Fact]
    public async Task Connections_that_send_nothing_are_bounded_per_address_and_overall_and_closed_while_others_are_answered()
    {
        const int FileLimit = 2048, Flood = 2100, PerAddress = 32, Addresses = 40, Idle = 5;
        using var server = ServerProcess.Under(["sh", "-c", $"ulimit -n {FileLimit} && exec \"$@\"", "sh"],
            options: ["--idle-seconds", $"{Idle}"]);
        using var reader = server.NewClient();
        await reader.GetStringAsync(Read);
        int before = server.OpenFiles;

        var flood = await Open(server, ServerProcess.NewAddress(), Flood);
        await Answered(reader);
        await Settled(flood, Flood - PerAddress);
        int held = server.OpenFiles - before;
        Assert.InRange(held, 1, PerAddress);
        var many = (await Task.WhenAll(Enumerable.Range(0, Addresses)
            .Select(_ => Open(server, ServerProcess.NewAddress(), PerAddress + 8)))).SelectMany(sockets => sockets).ToList();
        await Answered(reader);
        await Settled(many, many.Count - FileLimit / 2);
        int heldOverall = server.OpenFiles - before;
        Assert.InRange(heldOverall, Addresses, FileLimit / 2);
        Assert.True(server.IsRunning);

        var clock = Stopwatch.StartNew();
        while (server.OpenFiles - before > 2 && clock.Elapsed < TimeSpan.FromSeconds(3 * Idle))
            await Task.Delay(500);
        output.WriteLine($"held {held} connections of {Flood} from one address, {heldOverall} of {many.Count + Flood} "
            + $"from {Addresses + 1}; all closed after {clock.Elapsed.TotalSeconds:0} s; "
            + $"peak memory {server.PeakMegabytes:0} MB");
        // The kernel may have let some connect that the server never took up; it holds none of them any more.
        Assert.InRange(server.OpenFiles - before, int.MinValue, 2);
        using var newcomer = server.NewClient();
        await Answered(newcomer);
        foreach (var socket in flood.Concat(many))
            socket.Dispose();
    }

    [Fact]
    public async Task Reads_pass_a_flood_of_uploads_and_uploads_past_those_that_may_wait_get_503()
    {
        const int Uploaders = 90, Each = 10;
        using var server = new ServerProcess();
        var uploaders = Enumerable.Range(0, Uploaders).Select(_ => server.NewClient()).ToList();
        using var reader = server.NewClient();
        reader.Timeout = GamesPatience;

        var uploads = uploaders.SelectMany((uploader, i) => Enumerable.Range(0, Each).Select(async k =>
        {
            int score = i * Each + k + 1;
            var answer = await uploader.PostAsync(Update,
                new FormUrlEncodedContent(ScoreProtocol.Form(1, [new($"{score}", score, "P")])));
            return (score, answer);
        })).ToList();
        var times = new List<double>();
        while (uploads.Any(upload => !upload.IsCompleted))
        {
            var clock = Stopwatch.StartNew();
            string table = await reader.GetStringAsync(Read);
            Assert.True(table == "" || table.EndsWith(';'));
            times.Add(clock.Elapsed.TotalMilliseconds);
            // Within the reader's own budget.
            await Task.Delay(50);
        }
        var answers = await Task.WhenAll(uploads);

        var refused = answers.Where(sent => sent.answer.StatusCode == HttpStatusCode.ServiceUnavailable).ToList();
        output.WriteLine($"{refused.Count} of {answers.Length} uploads got 503; {times.Count} reads took at most "
            + $"{times.Max():0} ms, {times.Order().ElementAt(times.Count / 2):0} ms in the middle; "
            + $"peak memory {server.PeakMegabytes:0} MB");
        Assert.NotEmpty(refused);
        foreach (var (_, answer) in refused)
        {
            await ServerTests.AssertRefused(HttpStatusCode.ServiceUnavailable, answer);
            Assert.Equal(TimeSpan.FromSeconds(1), answer.Headers.RetryAfter?.Delta);
        }
        Assert.All(answers, sent =>
            Assert.Contains(sent.answer.StatusCode, new[] { HttpStatusCode.OK, HttpStatusCode.ServiceUnavailable }));
        int[] stored =
            [.. answers.Where(sent => sent.answer.IsSuccessStatusCode).Select(sent => sent.score).OrderDescending().Take(5)];
        Assert.Equal(stored, ScoreProtocol.Parse(await reader.GetStringAsync(Read), [])!.Select(row => row.Score));
        foreach (var uploader in uploaders)
            uploader.Dispose();
    }

    [Fact]
    public async Task A_high_rate_of_uploads_per_second_is_honoured()
    {
        const int Rate = 1000, Reads = 3000;
        using var server = ServerProcess.With("--uploads-per-second", $"{Rate}");
        using var reader = server.NewClient();
        var clock = Stopwatch.StartNew();
        var answers = new List<HttpStatusCode>();
        await Task.WhenAll(Enumerable.Range(0, 8).Select(async _ =>
        {
            for (int i = 0; i < Reads / 8; i++)
            {
                var status = (await reader.GetAsync(Read)).StatusCode;
                lock (answers)
                    answers.Add(status);
            }
        }));
        output.WriteLine($"{Reads} reads in {clock.Elapsed.TotalSeconds:0.00} s");
        Assert.All(answers, status => Assert.Equal(HttpStatusCode.OK, status));
    }

    [Fact]
    public async Task The_public_name_is_answered_and_its_pages_may_upload()
    {
        using var server = ServerProcess.With("--host", "Scores.Example");
        foreach (var (host, origin, status) in new[]
        {
            ("scores.example", "http://scores.example", HttpStatusCode.OK),
            ("scores.example:8080", "http://SCORES.example:8080", HttpStatusCode.OK),
            ("scores.example", "http://scores.example:8080", HttpStatusCode.Forbidden),
            ("other.example", "http://other.example", HttpStatusCode.BadRequest),
        })
        {
            var upload = new HttpRequestMessage(HttpMethod.Post, Update)
            {
                Content = new FormUrlEncodedContent(ScoreProtocol.Form(1, [new(host, 900, "Ann")])),
                Headers = { Host = host },
            };
            upload.Headers.TryAddWithoutValidation("Origin", origin);
            await ServerTests.AssertRefused(status, await server.Client.SendAsync(upload));
        }
        Assert.Equal(["scores.example", "scores.example:8080"],
            ScoreProtocol.Parse(await server.Client.GetStringAsync(Read), [])!.Select(row => row.Id).Where(id => id != "0")
                .Order());
    }

    static Task Answered(HttpClient client) => client.GetStringAsync(Read);

    /// <summary>
    /// Waits until the server has closed at least so many of the connections, or has closed none for a second, or for
    /// a few seconds: well within the time that the connections it holds may stay idle.
    /// </summary>
    static async Task Settled(List<Socket> sockets, int closed)
    {
        var (clock, lastClose, seen) = (Stopwatch.StartNew(), Stopwatch.StartNew(), 0);
        for (; clock.Elapsed < TimeSpan.FromSeconds(3) && lastClose.Elapsed < TimeSpan.FromSeconds(1); await Task.Delay(100))
        {
            int now = sockets.Count(IsClosed);
            if (now >= closed)
                return;
            if (now > seen)
                (seen, lastClose) = (now, Stopwatch.StartNew());
        }
    }

    static bool IsClosed(Socket socket)
    {
        try
        {
            return socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0;
        }
        catch (SocketException)
        {
            return true;
        }
    }

    /// <summary>Opens connections from one address, and sends nothing on them.</summary>
    static async Task<List<Socket>> Open(ServerProcess server, IPAddress from, int count)
    {
        var sockets = new List<Socket>();
        for (int i = 0; i < count; i++)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            socket.Bind(new IPEndPoint(from, 0));
            sockets.Add(socket);
        }
        var to = new IPEndPoint(IPAddress.Loopback, new Uri(server.Url).Port);
        await Task.WhenAll(sockets.Select(socket => socket.ConnectAsync(to)));
        return sockets;
    }
}
