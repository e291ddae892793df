using System.Diagnostics;
using System.Security.Cryptography.X509Certificates;

namespace Zestoria.Tests;

/// <summary>What fresh clients and the game got under a crowd, and the server's peak memory.</summary>
sealed record CrowdFigures(int Fresh, int FreshTries, int Game, int GameTries, int Opened, double PeakMegabytes,
    IReadOnlyList<string> GamesFailures)
{
    /// <summary>Between the game's tries: within its budget of uploads from one address, as it sends a best a win.</summary>
    static readonly TimeSpan GamesPause = TimeSpan.FromSeconds(0.5);

    /// <summary>
    /// Lets the crowd come in, and waits for a while after, then tries a fresh client and the game's exchange over and
    /// over, each in turn, for the given time.
    /// </summary>
    public static async Task<CrowdFigures> Under(ServerProcess server, int addresses, Stance stance,
        X509Certificate2? certificate, TimeSpan comingIn, TimeSpan trying)
    {
        using var game = new GameExchange(server, certificate);
        // Its first read opens the game's connection before the crowd comes.
        await game.Succeeds();
        int opened;
        var (fresh, games) = (new List<bool>(), new List<bool>());
        await using (var crowd = new Crowd(server, addresses, stance, certificate))
        {
            for (var filling = Stopwatch.StartNew(); crowd.Opened < addresses && filling.Elapsed < Crowd.Patience;)
                await Task.Delay(100);
            await Task.Delay(comingIn);
            var clock = Stopwatch.StartNew();
            await Task.WhenAll(Tries(() => Crowd.IsFreshAnswered(server, certificate), fresh, TimeSpan.FromSeconds(0.25)),
                Tries(game.Succeeds, games, GamesPause));
            opened = crowd.Opened;

            async Task Tries(Func<Task<bool>> attempt, List<bool> tries, TimeSpan pause)
            {
                while (clock.Elapsed < trying)
                {
                    tries.Add(await attempt());
                    await Task.Delay(pause);
                }
            }
        }
        if (!server.IsRunning)
        {
            server.Stop();
            throw new InvalidOperationException($"The server ended under the crowd: {server.Log}");
        }
        return new(fresh.Count(answered => answered), fresh.Count, games.Count(passed => passed), games.Count, opened,
            server.PeakMegabytes, game.Failures);
    }

    public override string ToString() => $"a fresh client answered at {Fresh} of {FreshTries} tries, the game's read and "
        + $"upload at {Game} of {GameTries}; {Opened} connections opened; peak memory {PeakMegabytes:0} MB"
        + (GamesFailures.Count > 0 ? $"; the game's failures: {string.Join(", ", GamesFailures.CountBy(how => how)
            .Select(failure => $"{failure.Key} ×{failure.Value}"))}" : "");
}
