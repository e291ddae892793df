/*
 * Starts the real server with bad options, certificates, data or limits and checks that it gives
 * up with one clear line, then checks how it treats an upload whose body never comes.
 * ServerProcess.Stopped gives a server not yet running, so a test can first put files in its way;
 * AssertRefused then starts it and compares the exit code and output. The expected reasons are
 * regular expressions, so dots and brackets in them are escaped. The upload test speaks through a
 * raw socket, because it must send a request that stays unfinished.
 */
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Zestoria.Tests;

/// <summary>The real server's checks of what it is started with, and its answer to an upload whose body is late.</summary>
[Collection(nameof(ServerCheckTests))]
public class ServerCheckTests
{
    /// <summary>
    /// The reasons cover an unknown name, a missing value (at the end or before another option), a
    /// stray word and a number past the ceiling. The second case shows that --Levels is taken
    /// whatever its capitals, as only --level is complained of.
    /// </summary>
    [Theory]
    [InlineData("--idle 5", @"--idle is not an option of the score server: the server takes --urls, --host, --data-dir, "
        + @"--levels, --uploads-per-second, --idle-seconds and Kestrel's own settings \(--Kestrel:\.\.\.\)\.")]
    [InlineData("--Levels 3 --level 4", @"--level is not an option of the score server: ")]
    [InlineData("--levels", @"--levels needs a value\.")]
    [InlineData("--levels --idle-seconds 5", @"--levels needs a value\.")]
    [InlineData("--levels 3 4", @"""4"" is no option: the server takes --urls, ")]
    [InlineData("--levels 10001", @"--levels must be a whole number from 1 to 10000, not ""10001""\.")]
    [InlineData("--levels 2147483647", @"--levels must be a whole number from 1 to 10000, not ""2147483647""\.")]
    public void A_mistaken_option_stops_the_start_in_one_line(string options, string reason)
    {
        using var server = ServerProcess.Stopped(options.Split(' '));
        AssertRefused(server, reason);
    }

    [Fact]
    public async Task Levels_up_to_the_ceiling_are_kept()
    {
        // Exactly 10000 is allowed, while 10001 is refused above. The value may also be joined to
        // its option with an equals sign.
        using var server = ServerProcess.With("--levels=10000");
        using var answer = await server.Client.GetAsync("LeaderboardMellowfizz/Leaderboard.php?number=10000")
            .WaitAsync(Crowd.Patience);
        Assert.Equal(HttpStatusCode.OK, answer.StatusCode);
    }

    /// <summary>
    /// Days count from now: -30 to -1 expired yesterday, and 1 to 30 begins tomorrow.
    /// </summary>
    [Theory]
    [InlineData(-30, -1, @"The certificate \S+server\.pem expired on \d{4}-\d\d-\d\d \d\d:\d\d UTC, and no game accepts "
        + @"it; give one that is valid now\.")]
    [InlineData(1, 30, @"The certificate \S+server\.pem is valid only from \d{4}-\d\d-\d\d \d\d:\d\d UTC, and no game "
        + @"accepts it before; give one that is valid now\.")]
    public void A_certificate_out_of_its_dates_stops_the_start_in_one_line(int fromDays, int toDays, string reason)
    {
        var folder = Directory.CreateTempSubdirectory("zestoria-certificate-");
        try
        {
            using var key = RSA.Create(2048);
            var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
            using var certificate = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(fromDays),
                DateTimeOffset.UtcNow.AddDays(toDays));
            string file = Path.Combine(folder.FullName, "server.pem"), keyFile = Path.Combine(folder.FullName, "server.key");
            File.WriteAllText(file, certificate.ExportCertificatePem());
            File.WriteAllText(keyFile, key.ExportPkcs8PrivateKeyPem());
            // The server is disposed at the end of the try block, before the finally deletes the
            // folder that holds its certificate.
            using var server = ServerProcess.Stopped("--urls", "https://127.0.0.1:0", "--Kestrel:Certificates:Default:Path",
                file, "--Kestrel:Certificates:Default:KeyPath", keyFile);

            AssertRefused(server, reason);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void A_database_that_is_a_folder_is_said_as_such()
    {
        using var server = ServerProcess.Stopped();
        // A folder stands where the database file belongs, so the server cannot open it as one.
        Directory.CreateDirectory(server.Database);

        AssertRefused(server, @"\S+scores\.db is a folder, not a database; move it away, or give another --data-dir\.");
    }

    /// <summary>
    /// The first score is 2 to the power 32, which would become 0 if cut to 32 bits. The second is
    /// one below the lowest 32-bit integer and would wrap to 2147483647. Both must be refused
    /// rather than read as such a number.
    /// </summary>
    [Theory]
    [InlineData(4_294_967_296L)]
    [InlineData(-2_147_483_649L)]
    public void A_row_whose_score_is_out_of_range_is_refused_at_the_start_with_the_row_named(long score)
    {
        using var server = ServerProcess.Stopped();
        // Without pooling, disposing the connection really closes the file before the server opens
        // it.
        using (var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = server.Database,
            Pooling = false,
        }.ConnectionString))
        {
            connection.Open();
            using var command = connection.CreateCommand();
            // The server has not run yet, so the test makes the table itself. The first row is
            // good, so the message must pick out the second.
            command.CommandText = "CREATE TABLE scores (level INTEGER NOT NULL, place INTEGER NOT NULL, id TEXT NOT NULL, "
                + "score INTEGER NOT NULL, name TEXT NOT NULL, PRIMARY KEY (level, place)); "
                + $"INSERT INTO scores VALUES (2, 0, '7', 900, 'Ann'), (3, 1, '8', {score}, 'Max')";
            command.ExecuteNonQuery();
        }

        AssertRefused(server, $@"\S+scores\.db holds a row that the server can't read: level 3, place 1, has the score "
            + $@"{score}, which is outside a score's range; mend or delete that row, or give another --data-dir\.");
    }

    [Fact]
    public void A_file_limit_that_leaves_too_few_for_connections_stops_the_start_in_one_line()
    {
        // The shell lowers its own limit and then becomes the server through exec, which inherits
        // it. The last "sh" fills $0, so that "$@" is the server's command in full.
        using var server = ServerProcess.StoppedUnder(["sh", "-c", "ulimit -n 300 && exec \"$@\"", "sh"]);

        AssertRefused(server, @"The file limit of 300 leaves too few for connections: give the server 320 at least "
            + @"\(ulimit -n\)\.");
    }

    [Fact]
    public async Task An_upload_whose_body_comes_too_late_is_answered_as_a_timeout_and_not_stored()
    {
        using var server = new ServerProcess();
        using var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        using (var connecting = new CancellationTokenSource(Crowd.Patience))
            await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, new Uri(server.Url).Port), connecting.Token);
        string body = await new FormUrlEncodedContent(ScoreProtocol.Form(1, [new("7", 900, "Ann")])).ReadAsStringAsync();
        // The headers promise a body that is never sent, so the server is left waiting for it.
        socket.Send(Encoding.ASCII.GetBytes($"POST /{ServerLoadTests.Update} HTTP/1.1\r\nHost: {new Uri(server.Url).Authority}\r\n"
            + $"Content-Type: application/x-www-form-urlencoded\r\nContent-Length: {body.Length}\r\n\r\n"));

        // The server waits some seconds for a body before it gives up on it.
        var answer = await HttpAnswer.Read(socket, Crowd.Patience * 2);

        Assert.Equal(HttpStatusCode.RequestTimeout, answer.Status);
        Assert.Equal("The body came too slowly; send it again.", answer.Body);
        // The server still answers others afterwards, and the table shows nothing of the
        // unfinished upload.
        Assert.DoesNotContain("Ann", await server.Client.GetStringAsync(ServerLoadTests.Read));
    }

    static void AssertRefused(ServerProcess server, string reason)
    {
        var (code, output) = server.StartRefused();

        Assert.Equal(1, code);
        // The dot matches no line break, so the pattern allows one line and its end, and nothing
        // before or after. The reason need only be the start of the message, as the rest of the
        // line is free.
        Assert.Matches($@"\AThe score server can't run: {reason}.*\n\z", output);
    }
}
