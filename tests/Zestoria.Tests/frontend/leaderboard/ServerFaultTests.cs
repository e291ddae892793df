using System.Buffers.Binary;
using System.Net;
using System.Text.RegularExpressions;

namespace Zestoria.Tests;

/// <summary>The real server on a database that is damaged before it starts, or while it runs.</summary>
[Collection(nameof(ServerFaultTests))]
public class ServerFaultTests
{
    const int PageSize = 4096, ChangeCounter = 24;
    const string Insert = "LeaderboardMellowfizz/InsertData.php", Read = "LeaderboardMellowfizz/Leaderboard.php?number=1";

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public async Task A_damaged_database_is_refused_at_start_in_one_line(int page)
    {
        using var server = await WithOneTable();
        server.Stop();
        Damage(server.Database, page);

        var (code, output) = server.StartRefused();

        Assert.Equal(1, code);
        Assert.Matches($@"\AThe score server can't run: {Regex.Escape(server.Database)} is damaged \(.+\); move it away, or put "
            + @"back a copy\.\n\z", output);
    }

    [Fact]
    public async Task A_database_damaged_while_the_server_runs_gets_503_in_one_line_and_is_logged_once()
    {
        using var server = await WithOneTable();
        Damage(server.Database, page: 2);

        var answers = new List<HttpResponseMessage>();
        for (int i = 0; i < 3; i++)
        {
            answers.Add(await server.Client.GetAsync(Read));
            answers.Add(await server.Client.PostAsync(Insert, Form()));
        }
        server.Stop();

        foreach (var answer in answers)
        {
            Assert.Equal(HttpStatusCode.ServiceUnavailable, answer.StatusCode);
            Assert.Matches(@"\A.+\z", await answer.Content.ReadAsStringAsync());
        }
        var faults = server.Log.Split('\n').Where(line => line.StartsWith("fail:")).ToList();
        Assert.Contains("malformed", Assert.Single(faults));
        Assert.DoesNotContain(" at ", server.Log);
    }

    static async Task<ServerProcess> WithOneTable()
    {
        var server = new ServerProcess();
        (await server.Client.PostAsync(Insert, Form())).EnsureSuccessStatusCode();
        Assert.StartsWith("ID_1:7|Score_1:900|Name_1:Ann|", await server.Client.GetStringAsync(Read));
        return server;
    }

    static FormUrlEncodedContent Form() => new(ScoreProtocol.Form(1, [new("7", 900, "Ann")]));

    /// <summary>
    /// Fills a page (counted from 1, the header's) with noise, and counts the file as changed, as any writer does, so that
    /// a server that has it open reads it again.
    /// </summary>
    static void Damage(string database, int page)
    {
        using var file = File.Open(database, FileMode.Open, FileAccess.ReadWrite);
        var header = new byte[4];
        file.Position = ChangeCounter;
        file.ReadExactly(header);
        file.Position = (page - 1) * PageSize;
        file.Write(Enumerable.Repeat((byte)0xA5, PageSize).ToArray());
        if (page == 1)
            return;
        BinaryPrimitives.WriteUInt32BigEndian(header, BinaryPrimitives.ReadUInt32BigEndian(header) + 1);
        file.Position = ChangeCounter;
        file.Write(header);
    }
}
