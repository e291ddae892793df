/*
 * Sends uploads and reads to a running server and checks the tables, the refusals and the limit on
 * uploads. One ServerProcess is shared by the class, while xUnit makes a new instance, and so a
 * new client, for each case. Tests that store scores keep to separate levels, so they don't see
 * each other's rows. Upload expects success, Read fetches a table through the shared client, and
 * AssertRefused and AssertBudget judge the answers that may be refusals. One test restarts the
 * shared server, which works because xUnit runs the tests of a class one after another.
 */
using System.Diagnostics;
using System.Net;

namespace Zestoria.Tests;

/// <summary>The real server over HTTP. Each test keeps to a level, and speaks from a loopback address, of its own.</summary>
[Collection(nameof(ServerTests))]
public sealed class ServerTests(ServerProcess server) : IClassFixture<ServerProcess>, IDisposable
{
    const string Insert = "LeaderboardMellowfizz/InsertData.php", Update = "LeaderboardMellowfizz/Updatedata.php";

    readonly HttpClient client = server.NewClient();

    public void Dispose() => client.Dispose();

    [Fact]
    public async Task A_table_has_all_fifteen_fields_and_no_upload_erases_or_lowers_a_score()
    {
        // A level without scores reads as an empty text, not as five empty places.
        Assert.Equal("", await Read(1));
        // The second name looks like SQL and has to come back unchanged, as plain text.
        await Upload(Insert, 1, new("7", 900, "Ann"), new("8", 500, "Zoë') DROP TABLE scores --"));
        // Player 7 has 900 already, so 100 under the same ID changes neither the score nor the
        // name.
        await Upload(Insert, 1, new("9", 900, "Bob"), new("7", 100, "Thief"));
        // Player 9 comes twice in one upload, and the better 950 counts. Cy's 900 equals Ann's and
        // goes below it, as hers was there first.
        await Upload(Update, 1, new("9", 950, "Bob"), new("9", 900, "Bob"), new("6", 900, "Cy"));
        // An upload without any rows must leave the table as it is.
        await Upload(Update, 1);

        Assert.Equal("ID_1:9|Score_1:950|Name_1:Bob|ID_2:7|Score_2:900|Name_2:Ann|ID_3:6|Score_3:900|Name_3:Cy|"
            + "ID_4:8|Score_4:500|Name_4:Zoë') DROP TABLE scores --|ID_5:0|Score_5:0|Name_5:0;", await Read(1));
    }

    [Fact]
    public async Task Fifty_uploads_at_once_lose_no_top_score_and_a_restart_loses_nothing()
    {
        // Each player has a client of its own, so the limit on uploads from one sender doesn't
        // refuse any of them.
        HttpClient[] players = [.. Enumerable.Range(0, 50).Select(_ => server.NewClient())];
        // 7 and 51 share no factor, so the fifty scores are the numbers 1 to 50, once each and out
        // of order: 7, 14, up to 49, then 56 % 51 = 5. The top five must therefore be 50 to 46,
        // whichever upload comes first.
        await Task.WhenAll(players.Select((player, i) =>
            Upload(player, Update, 2, new ScoreRow($"{i + 1}", (i + 1) * 7 % 51, "P"))));
        foreach (var player in players)
            player.Dispose();
        string table = await Read(2);
        Assert.Equal([50, 49, 48, 47, 46], ScoreProtocol.Parse(table, [])!.Select(row => row.Score));

        server.Restart();
        // The whole text is compared, so IDs, names and order must survive the restart as well as
        // the scores.
        Assert.Equal(table, await Read(2));
    }

