using System.Net;
using System.Net.Security;
using System.Net.Sockets;
using System.Security.Authentication;
using System.Security.Cryptography.X509Certificates;
using System.Text;

namespace Zestoria.Tests;

/// <summary>What each connection of a <see cref="Crowd"/> does once it is open.</summary>
public enum Stance
{
    /// <summary>Sends nothing, not even the start of an https handshake.</summary>
    Still,

    /// <summary>
    /// Sends a thousand reads at once, more than the server takes in before the answers back up, and reads the answers
    /// sixteen bytes a second from a receive buffer of 4 KB.
    /// </summary>
    SlowReading,

    /// <summary>Sends the headers of an upload, and never its body.</summary>
    HeadersWithoutBody,
}

/// <summary>
/// Clients that each speak from a loopback address of their own (127.64.0.1 on, apart from the addresses that other tests
/// hand out) and hold one connection to the server, opened again as soon as the server closes it.
/// </summary>
sealed class Crowd : IAsyncDisposable
{
    /// <summary>How long a connect, a handshake or a try of a probe may take on a loaded machine.</summary>
    internal static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    static int lastAddress;

    readonly CancellationTokenSource stop = new();
    readonly IPEndPoint to;
    readonly Stance stance;
    readonly X509Certificate2? certificate;
    readonly byte[] opening;
    readonly Task[] members;
    int opened;

    /// <param name="certificate">The server's certificate, for a server that speaks https.</param>
    public Crowd(ServerProcess server, int addresses, Stance stance, X509Certificate2? certificate = null)
    {
        (to, this.stance, this.certificate) = (new(IPAddress.Loopback, new Uri(server.Url).Port), stance, certificate);
        string host = $"Host: 127.0.0.1:{to.Port}\r\n";
        opening = Encoding.ASCII.GetBytes(stance switch
        {
            Stance.SlowReading => string.Concat(Enumerable.Repeat($"GET /{ServerLoadTests.Read} HTTP/1.1\r\n{host}\r\n", 1000)),
            Stance.HeadersWithoutBody => $"POST /{ServerLoadTests.Update} HTTP/1.1\r\n{host}"
                + "Content-Type: application/x-www-form-urlencoded\r\nContent-Length: 400\r\n\r\n",
            _ => "",
        });
        members = [.. Enumerable.Range(0, addresses).Select(_ => Task.Run(() => Member(NewAddress())))];
    }

    /// <summary>The connections that the crowd has opened so far.</summary>
    public int Opened => Volatile.Read(ref opened);

    /// <summary>A loopback address that neither a crowd nor a probe has spoken from yet.</summary>
    public static IPAddress NewAddress()
    {
        int number = Interlocked.Increment(ref lastAddress);
        return new([127, (byte)(64 + (number >> 16)), (byte)(number >> 8), (byte)number]);
    }

    /// <summary>A client of its own address that trusts the server's certificate, if it has one.</summary>
    public static HttpClient Client(ServerProcess server, IPAddress from, X509Certificate2? certificate)
    {
        var handler = new SocketsHttpHandler
        {
            UseProxy = false,
            AllowAutoRedirect = false,
            ConnectCallback = async (connection, cancel) =>
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                try
                {
                    socket.Bind(new IPEndPoint(from, 0));
                    await socket.ConnectAsync(connection.DnsEndPoint, cancel);
                    return new NetworkStream(socket, ownsSocket: true);
                }
                catch
                {
                    socket.Dispose();
                    throw;
                }
            },
        };
        if (certificate != null)
            handler.SslOptions.RemoteCertificateValidationCallback = Trusts(certificate);
        return new(handler) { BaseAddress = new(server.Url), Timeout = ServerLoadTests.Patience };
    }

    /// <summary>Whether a client that has never spoken to the server is answered a table, within the game's patience.</summary>
    public static async Task<bool> IsFreshAnswered(ServerProcess server, X509Certificate2? certificate)
    {
        using var client = Client(server, NewAddress(), certificate);
        try
        {
            using var answer = await client.GetAsync(ServerLoadTests.Read);
            return answer.StatusCode == HttpStatusCode.OK && (await answer.Content.ReadAsStringAsync()) is "" or [.., ';'];
        }
        catch (Exception refusal) when (refusal is HttpRequestException or OperationCanceledException)
        {
            return false;
        }
    }

    public async ValueTask DisposeAsync()
    {
        await stop.CancelAsync();
        try
        {
            await Task.WhenAll(members).WaitAsync(Patience * 3);
        }
        catch (TimeoutException)
        {
            throw new TimeoutException($"{members.Count(member => !member.IsCompleted)} of the crowd's {members.Length} "
                + $"clients were still connecting or handshaking {Patience * 3} after they were told to stop.");
        }
        stop.Dispose();
    }

    static RemoteCertificateValidationCallback Trusts(X509Certificate2 certificate) =>
        (_, shown, _, _) => shown?.GetCertHashString() == certificate.GetCertHashString();

    async Task Member(IPAddress from)
    {
        var buffer = new byte[16];
        while (!stop.IsCancellationRequested)
        {
            using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
            using var patience = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
            try
            {
                if (stance == Stance.SlowReading)
                    socket.ReceiveBufferSize = 4096;
                socket.Bind(new IPEndPoint(from, 0));
                patience.CancelAfter(Patience);
                await socket.ConnectAsync(to, patience.Token);
                Interlocked.Increment(ref opened);
                if (stance == Stance.Still)
                {
                    // Until the server closes it.
                    while (await socket.ReceiveAsync(buffer, SocketFlags.None, stop.Token) > 0)
                    {
                    }
                    continue;
                }
                await using Stream stream = certificate == null
                    ? new NetworkStream(socket)
                    : await Handshaken(new NetworkStream(socket), patience.Token);
                patience.CancelAfter(Timeout.InfiniteTimeSpan);
                // The server takes in the reads only as it answers them.
                var sending = stream.WriteAsync(opening, stop.Token).AsTask();
                try
                {
                    do
                    {
                        if (stance == Stance.SlowReading)
                            await Task.Delay(1000, stop.Token);
                    }
                    while (await stream.ReadAsync(buffer, stop.Token) > 0);
                }
                finally
                {
                    socket.Dispose();
                    await sending.ContinueWith(_ => { }, TaskScheduler.Default);
                }
            }
            catch (Exception ended) when (ended is SocketException or IOException or OperationCanceledException
                or AuthenticationException or ObjectDisposedException)
            {
            }
        }
    }

    async Task<Stream> Handshaken(Stream stream, CancellationToken cancel)
    {
        var tls = new SslStream(stream, leaveInnerStreamOpen: false, Trusts(certificate!));
        await tls.AuthenticateAsClientAsync(new SslClientAuthenticationOptions { TargetHost = "127.0.0.1" }, cancel);
        return tls;
    }
}
