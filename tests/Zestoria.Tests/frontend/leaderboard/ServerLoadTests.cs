using System.Diagnostics;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Text;
using Xunit.Abstractions;

namespace Zestoria.Tests;

/// <summary>The real server under floods of connections and requests, and its budgets per client.</summary>
[Collection(nameof(ServerLoadTests))]
public class ServerLoadTests(ITestOutputHelper output)
{
    const string Update = "LeaderboardMellowfizz/Updatedata.php", Read = "LeaderboardMellowfizz/Leaderboard.php?number=1";

    /// <summary>How long the server lets a connection go without moving.</summary>
    static readonly TimeSpan Idle = TimeSpan.FromSeconds(10);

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
    public async Task Clients_that_read_none_of_their_answers_are_closed_and_give_back_their_memory_while_a_newcomer_is_answered()
    {
        const int Addresses = 33, Each = 31, MostMegabytes = 250, LeftMegabytes = 64;
        using var server = new ServerProcess();
        using (var warm = server.NewClient())
        {
            // Past the address's budget too, so that the code of every answer that the flood gets is in.
            for (int i = 0; i < 120; i++)
                await warm.GetAsync(Read);
        }
        await Task.Delay(1000);
        int sockets = Sockets(server);
        double before = Megabytes(server);

        var clock = Stopwatch.StartNew();
        var stuffing = Enumerable.Range(0, Addresses).Select(_ => ServerProcess.NewAddress())
            .SelectMany(from => Enumerable.Range(0, Each).Select(_ => Stuff(server, from))).ToList();
        var tries = new List<bool>();
        while (!stuffing.All(task => task.IsCompleted) || (Sockets(server) > sockets + 2 && clock.Elapsed < 4 * Idle))
        {
            tries.Add(await IsAnswered(server));
            await Task.Delay(500);
        }
        var stuffed = await Task.WhenAll(stuffing);
        var closedAfter = clock.Elapsed;
        double peak = server.PeakMegabytes;
        double after = Megabytes(server);
        for (var settling = Stopwatch.StartNew(); after > before + LeftMegabytes && settling.Elapsed < 3 * Idle; after = Megabytes(server))
            await Task.Delay(1000);

        output.WriteLine($"{stuffed.Length} connections sent {stuffed.Sum(sent => sent.Bytes) / 1e6:0} MB of reads; "
            + $"all closed after {closedAfter.TotalSeconds:0} s; memory {before:0} MB before, peak {peak:0} MB, "
            + $"{after:0} MB after; a newcomer was answered at {tries.Count(answered => answered)} of {tries.Count} tries");
        Assert.InRange(Sockets(server), 0, sockets + 2);
        Assert.All(tries, Assert.True);
        Assert.InRange(peak, 0, MostMegabytes);
        Assert.InRange(after, 0, before + LeftMegabytes);
        foreach (var (socket, _) in stuffed)
            socket.Dispose();
    }

    [Theory]
    [InlineData(33, 31)]
    [InlineData(1000, 1)]
    public async Task A_newcomer_gets_in_while_addresses_that_fill_the_server_open_again_as_soon_as_they_are_closed(
        int addresses, int each)
    {
        using var server = new ServerProcess();
        var flood = new List<(IPAddress From, List<Socket> Sockets)>();
        foreach (var from in Enumerable.Range(0, addresses).Select(_ => ServerProcess.NewAddress()))
            flood.Add((from, await Open(server, from, each)));

        var tries = new List<bool>();
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Idle * 1.5)
        {
            // Every connection that the server has closed is opened again at once.
            await Task.WhenAll(flood.Select(async flooder =>
            {
                var closed = flooder.Sockets.Where(IsClosed).ToList();
                foreach (var socket in closed)
                {
                    flooder.Sockets.Remove(socket);
                    socket.Dispose();
                }
                flooder.Sockets.AddRange(await Open(server, flooder.From, closed.Count));
            }));
            tries.Add(await IsAnswered(server));
            await Task.Delay(250);
        }

