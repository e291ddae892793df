/*
 * Drives the game with ScriptedServer in place of a network, to check what the leaderboard shows
 * and which bests it uploads. A test fills the server's tables or scripts its next answer, notes
 * bests through NewBest and opens the card through Show; the rows, the uploads and
 * Saved.PendingBests then tell the outcome. The server runs on game time, since each step of the
 * game calls its Pass. After a new launch a test must set the connection's Server again before it
 * steps the game.
 */
using System.Net;
using KitWinPopup = Tessaro.Game.Popups.WinPopup;

namespace Zestoria.Tests;

/// <summary>The leaderboard's rows and uploads, against a server that answers as the test says.</summary>
public sealed class LeaderboardTests : IDisposable
{
    internal const string DefaultRows = "Benny 10000, Rosie 5000, Clem 3333, Perry 2500, Bluebell 2000";
    const string WonBoard = "..r....y./rr...yy../..r....y./rr...yy..";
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
        game.Stepped += () => server.Pass(game.FrameSeconds);
        // The panel starts hidden, so nothing is read until Show turns it on.
        panel = Scenes.Spawn(Canvas.Create("Popup").Holding(LeaderboardPanel.Build(out _)).Hidden());
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A record counts only once a semicolon closes it: Ann's cells without one leave the default
    /// rows, and an unfinished record after hers is ignored. Of two whole records the last wins,
    /// and its cells may come in any order. A name may hold a colon, and the score 1.5e3, which is
    /// no whole number, shows as 0.
    /// </summary>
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

