/*
 * Starts the score server as a real process on options, database files and certificates that the
 * tests prepare, and checks how it starts. Most tests take a process that isn't running yet from
 * ServerProcess.Stopped, put in place what it will find, and let StartRefused return its exit code
 * and output, which must be 1 and a single line with the reason. The others start it for good and
 * speak to it over HTTP or https. Execute writes a database before the server opens it, and
 * CertificateFiles makes a certificate that must outlive the server using it.
 * ReadOnlyDiskFactAttribute tries out once whether this machine allows a mount, and has its test
 * skipped where it doesn't.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text.RegularExpressions;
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
    [InlineData("--urls http://127.0.0.1:80000", @"--urls takes http:// and https:// addresses with a port from 0 to 65535 "
        + @"and no path, .+, not ""http://127.0.0.1:80000""\.")]
    [InlineData("--urls http://[::1:5080", @"--urls takes .+, not ""http://\[::1:5080""\.")]
    [InlineData("--urls http://127.0.0.1:5080/scores", @"--urls takes .+, not ""http://127.0.0.1:5080/scores""\.")]
    [InlineData("--urls http://127.0.0.300:5080", @"--urls takes .+, not ""http://127.0.0.300:5080""\.")]
    [InlineData("--urls ftp://127.0.0.1:5080", @"--urls takes .+, not ""ftp://127.0.0.1:5080""\.")]
    [InlineData("--urls http://192.0.2.1:5080", @"It can't listen on http://192.0.2.1:5080: .+")]
    [InlineData("--Kestrel:Endpoints:Scores:Url https://127.0.0.1:0", @"An https address needs a certificate")]
    [InlineData("--urls https://127.0.0.1:0 --Kestrel:Certificates:Default:Path missing.pem", @".*missing\.pem")]
    [InlineData("--data-dir /dev/null", @"The folder /dev/null can't be made \(.+\); give another --data-dir\.")]
    public void A_start_that_can_not_work_is_refused_in_one_line(string options, string reason)
    {
        // The options are split at each space, so no value in the rows may hold one.
        using var server = ServerProcess.Stopped(options.Split(' '));
        var (code, output) = server.StartRefused();

        Assert.Equal(1, code);
        // The dot doesn't match a line break, and \z allows nothing after the last one, so a
        // second line of output, such as a stack trace, fails the match.
        Assert.Matches($@"\AThe score server can't run: {reason}.*\n\z", output);
    }

    /// <summary>
    /// Each schema departs from the table that the server keeps: five NOT NULL columns, the key
    /// (level, place), and no further constraint, index or trigger. In the third row all the
    /// columns lack NOT NULL, but the reason names just level, the first. SQLite lets a key column
    /// like that hold NULL, so the key alone doesn't rule it out.
    /// </summary>
    [Theory]
    [InlineData("CREATE TABLE scores (level INTEGER, id TEXT, score INTEGER)", "with the columns level, id, score")]
    [InlineData("CREATE TABLE scores (level INTEGER NOT NULL, place INTEGER NOT NULL, id TEXT NOT NULL, score TEXT NOT NULL, "
        + "name TEXT NOT NULL, PRIMARY KEY (level, place))", "where score is TEXT")]
    [InlineData("CREATE TABLE scores (level INTEGER, place INTEGER, id TEXT, score INTEGER, name TEXT, PRIMARY KEY (level, place)); "
        + "INSERT INTO scores VALUES (1, 0, NULL, 900, 'Ann')", "where level may be NULL")]
    [InlineData("CREATE TABLE scores (level INTEGER NOT NULL, place INTEGER NOT NULL, id TEXT NOT NULL, score INTEGER NOT NULL, "
        + "name TEXT NOT NULL, PRIMARY KEY (level))", "with another primary key")]
    [InlineData("CREATE TABLE scores (level INTEGER NOT NULL, place INTEGER NOT NULL, id TEXT NOT NULL, score INTEGER NOT NULL, "
        + "name TEXT NOT NULL CHECK (length(name) > 3), PRIMARY KEY (level, place))", "with other constraints")]
    [InlineData("CREATE TABLE scores (level INTEGER NOT NULL, place INTEGER NOT NULL, id TEXT NOT NULL, score INTEGER NOT NULL, "
        + "name TEXT NOT NULL, PRIMARY KEY (level, place)); CREATE UNIQUE INDEX ids ON scores (id)", "with an index of its own")]
    [InlineData("CREATE TABLE scores (level INTEGER NOT NULL, place INTEGER NOT NULL, id TEXT NOT NULL, score INTEGER NOT NULL, "
        + "name TEXT NOT NULL, PRIMARY KEY (level, place)); "
        + "CREATE TRIGGER never BEFORE INSERT ON scores BEGIN SELECT RAISE(ABORT, 'no'); END", "with a trigger")]
    [InlineData("CREATE TABLE t (a); CREATE VIEW scores AS SELECT a FROM t", "a view")]
    public void A_database_whose_table_has_another_shape_is_refused_at_start_in_one_line(string schema, string shape)
    {
        using var server = ServerProcess.Stopped();
        // The file has to be there before the start, as the server checks the table it finds only
        // then.
        Execute(server.Database, schema);

        var (code, output) = server.StartRefused();

        Assert.Equal(1, code);
        // The path is escaped because its dots would be read as a pattern. The shape goes in as it
        // is, so a new row must hold no characters that mean something in a regular expression.
        Assert.Matches(@$"\AThe score server can't run: {Regex.Escape(server.Database)} holds a scores table of another shape \({shape}\); "
            + @"move it away, or give another --data-dir\.\n\z", output);
    }

    [Fact]
    public async Task A_table_that_an_earlier_server_kept_is_served_and_its_hidden_names_stay_until_they_fall_out()
    {
        using var server = ServerProcess.Stopped();
        // char(12644) is U+3164, a letter that shows as a blank: 0x3164 is 12644. Written straight
        // into the file, it gets round the check that uploads go through.
        Execute(server.Database, """
            CREATE TABLE scores (
                level INTEGER NOT NULL, place INTEGER NOT NULL, id TEXT NOT NULL, score INTEGER NOT NULL, name TEXT NOT NULL,
                PRIMARY KEY (level, place));
            INSERT INTO scores VALUES (1, 0, '7', 900, 'Ann'), (1, 1, '8', 800, 'Bob' || char(12644))
            """);
        // The process was made stopped, so this is its first start, on the table written above.
        server.Restart();
        using var game = server.NewClient();
        string table = await game.GetStringAsync(Read);
        var rows = ScoreProtocol.Parse(table, [])!;
        Assert.Equal("Bob\u3164", rows[1].Name);

        // As the game sends the table back with its player's new best in it.
        (await game.PostAsync("LeaderboardMellowfizz/Updatedata.php",
            new FormUrlEncodedContent(ScoreProtocol.Form(1, [rows[0], new("9", 850, "Cy"), rows[1]]))))
            .EnsureSuccessStatusCode();
        // The same hidden letter that passed in a row already kept is refused in a row that is
        // new, so nobody can pose as Cy with a name that looks the same.
        var posing = await server.NewClient().PostAsync(Insert,
            new FormUrlEncodedContent(ScoreProtocol.Form(1, [new("10", 950, "Cy\u3164")])));

        await ServerTests.AssertRefused(HttpStatusCode.BadRequest, posing);
        // The refused 950 is missing, 850 has come in between the two kept rows, and the two
        // places that nobody holds read as 0.
        Assert.Equal([900, 850, 800, 0, 0], ScoreProtocol.Parse(await game.GetStringAsync(Read), [])!.Select(row => row.Score));
    }

    [Fact]
    public async Task The_certificate_of_an_https_address_is_given_with_Kestrels_own_settings()
    {
        // Declared first and so disposed last: the server reads these files, and the callback
        // below needs the certificate until the client is done.
        using var files = new CertificateFiles();
        using var server = ServerProcess.Under([], "https://127.0.0.1:0", files.Options);
        // A self-signed certificate fails the usual check of its chain, so the callback accepts
        // exactly the one made here, by its hash. If the server shows none, null equals no hash
        // and the connection fails. The address is taken from the server, as port 0 leaves the
        // choice of port to the system.
        using var client = new HttpClient(new SocketsHttpHandler
        {
            UseProxy = false,
            SslOptions =
            {
                RemoteCertificateValidationCallback = (_, shown, _, _) =>
                    shown?.GetCertHashString() == files.Certificate.GetCertHashString(),
            },
        })
        { BaseAddress = new(server.Url) };

        (await client.PostAsync(Insert, new FormUrlEncodedContent(ScoreProtocol.Form(1, [new("7", 900, "Ann")]))))
            .EnsureSuccessStatusCode();
        Assert.StartsWith("ID_1:7|Score_1:900|Name_1:Ann|", await client.GetStringAsync(Read));
    }

    [Fact]
    public void A_key_file_that_holds_no_key_and_a_port_in_use_are_refused_in_one_line()
    {
        using var files = new CertificateFiles();
        // The certificate's file is given as the key's file too. It exists and is valid PEM, but
        // holds no private key, so the refusal is about the content and not about a missing file.
        using var noKey = ServerProcess.Stopped("--urls", "https://127.0.0.1:0",
            "--Kestrel:Certificates:Default:Path", files.CertificateFile, "--Kestrel:Certificates:Default:KeyPath", files.CertificateFile);
        var (code, output) = noKey.StartRefused();
        Assert.Equal(1, code);
        Assert.Matches(@"\AThe score server can't run: The certificate or its key can't be used: .+\n\z", output);

        // Port 0 gets a free port from the system, which is known only after Start. The listener
        // holds it to the end of the test, so the second server is sure to find it taken.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        string url = $"http://127.0.0.1:{((IPEndPoint)taken.LocalEndpoint).Port}";
        using var second = ServerProcess.Stopped("--urls", url);
        (code, output) = second.StartRefused();
        Assert.Equal(1, code);
        Assert.Matches(@$"\AThe score server can't run: .*{Regex.Escape(url)}.*in use.*\n\z", output);
    }

    /// <summary>Where the SDK has made its developer certificate, as its first run does on a fresh machine.</summary>
    [Fact]
    public async Task An_https_start_without_a_certificate_is_refused_where_the_developer_certificate_is_at_hand()
    {
        var home = Directory.CreateTempSubdirectory("zestoria-home-");
        try
        {
            // HOME and DOTNET_CLI_HOME point to the temporary folder, so the developer certificate
            // is made there and the user's own store is left alone.
            using (var making = Process.Start(new ProcessStartInfo("dotnet", ["dev-certs", "https"])
            {
                Environment = { ["HOME"] = home.FullName, ["DOTNET_CLI_HOME"] = home.FullName, ["DOTNET_NOLOGO"] = "1" },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!)
            {
                // Both streams are read while the tool runs. Otherwise it could fill a pipe, block
                // on writing, and never exit.
                var reading = Task.WhenAll(making.StandardOutput.ReadToEndAsync(), making.StandardError.ReadToEndAsync());
                if (!making.WaitForExit(TimeSpan.FromSeconds(60)))
                {
                    making.Kill(entireProcessTree: true);
                    throw new TimeoutException("dotnet dev-certs https went on running.");
                }
                // A stream ends only when every process holding it has closed it. A child that the
                // tool left behind could keep it open, so this wait has a limit too.
                await reading.WaitAsync(TimeSpan.FromSeconds(5));
            }
            // Without a certificate in this home the refusal below would prove nothing.
            Assert.NotEmpty(Directory.EnumerateFiles(home.FullName, "*.pfx", SearchOption.AllDirectories));

            // env gives the server the same home, so the certificate just made is within its reach
            // and must still not be used.
            using var server = ServerProcess.StoppedUnder(["env", $"HOME={home.FullName}"], "--urls", "https://127.0.0.1:0");
            var (code, output) = server.StartRefused();

            Assert.Equal(1, code);
            Assert.Matches(@"\AThe score server can't run: An https address needs a certificate: .+\n\z", output);
        }
        finally
        {
            home.Delete(recursive: true);
        }
    }

    [ReadOnlyDiskFact]
    public void A_data_folder_that_can_not_be_written_is_said_to_be_so()
    {
        var disk = Directory.CreateTempSubdirectory("zestoria-read-only-");
        try
        {
            Assert.True(ReadOnlyDiskFactAttribute.Mount(disk.FullName));
            try
            {
                // The server is disposed at the end of this inner block, before the unmount, which
                // fails while a process still uses the disk.
                using var server = ServerProcess.Stopped("--data-dir", disk.FullName);
                var (code, output) = server.StartRefused();

                Assert.Equal(1, code);
                Assert.Equal($"The score server can't run: The folder {disk.FullName} can't be written (Read-only file system); "
                    + "give a --data-dir that can.\n", output);
            }
            finally
            {
                // This must come before the folder is deleted, as a folder can't be removed while
                // a disk is mounted on it.
                ReadOnlyDiskFactAttribute.Unmount(disk.FullName);
            }
        }
        finally
        {
            disk.Delete(recursive: true);
        }
    }

    /// <summary>A self-signed certificate of 127.0.0.1, and its files in PEM.</summary>
    internal sealed class CertificateFiles : IDisposable
    {
        /// <summary>
        /// Owned by this object: Dispose deletes it with both files in it.
        /// </summary>
        readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("zestoria-certificate-");

        public CertificateFiles()
        {
            using var key = RSA.Create(2048);
            var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
            // Clients look for an IP address among the alternative names, so the subject alone
            // wouldn't make this a certificate of 127.0.0.1.
            var names = new SubjectAlternativeNameBuilder();
            names.AddIpAddress(IPAddress.Loopback);
            request.CertificateExtensions.Add(names.Build());
            // Valid from a day ago to a day ahead, so a small difference between clocks doesn't
            // make it invalid.
            Certificate = request.CreateSelfSigned(DateTimeOffset.Now.AddDays(-1), DateTimeOffset.Now.AddDays(1));
            (CertificateFile, Key) = (Path.Combine(folder.FullName, "server.pem"), Path.Combine(folder.FullName, "server.key"));
            // Only the certificate is written here, without its key. The test of a key file that
            // holds no key relies on that.
            File.WriteAllText(CertificateFile, Certificate.ExportCertificatePem());
            File.WriteAllText(Key, key.ExportPkcs8PrivateKeyPem());
        }

        public X509Certificate2 Certificate { get; }

        /// <summary>The files of the certificate and of its key.</summary>
        public string CertificateFile { get; }

        /// <summary>
        /// The path of the key's file, not the key itself.
        /// </summary>
        public string Key { get; }

        /// <summary>Kestrel's settings that give them.</summary>
        public string[] Options => ["--Kestrel:Certificates:Default:Path", CertificateFile, "--Kestrel:Certificates:Default:KeyPath", Key];

        public void Dispose()
        {
            Certificate.Dispose();
            folder.Delete(recursive: true);
        }
    }

    static void Execute(string database, string sql)
    {
        // Without pooling, disposing the connection closes the file, so nothing here still holds
        // it when the server opens it. SQLite creates the file if there is none.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = database, Pooling = false }
            .ConnectionString);
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        // Runs all the statements in the text in turn, so a row can create a table and then fill
        // it or add a trigger.
        command.ExecuteNonQuery();
    }
}

/// <summary>A test that runs only where it may mount a read-only disk of its own: as root, on Linux.</summary>
public sealed class ReadOnlyDiskFactAttribute : FactAttribute
{
    /// <summary>
    /// Worked out once, at the first use of the attribute, and then shared. Being root isn't
    /// enough, as a container may still forbid mounts, so a real mount and unmount are tried.
    /// </summary>
    static readonly Lazy<bool> allowed = new(() =>
    {
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root")
            return false;
        var probe = Directory.CreateTempSubdirectory("zestoria-mount-probe-");
        try
        {
            return Mount(probe.FullName) && Unmount(probe.FullName);
        }
        finally
        {
            probe.Delete();
        }
    });

    public ReadOnlyDiskFactAttribute()
    {
        // xUnit reports a test with a Skip text as skipped and doesn't run it.
        if (!allowed.Value)
            Skip = "This machine lets no test mount a disk.";
    }

    /// <summary>Mounts an empty read-only disk on the folder.</summary>
    public static bool Mount(string folder) => Run("mount", "-t", "tmpfs", "-o", "ro,size=1m", "tmpfs", folder);

    public static bool Unmount(string folder) => Run("umount", folder);

    /// <summary>
    /// True only if the command ended within ten seconds with exit code 0. A command that isn't
    /// installed throws Win32Exception, which counts as false.
    /// </summary>
    static bool Run(string command, params string[] arguments)
    {
        try
        {
            using var run = Process.Start(new ProcessStartInfo(command, arguments) { RedirectStandardError = true })!;
            // Read and dropped, so that a long error message can't block the command.
            _ = run.StandardError.ReadToEndAsync();
            bool ended = run.WaitForExit(10_000);
            if (!ended)
                run.Kill();
            // The order matters: ExitCode throws while the process is still running.
            return ended && run.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
