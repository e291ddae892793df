using System.Net;
using System.Net.Sockets;

namespace Zestoria.Leaderboard;

/// <summary>Whom a budget of requests and connections belongs to.</summary>
static class ClientAddress
{
    const int NetworkBytes = 8;

    /// <summary>
    /// An IPv4 address, or the /64 network of an IPv6 one: a home or a phone is handed a whole /64, and may speak from
    /// any address in it.
    /// </summary>
    public static IPAddress Key(IPAddress? address)
    {
        if (address == null)
            return IPAddress.None;
        if (address.IsIPv4MappedToIPv6)
            return address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6)
            return address;
        Span<byte> bytes = stackalloc byte[16];
        address.TryWriteBytes(bytes, out _);
        bytes[NetworkBytes..].Clear();
        return new(bytes);
    }
}
