using System.Diagnostics;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Runtime.InteropServices;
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

    /// <summary>How long a test waits for what takes a moment at rest, a connection made or an answer come, on a loaded
    /// machine.</summary>
    internal static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>A server that closes a connection that doesn't move after <see cref="Idle"/>.</summary>
    internal static ServerProcess Started(params string[] options) =>
        ServerProcess.With([.. options, "--idle-seconds", $"{Idle.TotalSeconds}"]);

    /// <summary>Whether a newcomer from an address of its own is answered a table, on a loaded machine.</summary>
    internal static async Task<bool> IsAnswered(ServerProcess server)
    {
        using var newcomer = server.NewClient();
        newcomer.Timeout = Patience;
        try
        {
            return (await newcomer.GetStringAsync(Read)) is "" or [.., ';'];
        }
        catch (Exception refusal) when (refusal is HttpRequestException or TaskCanceledException)
        {
            return false;
        }
    }

    /// <summary>A connection from an address of its own, which the server has room for.</summary>
    internal static async Task<Socket> Connected(ServerProcess server, IPAddress from, int receiveBuffer = 0) =>
        await TryConnected(server, from, receiveBuffer)
        ?? throw new InvalidOperationException($"The server refused a connection from {from}.");

    /// <summary>
    /// A connection from an address of its own, or null where the server refused it as it was made: one past the
    /// server's room is closed at once, and where the close comes before the connection is seen made, it is reset.
    /// </summary>
    /// <exception cref="TimeoutException">The connection was neither made nor refused.</exception>
    internal static async Task<Socket?> TryConnected(ServerProcess server, IPAddress from, int receiveBuffer = 0)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        if (receiveBuffer > 0)
            socket.ReceiveBufferSize = receiveBuffer;
        socket.Bind(new IPEndPoint(from, 0));
        return await Connect(socket, new IPEndPoint(IPAddress.Loopback, new Uri(server.Url).Port)) ? socket : null;
    }

    /// <summary>Makes the connection, and answers false, with the socket disposed, where it was refused.</summary>
    /// <exception cref="TimeoutException">The connection was neither made nor refused.</exception>
    internal static async Task<bool> Connect(Socket socket, EndPoint to)
    {
        using var patience = new CancellationTokenSource(Patience);
        try
        {
            await socket.ConnectAsync(to, patience.Token);
            return true;
        }
        catch (SocketException refused) when (refused.SocketErrorCode is SocketError.ConnectionReset
            or SocketError.ConnectionRefused)
        {
            socket.Dispose();
            return false;
        }
        catch (OperationCanceledException)
        {
            socket.Dispose();
            throw new TimeoutException($"A connection from {socket.LocalEndPoint} to {to} was neither made nor refused "
                + $"in {Patience.TotalSeconds:0} s.");
        }
    }

    /// <summary>
    /// Sends reads two hundred at a time, reading none of the answers, from a small receive buffer, until the server takes
    /// no more; then sends nothing. A connection that the server refused as it was made has no socket.
    /// </summary>
    internal static async Task<(Socket? Socket, long Bytes)> Stuff(ServerProcess server, IPAddress from)
    {
        const int Batch = 200;
        if (await TryConnected(server, from, receiveBuffer: 4096) is not { } socket)
            return (null, 0);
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

    /// <summary>
    /// One answer read whole: its status line and headers, then its body by its length or in chunks to the last, however
    /// the server has cut it into segments.
    /// </summary>
    /// <exception cref="TimeoutException">The answer did not come whole within <see cref="Patience"/>.</exception>
    /// <exception cref="IOException">The server closed the connection before the answer was whole.</exception>
    internal static async Task<string> Answer(Socket socket)
    {
        var text = new StringBuilder();
        var buffer = new byte[4096];
        using var patience = new CancellationTokenSource(Patience);
        int? length;
        while ((length = Whole(text.ToString())) == null)
        {
            int count;
            try
            {
                count = await socket.ReceiveAsync(buffer, SocketFlags.None, patience.Token);
            }
            catch (OperationCanceledException)
            {
                throw new TimeoutException($"No whole answer in {Patience.TotalSeconds:0} s, only \"{text}\".");
            }
            if (count == 0)
                throw new IOException($"The server closed the connection after \"{text}\".");
            text.Append(Encoding.ASCII.GetString(buffer, 0, count));
        }
        return text.ToString(0, length.Value);
    }

    /// <summary>The length of the answer that the text begins with, or null while it is not whole.</summary>
    static int? Whole(string text)
    {
        int headersEnd = text.IndexOf("\r\n\r\n", StringComparison.Ordinal);
        if (headersEnd < 0)
            return null;
        int body = headersEnd + 4;
        var headers = text[..headersEnd].Split("\r\n").Skip(1).Select(line => line.Split(':', 2))
            .Where(field => field.Length == 2).ToLookup(field => field[0].Trim(), field => field[1].Trim(),
                StringComparer.OrdinalIgnoreCase);
        if (headers["Transfer-Encoding"].Any(coding => coding.Contains("chunked", StringComparison.OrdinalIgnoreCase)))
        {
            for (int at = body; ;)
            {
                int lineEnd = text.IndexOf("\r\n", at, StringComparison.Ordinal);
                if (lineEnd < 0)
                    return null;
                int size = Convert.ToInt32(text[at..lineEnd].Split(';')[0].Trim(), 16);
                if (size == 0)
                {
                    // The last chunk, then trailers, if any, up to an empty line.
                    int end = text.IndexOf("\r\n\r\n", lineEnd, StringComparison.Ordinal);
                    return end < 0 ? null : end + 4;
                }
                at = lineEnd + 2 + size + 2;
                if (at > text.Length)
                    return null;
            }
        }
        int length = headers["Content-Length"].Select(int.Parse).SingleOrDefault();
        return text.Length >= body + length ? body + length : null;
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

    /// <summary>
    /// The connections that the server holds at most: 1,000, or half of what its file limit leaves past the 256 files
    /// that it keeps for itself, where that is lower.
    /// </summary>
    internal static int Room(ServerProcess server) => File.ReadLines($"/proc/{server.Id}/limits")
        .Where(line => line.StartsWith("Max open files")).Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[3])
        .Select(files => int.TryParse(files, out int most) ? Math.Min(1000, (most - 256) / 2) : 1000).Single();

    /// <summary>What the server holds in memory now, in megabytes.</summary>
    internal static double Megabytes(ServerProcess server) => File.ReadLines($"/proc/{server.Id}/status")
        .Where(line => line.StartsWith("VmRSS:")).Select(line => double.Parse(line.Split(' ',
            StringSplitOptions.RemoveEmptyEntries)[1]) / 1024).Single();

    const int Uploaders = 90, Each = 10;

    [FloodFact(Uploaders * Each)]
    public async Task Reads_pass_a_flood_of_uploads_and_uploads_past_those_that_may_wait_get_503()
    {
        using var server = new ServerProcess();
        var uploaders = Enumerable.Range(0, Uploaders).Select(_ => server.NewClient()).ToList();
        using var reader = server.NewClient();
        reader.Timeout = Patience;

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

    /// <summary>Waits until the server has closed at least so many of the connections.</summary>
    /// <returns>How many it has closed.</returns>
    /// <exception cref="TimeoutException">It closed fewer within the time.</exception>
    internal static async Task<int> AwaitClosed(IReadOnlyCollection<Socket> sockets, int closed, TimeSpan within, string why)
    {
        int now = 0;
        for (var clock = Stopwatch.StartNew(); (now = sockets.Count(IsClosed)) < closed; await Task.Delay(100))
        {
            if (clock.Elapsed > within)
                throw new TimeoutException($"The server closed {now} of {sockets.Count} connections in "
                    + $"{within.TotalSeconds:0} s, where {why} it must close {closed}.");
        }
        return now;
    }

    /// <summary>
    /// Waits until the count is at most so many: a connection that the server turns away is among its sockets for a moment.
    /// </summary>
    /// <returns>The count.</returns>
    /// <exception cref="TimeoutException">It stayed higher for the time.</exception>
    internal static async Task<int> AwaitAtMost(Func<int> count, int most, TimeSpan within, string why)
    {
        int now = 0;
        for (var clock = Stopwatch.StartNew(); (now = count()) > most; await Task.Delay(50))
        {
            if (clock.Elapsed > within)
                throw new TimeoutException($"The server held {now} connections for {within.TotalSeconds:0} s, where {why} "
                    + $"it may hold {most}.");
        }
        return now;
    }

    internal static bool IsClosed(Socket socket)
    {
        try
        {
            return socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0;
        }
        // Refused as it was made.
        catch (Exception refused) when (refused is SocketException or ObjectDisposedException)
        {
            return true;
        }
    }

    /// <summary>
    /// Opens connections from one address, and sends nothing on them. One that the server refuses as it is made, as it
    /// does past its room, counts as closed.
    /// </summary>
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
        await Task.WhenAll(sockets.Select(socket => Connect(socket, to)));
        return sockets;
    }
}