    /// <summary>
    /// Each row spoils one field of a valid form: null leaves the field out, and times repeats the
    /// value. 2147483647 still fits an int but is no level, while 99999999999 doesn't fit. The
    /// characters | and ; separate the fields of a table, so a name or ID holding them could forge
    /// others. Many of the rest are characters that don't show or change how a name is shown.
    /// Padding is no field of the form and just makes the body too large, hence the other status.
    /// </summary>
    [Theory]
    [InlineData("Level", null)]
    [InlineData("Level", "3 OR 1=1")]
    [InlineData("Level", "0")]
    [InlineData("Level", "101")]
    [InlineData("Level", "2147483647")]
    [InlineData("Score_5", null)]
    [InlineData("Score_2", "1.5")]
    [InlineData("Score_2", "-1")]
    [InlineData("Score_2", "99999999999")]
    [InlineData("Name_2", "a|Score_1:1")]
    [InlineData("ID_2", "a;")]
    [InlineData("Name_2", "a\nb")]
    [InlineData("Name_2", "Ann\u202Eeci")]
    [InlineData("Name_2", "An\u200Bn")]
    [InlineData("Name_2", "\uFEFFAnn")]
    [InlineData("Name_2", "Ann\U000E0041")]
    [InlineData("Name_2", "Ann\u2028Score 9000")]
    [InlineData("Name_2", "Ann\u2029")]
    [InlineData("ID_2", "7\u200D")]
    [InlineData("Name_2", "\u3164")]
    [InlineData("Name_2", "Alice\u115F\u1160")]
    [InlineData("Name_2", "Alice\uFE0F")]
    [InlineData("Name_2", "Alice\U000E0100")]
    [InlineData("Name_2", "Alice\u00AD")]
    [InlineData("Name_2", "Ann\uE000")]
    [InlineData("Name_2", "Ann\U000F0000")]
    [InlineData("Name_2", "Ann\u0378")]
    [InlineData("Name_2", "Ann\uFDD0")]
    [InlineData("Name_2", "Ann\U0001FFFE")]
    [InlineData("ID_2", "7\uFFA0")]
    [InlineData("Name_2", "   ")]
    [InlineData("Name_2", "\u3000.!")]
    [InlineData("Name_2", "\u0301\u0301")]
    [InlineData("Name_2", "a", 65)]
    [InlineData("Padding", "a", 20_000, HttpStatusCode.RequestEntityTooLarge)]
    public async Task A_bad_upload_is_refused_in_one_line_and_changes_nothing(
        string key, string? value, int times = 1, HttpStatusCode status = HttpStatusCode.BadRequest)
    {
        // The form starts out valid, so the refusal can only come from the one change made below.
        var form = ScoreProtocol.Form(3, [new("7", 900, "Ann")]).ToDictionary();
        form.Remove(key);
        if (value != null)
            form[key] = string.Concat(Enumerable.Repeat(value, times));

        var answer = await client.PostAsync(Insert, new FormUrlEncodedContent(form));

        await AssertRefused(status, answer);
        // All the rows share level 3, so it stays empty only if none of them stored anything.
        Assert.Equal("", await Read(3));
    }

    [Theory]
    [InlineData("Origin", "http://scores.example", HttpStatusCode.Forbidden)]
    [InlineData("Origin", "null", HttpStatusCode.Forbidden)]
    [InlineData("Referer", "http://scores.example/post.html", HttpStatusCode.Forbidden)]
    [InlineData("Referer", "http://127.0.0.1@scores.example/", HttpStatusCode.Forbidden)]
    [InlineData("Referer", "not an address", HttpStatusCode.Forbidden)]
    [InlineData("Origin", "http://127.0.0.1:8080", HttpStatusCode.Forbidden)]
    [InlineData("Referer", "http://127.0.0.1/scores", HttpStatusCode.Forbidden)]
    [InlineData("Origin", "https://127.0.0.1:{port}", HttpStatusCode.Forbidden)]
    [InlineData("Origin", "http://localhost:{port}", HttpStatusCode.Forbidden)]
    [InlineData("Origin", "http://127.0.0.1:{port}", HttpStatusCode.OK)]
    [InlineData("Referer", "http://127.0.0.1:{port}/scores", HttpStatusCode.OK)]
    public async Task Only_a_page_of_the_servers_own_site_may_upload_and_any_may_read(
        string header, string page, HttpStatusCode status)
    {
        // The port is known only once the server runs, so the rows hold a placeholder for it.
        page = page.Replace("{port}", $"{new Uri(server.Url).Port}");
        // The page serves as the player's ID, so the table shows which case was stored.
        var upload = new HttpRequestMessage(HttpMethod.Post, Insert)
        {
            Content = new FormUrlEncodedContent(ScoreProtocol.Form(4, [new(page, 900, "Ann")])),
        };
        // Added without validation, as the client would otherwise reject a value like "not an
        // address" before sending it.
        upload.Headers.TryAddWithoutValidation(header, page);
        var answer = await client.SendAsync(upload);

        if (status == HttpStatusCode.OK)
            answer.EnsureSuccessStatusCode();
        else
            await AssertRefused(status, answer);
        var read = new HttpRequestMessage(HttpMethod.Get, "LeaderboardMellowfizz/Leaderboard.php?number=4");
        read.Headers.TryAddWithoutValidation(header, page);
        string table = await (await client.SendAsync(read)).EnsureSuccessStatusCode().Content.ReadAsStringAsync();
        // Both accepted pages store 900 on this level, so this one is in first or second place,
        // depending on which case ran first. A refused page must be in neither.
        Assert.Equal(status == HttpStatusCode.OK, table.Contains($"ID_1:{page}|") || table.Contains($"ID_2:{page}|"));
    }

