using System.Net;
using System.Runtime.InteropServices;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Http;

namespace Zestoria.Leaderboard;

/// <summary>
/// The connections that the server holds: whose they are, and whether they still move. A connection on which no request
/// begins and no answer is finished for the idle time (<see cref="ConnectionLimits.IdleSeconds"/> unless set) is closed,
/// whether its client sends nothing, sends too slowly, or reads nothing of what it asked for. When all the room is
/// taken, a newcomer takes the place of a still connection of the client that holds the most, if it holds more than the
/// newcomer's client. A client whose connections the server has closed unanswered or stalled (a strike) is remembered
/// for a minute: it takes the place only of a client with more strikes, and never the last tenth of the room. Strikes
/// are counted by each of a client's keys, and two clients compared by the widest at which they differ, as their shares.
/// </summary>
sealed class HeldConnections : IDisposable
{
    /// <summary>Connections whose going counts as the end of a flood, once they are half of those held.</summary>
    const int FloodOf = 100;

    /// <summary>
    /// How long a new connection has for its handshake and the headers of its first request, a kept-alive one for its next
    /// request, and a request for its body and its answer, before it counts as still and may give way to a newcomer.
    /// </summary>
    public const int SettlingMilliseconds = 2000;

    /// <summary>
    /// The part of the room (one connection in so many) that a client with strikes may not take, however free: it is kept
    /// for those without, so that a room emptied at once is not filled again by the same still clients.
    /// </summary>
    const int ReservedPart = 10;

    /// <summary>
    /// The part of the room (one connection in so many) that new connections which have not been answered yet may hold
    /// within their handshake's time: past it, the oldest of them count as still. A crowd that opens connections faster
    /// than they can settle would otherwise hold the whole room that way, and close each other's in turn.
    /// </summary>
    const int HandshakesPart = 10;

    /// <summary>How often the newest handshakes and the most strikes are taken again, at most.</summary>
    const int SurveyMilliseconds = 20;

    /// <summary>How long the server remembers a client's strikes, after the last of them.</summary>
    const long StrikesKeptMilliseconds = 60_000;

    /// <summary>The clients whose strikes are remembered at most, so that a flood of addresses can't fill the memory.</summary>
    const int MostStruck = 100_000;

    readonly int most, perAddress;
    readonly long idleMilliseconds;
    readonly Lock gate = new();

    /// <summary>For each level of <see cref="ClientAddress.Keys"/>, the connections held under each key.</summary>
    readonly Dictionary<IPAddress, List<Held>>[] byKey;

    /// <summary>
    /// For each level of <see cref="ClientAddress.Keys"/>, the strikes under each key: how many of its connections were
    /// closed unanswered, or stalled inside a request, and when the last was.
    /// </summary>
    readonly Dictionary<IPAddress, (int Count, long Last)>[] strikes;

    readonly Timer watch;
    int count;

    /// <summary>What <see cref="Survey"/> found last, and when.</summary>
    (long At, long Newest, int MostStrikes) surveyed = (long.MinValue / 2, long.MinValue, 0);

    /// <summary>The most connections held since the memory of those that went was last handed back.</summary>
    int mostSinceCollected;

