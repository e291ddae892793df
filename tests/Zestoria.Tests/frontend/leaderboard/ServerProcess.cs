using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Zestoria.Tests;

/// <summary>The real score server, on a free loopback port and a folder of its own.</summary>
public sealed class ServerProcess : IDisposable
{
    readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("zestoria-scores-");
    Process process;

    public ServerProcess()
    {
        process = Start();
        Client = new(new SocketsHttpHandler { UseProxy = false }) { BaseAddress = new(Url) };
    }

    public string Url { get; private set; } = "http://127.0.0.1:0";
    public HttpClient Client { get; }

    /// <summary>Kills the server and starts it again at the same address.</summary>
    public void Restart()
    {
        Stop();
        process = Start();
    }

    public void Dispose()
    {
        Client.Dispose();
        Stop();
        folder.Delete(recursive: true);
    }

    Process Start()
    {
        var output = new DirectoryInfo(AppContext.BaseDirectory);
        string program = Path.Combine(output.FullName, "../../Zestoria.Leaderboard", output.Name, "Zestoria.Leaderboard.dll");
        string[] arguments = [program, "--urls", Url, "--data-dir", folder.FullName];
        var started = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        while (started.StandardOutput.ReadLine() is { } line)
        {
            if (Regex.Match(line, @"listening on: (\S+)") is not { Success: true } match)
                continue;
            Url = match.Groups[1].Value;
            return started;
        }
        throw new InvalidOperationException("The score server ended before it listened.");
    }

    void Stop()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}
