namespace Zestoria.Tests;

public class SoakTests
{
    [Theory]
    [InlineData(BoardKind.Holes)]
    [InlineData(BoardKind.Mixed)]
    [InlineData(BoardKind.Damaged)]
    public void Random_boards_are_played_to_their_end(BoardKind kind) => Assert.All(Enumerable.Range(1, 25), seed =>
        Assert.Equal("", new Playthrough(50, PlayerKind.Restless, seed) { File = RandomLevel.Make(kind, seed) }.Run().Trouble));
}