    /// <param name="most">The connections held at most.</param>
    /// <param name="perAddress">The connections held at most from one address, or one IPv6 /64.</param>
    /// <param name="idle">How long a connection may go without a request begun or an answer finished.</param>
    public HeldConnections(int most, int perAddress, TimeSpan idle)
    {
        (this.most, this.perAddress, idleMilliseconds) = (most, perAddress, (long)idle.TotalMilliseconds);
        byKey = [.. Enumerable.Range(0, ClientAddress.Levels).Select(_ => new Dictionary<IPAddress, List<Held>>())];
        strikes = [.. Enumerable.Range(0, ClientAddress.Levels).Select(_ => new Dictionary<IPAddress, (int, long)>())];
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

    /// <summary>
    /// Counts the beginning of a request and the end of its answer as the connection moving on. An answer has ended once
    /// Kestrel has sent it whole, which may be well after the endpoint has written it.
    /// </summary>
    public static Task Moves(HttpContext context, RequestDelegate next)
    {
        if (context.Features.Get<IConnectionItemsFeature>()?.Items.TryGetValue(typeof(Held), out var item) == true
            && item is Held held)
        {
            held.Begins();
            context.Response.OnCompleted(() =>
            {
                held.Ends();
                return Task.CompletedTask;
            });
        }
        return next(context);
    }

    public void Dispose() => watch.Dispose();

    /// <summary>
    /// Whether a newcomer may be held, and which connection, if any, must give way to it: a still one of the client that
    /// holds the most, provided that it holds at least as many as the newcomer's client would. A client's share is
    /// counted at its widest key first, so that a subscriber's many networks count as one. Of clients that hold as many,
    /// the one with the most strikes gives way first; and a newcomer whose client has strikes takes the place only of a
    /// client with more, compared at the widest key at which the two differ, so that a crowd of clients that hold still connections can't close each other's in turn, and a
    /// newcomer's with them before it is answered. Of a client's connections, one that has asked nothing gives way first,
    /// then one whose request has stalled, then one that waits between requests; of each, the one still the longest.
    /// </summary>
    bool HasRoom(Held newcomer, out Held? givesWay)
    {
        givesWay = null;
        if (Count(0, newcomer.Keys[0]) >= perAddress)
            return false;
        long now = Environment.TickCount64;
        int last = ClientAddress.Levels - 1;
        if (count < most - (Strikes(last, newcomer, now) > 0 ? Math.Max(1, most / ReservedPart) : 0))
            return true;
        // The strikes of the newcomer's narrowest key are its fewest, and those of another's widest its most.
        var (newest, mostStrikes) = Survey(now);
        int fewest = Strikes(0, newcomer, now);
        if (fewest > 0 && mostStrikes <= fewest)
            return false;
        int[] own = Shares(newcomer);
        (int[] Shares, int Strikes, (Stillness, long) Turn)? best = null;
        foreach (var (_, group) in byKey[0])
        {
            var other = group[0];
            // Two clients are compared at the widest level at which they differ.
            int level = own.Length - 1;
            while (level >= 0 && newcomer.Keys[level].Equals(other.Keys[level]))
                level--;
            if (level < 0 || Count(level, other.Keys[level]) <= own[level])
                continue;
            int struck = Strikes(level, other, now), ownStrikes = Strikes(level, newcomer, now);
            if (ownStrikes > 0 && struck <= ownStrikes)
                continue;
            Held? first = null;
            var turn = (Stillness.Moving, 0L);
            // A client with strikes is given no handshake's time while the room is full.
            long handshakesFrom = Strikes(last, other, now) > 0 ? long.MaxValue : newest;
            foreach (var held in group)
            {
                var its = held.TurnToGiveWay(now, handshakesFrom);
                if (its.Item1 != Stillness.Moving && (first == null || its.CompareTo(turn) < 0))
                    (first, turn) = (held, its);
            }
            if (first == null)
                continue;
            int[] shares = Shares(other);
            int order = best is not { } chosen ? 1 : Compare(shares, chosen.Shares);
            if (order == 0)
                order = struck != best!.Value.Strikes ? struck.CompareTo(best.Value.Strikes) : best.Value.Turn.CompareTo(turn);
            if (order > 0)
                (best, givesWay) = ((shares, struck, turn), first);
        }
        if (givesWay == null)
            return false;
        if (best!.Value.Turn.Item1 != Stillness.Waiting)
            Struck(givesWay, now);
        Remove(givesWay);
        return true;
    }

    /// <summary>
    /// When the newest of the new connections not yet answered of clients without strikes were opened, those that are
    /// given their handshake's time (<see cref="HandshakesPart"/>); and the most strikes of any client held. Both are taken again at most every few
    /// milliseconds, since a flood may bring newcomers by the thousand a second.
    /// </summary>
    (long Newest, int MostStrikes) Survey(long now)
    {
        if (now - surveyed.At < SurveyMilliseconds)
            return (surveyed.Newest, surveyed.MostStrikes);
        int protectedAtMost = Math.Max(1, most / HandshakesPart);
        var opened = new List<long>();
        int mostStrikes = 0;
        foreach (var (_, group) in byKey[0])
        {
            int struck = Strikes(ClientAddress.Levels - 1, group[0], now);
            mostStrikes = Math.Max(mostStrikes, struck);
            foreach (var held in group)
            {
                if (struck == 0 && held.IsNewAndUnanswered(now))
                    opened.Add(held.Opened);
            }
        }
        long newest = long.MinValue;
        if (opened.Count > protectedAtMost)
        {
            opened.Sort();
            newest = opened[^protectedAtMost];
        }
        surveyed = (now, newest, mostStrikes);
        return (newest, mostStrikes);
    }

    /// <summary>The strikes in the last minute under the connection's key of that level.</summary>
    int Strikes(int level, Held held, long now) => strikes[level].TryGetValue(held.Keys[level], out var struck)
        && now - struck.Last < StrikesKeptMilliseconds ? struck.Count : 0;

    /// <summary>Counts a strike under each key of a connection closed unanswered or stalled.</summary>
    void Struck(Held held, long now)
    {
        for (int level = 0; level < held.Keys.Length; level++)
        {
            if (strikes[level].ContainsKey(held.Keys[level]) || strikes[level].Count < MostStruck)
                strikes[level][held.Keys[level]] = (Strikes(level, held, now) + 1, now);
        }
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
            {
                if (held.TurnToGiveWay(now, long.MinValue).Stillness != Stillness.Waiting)
                    Struck(held, now);
                Remove(held);
            }
            foreach (var struck in strikes)
            {
                foreach (var key in struck.Where(key => now - key.Value.Last >= StrikesKeptMilliseconds).Select(key => key.Key)
                    .ToList())
                    struck.Remove(key);
            }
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

    /// <summary>How a connection stands, in the order in which still ones give way.</summary>
    enum Stillness
    {
        /// <summary>Open for longer than a handshake and a request need, and never asked anything.</summary>
        Unasked,

        /// <summary>Inside a request whose body or answer has taken longer than any that moves.</summary>
        Stalled,

        /// <summary>Answered, and waiting for longer than a kept-alive client takes to send its next request.</summary>
        Waiting,

        /// <summary>New, inside a request that moves, or just answered: it never gives way.</summary>
        Moving,
    }

    sealed class Held(ConnectionContext connection, IPAddress[] keys)
    {
        long lastMoved = Environment.TickCount64;
        int requests, answers;

        public IPAddress[] Keys { get; } = keys;

        public long Opened { get; } = Environment.TickCount64;

        /// <summary>
        /// Lowest for the connection that gives way first, and of those the stillest. One that is new and not yet answered
        /// is given its handshake's time only if it is one of the newest, opened at <paramref name="newest"/> or later.
        /// </summary>
        public (Stillness Stillness, long LastMoved) TurnToGiveWay(long now, long newest)
        {
            long moved = LastMoved;
            if (IsNewAndUnanswered(now) && Opened < newest)
                return (Volatile.Read(ref requests) > 0 ? Stillness.Stalled : Stillness.Unasked, moved);
            if (now - moved < SettlingMilliseconds)
                return (Stillness.Moving, moved);
            if (Volatile.Read(ref requests) > 0)
                return (Stillness.Stalled, moved);
            return (Volatile.Read(ref answers) > 0 ? Stillness.Waiting : Stillness.Unasked, moved);
        }

        /// <summary>Whether the connection has had no answer yet, and has begun or asked within its handshake's time.</summary>
        public bool IsNewAndUnanswered(long now) => now - LastMoved < SettlingMilliseconds && Volatile.Read(ref answers) == 0;

        /// <summary>Whether the connection is on the books; guarded by the books' lock.</summary>
        public bool IsCounted { get; set; }

        public long LastMoved => Volatile.Read(ref lastMoved);

        public void Begins()
        {
            Interlocked.Increment(ref requests);
            Moved();
        }

        /// <summary>The answer has been sent whole.</summary>
        public void Ends()
        {
            Interlocked.Increment(ref answers);
            Interlocked.Decrement(ref requests);
            Moved();
        }

        void Moved() => Volatile.Write(ref lastMoved, Environment.TickCount64);

        public void Close(string reason) => connection.Abort(new ConnectionAbortedException(reason));
    }
}
