using System.Runtime.InteropServices;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.AspNetCore.Server.Kestrel.Transport.Sockets;
using Microsoft.Extensions.DependencyInjection;

namespace Zestoria.Leaderboard;

/// <summary>
/// How many connections are held, for how long, and with how much memory. Each takes a file descriptor and buffers, so
/// that without a bound a client that opens many, or reads none of its answers, would use up the process's descriptors
/// or memory and with them every other client's answer.
/// </summary>
static class ConnectionLimits
{
    /// <summary>At most, or half of what the process's file limit leaves past its own files, when that is lower.</summary>
    public const int Overall = 1000;

    /// <summary>
    /// The files that the server keeps for itself: the runtime holds some 180 open, its libraries among them, and a read
    /// opens the database's three. A library that can't be opened when it is first needed ends the process.
    /// </summary>
    public const int OwnFiles = 256;

    /// <summary>From one address, or one IPv6 /64: a game holds one or two, a household a few games.</summary>
    public const int PerAddress = 32;

    /// <summary>
    /// What a connection may buffer each way: no request or answer here is larger, so a client that sends faster than
    /// it is answered, or reads none of its answers, is held back at this rather than buffered without end.
    /// </summary>
    public const int Buffer = 16 * 1024;

    /// <summary>A connection on which no request begins and no answer is finished for this many seconds is closed,
    /// unless the server is started with another number, up to the most.</summary>
    public const int IdleSeconds = 10, MostIdleSeconds = 3600;

    /// <summary>Sets Kestrel's bounds, and holds the connections of every address that it listens on.</summary>
    /// <returns>The connections held, whose progress each request reports (<see cref="HeldConnections.Moves"/>).</returns>
    public static HeldConnections Apply(KestrelServerOptions kestrel, TimeSpan idle)
    {
        var limits = kestrel.Limits;
        // Counted by the connections held, which make room for a newcomer where Kestrel would turn it away.
        limits.MaxConcurrentConnections = null;
        limits.KeepAliveTimeout = idle;
        limits.RequestHeadersTimeout = idle;
        limits.MaxRequestHeadersTotalSize = Buffer;
        (limits.MaxRequestBufferSize, limits.MaxResponseBufferSize) = (Buffer, Buffer);
        int files = FileLimit();
        if (files < OwnFiles + 2 * PerAddress)
            throw new InvalidDataException($"The file limit of {files} leaves too few for connections: give the server "
                + $"{OwnFiles + 2 * PerAddress} at least (ulimit -n).");
        var held = new HeldConnections(Math.Min(Overall, (files - OwnFiles) / 2), PerAddress, idle);
        kestrel.ConfigureEndpointDefaults(listen =>
        {
            // The game speaks HTTP/1.1, whose buffers are the ones above; HTTP/2 keeps windows of 64 KB at least, and
            // a connection that sends it nothing but pings would seem to move.
            listen.Protocols = HttpProtocols.Http1;
            listen.Use(next => connection => held.Hold(connection, next));
        });
        return held;
    }

    /// <summary>
    /// Sets what the sockets buffer of what they take in and of what they are yet to send, in the process and in the
    /// system, which would otherwise grow a connection's buffers to megabytes for a client that sends without reading.
    /// </summary>
    public static void Apply(SocketTransportOptions sockets)
    {
        (sockets.MaxReadBufferSize, sockets.MaxWriteBufferSize) = (Buffer, Buffer);
        sockets.CreateBoundListenSocket = address =>
        {
            var listener = SocketTransportOptions.CreateDefaultBoundListenSocket(address);
            // Set before it listens, so that every connection that it accepts takes them.
            (listener.ReceiveBufferSize, listener.SendBufferSize) = (Buffer, Buffer);
            return listener;
        };
    }

    /// <summary>Takes up no more connections at a time than the files that the process's own leave for them.</summary>
    public static void BoundAccepts(IServiceCollection services)
    {
        var sockets = services.Last(service => service.ServiceType == typeof(IConnectionListenerFactory));
        services.Remove(sockets);
        services.AddSingleton<IConnectionListenerFactory>(provider => new BoundedListeners(
            (IConnectionListenerFactory)(sockets.ImplementationInstance ?? sockets.ImplementationFactory?.Invoke(provider)
                ?? ActivatorUtilities.CreateInstance(provider, sockets.ImplementationType!)),
            Math.Max(1, FileLimit() - OwnFiles)));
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
