using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Zestoria.Tests;

/// <summary>
/// The real score server, on a free loopback port and a folder of its own. A class of tests that starts only servers
/// is a collection of its own, so that it runs beside the others, which take turns with the game in the test process.
/// </summary>
public sealed class ServerProcess : IDisposable
{
    /// <summary>How long a start may take to listen or to be refused, on a busy machine.</summary>
    public static readonly TimeSpan StartDeadline = TimeSpan.FromSeconds(60);

    /// <summary>The last loopback address handed to a client, counted from 127.0.0.1.</summary>
    static int lastClient = 1;

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("zestoria-scores-");
    readonly string[] options, wrapper;
    Process? process;

    public ServerProcess()
        : this([])
    {
    }

    /// <param name="wrapper">The command that the server is started under, such as a lower file limit.</param>
    /// <param name="started">False for a server that is only started by <see cref="StartRefused"/>.</param>
    ServerProcess(string[] options, string[]? wrapper = null, string url = "http://127.0.0.1:0", bool started = true)
    {
        (this.options, this.wrapper, Url) = (options, wrapper ?? [], url);
        if (started)
            process = Start();
        Client = NewClient(host: 1);
    }

    public string Url { get; private set; }

    /// <summary>The running server's process id.</summary>
    public int Id => process!.Id;

    public bool IsRunning => process is { HasExited: false };

    /// <summary>The files that the server holds open, its connections among them.</summary>
    public int OpenFiles => Directory.GetFileSystemEntries($"/proc/{Id}/fd").Length;

    /// <summary>The most memory that the server has held, in megabytes.</summary>
    public double PeakMegabytes => File.ReadLines($"/proc/{Id}/status").Where(line => line.StartsWith("VmHWM:"))
        .Select(line => double.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024).Single();

    /// <summary>Speaks from 127.0.0.1, as the game does.</summary>
    public HttpClient Client { get; }

    public string Database => Path.Combine(folder.FullName, "scores.db");

    /// <summary>What the server has logged since it started, once it has stopped.</summary>
    public string Log { get; private set; } = "";

    /// <param name="options">Given to the server after its address and folder.</param>
    public static ServerProcess With(params string[] options) => new(options);

    /// <summary>A server started under another command, at an address of its own.</summary>
    public static ServerProcess Under(string[] wrapper, string url = "http://127.0.0.1:0", params string[] options) =>
        new(options, wrapper, url);

    /// <summary>A server that is not yet started, for a start that must be refused.</summary>
    public static ServerProcess Stopped(params string[] options) => new(options, started: false);

    /// <summary>A server that is not yet started, to be started under another command.</summary>
    public static ServerProcess StoppedUnder(string[] wrapper, params string[] options) =>
        new(options, wrapper, started: false);

    /// <summary>
    /// A client that speaks from a loopback address of its own (127.0.0.2, 127.0.0.3 and so on), and so has a request
    /// budget of its own.
    /// </summary>
    public HttpClient NewClient() => NewClient(Interlocked.Increment(ref lastClient));

    /// <summary>A loopback address that no client has spoken from yet.</summary>
    public static IPAddress NewAddress() => Loopback(Interlocked.Increment(ref lastClient));

    /// <summary>A client that makes its own sockets, as the server's network namespace may ask.</summary>
    public HttpClient NewClient(Func<Socket> socket) => NewClient(() => (socket(), null));

    /// <summary>Kills the server and starts it again at the same address.</summary>
    public void Restart()
    {
        Stop();
        process = Start();
    }

    public void Stop()
    {
        if (process == null)
            return;
        process.Stop();
        var log = process.StandardOutput.ReadToEndAsync();
        Log = log.Wait(Processes.ShortDeadline) ? log.Result : "";
        process.Dispose();
        process = null;
    }

    /// <summary>Starts the server on its folder as it is, for a start that must be refused.</summary>
    /// <returns>The exit code, and all that the server wrote.</returns>
    /// <exception cref="TimeoutException">The server went on running, and was ended.</exception>
    public (int Code, string Output) StartRefused(TimeSpan? deadline = null)
    {
        Stop();
        var (code, output, errors) = Processes.Run(Info(), deadline ?? StartDeadline);
        return (code, output + errors);
    }

    public void Dispose()
    {
        Client.Dispose();
        Stop();
        folder.Delete(recursive: true);
    }

    Process Start()
    {
        var start = Info();
        start.RedirectStandardOutput = true;
        var started = Processes.Start(start);
        try
        {
            for (var clock = Stopwatch.StartNew(); started.ReadLine(StartDeadline - clock.Elapsed is { Ticks: > 0 } left ? left : TimeSpan.Zero) is { } line;)
            {
                if (Regex.Match(line, @"listening on: (\S+)") is not { Success: true } match)
                    continue;
                Url = match.Groups[1].Value;
                return started;
            }
        }
        catch (Exception)
        {
            started.Stop();
            started.Dispose();
            throw;
        }
        started.Dispose();
        throw new InvalidOperationException("The score server ended before it listened.");
    }

    ProcessStartInfo Info()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory);
        string program = Path.Combine(output.FullName, "../../Zestoria.Leaderboard", output.Name, "Zestoria.Leaderboard.dll");
        string[] arguments = [.. wrapper, "dotnet", program, "--urls", Url, "--data-dir", folder.FullName, .. options];
        return new(arguments[0], arguments[1..]);
    }

    static IPAddress Loopback(int host) => new([127, 0, (byte)(host >> 8), (byte)host]);

    HttpClient NewClient(int host) => NewClient(() =>
        (new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp), new IPEndPoint(Loopback(host), 0)));

    /// <param name="socket">A new socket, and the address to bind it to, if it isn't bound yet.</param>
    HttpClient NewClient(Func<(Socket Socket, IPEndPoint? Local)> socket)
    {
        var handler = new SocketsHttpHandler
        {
            UseProxy = false,
            ConnectCallback = async (connection, cancel) =>
            {
                var (made, local) = socket();
                try
                {
                    if (local != null)
                        made.Bind(local);
                    await made.ConnectAsync(connection.DnsEndPoint, cancel);
                    return new NetworkStream(made, ownsSocket: true);
                }
                catch
                {
                    made.Dispose();
                    throw;
                }
            },
        };
        return new(handler) { BaseAddress = new(Url) };
    }
}
