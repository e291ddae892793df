using System.Net;

namespace Zestoria.Tests;

/// <summary>The leaderboard's rows and uploads, against a server that answers as the test says.</summary>
public sealed class LeaderboardTests : IDisposable
{
    internal const string DefaultRows = "Benny 10000, Rosie 5000, Clem 3333, Perry 2500, Bluebell 2000";
    const string Ann = "ID_1:7|Score_1:900|Name_1:Ann", AnnsRows = "Ann 900, Rosie 0, Clem 0, Perry 0, Bluebell 0";

    readonly GameDriver game = new();
    readonly ScriptedServer server = new();
    readonly SceneObject panel;

    public LeaderboardTests()
    {
        game.Launch(() =>
        {
            Saved.UserId.Set("me");
            Saved.UserName.Set("Max");
        });
        ScoreConnection.instance.Server = server;
        panel = Scenes.Spawn(Canvas.Create("Popup").Holding(LeaderboardPanel.Build(out _)).Hidden());
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(Ann + ";", AnnsRows)]
    [InlineData("ID_1:1|Score_1:1|Name_1:Old;Name_1:Ann|Score_1:900|ID_1:7;", AnnsRows)]
    [InlineData(Ann + ";ID_1:1|Score_1:1|Name_1:Unfinished", AnnsRows)]
    [InlineData("ID_1:me|Score_1:5000|Name_1:Max;", "you 5000, Rosie 4000, Clem 3000, Perry 2000, Bluebell 1000")]
    [InlineData("ID_1:7|Name_1:Score_2:99|Score_1:1.5e3;", "Score_2:99 0, Rosie 0, Clem 0, Perry 0, Bluebell 0")]
    [InlineData(Ann, DefaultRows)]
    [InlineData("", DefaultRows)]
    [InlineData("<p>Sign in&nbsp;first</p>", DefaultRows)]
    public void The_last_whole_record_fills_the_rows(string answer, string rows)
    {
        server.Tables[1] = answer;
        Assert.Equal(rows, Show(1));
    }

    [Fact]
    public void A_missing_cell_is_kept_from_the_same_level_only()
    {
        server.Tables[1] = Ann + "|ID_2:8|Score_2:800|Name_2:Bob;";
        Show(1);
        server.Tables[1] = server.Tables[2] = Ann + "|Name_2:;";
        Assert.StartsWith("Ann 900, Bob 800", Show(1));
        Assert.Equal([LocalSocialNetwork.AvatarOf("7"), LocalSocialNetwork.AvatarOf("8"), Art.Portraits.Avatar2],
            Scenes.All<LeaderboardObjCtr>().Take(3).Select(row => row.icon.Sprite));
        Assert.Equal(AnnsRows, Show(2));
    }

    [Fact]
    public void A_late_answer_never_shows_under_another_level()
    {
        var late = new TaskCompletionSource<ScoreAnswer>();
        server.NextRead = late.Task;
        Assert.Equal("", Show(1));
        Show(2);
        late.SetResult(new(HttpStatusCode.OK, Ann + ";"));
        game.Run(0.5f);
        Assert.Equal(DefaultRows, game.LeaderboardRows());
    }

    [Theory]
    [InlineData("", 950, "InsertData.php 1: me 950, 0 0, 0 0, 0 0, 0 0")]
    [InlineData("a 1000,b 900,c 800", 950, "Updatedata.php 1: a 1000, me 950, b 900, c 800, 0 0")]
    [InlineData("a 1000,me 900,c 900,d 800,e 700", 1000, "Updatedata.php 1: a 1000, me 1000, me 900, c 900, d 800")]
    [InlineData("a 1000,b 900,c 800,d 750,e 720", 720, null)]
    public void A_best_goes_above_the_first_lower_score(string table, int best, string? upload)
    {
        if (table != "")
            server.Tables[1] = ScoreProtocol.Format([.. table.Split(',').Select(row => row.Split(' '))
                .Select(row => new ScoreRow(row[0], int.Parse(row[1]), row[0]))]);
        NewBest(1, best);
        Show(1);
        Show(1);
        Assert.Equal(upload, server.Uploads.SingleOrDefault());
    }

    [Fact]
    public void Each_best_is_merged_into_the_table_of_its_own_level()
    {
        server.Tables[1] = Ann + ";";
        Show(1);
        NewBest(2, 200);
        NewBest(1, 100);
        Assert.Equal(DefaultRows, Show(3));
        Assert.Equal(["InsertData.php 2: me 200, 0 0, 0 0, 0 0, 0 0", "Updatedata.php 1: 7 900, me 100, 0 0, 0 0, 0 0"],
            server.Uploads);
    }

