using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Zestoria.Tests;

/// <summary>The real score server, on a free loopback port and a folder of its own.</summary>
public sealed class ServerProcess : IDisposable
{
    /// <summary>The last loopback address handed to a client, counted from 127.0.0.1.</summary>
    static int lastClient = 1;

    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("zestoria-scores-");
    readonly string[] options;
    Process? process;

    public ServerProcess()
        : this([])
    {
    }

    ServerProcess(string[] options)
    {
        this.options = options;
        process = Start();
        Client = NewClient(host: 1);
    }

    public string Url { get; private set; } = "http://127.0.0.1:0";

    /// <summary>Speaks from 127.0.0.1, as the game does.</summary>
    public HttpClient Client { get; }

    public string Database => Path.Combine(folder.FullName, "scores.db");

    /// <summary>What the server has logged since it started, once it has stopped.</summary>
    public string Log { get; private set; } = "";

    /// <param name="options">Given to the server after its address and folder.</param>
    public static ServerProcess With(params string[] options) => new(options);

    /// <summary>
    /// A client that speaks from a loopback address of its own (127.0.0.2, 127.0.0.3 and so on), and so has a request
    /// budget of its own.
    /// </summary>
    public HttpClient NewClient() => NewClient(Interlocked.Increment(ref lastClient));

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
        process.Kill();
        Log = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        process.Dispose();
        process = null;
    }

    /// <summary>Starts the server on its folder as it is, for a start that must be refused.</summary>
    /// <returns>The exit code, and all that the server wrote.</returns>
    public (int Code, string Output) StartRefused()
    {
        Stop();
        using var started = Process.Start(Info(redirectErrors: true))!;
        var errors = started.StandardError.ReadToEndAsync();
        string output = started.StandardOutput.ReadToEnd();
        if (!started.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            started.Kill();
            throw new TimeoutException("The score server went on running.");
        }
        return (started.ExitCode, output + errors.Result);
    }

    public void Dispose()
    {
        Client.Dispose();
        Stop();
        folder.Delete(recursive: true);
    }

    Process Start()
    {
        var started = Process.Start(Info(redirectErrors: false))!;
        while (started.StandardOutput.ReadLine() is { } line)
        {
            if (Regex.Match(line, @"listening on: (\S+)") is not { Success: true } match)
                continue;
            Url = match.Groups[1].Value;
            return started;
        }
        throw new InvalidOperationException("The score server ended before it listened.");
    }

    ProcessStartInfo Info(bool redirectErrors)
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory);
        string program = Path.Combine(output.FullName, "../../Zestoria.Leaderboard", output.Name, "Zestoria.Leaderboard.dll");
        string[] arguments = [program, "--urls", Url, "--data-dir", folder.FullName, .. options];
        return new("dotnet", arguments) { RedirectStandardOutput = true, RedirectStandardError = redirectErrors };
    }

    HttpClient NewClient(int host)
    {
        var local = new IPAddress([127, 0, (byte)(host >> 8), (byte)host]);
        var handler = new SocketsHttpHandler
        {
            UseProxy = false,
            ConnectCallback = async (connection, cancel) =>
            {
                var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
                try
                {
                    socket.Bind(new IPEndPoint(local, 0));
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
        return new(handler) { BaseAddress = new(Url) };
    }
}
