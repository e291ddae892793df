using System.Diagnostics;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Text;
using Xunit.Abstractions;
using static Zestoria.Tests.ServerLoadTests;

namespace Zestoria.Tests;

/// <summary>The real server against connections that stop moving, in either direction, beside ones that move.</summary>
[Collection(nameof(ServerStallTests))]
public class ServerStallTests(ITestOutputHelper output)
{
    const int Addresses = 33, Each = 31;

    [FloodFact(Addresses * Each)]
    public async Task Clients_that_read_none_of_their_answers_are_closed_and_give_back_their_memory_while_a_newcomer_is_answered()
    {
        const int MostMegabytes = 250, LeftMegabytes = 64;
        using var server = Started();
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
        for (var sent = Stopwatch.StartNew(); !stuffing.All(task => task.IsCompleted) || (Sockets(server) > sockets + 2
            && sent.Elapsed < Idle + Patience); await Task.Delay(500))
        {
            tries.Add(await IsAnswered(server));
            if (!stuffing.All(task => task.IsCompleted))
                sent.Restart();
        }
        var stuffed = await Task.WhenAll(stuffing);
        var closedAfter = clock.Elapsed;
        double peak = server.PeakMegabytes;
        double after = Megabytes(server);
        for (var settling = Stopwatch.StartNew(); after > before + LeftMegabytes && settling.Elapsed < 3 * Idle; after = Megabytes(server))
            await Task.Delay(1000);

        int refused = stuffed.Count(sent => sent.Socket == null);
        output.WriteLine($"{stuffed.Length - refused} connections sent {stuffed.Sum(sent => sent.Bytes) / 1e6:0} MB of reads, "
            + $"{refused} were refused as they were made; all closed after {closedAfter.TotalSeconds:0} s; memory "
            + $"{before:0} MB before, peak {peak:0} MB, {after:0} MB after; a newcomer was answered at "
            + $"{tries.Count(answered => answered)} of {tries.Count} tries");
        // Each connection past the server's room, a newcomer's among them, takes the place of another or is refused.
        Assert.InRange(refused, 0, Addresses * Each + tries.Count - Room(server));
        Assert.InRange(Sockets(server), 0, sockets + 2);
        Assert.All(tries, Assert.True);
        Assert.InRange(peak, 0, MostMegabytes);
        Assert.InRange(after, 0, before + LeftMegabytes);
        foreach (var (socket, _) in stuffed)
            socket?.Dispose();
    }

    [Fact]
    public async Task A_connection_that_stops_either_way_is_closed_while_a_neighbour_that_moves_is_kept()
    {
        // Well past the neighbour's pauses, however the machine holds it up.
        var idle = TimeSpan.FromSeconds(10);
        using var server = ServerProcess.With("--idle-seconds", $"{idle.TotalSeconds}");
        int before = Sockets(server);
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
            ["reads that are never read, pipelined"] = Stuff(server, ServerProcess.NewAddress()).ContinueWith(task =>
                task.Result.Socket ?? throw new InvalidOperationException("The server refused the only connection that stuffs.")),
        };
        using var neighbour = await Connected(server, ServerProcess.NewAddress());
        var clock = Stopwatch.StartNew();
        var answers = 0;
        // Until the server holds the neighbour alone, and the neighbour has lived past the bound that closed the others.
        // Those are not read meanwhile, which would move them on.
        for (; (Sockets(server) > before + 1 && clock.Elapsed < idle + Patience)
            || clock.Elapsed < idle + TimeSpan.FromSeconds(1); await Task.Delay(1000))
        {
            neighbour.Send(Encoding.ASCII.GetBytes(Get("neighbour")));
            Assert.StartsWith("HTTP/1.1 200", await Answer(neighbour));
            answers++;
        }

        output.WriteLine($"the neighbour was answered {answers} times in {clock.Elapsed.TotalSeconds:0.0} s");
        foreach (var (stall, connecting) in stalls)
        {
            using var socket = await connecting.WaitAsync(Patience);
            Assert.True(await IsClosedAfterDraining(socket), $"The server still holds {stall}.");
        }
    }

    [Fact]
    public async Task A_connection_that_only_pings_over_https_is_closed_as_idle()
    {
        using var files = new ServerStartTests.CertificateFiles();
        using var server = ServerProcess.Under([], "https://127.0.0.1:0",
            [.. files.Options, "--idle-seconds", $"{Idle.TotalSeconds}"]);
        using var socket = await Connected(server, ServerProcess.NewAddress());
        using var tls = new SslStream(new NetworkStream(socket), leaveInnerStreamOpen: false);
        using var patience = new CancellationTokenSource(Patience);
        await tls.AuthenticateAsClientAsync(new SslClientAuthenticationOptions
        {
            TargetHost = "127.0.0.1",
            ApplicationProtocols = [SslApplicationProtocol.Http2, SslApplicationProtocol.Http11],
            RemoteCertificateValidationCallback = (_, shown, _, _) =>
                shown?.GetCertHashString() == files.Certificate.GetCertHashString(),
        }, patience.Token);
        Assert.NotEqual(SslApplicationProtocol.Http2, tls.NegotiatedApplicationProtocol);

        // The preface and empty settings, then a ping a second, as a client that speaks HTTP/2 regardless.
        byte[] settings = [0, 0, 0, 4, 0, 0, 0, 0, 0], ping = [0, 0, 8, 6, 0, 0, 0, 0, 0, 1, 2, 3, 4, 5, 6, 7, 8];
        await tls.WriteAsync(Encoding.ASCII.GetBytes("PRI * HTTP/2.0\r\n\r\nSM\r\n\r\n").Concat(settings).ToArray(), patience.Token);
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
            catch (Exception ended) when (ended is IOException or ObjectDisposedException)
            {
            }
        });
        // Kestrel's own bound on a request's headers is 30 s: the pings stop short of it, and the connection must be
        // closed while they go on.
        var pinging = 4 * Idle;
        bool closed = false;
        while (!closed && clock.Elapsed < pinging)
        {
            try
            {
                await tls.WriteAsync(ping).AsTask().WaitAsync(Patience);
            }
            catch (IOException)
            {
                // Closed: what was sent before is still to be read.
                closed = await Task.WhenAny(reading, Task.Delay(Patience)) == reading;
                break;
            }
            closed = await Task.WhenAny(reading, Task.Delay(1000)) == reading;
        }

        output.WriteLine($"closed after {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.True(closed, $"The server still held a connection that only pinged, after {pinging.TotalSeconds:0} s of pings.");
    }
}
