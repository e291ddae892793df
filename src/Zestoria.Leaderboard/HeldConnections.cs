using System.Net;
using System.Runtime.InteropServices;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Http;

namespace Zestoria.Leaderboard;

/// <summary>
/// The connections that the server holds: whose they are, and whether they still move. A connection on which no request
/// begins and no answer is finished for the idle time (<see cref="ConnectionLimits.IdleSeconds"/> unless set) is closed,
/// whether its client sends nothing, sends too slowly, or reads nothing of what it asked for. When all the room is taken, a newcomer takes the place of a
/// connection of the client that holds the most, if it holds more than the newcomer's client.
/// </summary>
sealed class HeldConnections : IDisposable
{
    /// <summary>Connections whose going counts as the end of a flood, once they are half of those held.</summary>
    const int FloodOf = 100;

    readonly int most, perAddress;
    readonly long idleMilliseconds;
    readonly Lock gate = new();

    /// <summary>For each level of <see cref="ClientAddress.Keys"/>, the connections held under each key.</summary>
    readonly Dictionary<IPAddress, List<Held>>[] byKey;

    readonly Timer watch;
    int count;

    /// <summary>The most connections held since the memory of those that went was last handed back.</summary>
    int mostSinceCollected;

    /// <param name="most">The connections held at most.</param>
    /// <param name="perAddress">The connections held at most from one address, or one IPv6 /64.</param>
    /// <param name="idle">How long a connection may go without a request begun or an answer finished.</param>
    public HeldConnections(int most, int perAddress, TimeSpan idle)
    {
        (this.most, this.perAddress, idleMilliseconds) = (most, perAddress, (long)idle.TotalMilliseconds);
        byKey = [.. Enumerable.Range(0, ClientAddress.Levels).Select(_ => new Dictionary<IPAddress, List<Held>>())];
        var every = TimeSpan.FromSeconds(Math.Min(1, idle.TotalSeconds / 4));
        watch = new(_ => CloseIdle(), null, every, every);
    }

    /// <summary>Holds a connection while it is served, or closes it at once when its client may hold no more.</summary>
    public async Task Hold(ConnectionContext connection, ConnectionDelegate next)
    {
        var held = new Held(connection, ClientAddress.Keys((connection.RemoteEndPoint as IPEndPoint)?.Address));
        Held? givesWay;
        lock (gate)
        {
            if (!HasRoom(held, out givesWay))
                return;
            Add(held);
        }
        givesWay?.Close("A newcomer took this connection's place.");
        connection.Items[typeof(Held)] = held;
        try
        {
            await next(connection);
        }
        finally
        {
            lock (gate)
                Remove(held);
        }
    }

    /// <summary>Counts the beginning of a request and the end of its answer as the connection moving on.</summary>
    public static async Task Moves(HttpContext context, RequestDelegate next)
    {
        var held = context.Features.Get<IConnectionItemsFeature>()?.Items.TryGetValue(typeof(Held), out var item) == true
            ? item as Held : null;
        held?.Begins();
        try
        {
            await next(context);
        }
        finally
        {
            held?.Ends();
        }
    }

    public void Dispose() => watch.Dispose();

    /// <summary>
    /// Whether a newcomer may be held, and which connection, if any, must give way to it: one of the client that holds the
    /// most, provided that it holds at least as many as the newcomer's client would. A client's share is counted at its
    /// widest key first, so that a subscriber's many networks count as one. Of a client's connections, one that waits
    /// between requests gives way first, since closing it costs no answer, and of those the one that has been still the
    /// longest.
    /// </summary>
    bool HasRoom(Held newcomer, out Held? givesWay)
    {
        givesWay = null;
        if (Count(0, newcomer.Keys[0]) >= perAddress)
            return false;
        if (count < most)
            return true;
        int[] own = Shares(newcomer);
        int[]? best = null;
        foreach (var (_, group) in byKey[0])
        {
            var other = group[0];
            int[] shares = Shares(other);
            // Two clients are compared at the widest level at which they differ.
            int level = Enumerable.Range(0, own.Length).LastOrDefault(i => !newcomer.Keys[i].Equals(other.Keys[i]), -1);
            if (level < 0 || shares[level] <= own[level])
                continue;
            var first = group.MinBy(held => held.TurnToGiveWay)!;
            int order = best == null ? 1 : Compare(shares, best);
            if (order > 0 || (order == 0 && first.TurnToGiveWay.CompareTo(givesWay!.TurnToGiveWay) < 0))
                (best, givesWay) = (shares, first);
        }
        if (givesWay == null)
            return false;
        Remove(givesWay);
        return true;
    }

