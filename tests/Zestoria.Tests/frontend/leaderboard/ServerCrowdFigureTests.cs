using Xunit.Abstractions;

namespace Zestoria.Tests;

/// <summary>
/// The figures of the README's table for floods of thousands of addresses, which take minutes and most of a machine:
/// run on purpose, with ZESTORIA_CROWD_FIGURES=1 (and ZESTORIA_CROWD_SECONDS for the time of each), and read from the
/// test's output.
/// </summary>
[Collection(nameof(ServerCrowdFigureTests))]
public class ServerCrowdFigureTests(ITestOutputHelper output)
{
    [CrowdFigureTheory]
    [InlineData(2000, Stance.Still, false)]
    [InlineData(2000, Stance.SlowReading, false)]
    [InlineData(2000, Stance.HeadersWithoutBody, false)]
    [InlineData(5000, Stance.Still, false)]
    [InlineData(5000, Stance.SlowReading, false)]
    [InlineData(5000, Stance.HeadersWithoutBody, false)]
    [InlineData(2000, Stance.Still, true)]
    [InlineData(2000, Stance.SlowReading, true)]
    [InlineData(2000, Stance.HeadersWithoutBody, true)]
    [InlineData(5000, Stance.Still, true)]
    [InlineData(5000, Stance.SlowReading, true)]
    [InlineData(5000, Stance.HeadersWithoutBody, true)]
    public async Task Figures_of_a_crowd(int addresses, Stance stance, bool https)
    {
        using var files = https ? new ServerStartTests.CertificateFiles() : null;
        using var server = https ? ServerProcess.Under([], "https://127.0.0.1:0", files!.Options) : new ServerProcess();
        var seconds = int.TryParse(Environment.GetEnvironmentVariable("ZESTORIA_CROWD_SECONDS"), out int given) ? given : 60;
        var figures = await CrowdFigures.Under(server, addresses, stance, files?.Certificate, TimeSpan.Zero,
            TimeSpan.FromSeconds(seconds));
        output.WriteLine($"{addresses} addresses, {stance}, {(https ? "https" : "http")}: {figures}");
        Assert.True(server.IsRunning);
    }

    sealed class CrowdFigureTheoryAttribute : TheoryAttribute
    {
        public CrowdFigureTheoryAttribute()
        {
            if (Environment.GetEnvironmentVariable("ZESTORIA_CROWD_FIGURES") != "1")
                Skip = "Run on purpose, with ZESTORIA_CROWD_FIGURES=1.";
        }
    }
}
