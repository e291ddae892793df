using System.Net;
using System.Runtime.InteropServices;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Zestoria.Leaderboard;

/// <summary>
/// How many connections are held, and for how long. Each takes a file descriptor, so that without a bound a client that
/// opens many and sends nothing would use up the process's descriptors and with them every other client's answer.
/// </summary>
static class ConnectionLimits
{
    /// <summary>At most, or half the process's file limit when that is lower.</summary>
    public const int Overall = 1000;

    /// <summary>From one address, or one IPv6 /64: a game holds one or two, a household a few games.</summary>
    public const int PerAddress = 32;

    /// <summary>A connection that sends nothing, or stays idle between requests, is closed after this many seconds.</summary>
    public const int IdleSeconds = 10, MostIdleSeconds = 3600;

    static readonly Lock gate = new();
    static readonly Dictionary<IPAddress, int> open = [];

    public static void Apply(KestrelServerOptions kestrel, TimeSpan idle)
    {
        kestrel.Limits.MaxConcurrentConnections = Math.Min(Overall, FileLimit() / 2);
        kestrel.Limits.KeepAliveTimeout = idle;
        kestrel.Limits.RequestHeadersTimeout = idle;
        kestrel.ConfigureEndpointDefaults(listen => listen.Use(next => connection => HoldIfRoom(connection, next)));
    }

    /// <summary>Closes a connection at once when its address already holds its share.</summary>
    static async Task HoldIfRoom(ConnectionContext connection, ConnectionDelegate next)
    {
        var client = ClientAddress.Key((connection.RemoteEndPoint as IPEndPoint)?.Address);
        lock (gate)
        {
            int held = open.GetValueOrDefault(client);
            if (held >= PerAddress)
                return;
            open[client] = held + 1;
        }
        try
        {
            await next(connection);
        }
        finally
        {
            lock (gate)
            {
                if (--open[client] == 0)
                    open.Remove(client);
            }
        }
    }

    /// <summary>The number of files the process may hold open; the runtime has raised it to the hard limit.</summary>
    static int FileLimit()
    {
        const int NoFileOnLinux = 7, NoFileOnMac = 8;
        if (OperatingSystem.IsWindows())
            return int.MaxValue;
        int resource = OperatingSystem.IsLinux() ? NoFileOnLinux : NoFileOnMac;
        return getrlimit(resource, out var limit) == 0 ? (int)Math.Min(limit.Current, int.MaxValue) : int.MaxValue;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct ResourceLimit
    {
        public ulong Current, Most;
    }

    [DllImport("libc", SetLastError = true)]
    static extern int getrlimit(int resource, out ResourceLimit limit);
}
