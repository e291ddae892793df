namespace Zestoria.Tests;

/// <summary>A score server that answers otherwise than its test expects still ends with the test.</summary>
[Collection(nameof(ServerProcessTests))]
public class ServerProcessTests
{
    [Fact]
    public void A_start_that_was_to_be_refused_but_serves_is_ended_at_its_deadline()
    {
        using var server = ServerProcess.Stopped();

        Assert.Throws<TimeoutException>(() => server.StartRefused(TimeSpan.FromSeconds(2)));

        Assert.Empty(Running(Path.GetDirectoryName(server.Database)!));
    }

    [Fact]
    public void A_server_under_a_wrapper_is_ended_with_the_wrapper()
    {
        // The shell stays, and the server runs as its child.
        using var server = ServerProcess.Under(["sh", "-c", "\"$@\"; true", "sh"]);
        string folder = Path.GetDirectoryName(server.Database)!;
        Assert.Equal(2, Running(folder).Length);

        server.Stop();

        Assert.Empty(Running(folder));
    }

    /// <summary>The processes whose command line names the folder.</summary>
    static int[] Running(string folder) => [.. Directory.GetDirectories("/proc")
        .Select(path => int.TryParse(Path.GetFileName(path), out int id) ? id : 0)
        .Where(id => id > 0 && CommandLine(id).Contains(folder))];

    static string CommandLine(int id)
    {
        try
        {
            return File.ReadAllText($"/proc/{id}/cmdline");
        }
        catch (IOException)
        {
            return "";
        }
    }
}
