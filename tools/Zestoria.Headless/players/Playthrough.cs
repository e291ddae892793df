namespace Zestoria.Headless;

/// <summary>Who plays. The restless player of the soak is also hasty, uses boosters, and has an uneven frame rate.</summary>
public enum PlayerKind { Skilled, Random, Restless }

public enum Ending { Survived, Won, Lost, Stuck, Error }

/// <summary>How a play ended, with the swaps it took, the chains of cascades that the game stopped as endless and, if it
/// went wrong, what happened.</summary>
public sealed record Outcome(Ending Ending, int Score = 0, int Swaps = 0, string Trouble = "", int Frames = 0,
    int StoppedChains = 0);

/// <summary>One play of one level by a new player; the same values always give the same play.</summary>
public sealed record Playthrough(int Number, PlayerKind Player, int Seed) : IPlay
{
    /// <summary>A level file's text to play in place of the shipped one.</summary>
    public string? File { get; init; }

    /// <summary>Plays with this many moves and stops at the win, to find how many a level takes.</summary>
    public int? TrialMoves { get; init; }

    /// <summary>Whether the game stops a chain of cascades that would never end.</summary>
    public bool StopsEndlessCascades { get; init; } = true;

    public Outcome Run()
    {
        using var game = new GameDriver(Seed);
        if (File != null)
            game.Files[MapBuilding.FileOf(Number)] = File;
        try
        {
            return new LevelPlayer(game, Player, new Random(Seed))
                .Play(Number, TrialMoves, () => GamePlayController.stopsEndlessCascades = StopsEndlessCascades);
        }
        catch (TimeoutException stuck)
        {
            return new(Ending.Stuck, Trouble: stuck.Message);
        }
        catch (Exception error)
        {
            return new(Ending.Error, Trouble: error is GameFaultException ? error.Message : $"{error}");
        }
    }
}
