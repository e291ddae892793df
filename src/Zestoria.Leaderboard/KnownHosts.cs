using System.Net;
using Microsoft.AspNetCore.Http;

namespace Zestoria.Leaderboard;

/// <summary>
/// The names that the server answers to: those of its addresses (<c>--urls</c>) and its public name (<c>--host</c>).
/// A page that a browser shows can name any host it likes and then point that name at this server (DNS rebinding), so
/// that the browser takes the server for the page's own site; such a request names a host that is none of these.
/// </summary>
sealed class KnownHosts
{
    const string Loopback = "localhost";

    readonly HashSet<string> names = new(StringComparer.OrdinalIgnoreCase);

    /// <param name="urls">The server's addresses, separated by ";"; one that listens on every address names no host.</param>
    /// <param name="publicName">The name by which others reach it, if any.</param>
    public KnownHosts(string urls, string? publicName)
    {
        foreach (string url in urls.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            string host = Parse(url).Host;
            if (host is not ("*" or "+") && !(IPAddress.TryParse(host.Trim('[', ']'), out var any)
                && (any.Equals(IPAddress.Any) || any.Equals(IPAddress.IPv6Any))))
                names.Add(Normal(host));
        }
        if (publicName == null)
            return;
        if (!publicName.All(char.IsAscii) || Uri.CheckHostName(publicName) == UriHostNameType.Unknown)
            throw new FormatException($"--host must be a host name as it is written in an address, such as "
                + $"scores.example.org, not \"{publicName}\".");
        names.Add(Normal(publicName));
    }

    /// <summary>
    /// An address of <c>--urls</c>, refused unless Kestrel would listen on just what it says: a host that is mistyped is
    /// taken for every address of the machine.
    /// </summary>
    static BindingAddress Parse(string url)
    {
        BindingAddress? address = null;
        try
        {
            address = BindingAddress.Parse(url);
        }
        catch (FormatException)
        {
        }
        if (address is { Scheme: "http" or "https", PathBase: "", Port: >= 0 and <= ushort.MaxValue }
            && (address.IsUnixPipe || address.Host is "*" or "+" || IPAddress.TryParse(Unbracketed(address.Host), out _)
                || IsName(address.Host)))
            return address;
        throw new FormatException("--urls takes http:// and https:// addresses with a port from 0 to 65535 and no path, "
            + $"separated by \";\", such as http://127.0.0.1:5080, not \"{url}\".");
    }

    /// <summary>A host name as an address writes it; one that ends in a number is a mistyped IP address.</summary>
    static bool IsName(string host) => Uri.CheckHostName(host) == UriHostNameType.Dns && host.All(char.IsAscii)
        && !host.TrimEnd('.').Split('.')[^1].All(char.IsAsciiDigit);

    /// <summary>An IPv6 address without the brackets that an address writes it in; any other host as it is.</summary>
    static string Unbracketed(string host) => host.StartsWith('[') && host.EndsWith(']') ? host[1..^1] : host;

    /// <summary>Answers a request that names another host with 400, and passes on the others.</summary>
    public async Task Answer(HttpContext context, RequestDelegate next)
    {
        if (Knows(context))
        {
            await next(context);
            return;
        }
        (context.Response.StatusCode, context.Response.ContentType) = (StatusCodes.Status400BadRequest,
            ScoreEndpoints.TextType);
        await context.Response.WriteAsync("This server doesn't answer to that host name.");
    }

    /// <summary>
    /// Whether a page is of the site that the request was sent to: the same scheme, host and port. The request's host is
    /// one that the server knows by then.
    /// </summary>
    public static bool IsOwnPage(HttpRequest request, string page) =>
        Uri.TryCreate(page, UriKind.Absolute, out var address)
        && string.Equals(address.Scheme, request.Scheme, StringComparison.OrdinalIgnoreCase)
        && Normal(address.Host) == Normal(request.Host.Host)
        && address.Port == (request.Host.Port ?? (request.IsHttps ? 443 : 80));

    /// <summary>
    /// One of the names, or the address that the request came in on, which a page can't rebind; and the loopback name on
    /// a loopback address.
    /// </summary>
    bool Knows(HttpContext context)
    {
        string host = Normal(context.Request.Host.Host);
        if (host == "")
            return false;
        if (names.Contains(host))
            return true;
        var arrival = context.Connection.LocalIpAddress is { IsIPv4MappedToIPv6: true } mapped
            ? mapped.MapToIPv4() : context.Connection.LocalIpAddress;
        if (arrival == null)
            return false;
        return IPAddress.TryParse(host, out var address) ? address.Equals(arrival)
            : host == Loopback && IPAddress.IsLoopback(arrival);
    }

    /// <summary>An IP address written as the runtime writes it, and a name in lower case without a closing dot.</summary>
    static string Normal(string host)
    {
        string bare = host.StartsWith('[') ? host.Trim('[', ']') : host;
        if (IPAddress.TryParse(bare, out var address))
            return (address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address).ToString();
        return bare.TrimEnd('.').ToLowerInvariant();
    }
}
