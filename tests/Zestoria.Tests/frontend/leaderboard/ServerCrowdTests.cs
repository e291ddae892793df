using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Xunit.Abstractions;

using static Zestoria.Tests.ServerLoadTests;

namespace Zestoria.Tests;

/// <summary>
/// The real server full of connections from more addresses than it holds, one each, where none holds more than another:
/// which connection gives way to a newcomer. Its room is made small with a low file limit, so that a crowd of a few
/// hundred addresses fills it.
/// </summary>
[Collection(nameof(ServerCrowdTests))]
public class ServerCrowdTests(ITestOutputHelper output)
{
    /// <summary>A file limit of 512 lets the server hold 128 connections, half of what its own files leave.</summary>
    const int FileLimit = 512, Room = (FileLimit - 256) / 2;

    static readonly TimeSpan Settling = TimeSpan.FromMilliseconds(2000);

    static ServerProcess Small(string url = "http://127.0.0.1:0", params string[] options) =>
        ServerProcess.Under(["sh", "-c", $"ulimit -n {FileLimit} && exec \"$@\"", "sh"], url, options);

    [Fact]
    public async Task A_newcomer_takes_the_place_of_a_still_connection_and_never_of_an_upload_under_way()
    {
        using var server = Small();
        int port = new Uri(server.Url).Port;
        var still = new List<Socket>();
        for (int i = 0; i < Room + 20; i++)
            still.Add(await Connected(server, Crowd.NewAddress()));
        // Past the time that a handshake and a request may take.
        await Task.Delay(Settling * 1.5);
        string body = await new FormUrlEncodedContent(ScoreProtocol.Form(1, [new("7", 900, "Ann")])).ReadAsStringAsync();
        using var upload = await Connected(server, Crowd.NewAddress());
        upload.Send(Encoding.ASCII.GetBytes($"POST /{ServerLoadTests.Update} HTTP/1.1\r\nHost: 127.0.0.1:{port}\r\n"
            + $"Content-Type: application/x-www-form-urlencoded\r\nContent-Length: {body.Length}\r\n\r\n{body[..10]}"));
        // The upload's body is late now, and the others have been still for longer.
        await Task.Delay(Settling * 1.5);
        int closedBefore = still.Count(IsClosed);

        Assert.True(await Crowd.IsFreshAnswered(server, null), "A newcomer was not answered.");
        upload.Send(Encoding.ASCII.GetBytes(body[10..]));
        var answer = await HttpAnswer.Read(upload, Crowd.Patience);

        Assert.Equal(HttpStatusCode.OK, answer.Status);
        Assert.Contains("Score_1:900", await server.Client.GetStringAsync(ServerLoadTests.Read));
        Assert.Equal(1, still.Count(IsClosed) - closedBefore);
        foreach (var socket in still)
            socket.Dispose();
    }

    /// <summary>A fresh client and the game, read and upload, are both answered at nine tries in ten or more.</summary>
    [Theory]
    [InlineData(Stance.Still, false)]
    [InlineData(Stance.HeadersWithoutBody, false)]
    [InlineData(Stance.Still, true)]
    [InlineData(Stance.HeadersWithoutBody, true)]
    public async Task A_newcomer_and_the_game_are_answered_while_a_crowd_of_more_addresses_than_the_room_opens_again_at_once(
        Stance stance, bool https)
    {
        const int Addresses = 3 * Room;
        using var files = https ? new ServerStartTests.CertificateFiles() : null;
        using var server = https ? Small("https://127.0.0.1:0", files!.Options) : Small();
        // Its first connections are given the time that a handshake and a request take, and slow readers take their
        // first answers; then the server has told them from clients that move.
        var figures = await CrowdFigures.Under(server, Addresses, stance, files?.Certificate, Settling * 2,
            TimeSpan.FromSeconds(4));
        output.WriteLine($"{Addresses} addresses into room for {Room}, {stance}, {(https ? "https" : "http")}: {figures}");
        Assert.True(figures.Opened > Addresses, $"The crowd opened only {figures.Opened} connections.");
        Assert.InRange(figures.Fresh, figures.FreshTries * 0.9, int.MaxValue);
        Assert.InRange(figures.Game, figures.GameTries * 0.9, int.MaxValue);
        Assert.True(server.IsRunning);
    }
}
