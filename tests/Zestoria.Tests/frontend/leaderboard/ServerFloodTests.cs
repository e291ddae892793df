using System.Diagnostics;
using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Text;
using Xunit.Abstractions;
using static Zestoria.Tests.ServerLoadTests;

namespace Zestoria.Tests;

/// <summary>The real server under floods of connections from many addresses, which leave room for a newcomer.</summary>
[Collection(nameof(ServerFloodTests))]
public class ServerFloodTests(ITestOutputHelper output)
{
    const int FileLimit = 2048, Flood = 2100, PerAddress = 32, Addresses = 40;

    [FloodFact(Flood + Addresses * (PerAddress + 8))]
    public async Task Connections_that_send_nothing_are_bounded_per_address_and_overall_and_closed_while_others_are_answered()
    {
        // Longer than the floods take to be made and refused, so that until they are counted none is closed as idle.
        var idle = TimeSpan.FromSeconds(10);
        using var server = ServerProcess.Under(["sh", "-c", $"ulimit -n {FileLimit} && exec \"$@\"", "sh"],
            options: ["--idle-seconds", $"{idle.TotalSeconds}"]);
        using var reader = server.NewClient();
        reader.Timeout = Patience;
        await reader.GetStringAsync(Read);
        int before = Sockets(server);

        // Counted by the server's own sockets: some that the client sees made are still to reach the server, which
        // the system lets in once the queue of those that it has yet to take up has room.
        int Held() => Sockets(server) - before;
        var flood = await Open(server, ServerProcess.NewAddress(), Flood);
        await Answered(reader);
        int held = await AwaitAtMost(Held, PerAddress, idle / 2, $"holding {PerAddress} of one address");
        Assert.InRange(held, 1, PerAddress);
        var many = (await Task.WhenAll(Enumerable.Range(0, Addresses)
            .Select(_ => Open(server, ServerProcess.NewAddress(), PerAddress + 8)))).SelectMany(sockets => sockets).ToList();
        await Answered(reader);
        int room = Room(server);
        int heldOverall = await AwaitAtMost(Held, room, idle / 2, $"holding {room} in all");
        Assert.InRange(heldOverall, Addresses, room);
        Assert.True(server.IsRunning);

        var clock = Stopwatch.StartNew();
        while (Held() > 2 && clock.Elapsed < idle + Patience)
            await Task.Delay(500);
        output.WriteLine($"held {held} connections of {Flood} from one address, {heldOverall} of {Flood + many.Count} "
            + $"from {Addresses + 1}; all closed after {clock.Elapsed.TotalSeconds:0} s; "
            + $"peak memory {server.PeakMegabytes:0} MB");
        // The kernel may have let some connect that the server never took up; it holds none of them any more.
        Assert.InRange(Held(), int.MinValue, 2);
        using var newcomer = server.NewClient();
        newcomer.Timeout = Patience;
        await Answered(newcomer);
        foreach (var socket in flood.Concat(many))
            socket.Dispose();
    }

    [FloodTheory(33 * 31)]
    [InlineData(33, 31)]
    [InlineData(1000, 1)]
    public async Task A_newcomer_gets_in_while_addresses_that_fill_the_server_open_again_as_soon_as_they_are_closed(
        int addresses, int each)
    {
        using var server = Started();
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
}