    [Theory]
    [InlineData(true, HttpStatusCode.ServiceUnavailable)]
    [InlineData(false, HttpStatusCode.ServiceUnavailable)]
    [InlineData(false, HttpStatusCode.TooManyRequests)]
    [InlineData(false, HttpStatusCode.RequestTimeout)]
    public void A_best_waits_for_the_server_and_blocks_no_read(bool readFails, HttpStatusCode answer)
    {
        server.Tables[2] = Ann + ";";
        var failed = Task.FromResult(new ScoreAnswer(answer));
        if (readFails)
            server.NextRead = failed;
        else
            server.NextPost = failed;
        NewBest(1, 100);
        Assert.Equal(AnnsRows, Show(2));
        Assert.Empty(server.Uploads);

        Show(2);
        Assert.StartsWith("InsertData.php 1: me 100", Assert.Single(server.Uploads));
    }

    [Fact]
    public void A_best_that_found_the_server_down_is_sent_after_a_kill_when_it_answers()
    {
        server.NextRead = ScriptedServer.Down;
        NewBest(3, 300);
        game.Run(0.5f);
        game.Kill();
        game.Launch();
        ScoreConnection.instance.Server = server;
        server.NextRead = ScriptedServer.Down;
        game.Run(5);
        Assert.Empty(server.Uploads);

        game.Run(30);
        Assert.Equal(["InsertData.php 3: me 300, 0 0, 0 0, 0 0, 0 0"], server.Uploads);
        game.Kill();
        game.Launch();
        ScoreConnection.instance.Server = server;
        game.Run(35);
        Assert.Single(server.Uploads);
    }

    [Fact]
    public void A_best_that_the_server_refuses_is_not_sent_again()
    {
        server.NextPost = Task.FromResult(new ScoreAnswer(HttpStatusCode.BadRequest));
        NewBest(1, 100);
        Show(1);
        Show(1);
        Assert.Empty(server.Uploads);
        Assert.Equal("", Saved.PendingBests.Value);
    }

    [Fact]
    public void A_best_made_while_logged_out_is_dropped()
    {
        Saved.UserId.Set("");
        NewBest(1, 100);
        Show(1);
        Saved.UserId.Set("me");
        Show(1);
        Assert.Empty(server.Uploads);
    }

    [Fact]
    public void The_form_is_in_order_and_carries_no_separator()
    {
        Saved.UserName.Set("M|Score_2:9;");
        NewBest(4, 100);
        Show(4);
        Assert.StartsWith("Level=4&ID_1=me&Score_1=100&Name_1=MScore_2:9&ID_2=0&Score_2=0&Name_2=0&ID_3",
            string.Join('&', server.LastForm.Select(field => $"{field.Key}={field.Value}")));
    }

    static void NewBest(int level, int score)
    {
        Saved.BestScore(level).Set(score);
        LeaderBoardController.NoteNewBest(level);
    }

    string Show(int level)
    {
        panel.SetActive(false);
        LeaderBoardController.numberClick = level;
        panel.SetActive(true);
        game.Run(0.5f);
        return game.LeaderboardRows();
    }

    sealed class ScriptedServer : IScoreServer
    {
        public static readonly Task<ScoreAnswer> Down = Task.FromResult(new ScoreAnswer(HttpStatusCode.ServiceUnavailable));

        public readonly Dictionary<int, string> Tables = [];
        public readonly List<string> Uploads = [];
        public KeyValuePair<string, string>[] LastForm = [];

        /// <summary>Takes the place of the next answer.</summary>
        public Task<ScoreAnswer>? NextRead, NextPost;

        public Task<ScoreAnswer> Read(int level) =>
            Interlocked.Exchange(ref NextRead, null) ?? Ok(Tables.GetValueOrDefault(level, ""));

        public Task<ScoreAnswer> Post(string path, KeyValuePair<string, string>[] form)
        {
            if (Interlocked.Exchange(ref NextPost, null) is { } scripted)
                return scripted;
            var rows = form[1..].Chunk(3).Select(row => $"{row[0].Value} {row[1].Value}");
            Uploads.Add($"{Path.GetFileName(path)} {form[0].Value}: {string.Join(", ", rows)}");
            LastForm = form;
            return Ok("");
        }

        public void Dispose() { }

        static Task<ScoreAnswer> Ok(string text) => Task.FromResult(new ScoreAnswer(HttpStatusCode.OK, text));
    }
}
