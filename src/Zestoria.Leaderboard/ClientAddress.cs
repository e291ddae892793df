using System.Net;
using System.Net.Sockets;

namespace Zestoria.Leaderboard;

/// <summary>Whom a budget of requests and connections belongs to.</summary>
static class ClientAddress
{
    /// <summary>
    /// The prefixes by which an IPv6 client is counted, narrowest first: a home or a phone is handed a whole /64 and may
    /// speak from any address in it, and a subscriber is often handed a /56 or a /48, that is 256 or 65,536 of them.
    /// </summary>
    static readonly int[] Prefixes = [64, 56, 48];

    /// <summary>How many keys <see cref="Keys"/> gives for any client.</summary>
    public static int Levels => Prefixes.Length;

    /// <summary>An IPv4 address, or the /64 network of an IPv6 one.</summary>
    public static IPAddress Key(IPAddress? address) => Keys(address)[0];

    /// <summary>
    /// The client's keys, narrowest first: an IPv6 address's /64, /56 and /48 networks, or an IPv4 address in every place,
    /// since one address is all that an IPv4 client is counted by.
    /// </summary>
    public static IPAddress[] Keys(IPAddress? address)
    {
        if (address == null)
            return [.. Prefixes.Select(_ => IPAddress.None)];
        if (address.IsIPv4MappedToIPv6)
            address = address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return [.. Prefixes.Select(_ => address)];
        Span<byte> bytes = stackalloc byte[16];
        var keys = new IPAddress[Prefixes.Length];
        for (int i = 0; i < Prefixes.Length; i++)
        {
            address.TryWriteBytes(bytes, out _);
            bytes[(Prefixes[i] / 8)..].Clear();
            keys[i] = new(bytes);
        }
        return keys;
    }
}
