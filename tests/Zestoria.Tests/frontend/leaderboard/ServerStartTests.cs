using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.Data.Sqlite;

namespace Zestoria.Tests;

/// <summary>The real server's options, and the files it is started on.</summary>
[Collection(nameof(ServerStartTests))]
public class ServerStartTests
{
    const string Insert = "LeaderboardMellowfizz/InsertData.php", Read = "LeaderboardMellowfizz/Leaderboard.php?number=1";

    [Theory]
    [InlineData("--urls https://127.0.0.1:0", @"An https address needs a certificate: .+--Kestrel:Certificates:Default:Path")]
    [InlineData("--uploads-per-second 10001", @"--uploads-per-second must be a whole number from 1 to 10000, not ""10001""\.")]
    [InlineData("--idle-seconds 0", @"--idle-seconds must be a whole number from 1 to 3600, not ""0""\.")]
    [InlineData("--host scores.example/x", @"--host must be a host name .+, not ""scores.example/x""\.")]
    [InlineData("--host http://scores.example", @"--host must be a host name")]
    public void A_start_that_can_not_work_is_refused_in_one_line(string options, string reason)
    {
        using var server = ServerProcess.Stopped(options.Split(' '));
        var (code, output) = server.StartRefused();

        Assert.Equal(1, code);
        Assert.Matches($@"\AThe score server can't run: {reason}.*\n\z", output);
    }

    [Theory]
    [InlineData("CREATE TABLE scores (level INTEGER, id TEXT, score INTEGER)", "with the columns level, id, score")]
    [InlineData("CREATE TABLE scores (level INTEGER NOT NULL, place INTEGER NOT NULL, id TEXT NOT NULL, score TEXT NOT NULL, "
        + "name TEXT NOT NULL, PRIMARY KEY (level, place))", "with the columns level, place, id, score, name")]
    [InlineData("CREATE TABLE t (a); CREATE VIEW scores AS SELECT a FROM t", "a view")]
    public void A_database_whose_table_has_another_shape_is_refused_at_start_in_one_line(string schema, string shape)
    {
        using var server = ServerProcess.Stopped();
        Execute(server.Database, schema);

        var (code, output) = server.StartRefused();

        Assert.Equal(1, code);
        Assert.Matches(@$"\AThe score server can't run: \S+scores\.db holds a scores table of another shape \({shape}\); "
            + @"move it away, or give another --data-dir\.\n\z", output);
    }

    [Fact]
    public async Task A_table_that_an_earlier_server_kept_is_served_and_its_hidden_names_stay_until_they_fall_out()
    {
        using var server = ServerProcess.Stopped();
        Execute(server.Database, """
            CREATE TABLE scores (
                level INTEGER NOT NULL, place INTEGER NOT NULL, id TEXT NOT NULL, score INTEGER NOT NULL, name TEXT NOT NULL,
                PRIMARY KEY (level, place));
            INSERT INTO scores VALUES (1, 0, '7', 900, 'Ann'), (1, 1, '8', 800, 'Bob' || char(12644))
            """);
        server.Restart();
        using var game = server.NewClient();
        string table = await game.GetStringAsync(Read);
        var rows = ScoreProtocol.Parse(table, [])!;
        Assert.Equal("Bob\u3164", rows[1].Name);

        // As the game sends the table back with its player's new best in it.
        (await game.PostAsync("LeaderboardMellowfizz/Updatedata.php",
            new FormUrlEncodedContent(ScoreProtocol.Form(1, [rows[0], new("9", 850, "Cy"), rows[1]]))))
            .EnsureSuccessStatusCode();
        var posing = await server.NewClient().PostAsync(Insert,
            new FormUrlEncodedContent(ScoreProtocol.Form(1, [new("10", 950, "Cy\u3164")])));

        await ServerTests.AssertRefused(HttpStatusCode.BadRequest, posing);
        Assert.Equal([900, 850, 800, 0, 0], ScoreProtocol.Parse(await game.GetStringAsync(Read), [])!.Select(row => row.Score));
    }

    [Fact]
    public async Task The_certificate_of_an_https_address_is_given_with_Kestrels_own_settings()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var certificate = request.CreateSelfSigned(DateTimeOffset.Now.AddDays(-1), DateTimeOffset.Now.AddDays(1));
        var folder = Directory.CreateTempSubdirectory("zestoria-certificate-");
        try
        {
            string pem = Path.Combine(folder.FullName, "server.pem"), keyPem = Path.Combine(folder.FullName, "server.key");
            File.WriteAllText(pem, certificate.ExportCertificatePem());
            File.WriteAllText(keyPem, key.ExportPkcs8PrivateKeyPem());
            using var server = ServerProcess.Under([], "https://127.0.0.1:0",
                "--Kestrel:Certificates:Default:Path", pem, "--Kestrel:Certificates:Default:KeyPath", keyPem);
            using var client = new HttpClient(new SocketsHttpHandler
            {
                UseProxy = false,
                SslOptions =
                {
                    RemoteCertificateValidationCallback = (_, shown, _, _) =>
                        shown?.GetCertHashString() == certificate.GetCertHashString(),
                },
            })
            { BaseAddress = new(server.Url) };

            (await client.PostAsync(Insert, new FormUrlEncodedContent(ScoreProtocol.Form(1, [new("7", 900, "Ann")]))))
                .EnsureSuccessStatusCode();
            Assert.StartsWith("ID_1:7|Score_1:900|Name_1:Ann|", await client.GetStringAsync(Read));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    static void Execute(string database, string sql)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database, Pooling = false }
            .ConnectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