    /// <summary>
    /// In the first row Host and Origin agree, as they do when a foreign name is made to resolve to
    /// this machine. Comparing the two can't reveal that, so the name itself has to be known. Case
    /// and a final dot make no difference, as LOCALHOST. shows.
    /// </summary>
    [Theory]
    [InlineData("rebind.pages.example:{port}", "http://rebind.pages.example:{port}", HttpStatusCode.BadRequest)]
    [InlineData("rebind.pages.example", null, HttpStatusCode.BadRequest)]
    [InlineData("127.0.0.2:{port}", "http://127.0.0.2:{port}", HttpStatusCode.BadRequest)]
    [InlineData("[::1]:{port}", null, HttpStatusCode.BadRequest)]
    [InlineData("localhost:{port}", "http://localhost:{port}", HttpStatusCode.OK)]
    [InlineData("LOCALHOST.:{port}", null, HttpStatusCode.OK)]
    [InlineData("127.0.0.1:{port}", null, HttpStatusCode.OK)]
    public async Task Only_the_names_that_the_server_is_known_by_are_answered(string host, string? origin,
        HttpStatusCode status)
    {
        string port = $"{new Uri(server.Url).Port}";
        var upload = new HttpRequestMessage(HttpMethod.Post, Insert)
        {
            Content = new FormUrlEncodedContent(ScoreProtocol.Form(6, [new(host, 900, "Ann")])),
        };
        var read = new HttpRequestMessage(HttpMethod.Get, "LeaderboardMellowfizz/Leaderboard.php?number=6");
        foreach (var request in new[] { upload, read })
        {
            // Changes only the header: the connection still goes to the client's base address.
            request.Headers.Host = host.Replace("{port}", port);
            if (origin != null)
                request.Headers.TryAddWithoutValidation("Origin", origin.Replace("{port}", port));
        }

        foreach (var answer in new[] { await client.SendAsync(upload), await client.SendAsync(read) })
            await AssertRefused(status, answer);
        // Read uses the shared client with its usual host, so it sees the table even where the
        // request above was refused. The ID is the row's text with {port} left in it, as it was
        // uploaded.
        Assert.Equal(status == HttpStatusCode.OK, (await Read(6)).Contains($"{host}|"));
    }

    [Fact]
    public async Task A_burst_of_uploads_past_the_limit_gets_429_and_stores_nothing_of_what_it_refused()
    {
        // A second sender, whose uploads before and after the burst must pass however much of its
        // own budget the first one has spent.
        using var other = server.NewClient();
        await Upload(other, Update, 5, new("Ann", 900, "Ann"), new("Bob", 800, "Bob"));

        var clock = Stopwatch.StartNew();
        // WhenAll keeps the order of the requests, so the answers are in rising order of score
        // whatever order the server took them in.
        var answers = (await Task.WhenAll(Enumerable.Range(1, 30).Select(async score => (Score: score,
            Answer: await client.PostAsync(Update,
                new FormUrlEncodedContent(ScoreProtocol.Form(5, [new($"forger{score}", score, "Forger")]))))))).ToList();
        var took = clock.Elapsed;
        // Read with the client that has just been limited: reading still works. It comes before
        // Cy's upload, so it shows what the burst alone has left.
        string reread = await client.GetStringAsync("LeaderboardMellowfizz/Leaderboard.php?number=5");
        await Upload(other, Update, 5, new ScoreRow("Cy", 700, "Cy"));

        AssertBudget([.. answers.Select(sent => sent.Answer.StatusCode)], took);
        foreach (var (_, answer) in answers.Where(sent => sent.Answer.StatusCode == HttpStatusCode.TooManyRequests))
            await AssertRefused(HttpStatusCode.TooManyRequests, answer);
        // Reversed, the scores that passed run from high to low. At least ten did, as AssertBudget
        // has checked, so the two best exist. They are at most 30 and fill the places below 900,
        // 800 and 700.
        int[] stored = [.. answers.Where(sent => sent.Answer.IsSuccessStatusCode).Select(sent => sent.Score).Reverse()];
        Assert.Equal([900, 800, 700, stored[0], stored[1]], ScoreProtocol.Parse(await Read(5), [])!.Select(row => row.Score));
        Assert.StartsWith("ID_1:Ann|Score_1:900|Name_1:Ann|ID_2:Bob|Score_2:800|Name_2:Bob|", reread);
    }