/// <summary>
/// A test that floods a server with connections of the test host's own: it runs where the host may hold them open beside
/// its other files, raising the host's limit where it may, and is skipped with the cause where it may not.
/// </summary>
public sealed class FloodFactAttribute : FactAttribute
{
    public FloodFactAttribute(int connections) => Skip = FileRoom.Lacking(connections);
}

/// <inheritdoc cref="FloodFactAttribute"/>
public sealed class FloodTheoryAttribute : TheoryAttribute
{
    public FloodTheoryAttribute(int connections) => Skip = FileRoom.Lacking(connections);
}

/// <summary>The files that the test host may hold open.</summary>
static class FileRoom
{
    /// <summary>What the host holds beside one flood: its own files, and those of the tests that run beside it.</summary>
    const int Beside = 2048;

    const int NoFileOnLinux = 7;
    static readonly Lock gate = new();

    /// <summary>Makes room for the connections where the host may, and otherwise says why it can't.</summary>
    /// <returns>Null where there is room, or else the cause, in one line.</returns>
    public static string? Lacking(int connections)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        ulong needed = (ulong)(connections + Beside);
        lock (gate)
        {
            if (getrlimit(NoFileOnLinux, out var limit) != 0 || limit.Current >= needed)
                return null;
            // Past the hard limit only where the host is allowed to raise it.
            var raised = new ResourceLimit { Current = needed, Most = Math.Max(limit.Most, needed) };
            if (setrlimit(NoFileOnLinux, raised) == 0)
                return null;
            return $"The test host may hold only {limit.Most} files open, and this flood needs {needed}: its {connections} "
                + $"connections, and {Beside} for the host's own.";
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    struct ResourceLimit
    {
        public ulong Current, Most;
    }

    [DllImport("libc", SetLastError = true)]
    static extern int getrlimit(int resource, out ResourceLimit limit);

    [DllImport("libc", SetLastError = true)]
    static extern int setrlimit(int resource, in ResourceLimit limit);
}
