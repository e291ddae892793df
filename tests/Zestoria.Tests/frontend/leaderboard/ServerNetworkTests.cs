using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Zestoria.Tests;

/// <summary>
/// The real server on IPv6 addresses, in a network namespace of its own where the machine lets a test make one.
/// </summary>
[Collection(nameof(ServerNetworkTests))]
public sealed class ServerNetworkTests : IDisposable
{
    const string Update = "LeaderboardMellowfizz/Updatedata.php";
    const int CloneNetwork = 0x40000000, RequestBurst = 10;

    readonly string space = $"zestoria-{Environment.ProcessId}";

    public ServerNetworkTests()
    {
        Ip("netns", "add", space);
        Ip("-n", space, "link", "set", "lo", "up");
        var batch = new List<string> { "addr add 2001:db8:1::1/64 dev lo nodad", "addr add 2001:db8:2::1/64 dev lo nodad" };
        batch.AddRange(Enumerable.Range(1, 20).Select(i => $"addr add 2001:db8:1::1:{i:x}/64 dev lo nodad"));
        batch.AddRange(Subscriber.Append("2001:db8:3:1ff::1").Append("2001:db8:4::1").Select(address => $"addr add {address}/64 dev lo nodad"));
        string file = Path.GetTempFileName();
        File.WriteAllLines(file, batch);
        Ip("-n", space, "-batch", file);
        File.Delete(file);
    }

    public void Dispose() => Ip("netns", "delete", space);

    [NetworkNamespaceFact]
    public async Task Addresses_of_one_IPv6_64_share_one_budget_and_another_64_has_its_own()
    {
        using var server = ServerProcess.Under(["ip", "netns", "exec", space], "http://[2001:db8:1::1]:0");
        var neighbours = Enumerable.Range(1, 20).Select(i => server.NewClient(() => Socket($"2001:db8:1::1:{i:x}"))).ToList();
        using var stranger = server.NewClient(() => Socket("2001:db8:2::1"));

        var answers = new List<HttpStatusCode>();
        foreach (var (neighbour, i) in neighbours.Select((neighbour, i) => (neighbour, i)))
            answers.Add((await neighbour.PostAsync(Update, Form(i + 1))).StatusCode);

        Assert.Equal(Enumerable.Repeat(HttpStatusCode.OK, RequestBurst), answers.Take(RequestBurst));
        Assert.Contains(HttpStatusCode.TooManyRequests, answers.Skip(RequestBurst));
        Assert.Equal(HttpStatusCode.OK, (await stranger.PostAsync(Update, Form(100))).StatusCode);
        foreach (var neighbour in neighbours)
            neighbour.Dispose();
    }

    [NetworkNamespaceFact]
    public async Task A_subscribers_networks_count_as_one_when_a_newcomer_needs_room()
    {
        // Room for 256 connections: half of what the file limit leaves past the server's own 256 files.
        const int FileLimit = 768, Other = 20, EachNetwork = 16;
        using var server = ServerProcess.Under(["ip", "netns", "exec", space, "sh", "-c", $"ulimit -n {FileLimit} && exec \"$@\"", "sh"],
            "http://[2001:db8:1::1]:0");
        var to = new IPEndPoint(IPAddress.Parse("2001:db8:1::1"), new Uri(server.Url).Port);
        async Task<List<Socket>> Open(string from, int count)
        {
            var sockets = Enumerable.Range(0, count).Select(_ => Socket(from)).ToList();
            await Task.WhenAll(sockets.Select(socket => socket.ConnectAsync(to))).WaitAsync(TimeSpan.FromSeconds(10));
            return sockets;
        }

        // One client of a /64 of its own holds more than any one network of the subscriber's, who holds more in all.
        var other = await Open("2001:db8:2::1", Other);
        var subscriber = (await Task.WhenAll(Subscriber.Select(from => Open(from, EachNetwork)))).SelectMany(sockets => sockets).ToList();
        await Task.Delay(500);
        using var neighbour = server.NewClient(() => Socket("2001:db8:3:1ff::1"));
        using var stranger = server.NewClient(() => Socket("2001:db8:4::1"));
        neighbour.Timeout = stranger.Timeout = TimeSpan.FromSeconds(5);

        Assert.Equal("", await stranger.GetStringAsync("LeaderboardMellowfizz/Leaderboard.php?number=1"));
        Assert.Equal("", await neighbour.GetStringAsync("LeaderboardMellowfizz/Leaderboard.php?number=1"));
        await Task.Delay(500);
        Assert.DoesNotContain(other, IsClosed);
        Assert.Contains(subscriber, IsClosed);
        foreach (var socket in other.Concat(subscriber))
            socket.Dispose();
    }

    /// <summary>Addresses in sixteen /64 networks of one /56.</summary>
    static IEnumerable<string> Subscriber => Enumerable.Range(0, 16).Select(i => $"2001:db8:3:1{i:x2}::1");

    static bool IsClosed(Socket socket) => socket.Poll(0, SelectMode.SelectRead) && socket.Available == 0;

    static FormUrlEncodedContent Form(int score) => new(ScoreProtocol.Form(1, [new($"{score}", score, "P")]));

    /// <summary>A socket of the namespace, bound to one of its addresses: made on a thread that has entered it.</summary>
    Socket Socket(string address)
    {
        Socket? made = null;
        var entering = new Thread(() =>
        {
            using var handle = File.OpenHandle($"/run/netns/{space}");
            if (setns((int)handle.DangerousGetHandle(), CloneNetwork) != 0)
                throw new InvalidOperationException($"setns failed: {Marshal.GetLastPInvokeError()}");
            made = new Socket(AddressFamily.InterNetworkV6, SocketType.Stream, ProtocolType.Tcp);
            made.Bind(new IPEndPoint(IPAddress.Parse(address), 0));
        });
        entering.Start();
        entering.Join();
        return made!;
    }

    static void Ip(params string[] arguments)
    {
        var (code, _, errors) = Processes.Run("ip", arguments);
        if (code != 0)
            throw new InvalidOperationException($"ip {string.Join(' ', arguments)}: {errors}");
    }

    [DllImport("libc", SetLastError = true)]
    static extern int setns(int descriptor, int kind);
}

/// <summary>A test that runs only where the machine lets it make a network namespace: as root, with iproute2.</summary>
public sealed class NetworkNamespaceFactAttribute : FactAttribute
{
    static readonly Lazy<bool> allowed = new(() =>
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
            return false;
        string name = $"zestoria-probe-{Environment.ProcessId}";
        try
        {
            if (Processes.Run("ip", "netns", "add", name).Code != 0)
                return false;
            Processes.Run("ip", "netns", "delete", name);
            return true;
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
