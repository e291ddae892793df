using System.Net;

namespace Zestoria.Tests;

/// <summary>The real server over HTTP. Each test keeps to a level of its own.</summary>
public class ServerTests(ServerProcess server) : IClassFixture<ServerProcess>
{
    const string Insert = "LeaderboardMellowfizz/InsertData.php", Update = "LeaderboardMellowfizz/Updatedata.php";

    [Fact]
    public async Task A_table_has_all_fifteen_fields_and_no_upload_erases_or_lowers_a_score()
    {
        Assert.Equal("", await Read(1));
        await Upload(Insert, 1, new("7", 900, "Ann"), new("8", 500, "Zoë') DROP TABLE scores --"));
        await Upload(Insert, 1, new("9", 900, "Bob"), new("7", 100, "Thief"));
        await Upload(Update, 1, new("9", 950, "Bob"), new("9", 900, "Bob"), new("6", 900, "Cy"));
        await Upload(Update, 1);

        Assert.Equal("ID_1:9|Score_1:950|Name_1:Bob|ID_2:7|Score_2:900|Name_2:Ann|ID_3:6|Score_3:900|Name_3:Cy|"
            + "ID_4:8|Score_4:500|Name_4:Zoë') DROP TABLE scores --|ID_5:0|Score_5:0|Name_5:0;", await Read(1));
    }

    [Fact]
    public async Task Fifty_uploads_at_once_lose_no_top_score_and_a_restart_loses_nothing()
    {
        await Task.WhenAll(Enumerable.Range(1, 50).Select(id => Upload(Update, 2, new ScoreRow($"{id}", id * 7 % 51, "P"))));
        string table = await Read(2);
        Assert.Equal([50, 49, 48, 47, 46], ScoreProtocol.Parse(table, [])!.Select(row => row.Score));

        server.Restart();
        Assert.Equal(table, await Read(2));
    }

    [Theory]
    [InlineData("Level", null)]
    [InlineData("Level", "3 OR 1=1")]
    [InlineData("Level", "0")]
    [InlineData("Score_5", null)]
    [InlineData("Score_2", "1.5")]
    [InlineData("Score_2", "-1")]
    [InlineData("Score_2", "99999999999")]
    [InlineData("Name_2", "a|Score_1:1")]
    [InlineData("ID_2", "a;")]
    [InlineData("Name_2", "a\nb")]
    [InlineData("Name_2", "a", 65)]
    [InlineData("Padding", "a", 20_000, HttpStatusCode.RequestEntityTooLarge)]
    public async Task A_bad_upload_is_refused_in_one_line_and_changes_nothing(
        string key, string? value, int times = 1, HttpStatusCode status = HttpStatusCode.BadRequest)
    {
        var form = ScoreProtocol.Form(3, [new("7", 900, "Ann")]).ToDictionary();
        form.Remove(key);
        if (value != null)
            form[key] = string.Concat(Enumerable.Repeat(value, times));

        var answer = await server.Client.PostAsync(Insert, new FormUrlEncodedContent(form));

        Assert.Equal(status, answer.StatusCode);
        Assert.Matches(@"\A.+\z", await answer.Content.ReadAsStringAsync());
        Assert.Equal("", await Read(3));
    }

    [Theory]
    [InlineData("GET", "LeaderboardMellowfizz/Leaderboard.php", 400)]
    [InlineData("GET", "LeaderboardMellowfizz/Leaderboard.php?number=x", 400)]
    [InlineData("GET", Insert, 405)]
    [InlineData("POST", Update, 415)]
    [InlineData("GET", "scores.db", 404)]
    public async Task Other_requests_are_turned_away(string method, string path, int status) =>
        Assert.Equal(status, (int)(await server.Client.SendAsync(new(new HttpMethod(method), path))).StatusCode);

    Task<string> Read(int level) => server.Client.GetStringAsync($"LeaderboardMellowfizz/Leaderboard.php?number={level}");

    async Task Upload(string path, int level, params ScoreRow[] rows) =>
        (await server.Client.PostAsync(path, new FormUrlEncodedContent(ScoreProtocol.Form(level, rows))))
        .EnsureSuccessStatusCode();
}
