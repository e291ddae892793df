namespace Zestoria.Tests;

public sealed class SoakTests
{
    [Theory]
    [InlineData(BoardKind.Holes)]
    [InlineData(BoardKind.Mixed)]
    [InlineData(BoardKind.Damaged)]
    public void Random_boards_are_played_to_their_end(BoardKind kind) => Assert.All(Enumerable.Range(1, 25), seed =>
        Assert.Equal("", new Playthrough(50, PlayerKind.Restless, seed) { File = RandomLevel.Make(kind, seed) }.Run().Trouble));
}

public sealed class CascadeStopTests
{
    /// <summary>Plays whose chains of cascades repeated their boards by chance, as spawners that drop mostly bees make them
    /// do, and ended all the same; and one whose celebration fires for many passes.</summary>
    [Theory]
    [InlineData(81, 36)]
    [InlineData(41, 11412)]
    [InlineData(12, 9112)]
    public void A_chain_that_would_end_runs_to_its_end_and_leaves_no_match_at_rest(int level, int seed)
    {
        var stopped = new Playthrough(level, PlayerKind.Restless, seed).Run();
        var unstopped = new Playthrough(level, PlayerKind.Restless, seed) { StopsEndlessCascades = false }.Run();

        Assert.Equal("", stopped.Trouble);
        Assert.Equal(unstopped, stopped);
    }
}
