/*
 * Plays whole levels with a seeded player and compares the names of the clips in the sound history
 * with those that the level must and must not use.
 */
namespace Zestoria.Tests;

public sealed class LevelSoundTests
{
    [Theory]
    [InlineData(6, "Swap Eat Drop Thunder Boom Order Glass EffStar Star Win WinStar", "Boss Cow Ice IceCream Lose")]
    [InlineData(8, "Boss Rocket", "LevelSqueeze LevelLagoon Glass")]
    [InlineData(5, "Ice IceCream", "Boss Glass")]
    [InlineData(18, "Cow", "Ice")]
    public void A_played_level_makes_its_own_sounds_and_no_others(int level, string heard, string unheard)
    {
        using var game = new GameDriver();
        // The fixed seed repeats the same moves, so the heard clips don't vary between runs.
        new LevelPlayer(game, PlayerKind.Skilled, new Random(1)).Play(level);
        var sounds = game.Sounds.Select(sound => sound.Clip?.Name).ToHashSet();

        Assert.All(heard.Split(' '), name => Assert.Contains(name, sounds));
        Assert.All(unheard.Split(' '), name => Assert.DoesNotContain(name, sounds));
    }
}