        output.WriteLine($"a newcomer was answered at {tries.Count(answered => answered)} of {tries.Count} tries");
        Assert.All(tries, Assert.True);
        foreach (var socket in flood.SelectMany(flooder => flooder.Sockets))
            socket.Dispose();
    }

    [Fact]
    public async Task A_connection_that_stops_either_way_is_closed_while_a_neighbour_that_moves_is_kept()
    {
        using var server = new ServerProcess();
        int port = new Uri(server.Url).Port;
        string Get(string from) => $"GET /{Read} HTTP/1.1\r\nHost: 127.0.0.1:{port}\r\nX-From: {from}\r\n\r\n";
        var form = new FormUrlEncodedContent(ScoreProtocol.Form(1, [new("7", 900, "Ann")]));
        string body = await form.ReadAsStringAsync();
        string post = $"POST /{Update} HTTP/1.1\r\nHost: 127.0.0.1:{port}\r\n"
            + $"Content-Type: application/x-www-form-urlencoded\r\nContent-Length: {body.Length}\r\n\r\n{body[..(body.Length / 2)]}";
        var stalls = new Dictionary<string, Task<Socket>>
        {
            ["a request's headers, a byte a second"] = Trickle(server, Get("trickle")),
            ["an upload whose body stops halfway"] = Sent(server, post),
            ["reads that are never read, pipelined"] = Stuff(server, ServerProcess.NewAddress()).ContinueWith(task => task.Result.Socket),
        };
        using var neighbour = await Connected(server, ServerProcess.NewAddress());
        var clock = Stopwatch.StartNew();
        var answers = 0;
        while (clock.Elapsed < Idle + TimeSpan.FromSeconds(5))
        {
            neighbour.Send(Encoding.ASCII.GetBytes(Get("neighbour")));
            Assert.StartsWith("HTTP/1.1 200", await Answer(neighbour));
            answers++;
            await Task.Delay(2000);
        }

        foreach (var (stall, connecting) in stalls)
        {
            using var socket = await connecting;
            Assert.True(await IsClosedAfterDraining(socket), $"The server still holds {stall}.");
        }
        Assert.True(answers >= 7);
    }

    [Fact]
    public async Task A_connection_that_only_pings_over_https_is_closed_as_idle()
    {
        using var files = new ServerStartTests.CertificateFiles();
        using var server = ServerProcess.Under([], "https://127.0.0.1:0", files.Options);
        using var socket = await Connected(server, ServerProcess.NewAddress());
        using var tls = new SslStream(new NetworkStream(socket), leaveInnerStreamOpen: false);
        await tls.AuthenticateAsClientAsync(new SslClientAuthenticationOptions
        {
            TargetHost = "127.0.0.1",
            ApplicationProtocols = [SslApplicationProtocol.Http2, SslApplicationProtocol.Http11],
            RemoteCertificateValidationCallback = (_, shown, _, _) =>
                shown?.GetCertHashString() == files.Certificate.GetCertHashString(),
        });
        Assert.NotEqual(SslApplicationProtocol.Http2, tls.NegotiatedApplicationProtocol);

        // The preface and empty settings, then a ping a second, as a client that speaks HTTP/2 regardless.
        byte[] settings = [0, 0, 0, 4, 0, 0, 0, 0, 0], ping = [0, 0, 8, 6, 0, 0, 0, 0, 0, 1, 2, 3, 4, 5, 6, 7, 8];
        await tls.WriteAsync(Encoding.ASCII.GetBytes("PRI * HTTP/2.0\r\n\r\nSM\r\n\r\n").Concat(settings).ToArray());
        var clock = Stopwatch.StartNew();
        var reading = Task.Run(async () =>
        {
            var buffer = new byte[4096];
            try
            {
                while (await tls.ReadAsync(buffer) > 0)
                {
                }
            }
            catch (IOException)
            {
            }
        });
        while (!reading.IsCompleted && clock.Elapsed < 3 * Idle)
        {
            try
            {
                await tls.WriteAsync(ping);
            }
            catch (IOException)
            {
                break;
            }
            await Task.WhenAny(reading, Task.Delay(1000));
        }
        await reading.WaitAsync(TimeSpan.FromSeconds(5));

        output.WriteLine($"closed after {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.InRange(clock.Elapsed, TimeSpan.Zero, Idle + TimeSpan.FromSeconds(3));
    }

    static async Task<bool> IsAnswered(ServerProcess server)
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
    static async Task<Socket> Connected(ServerProcess server, IPAddress from, int receiveBuffer = 0)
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
    static async Task<(Socket Socket, long Bytes)> Stuff(ServerProcess server, IPAddress from)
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

    static async Task<Socket> Sent(ServerProcess server, string text)
    {
        var socket = await Connected(server, ServerProcess.NewAddress());
        socket.Send(Encoding.ASCII.GetBytes(text));
        return socket;
    }

    /// <summary>Sends a byte a second, and keeps on while the server takes them, within a bound of its own.</summary>
    static async Task<Socket> Trickle(ServerProcess server, string text)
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
    static async Task<string> Answer(Socket socket)
    {
        var buffer = new byte[4096];
        using var patience = new CancellationTokenSource(GamesPatience);
        int count = await socket.ReceiveAsync(buffer, SocketFlags.None, patience.Token);
        return Encoding.ASCII.GetString(buffer, 0, count);
    }

    /// <summary>Reads what the server sent before it closed, and whether it has closed.</summary>
    static async Task<bool> IsClosedAfterDraining(Socket socket)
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
    static int Sockets(ServerProcess server) => new DirectoryInfo($"/proc/{server.Id}/fd").EnumerateFileSystemInfos()
        .Count(link => link.LinkTarget?.StartsWith("socket:") == true);

    /// <summary>What the server holds in memory now, in megabytes.</summary>
    static double Megabytes(ServerProcess server) => File.ReadLines($"/proc/{server.Id}/status")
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