    /// <summary>The connections held under each of the client's keys.</summary>
    int[] Shares(Held held) => [.. held.Keys.Select((key, level) => Count(level, key))];

    /// <summary>Orders shares by their widest level first.</summary>
    static int Compare(int[] one, int[] other)
    {
        for (int level = one.Length - 1; level >= 0; level--)
        {
            if (one[level] != other[level])
                return one[level].CompareTo(other[level]);
        }
        return 0;
    }

    int Count(int level, IPAddress key) => byKey[level].TryGetValue(key, out var group) ? group.Count : 0;

    void Add(Held held)
    {
        foreach (var (key, level) in held.Keys.Select((key, level) => (key, level)))
        {
            if (!byKey[level].TryGetValue(key, out var group))
                byKey[level][key] = group = [];
            group.Add(held);
        }
        held.IsCounted = true;
        count++;
    }

    /// <summary>Takes the connection off the books; one that is closed is off them before it has ended.</summary>
    void Remove(Held held)
    {
        if (!held.IsCounted)
            return;
        foreach (var (key, level) in held.Keys.Select((key, level) => (key, level)))
        {
            var group = byKey[level][key];
            group.Remove(held);
            if (group.Count == 0)
                byKey[level].Remove(key);
        }
        held.IsCounted = false;
        count--;
    }

    /// <summary>Closes the connections that have stopped, and hands back the memory of a flood that has passed.</summary>
    void CloseIdle()
    {
        long now = Environment.TickCount64;
        List<Held> idle;
        bool flooded;
        lock (gate)
        {
            idle = [.. byKey[0].Values.SelectMany(group => group).Where(held => now - held.LastMoved > idleMilliseconds)];
            foreach (var held in idle)
                Remove(held);
            mostSinceCollected = Math.Max(mostSinceCollected, count);
            flooded = mostSinceCollected - count >= FloodOf && count <= mostSinceCollected / 2;
            if (flooded)
                mostSinceCollected = count;
        }
        foreach (var held in idle)
            held.Close("The connection made no progress.");
        if (flooded)
            HandBackMemory();
    }

    /// <summary>
    /// The buffers of connections that went are garbage, but with few requests left to make more, no collection would
    /// come to take them; and what the C library freed for them (the encryption's, over https) it keeps for its own use.
    /// </summary>
    static void HandBackMemory()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            malloc_trim(0);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library, which hands its free memory back itself.
        }
    }

    [DllImport("libc", EntryPoint = "malloc_trim")]
    static extern int malloc_trim(nuint keep);

    sealed class Held(ConnectionContext connection, IPAddress[] keys)
    {
        long lastMoved = Environment.TickCount64;
        int requests;

        public IPAddress[] Keys { get; } = keys;

        /// <summary>Lowest for the connection that gives way first: one between requests, the stillest first.</summary>
        public (bool Busy, long LastMoved) TurnToGiveWay => (Volatile.Read(ref requests) > 0, LastMoved);

        /// <summary>Whether the connection is on the books; guarded by the books' lock.</summary>
        public bool IsCounted { get; set; }

        public long LastMoved => Volatile.Read(ref lastMoved);

        public void Begins()
        {
            Interlocked.Increment(ref requests);
            Moved();
        }

        public void Ends()
        {
            Interlocked.Decrement(ref requests);
            Moved();
        }

        void Moved() => Volatile.Write(ref lastMoved, Environment.TickCount64);

        public void Close(string reason) => connection.Abort(new ConnectionAbortedException(reason));
    }
}