    /// <summary>
    /// The second answer for level 1 has no ID or score for place 2 and an empty name, so Bob's
    /// cells from the first answer stay. Level 2 gets the same answer but has no earlier one to
    /// draw on, so its second row is the default Rosie with 0.
    /// </summary>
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
        // This task stays open until SetResult, so level 1 shows no rows and its answer comes only
        // after level 2 has filled the card.
        server.NextRead = late.Task;
        Assert.Equal("", Show(1));
        Show(2);
        late.SetResult(new(HttpStatusCode.OK, Ann + ";"));
        game.Run(0.5f);
        Assert.Equal(DefaultRows, game.LeaderboardRows());
    }

    /// <summary>
    /// An empty table is created with InsertData, any other changed with Updatedata. A best equal
    /// to a score goes below it: 1000 lands under a's 1000 and above the own older 900, which
    /// stays, while e falls off the end. The best of 720 only equals the last score, finds no lower
    /// one and is not uploaded.
    /// </summary>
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
        // The second showing would bring out a repeated upload, on which SingleOrDefault throws;
        // with no upload it gives null.
        Show(1);
        Assert.Equal(upload, server.Uploads.SingleOrDefault());
    }

    [Fact]
    public void Each_best_is_merged_into_the_table_of_its_own_level()
    {
        server.Tables[1] = Ann + ";";
        // Level 1's table is read first, so a merge that used the table last shown would put Ann's
        // 900 into level 2's upload.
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
        if (readFails)
            server.Statuses[1] = answer;
        else
            server.NextPost = Task.FromResult(new ScoreAnswer(answer));
        NewBest(1, 100);
        // Level 2's rows still come while level 1's best is held up by its failed request.
        Assert.Equal(AnnsRows, Show(2));
        Assert.Empty(server.Uploads);

        // This matters only for the failed read, whose status lasts until cleared; a scripted post
        // is used up by one request. Opening a card then tries the waiting best again.
        server.Statuses.Clear();
        Show(2);
        Assert.StartsWith("InsertData.php 1: me 100", Assert.Single(server.Uploads));
    }

    [Fact]
    public void A_best_that_found_the_server_down_is_sent_after_a_kill_when_it_answers()
    {
        // The first try meets a server that is down, so the best must outlive the kill in the
        // saved data.
        server.NextRead = ScriptedServer.Down;
        NewBest(3, 300);
        game.Run(0.5f);
        game.Kill();
        game.Launch();
        ScoreConnection.instance.Server = server;
        // The first read after the launch fails too. No upload has come after 5 seconds, but one
        // has within the 30 that follow, with no card opened.
        server.NextRead = ScriptedServer.Down;
        game.Run(5);
        Assert.Empty(server.Uploads);

        game.Run(30);
        Assert.Equal(["InsertData.php 3: me 300, 0 0, 0 0, 0 0, 0 0"], server.Uploads);
        game.Kill();
        game.Launch();
        ScoreConnection.instance.Server = server;
        // A best still noted as pending would be uploaded again in this time, as the one before
        // was.
        game.Run(35);
        Assert.Single(server.Uploads);
    }

    [Fact]
    public void A_best_that_the_server_refuses_is_not_sent_again()
    {
        // A refusal, unlike the 503, 429 and 408 of the waiting cases, ends the matter: the
        // pending note is cleared and nothing is retried.
        server.NextPost = Task.FromResult(new ScoreAnswer(HttpStatusCode.BadRequest));
        NewBest(1, 100);
        Show(1);
        Show(1);
        Assert.Empty(server.Uploads);
        Assert.Equal("", Saved.PendingBests.Value);
    }

    /// <summary>The celebration's bonus moves and firing raise the best that the decision stored.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_win_sends_one_upload_with_its_final_best_also_after_a_close_during_the_celebration(bool close)
    {
        game.Play(new DrawnLevel(WonBoard) { Moves = 4, Goals = [("red", 3)] }).Run(2);
        game.Swap(GameDriver.WinningSwap).RunUntil(() => Level.Flow.IsOver);
        int atDecision = Contance.SCORE;
        // The level is noted as pending as soon as the win is decided, while the score can still
        // rise.
        Assert.Equal("50", Saved.PendingBests.Value);
        if (close)
        {
            // Waits until the bonus has added more than 500, so that the best saved at the close
            // must differ from the one at the decision.
            game.RunUntil(() => Contance.SCORE > atDecision + 500, limit: 20);
            int shown = Contance.SCORE;
            game.Quit();
            game.Launch();
            ScoreConnection.instance.Server = server;
            Assert.Equal((shown, "50"), (Saved.BestScore(50).Value, Saved.PendingBests.Value));
        }
        else
        {
            game.WaitForPopup<KitWinPopup>();
        }
        game.Run(35);

        Assert.True(Saved.BestScore(50).Value > atDecision);
        // A single upload with the final best shows that the lower score of the decision was not
        // sent before it.
        Assert.Equal([$"InsertData.php 50: me {Saved.BestScore(50).Value}, 0 0, 0 0, 0 0, 0 0"], server.Uploads);
        Assert.Equal("", Saved.PendingBests.Value);
    }

    [Theory]
    [InlineData(true, HttpStatusCode.BadRequest)]
    [InlineData(true, HttpStatusCode.NotFound)]
    [InlineData(false, HttpStatusCode.BadRequest)]
    [InlineData(false, HttpStatusCode.Forbidden)]
    public void A_best_whose_read_or_upload_is_refused_is_let_go_and_the_others_still_go(bool readRefused, HttpStatusCode refusal)
    {
        if (readRefused)
            server.Statuses[1] = refusal;
        else
            server.NextPost = Task.FromResult(new ScoreAnswer(refusal));
        NewBest(1, 100);
        NewBest(2, 200);
        game.Run(0.5f);
        // By now both bests have been tried. The same count after 65 more seconds shows that the
        // refused one is not read for again.
        int reads = server.Reads;
        game.Run(65);

        Assert.Equal(["InsertData.php 2: me 200, 0 0, 0 0, 0 0, 0 0"], server.Uploads);
        Assert.Equal(("", reads), (Saved.PendingBests.Value, server.Reads));
    }

    [Fact]
    public void The_card_shows_its_table_before_the_waiting_bests_are_sent_and_then_the_own_best_in_it()
    {
        game.Kill();
        game.Launch(() =>
        {
            GameDriver.WinLevelsUpTo(10);
            for (int level = 1; level <= 10; level++)
                Saved.BestScore(level).Set(100 * level);
            // All ten levels wait at once, with bests from 100 to 1000, when the card of level 5
            // is opened.
            Saved.PendingBests.Set(string.Join(' ', Enumerable.Range(1, 10)));
        });
        (ScoreConnection.instance.Server, server.AnswerSeconds, server.Tables[5]) = (server, 4, Ann + ";");
        game.ToMap().ScrollTo(5).Click("5");

        // The rows come after about one answer time of 4 seconds. Had the card's read queued
        // behind even one best, it would have taken longer.
        Assert.InRange(game.RunUntil(() => game.LeaderboardRows() != ""), 3.5f, 4.5f);
        Assert.Equal(AnnsRows, game.LeaderboardRows());
        game.RunUntil(() => game.LeaderboardRows() != AnnsRows, limit: 30);
        Assert.Equal("Ann 900, you 500, Clem 0, Perry 0, Bluebell 0", game.LeaderboardRows());
        // Ten bests, each with a read and an upload of 4 seconds, take 80 seconds one after
        // another, which the limit leaves room for.
        game.RunUntil(() => Saved.PendingBests.Value == "", limit: 100);
        Assert.Equal(10, server.Uploads.Count);
    }

    [Fact]
    public void A_best_made_while_logged_out_is_dropped()
    {
        // An empty user id means logged out. The best must not be sent later under the id of
        // whoever logs in.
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
        // The bar and the semicolon, which part cells and records, are taken out of the name; the
        // colon may stay. Places with no row are sent as 0 in all three fields.
        Assert.StartsWith("Level=4&ID_1=me&Score_1=100&Name_1=MScore_2:9&ID_2=0&Score_2=0&Name_2=0&ID_3",
            string.Join('&', server.LastForm.Select(field => $"{field.Key}={field.Value}")));
    }

    /// <summary>
    /// The note holds the level alone, so the score that is sent comes from the saved best, which
    /// is set first.
    /// </summary>
    static void NewBest(int level, int score)
    {
        Saved.BestScore(level).Set(score);
        LeaderBoardController.NoteNewBest(level);
    }

    /// <summary>
    /// Turning the panel off and on makes it load the level in numberClick, which must therefore be
    /// set in between. Half a second is enough for answers that come at once; otherwise the rows
    /// are still empty.
    /// </summary>
    string Show(int level)
    {
        panel.SetActive(false);
        LeaderBoardController.numberClick = level;
        panel.SetActive(true);
        game.Run(0.5f);
        return game.LeaderboardRows();
    }

    /// <summary>Answers at once, or after <see cref="AnswerSeconds"/> of game time, and keeps what is uploaded.</summary>
    sealed class ScriptedServer : IScoreServer
    {
        public static readonly Task<ScoreAnswer> Down = Task.FromResult(new ScoreAnswer(HttpStatusCode.ServiceUnavailable));

        public readonly Dictionary<int, string> Tables = [];
        public readonly List<string> Uploads = [];
        public KeyValuePair<string, string>[] LastForm = [];

        /// <summary>Levels whose reads and uploads are answered with this status alone, and change nothing.</summary>
        public readonly Dictionary<int, HttpStatusCode> Statuses = [];

        /// <summary>Takes the place of the next answer.</summary>
        public Task<ScoreAnswer>? NextRead, NextPost;

        public float AnswerSeconds;

        readonly List<(float Due, Func<ScoreAnswer> Answer, TaskCompletionSource<ScoreAnswer> Late)> waiting = [];
        float now;

        public int Reads { get; private set; }

        public Task<ScoreAnswer> Read(int level)
        {
            Reads++;
            // The exchange takes the scripted answer and clears it, so just one request gets it.
            // Reads counts that request as well.
            return Interlocked.Exchange(ref NextRead, null) ?? Later(() => Statuses.TryGetValue(level, out var refusal)
                ? new(refusal)
                : new(HttpStatusCode.OK, Tables.GetValueOrDefault(level, "")));
        }

        public Task<ScoreAnswer> Post(string path, KeyValuePair<string, string>[] form)
        {
            if (Interlocked.Exchange(ref NextPost, null) is { } scripted)
                return scripted;
            return Later(() =>
            {
                int level = int.Parse(form[0].Value);
                if (Statuses.TryGetValue(level, out var refusal))
                    return new(refusal);
                // The form is the level, then ID, score and name for each place, so threes after
                // the first field are rows: me, 950, Max becomes "me 950".
                var rows = form[1..].Chunk(3).Select(row => $"{row[0].Value} {row[1].Value}");
                Uploads.Add($"{Path.GetFileName(path)} {level}: {string.Join(", ", rows)}");
                // Empty places are left out, so that the next read gives only the rows that hold a
                // player.
                Tables[level] = ScoreProtocol.Format([.. form[1..].Chunk(3)
                    .Where(row => row[0].Value != ScoreProtocol.EmptyCell)
                    .Select(row => new ScoreRow(row[0].Value, int.Parse(row[1].Value), row[2].Value))]);
                LastForm = form;
                return new(HttpStatusCode.OK);
            });
        }

        /// <summary>Lets game time pass for the answers under way.</summary>
        public void Pass(float seconds)
        {
            now += seconds;
            // The list is copied because the loop removes from it, and because SetResult may run
            // game code that asks for a new answer and adds to it.
            foreach (var answer in waiting.Where(answer => answer.Due <= now).ToList())
            {
                waiting.Remove(answer);
                answer.Late.SetResult(answer.Answer());
            }
        }

        public void Dispose() { }

        /// <summary>
        /// A delayed answer is worked out when it falls due, not when asked for, so a read sees the
        /// uploads stored in the meantime.
        /// </summary>
        Task<ScoreAnswer> Later(Func<ScoreAnswer> answer)
        {
            if (AnswerSeconds <= 0)
                return Task.FromResult(answer());
            var late = new TaskCompletionSource<ScoreAnswer>();
            waiting.Add((now + AnswerSeconds, answer, late));
            return late.Task;
        }
    }
}
