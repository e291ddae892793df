using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;
using System.Text;
using static Zestoria.Tests.ServerLoadTests;

namespace Zestoria.Tests;

/// <summary>
/// The real server on IPv6 addresses, in a network namespace of its own where the machine lets a test make one. The
/// namespace has no name: it goes when the server and the sockets made in it go, however the test host ends.
/// </summary>
[Collection(nameof(ServerNetworkTests))]
public sealed class ServerNetworkTests
{
    const string Update = "LeaderboardMellowfizz/Updatedata.php", Read = "LeaderboardMellowfizz/Leaderboard.php?number=1";
    const int CloneNetwork = 0x40000000, RequestBurst = 10, PerAddress = 32;

    [NetworkNamespaceFact]
    public async Task Addresses_of_one_IPv6_64_share_one_budget_and_another_64_has_its_own()
    {
        const int Each = 3;
        using var server = Isolated([]);
        var neighbours = Enumerable.Range(1, 20).Select(i => server.NewClient(() => Socket(server, Neighbour(i)))).ToList();
        using var stranger = server.NewClient(() => Socket(server, "2001:db8:2::1"));

        // Sent at once, so that the budget is little filled meanwhile, and so many must be refused.
        var clock = Stopwatch.StartNew();
        var answers = await Task.WhenAll(neighbours.Select(async (neighbour, i) =>
        {
            var statuses = new List<HttpStatusCode>();
            for (int k = 0; k < Each; k++)
                statuses.Add((await neighbour.PostAsync(Update, Form(i * Each + k + 1))).StatusCode);
            return statuses;
        }));
        var took = clock.Elapsed;

        ServerTests.AssertBudget([.. answers.SelectMany(statuses => statuses)], took, RequestBurst);
        Assert.Equal(HttpStatusCode.OK, (await stranger.PostAsync(Update, Form(100))).StatusCode);
        foreach (var neighbour in neighbours)
            neighbour.Dispose();
    }

    [NetworkNamespaceFact]
    public async Task Addresses_of_one_IPv6_64_share_its_connections_and_another_64_has_room_of_its_own()
    {
        const int Each = 2;
        // Longer than the test, so that only a refusal closes a connection.
        using var server = Isolated([], "--idle-seconds", "600");
        var to = Listening(server);
        var sockets = Enumerable.Range(1, 20).SelectMany(i => Enumerable.Range(0, Each).Select(_ => Socket(server, Neighbour(i))))
            .ToList();
        await Task.WhenAll(sockets.Select(socket => Connect(socket, to)));

        int refused = await AwaitClosed(sockets, sockets.Count - PerAddress, Patience, $"holding {PerAddress} of one /64");
        using var stranger = Socket(server, "2001:db8:2::1");
        Assert.True(await Connect(stranger, to));
        var held = sockets.Where(socket => !IsClosed(socket)).Append(stranger).ToList();
        foreach (var socket in held)
            socket.Send(Encoding.ASCII.GetBytes($"GET /{Read} HTTP/1.1\r\nHost: [2001:db8:1::1]:{to.Port}\r\n\r\n"));
        var answers = await Task.WhenAll(held.Select(Answer));

        Assert.Equal(sockets.Count - PerAddress, refused);
        Assert.All(answers, answer => Assert.StartsWith("HTTP/1.1 200", answer));
        foreach (var socket in sockets)
            socket.Dispose();
    }

    [NetworkNamespaceFact]
    public async Task A_subscribers_networks_count_as_one_when_a_newcomer_needs_room()
    {
        // Room for 256 connections: half of what the file limit leaves past the server's own 256 files.
        const int FileLimit = 768, Room = (FileLimit - 256) / 2, Other = 20, EachNetwork = 16;
        // Longer than the test, so that only a refusal or a newcomer closes a connection.
        using var server = Isolated([$"ulimit -n {FileLimit}"], "--idle-seconds", "600");
        var to = Listening(server);
        async Task<List<Socket>> Open(string from, int count)
        {
            var sockets = Enumerable.Range(0, count).Select(_ => Socket(server, from)).ToList();
            // Past the room, a connection is refused as it is made, or takes the place of another.
            await Task.WhenAll(sockets.Select(socket => Connect(socket, to)));
            return sockets;
        }

        // One client of a /64 of its own holds more than any one network of the subscriber's, who holds more in all.
        var other = await Open("2001:db8:2::1", Other);
        var subscriber = (await Task.WhenAll(Subscriber.Select(from => Open(from, EachNetwork)))).SelectMany(sockets => sockets).ToList();
        int closed = await AwaitClosed([.. other, .. subscriber], Other + subscriber.Count - Room, Patience,
            $"holding {Room}");
        using var neighbour = server.NewClient(() => Socket(server, "2001:db8:3:1ff::1"));
        using var stranger = server.NewClient(() => Socket(server, "2001:db8:4::1"));
        neighbour.Timeout = stranger.Timeout = Patience;

        Assert.Equal("", await stranger.GetStringAsync(Read));
        Assert.Equal("", await neighbour.GetStringAsync(Read));
        // Each newcomer has taken the place of one of the subscriber's.
        await AwaitClosed(subscriber, closed + 2, Patience, "making room for two newcomers");
        Assert.DoesNotContain(other, IsClosed);
        foreach (var socket in other.Concat(subscriber))
            socket.Dispose();
    }

