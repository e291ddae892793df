/*
 * Plays whole games through their buttons, against a real server process, none at all, or a socket
 * that misbehaves. Player makes a game whose levels 51 and 52 hold a small board that one swap
 * wins; LogInAndWin, Win, Rows and AwaitSent then take it through the map, a level and the card.
 * Servers answer in real time while the game moves only when stepped, so the waiting helpers step
 * it until the outcome shows or 30 seconds have gone. AnswerOne and AnswerAll play the server over
 * bare sockets.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zestoria.Tests;

/// <summary>The leaderboard as players meet it: by pointer, through the map and the levels.</summary>
public class OnlineTests
{
    const int First = 51, Second = 52;

    [Fact]
    public void Two_players_win_the_same_level_and_see_each_other_also_after_a_restart_of_the_server()
    {
        using var server = new ServerProcess();
        using GameDriver ann = Player(server.Url, seed: 1), bob = Player(server.Url, seed: 2);

        var (annsScore, annsPicture) = LogInAndWin(ann, "Ann");
        // Ann's best must be on the server before Bob plays, or his card could not show her.
        AwaitSent(ann);
        Assert.StartsWith($"you {annsScore}, Rosie", Rows(ann, First));
        ann.Quit();

        var (bobsScore, _) = LogInAndWin(bob, "Bob");
        AwaitSent(bob);
        Assert.Equal(Ranked(("Ann", annsScore), ("you", bobsScore)), Rows(bob, First).Split(", ")[..2]);
        bob.Step();
        Assert.Equal(annsPicture, Scenes.All<LeaderboardObjCtr>().Single(row => row.name.Text == "Ann").icon.Sprite);
        bob.Quit();

        server.Restart();
        // Ann's game reads the table anew from the restarted server, so Bob's row can only come
        // from what the server had stored.
        Assert.Equal(Ranked(("you", annsScore), ("Bob", bobsScore)), Rows(ann.Launch().ToMap(), First).Split(", ")[..2]);

        // The sort is stable, so on equal scores the row given first stays first. Ann is given
        // first in both calls because she uploaded first, and a later equal best goes below.
        static IEnumerable<string> Ranked(params (string Name, int Score)[] rows) =>
            rows.OrderByDescending(row => row.Score).Select(row => $"{row.Name} {row.Score}");
    }

    [Fact]
    public void With_no_server_the_bests_of_levels_won_in_a_row_are_kept_even_without_a_return_to_the_map()
    {
        // An empty address means that there is no server to ask.
        using var game = Player(url: "");
        game.Launch(() => GameDriver.WinLevelsUpTo(First - 1)).ToMap().LogIn("Ann").PlayFromMap(First);
        // Next leads straight into level 52, so the first best gets no visit to the map in which
        // to be kept.
        Win(game, then: "Next");
        game.RunUntil(() => Contance.NUMBER_LEVEL == Second && GameManager.gameState == GameManager.GameState.PLAYING);
        Win(game.Settle(), then: "replay");
        game.Quit();

        game.Launch().ToMap();
        foreach (int level in new[] { First, Second })
        {
            Assert.StartsWith($"you {Saved.BestScore(level).Value}, Rosie", Rows(game, level));
            game.Follow("close");
        }
        // Level 50 counts as won but has no best of its own, so its card shows the plain default
        // rows.
        Assert.Equal(LeaderboardTests.DefaultRows, Rows(game, First - 1));
    }

    [Fact]
    public void A_best_of_a_level_that_the_server_does_not_keep_is_let_go_and_one_it_keeps_is_sent()
    {
        // The server keeps levels 1 to 52, so of the two waiting bests it takes that of 52 and
        // refuses that of 53.
        using var server = ServerProcess.With("--levels", $"{Second}");
        using var game = Player(server.Url);
        game.Launch(() =>
        {
            GameDriver.WinLevelsUpTo(Second + 1);
            Saved.BestScore(Second).Set(200);
            Saved.BestScore(Second + 1).Set(300);
            Saved.PendingBests.Set($"{Second} {Second + 1}");
        }).ToMap().LogIn("Ann");

        // The note must become empty although one best is never stored; a refused best that kept
        // waiting would hold it until the time ran out.
        AwaitSent(game);
        Assert.Equal("", Saved.PendingBests.Value);
        Assert.StartsWith("you 200, Rosie", Rows(game, Second));
    }

    /// <summary>
    /// The last three cases carry something like a table that must not be used: one under status
    /// 500, one under an unknown charset, and one cut short, since 99 bytes are promised and the
    /// connection closes before them.
    /// </summary>
    [Theory]
    [InlineData("down")]
    [InlineData("silent")]
    [InlineData("no HTTP at all\r\n\r\n")]
    [InlineData("HTTP/1.1 500 Oops\r\nConnection: close\r\n\r\nID_1:7|Score_1:900|Name_1:Ann;")]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Type: text/plain; charset=fruit\r\nConnection: close\r\n\r\n;;;")]
    [InlineData("HTTP/1.1 200 OK\r\nContent-Length: 99\r\n\r\nID_1:7|Score_1:900|Name_1:Cut;")]
    public void A_bad_server_leaves_the_default_rows(string behaviour)
    {
        // Port 0 lets the system choose a free port, which LocalEndpoint then gives.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        using var stop = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        listener.Start();
        using var game = Player($"http://{listener.LocalEndpoint}");
        // A server that never answers is given up on after a second, rather than the usual five.
        game.Platform.Settings[ServiceSettings.LeaderboardTimeout] = "1";
        // Stopping the listener makes connections fail at once. In the silent case they are
        // accepted by the system but never answered, so only the time-out ends the wait.
        if (behaviour == "down")
            listener.Stop();
        else if (behaviour != "silent")
            _ = AnswerOne(listener, _ => behaviour, stop.Token);

        game.Launch().ToMap().Follow("1");
        // While the answer is awaited the rows are empty, but the level can already be played.
        if (behaviour == "silent")
            Assert.Equal(("", true), (game.LeaderboardRows(), game.FindButton("Play") != null));
        Assert.Equal(LeaderboardTests.DefaultRows, AwaitRows(game));
    }

    /// <summary>
    /// A missing setting gives 5 seconds quietly. Zero, a negative number, words and a number as
    /// large as 1e9 also give 5, but log an error that starts with the setting's name.
    /// </summary>
    [Theory]
    [InlineData(null, 5, false)]
    [InlineData("2.5", 2.5, false)]
    [InlineData("0", 5, true)]
    [InlineData("-1", 5, true)]
    [InlineData("a while", 5, true)]
    [InlineData("1e9", 5, true)]
    public void The_time_out_is_a_number_of_seconds_or_else_the_usual_five(string? setting, double seconds, bool logged)
    {
        using var game = new GameDriver();
        if (setting != null)
            game.Platform.Settings[ServiceSettings.LeaderboardTimeout] = setting;
        game.Launch();
        Assert.Equal(TimeSpan.FromSeconds(seconds), ServiceSettings.Seconds(ServiceSettings.LeaderboardTimeout));
        Assert.Equal(logged, game.Log.Any(line => line.Level == LogLevel.Error && line.Text.StartsWith(ServiceSettings.LeaderboardTimeout)));
    }

    [Theory]
    [InlineData(HttpStatusCode.Found)]
    [InlineData(HttpStatusCode.TemporaryRedirect)]
    [InlineData(HttpStatusCode.PermanentRedirect)]
    public async Task A_server_that_redirects_has_failed_and_nothing_goes_where_it_points(HttpStatusCode redirect)
    {
        using TcpListener server = new(IPAddress.Loopback, 0), elsewhere = new(IPAddress.Loopback, 0);
        using var stop = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        int redirected = 0, heardElsewhere = 0;
        server.Start();
        elsewhere.Start();
        // The redirect keeps the path, and the other listener gives a good table with Ann's 900. A
        // client that followed would therefore be both counted there and seen in the rows.
        var answering = Task.WhenAll(
            AnswerAll(server, path =>
            {
                Interlocked.Increment(ref redirected);
                return $"HTTP/1.1 {(int)redirect} Moved\r\nLocation: http://{elsewhere.LocalEndpoint}{path}\r\n"
                    + "Content-Length: 0\r\nConnection: close\r\n\r\n";
            }, stop.Token),
            AnswerAll(elsewhere, _ =>
            {
                Interlocked.Increment(ref heardElsewhere);
                const string table = "ID_1:7|Score_1:900|Name_1:Ann;";
                return $"HTTP/1.1 200 OK\r\nContent-Length: {table.Length}\r\nConnection: close\r\n\r\n{table}";
            }, stop.Token));
        using var game = Player($"http://{server.LocalEndpoint}");

        LogInAndWin(game, "Ann");
        string rows = Rows(game, First);
        // The read after the pending best's own may still be under way.
        SpinWait.SpinUntil(() =>
        {
            game.Step();
            return Volatile.Read(ref redirected) >= 3;
        }, TimeSpan.FromSeconds(30));
        // Gives the game time to act on the last redirect before the rows are compared.
        game.Run(0.5f);
        // Cancelling ends both loops, and awaiting them afterwards brings out any other error they
        // met and makes the counts final.
        stop.Cancel();
        await answering.WaitAsync(ServerLoadTests.Patience);

        // The rows are compared twice, as first shown and after the later requests, since any of
        // these could have changed them.
        Assert.Equal((LeaderboardTests.DefaultRows, LeaderboardTests.DefaultRows), (rows, game.LeaderboardRows()));
        Assert.Equal(0, heardElsewhere);
        Assert.True(redirected >= 3, $"{redirected} requests reached the server");
    }

    /// <summary>Answers each request, once read whole, with what <paramref name="answer"/> makes of its path.</summary>
    static async Task AnswerAll(TcpListener listener, Func<string, string> answer, CancellationToken stop)
    {
        // Requests are taken one connection at a time until the token is cancelled, which is the
        // normal end and no error.
        try
        {
            while (true)
                await AnswerOne(listener, answer, stop);
        }
        catch (OperationCanceledException)
        {
        }
    }

    /// <summary>Answers one request, once read whole: a request may come in more than one segment.</summary>
    static async Task AnswerOne(TcpListener listener, Func<string, string> answer, CancellationToken stop)
    {
        using var caller = await listener.AcceptSocketAsync(stop);
        using var stream = new NetworkStream(caller);
        using var reader = new StreamReader(stream, Encoding.ASCII);
        // The middle part of a line such as "GET /a?number=1 HTTP/1.1" is the path. A connection
        // closed without a request counts as "/".
        string path = (await reader.ReadLineAsync(stop))?.Split(' ') is [_, var target, ..] ? target : "/";
        int length = 0;
        // Headers end at the first empty line; of them only the body's length is needed.
        while (await reader.ReadLineAsync(stop) is { Length: > 0 } header)
            if (header.Split(':', 2) is [var name, var value]
                && name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase))
                length = int.Parse(value);
        // In ASCII one character is one byte, so this reads the whole body. Closing a socket with
        // unread data can reset the connection and lose the answer.
        if (length > 0)
            await reader.ReadBlockAsync(new char[length], stop);
        await stream.WriteAsync(Encoding.ASCII.GetBytes(answer(path)), stop);
    }

    static GameDriver Player(string url, int seed = 1)
    {
        var game = new GameDriver(seed);
        game.Platform.Settings[ServiceSettings.LeaderboardUrl] = url;
        // What a real server's answer may take on a loaded machine, rather than the game's usual patience.
        game.Platform.Settings[ServiceSettings.LeaderboardTimeout] = $"{ServerLoadTests.Patience.TotalSeconds}";
        var level = new DrawnLevel("..r.../rr..../....../......") { Moves = 3, Goals = [("red", 3)] };
        // Both levels get the same board, so Win can make the same swap in either.
        game.Files[MapBuilding.FileOf(First)] = game.Files[MapBuilding.FileOf(Second)] = level.ToJson();
        return game;
    }

    static (int Score, Sprite Picture) LogInAndWin(GameDriver game, string name)
    {
        // Winning the levels up to 50 opens level 51 for play.
        game.Launch(() => GameDriver.WinLevelsUpTo(First - 1)).ToMap().LogIn(name).PlayFromMap(First);
        Win(game, then: "map");
        game.WaitForScene(GameConstants.LEVEL_SELECT_SCENE_NAME);
        // The picture follows from the user id, so another player's card can be checked against
        // it.
        return (Saved.BestScore(First).Value, LocalSocialNetwork.AvatarOf(Saved.UserId.Value));
    }

    /// <summary>The card shows its table before it sends the bests that wait, which take real time to reach the server.</summary>
    static void AwaitSent(GameDriver game) => SpinWait.SpinUntil(() =>
    {
        // A best that never goes out raises nothing here: the wait ends after 30 seconds and the
        // caller's assertions decide.
        game.Step();
        return Saved.PendingBests.Value == "";
    }, TimeSpan.FromSeconds(30));

    static void Win(GameDriver game, string then)
    {
        game.Run(2);
        // The one swap wins, and the long patience lets the celebration finish before the named
        // button can be clicked.
        game.Swap("2,3 to 2,2").Click(then, patience: 60);
    }

    static string Rows(GameDriver game, int level)
    {
        game.ScrollTo(level).Click($"{level}");
        return AwaitRows(game);
    }

    /// <summary>A server answers in real time, not in the game's.</summary>
    static string AwaitRows(GameDriver game)
    {
        SpinWait.SpinUntil(() =>
        {
            game.Step();
            return game.LeaderboardRows() != "";
        }, TimeSpan.FromSeconds(30));
        // If no rows came in time this is an empty string, which then fails the caller's
        // comparison.
        return game.LeaderboardRows();
    }
}
