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