    /// <summary>Addresses in sixteen /64 networks of one /56.</summary>
    static IEnumerable<string> Subscriber => Enumerable.Range(0, 16).Select(i => $"2001:db8:3:1{i:x2}::1");

    /// <summary>Twenty addresses of the /64 that the server listens in.</summary>
    static string Neighbour(int i) => $"2001:db8:1::1:{i:x}";

    static FormUrlEncodedContent Form(int score) => new(ScoreProtocol.Form(1, [new($"{score}", score, "P")]));

    static IPEndPoint Listening(ServerProcess server) => new(IPAddress.Parse("2001:db8:1::1"), new Uri(server.Url).Port);

    /// <summary>
    /// A server in a network namespace of its own, made for it as it starts, with its loopback up and the addresses of
    /// these tests on it.
    /// </summary>
    /// <param name="before">Shell commands run in the namespace before the server starts.</param>
    static ServerProcess Isolated(string[] before, params string[] options)
    {
        var addresses = new List<string> { "2001:db8:1::1", "2001:db8:2::1", "2001:db8:3:1ff::1", "2001:db8:4::1" };
        addresses.AddRange(Enumerable.Range(1, 20).Select(Neighbour));
        addresses.AddRange(Subscriber);
        string batch = Path.GetTempFileName();
        File.WriteAllLines(batch, addresses.Select(address => $"addr add {address}/64 dev lo nodad"));
        try
        {
            string script = string.Join(" && ", ["ip link set lo up", "ip -batch \"$1\"", .. before, "shift", "exec \"$@\""]);
            return ServerProcess.Under(["unshare", "--net", "sh", "-c", script, "sh", batch], "http://[2001:db8:1::1]:0", options);
        }
        finally
        {
            File.Delete(batch);
        }
    }

    /// <summary>A socket of the server's namespace, bound to one of its addresses: made on a thread that has entered it.</summary>
    static Socket Socket(ServerProcess server, string address)
    {
        Socket? made = null;
        Exception? failed = null;
        var entering = new Thread(() =>
        {
            try
            {
                using var handle = File.OpenHandle($"/proc/{server.Id}/ns/net");
                if (setns((int)handle.DangerousGetHandle(), CloneNetwork) != 0)
                    throw new InvalidOperationException($"setns failed: {Marshal.GetLastPInvokeError()}");
                made = new Socket(AddressFamily.InterNetworkV6, SocketType.Stream, ProtocolType.Tcp);
                made.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
            }
            catch (Exception exception)
            {
                failed = exception;
            }
        });
        entering.Start();
        if (!entering.Join(Patience))
            throw new TimeoutException($"No socket was made in the server's namespace in {Patience.TotalSeconds:0} s.");
        return made ?? throw new InvalidOperationException($"No socket was made at {address}.", failed);
    }

    [DllImport("libc", SetLastError = true)]
    static extern int setns(int descriptor, int kind);
}

/// <summary>
/// A test that runs only where the machine lets it make a network namespace and enter it: as root, with unshare and
/// iproute2.
/// </summary>
public sealed class NetworkNamespaceFactAttribute : FactAttribute
{
    static readonly Lazy<bool> allowed = new(() =>
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
            return false;
        try
        {
            return Processes.Run("unshare", "--net", "ip", "link", "set", "lo", "up").Code == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    });

    public NetworkNamespaceFactAttribute()
    {
        if (!allowed.Value)
            Skip = "This machine lets no test make a network namespace.";
    }
}