    [Fact]
    public async Task The_levels_option_sets_the_last_level()
    {
        // Needs a server of its own, as the option is read at the start. Level 3 is accepted and 4
        // refused, which pins the limit from both sides.
        using var three = ServerProcess.With("--levels", "3");
        await Upload(three.Client, Insert, 3, new ScoreRow("7", 900, "Ann"));
        var answer = await three.Client.PostAsync(Insert,
            new FormUrlEncodedContent(ScoreProtocol.Form(4, [new("7", 900, "Ann")])));
        Assert.Equal("Level must be a whole number from 1 to 3.", await answer.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.BadRequest, answer.StatusCode);
    }

    /// <summary>
    /// No request here has a body, so the POST carries no content type and gets 415. Level 101 is
    /// one past the last that the shared server takes.
    /// </summary>
    [Theory]
    [InlineData("GET", "LeaderboardMellowfizz/Leaderboard.php", 400)]
    [InlineData("GET", "LeaderboardMellowfizz/Leaderboard.php?number=x", 400)]
    [InlineData("GET", "LeaderboardMellowfizz/Leaderboard.php?number=101", 400)]
    [InlineData("GET", Insert, 405)]
    [InlineData("POST", Update, 415)]
    [InlineData("GET", "scores.db", 404)]
    public async Task Other_requests_are_turned_away(string method, string path, int status) =>
        Assert.Equal(status, (int)(await client.SendAsync(new(new HttpMethod(method), path))).StatusCode);

    Task<string> Read(int level) => server.Client.GetStringAsync($"LeaderboardMellowfizz/Leaderboard.php?number={level}");

    Task Upload(string path, int level, params ScoreRow[] rows) => Upload(client, path, level, rows);

    /// <summary>
    /// Throws on any refusal, so a test can't go on with scores that were never stored.
    /// </summary>
    static async Task Upload(HttpClient from, string path, int level, params ScoreRow[] rows) =>
        (await from.PostAsync(path, new FormUrlEncodedContent(ScoreProtocol.Form(level, rows)))).EnsureSuccessStatusCode();

    /// <summary>
    /// Checks the answers to uploads from one budget, sent at once: the burst passes, and of the rest as many are refused
    /// as the budget can't have been filled for in the time that they took, however long that was.
    /// </summary>
    internal static void AssertBudget(IReadOnlyList<HttpStatusCode> answers, TimeSpan took, int burst = 10, int perSecond = 3)
    {
        Assert.All(answers, status => Assert.Contains(status, new[] { HttpStatusCode.OK, HttpStatusCode.TooManyRequests }));
        // A fill may come at once, and then one each 1 / perSecond.
        int most = burst + 1 + (int)(perSecond * took.TotalSeconds);
        // For 30 answers in 0.5 s, most is 10 + 1 + (int)1.5 = 12, so 10 to 12 may pass. A slower
        // run raises only the upper bound. With fewer answers than the burst, all of them must
        // pass.
        int passed = answers.Count(status => status == HttpStatusCode.OK);
        Assert.True(passed >= Math.Min(burst, answers.Count) && passed <= most,
            $"{passed} of {answers.Count} uploads passed in {took.TotalSeconds:0.0} s, where at least {burst} and at most {most} may.");
    }

    /// <summary>A refusal says why in one line.</summary>
    internal static async Task AssertRefused(HttpStatusCode status, HttpResponseMessage answer)
    {
        Assert.Equal(status, answer.StatusCode);
        // Tests whose rows mix both outcomes may pass OK, and then only the status is checked.
        // Otherwise the body must hold some text and no line break, not even at its end.
        if (status != HttpStatusCode.OK)
            Assert.Matches(@"\A.+\z", await answer.Content.ReadAsStringAsync());
    }
}
