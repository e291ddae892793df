using System.Diagnostics;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Text;
using Xunit.Abstractions;

namespace Zestoria.Tests;

/// <summary>The real server under floods of requests, and its budgets per client; and what the tests of its connections
/// share.</summary>
[Collection(nameof(ServerLoadTests))]
public class ServerLoadTests(ITestOutputHelper output)
{
    internal const string Update = "LeaderboardMellowfizz/Updatedata.php";
    internal const string Read = "LeaderboardMellowfizz/Leaderboard.php?number=1";

    /// <summary>How long the servers of these tests let a connection go without moving: less than the 10 s that a server
    /// started plainly does, so that a test of a bound waits it out in less.</summary>
    internal static readonly TimeSpan Idle = TimeSpan.FromSeconds(5);

    /// <summary>What the game waits for an answer.</summary>
    internal static readonly TimeSpan GamesPatience = TimeSpan.FromSeconds(5);

    /// <summary>A server that closes a connection that doesn't move after <see cref="Idle"/>.</summary>
    internal static ServerProcess Started(params string[] options) =>
        ServerProcess.With([.. options, "--idle-seconds", $"{Idle.TotalSeconds}"]);

    internal static async Task<bool> IsAnswered(ServerProcess server)
    {
        using var newcomer = server.NewClient();
        newcomer.Timeout = GamesPatience;
        try
        {
            return (await newcomer.GetStringAsync(Read)) is "" or [.., ';'];
        }
        catch (Exception refusal) when (refusal is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }

    /// <summary>A connection from an address of its own.</summary>
    internal static async Task<Socket> Connected(ServerProcess server, IPAddress from, int receiveBuffer = 0)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        if (receiveBuffer > 0)
            socket.ReceiveBufferSize = receiveBuffer;
        socket.Bind(new IPEndPoint(from, 0));
        using var patience = new CancellationTokenSource(GamesPatience * 2);
        await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, new Uri(server.Url).Port), patience.Token);
        return socket;
    }

    /// <summary>
    /// Sends reads two hundred at a time, reading none of the answers, from a small receive buffer, until the server takes
    /// no more; then sends nothing.
    /// </summary>
    internal static async Task<(Socket Socket, long Bytes)> Stuff(ServerProcess server, IPAddress from)
    {
        const int Batch = 200;
        var socket = await Connected(server, from, receiveBuffer: 4096);
        byte[] reads = Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat(
            $"GET /{Read} HTTP/1.1\r\nHost: 127.0.0.1:{new Uri(server.Url).Port}\r\n\r\n", Batch)));
        socket.Blocking = false;
        long sent = 0;
        var clock = Stopwatch.StartNew();
        for (var blocked = Stopwatch.StartNew(); blocked.Elapsed < TimeSpan.FromMilliseconds(500) && clock.Elapsed < 3 * Idle;)
        {
            try
            {
                int count = socket.Send(reads, (int)(sent % reads.Length), reads.Length - (int)(sent % reads.Length), SocketFlags.None);
                sent += count;
                blocked.Restart();
            }
            catch (SocketException full) when (full.SocketErrorCode == SocketError.WouldBlock)
            {
                await Task.Delay(20);
            }
            catch (SocketException)
            {
                break;
            }
        }
        return (socket, sent);
    }

    internal static async Task<Socket> Sent(ServerProcess server, string text)
    {
        var socket = await Connected(server, ServerProcess.NewAddress());
        socket.Send(Encoding.ASCII.GetBytes(text));
        return socket;
    }

    /// <summary>Sends a byte a second, and keeps on while the server takes them, within a bound of its own.</summary>
    internal static async Task<Socket> Trickle(ServerProcess server, string text)
    {
        var socket = await Connected(server, ServerProcess.NewAddress());
        _ = Task.Run(async () =>
        {
            try
            {
                for (int i = 0; i < text.Length - 2 && i < 4 * Idle.TotalSeconds; i++)
                {
                    socket.Send(Encoding.ASCII.GetBytes(text[i..(i + 1)]));
                    await Task.Delay(1000);
                }
            }
            catch (Exception ended) when (ended is SocketException or ObjectDisposedException)
            {
            }
        });
        return socket;
    }

    /// <summary>One answer of an empty table, read within the game's patience.</summary>
    internal static async Task<string> Answer(Socket socket)
    {
        var buffer = new byte[4096];
        using var patience = new CancellationTokenSource(GamesPatience);
        int count = await socket.ReceiveAsync(buffer, SocketFlags.None, patience.Token);
        return Encoding.ASCII.GetString(buffer, 0, count);
    }

    /// <summary>Reads what the server sent before it closed, and whether it has closed.</summary>
    internal static async Task<bool> IsClosedAfterDraining(Socket socket)
    {
        socket.Blocking = true;
        var buffer = new byte[65536];
        try
        {
            for (var clock = Stopwatch.StartNew(); clock.Elapsed < TimeSpan.FromSeconds(10);)
            {
                using var patience = new CancellationTokenSource(TimeSpan.FromSeconds(1));
                if (await socket.ReceiveAsync(buffer, SocketFlags.None, patience.Token) == 0)
                    return true;
            }
            return false;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
        catch (SocketException)
        {
            return true;
        }
    }

    /// <summary>
    /// The sockets that the server holds open. Its other files are no measure: SQLite keeps the files of closed reads
    /// open while another connection holds a lock on them, and takes them up again.
    /// </summary>
    internal static int Sockets(ServerProcess server) => new DirectoryInfo($"/proc/{server.Id}/fd").EnumerateFileSystemInfos()
        .Count(link => link.LinkTarget?.StartsWith("socket:") == true);

    /// <summary>What the server holds in memory now, in megabytes.</summary>
    internal static double Megabytes(ServerProcess server) => File.ReadLines($"/proc/{server.Id}/status")
        .Where(line => line.StartsWith("VmRSS:")).Select(line => double.Parse(line.Split(' ',
            StringSplitOptions.RemoveEmptyEntries)[1]) / 1024).Single();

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

    internal static Task Answered(HttpClient client) => client.GetStringAsync(Read);

    /// <summary>
    /// Waits until the server has closed at least so many of the connections, or has closed none for a second, or for
    /// a few seconds: well within the time that the connections it holds may stay idle.
    /// </summary>
    internal static async Task Settled(List<Socket> sockets, int closed)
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

    internal static bool IsClosed(Socket socket)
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
    internal static async Task<List<Socket>> Open(ServerProcess server, IPAddress from, int count)
    {
        var sockets = new List<Socket>();
        for (int i = 0; i < count; i++)
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            socket.Bind(new IPEndPoint(from, 0));
            sockets.Add(socket);
        }
        var to = new IPEndPoint(IPAddress.Loopback, new Uri(server.Url).Port);
        await Task.WhenAll(sockets.Select(async socket =>
        {
            try
            {
                await socket.ConnectAsync(to);
            }
            // Where other floods fill the system's queue of connections to be taken up, it turns some away as they are
            // made: those count as closed.
            catch (SocketException refused) when (refused.SocketErrorCode is SocketError.ConnectionReset
                or SocketError.ConnectionRefused)
            {
            }
        }));
        return sockets;
    }
}
