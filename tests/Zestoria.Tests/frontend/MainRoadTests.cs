namespace Zestoria.Tests;

public class MainRoadTests
{
    [Fact]
    public void A_new_player_wins_level_1_loses_level_2_and_finds_everything_again_after_a_restart()
    {
        using var game = new GameDriver();
        var player = new LevelPlayer(game, PlayerKind.Skilled, new Random(1));
        game.Files[MapBuilding.FileOf(2)] = new DrawnLevel("??????/??????/??????/??????/??????/??????") { Moves = 1 }.ToJson();
        game.Launch().ToMap().PlayFromMap(1);
        Assert.Equal(Ending.Won, player.Finish().Ending);
        int stars = Saved.Stars(1).Value;
        Assert.InRange(stars, 1, 3);

        game.Follow("Next");
        Assert.Equal((2, Ending.Lost), (Contance.NUMBER_LEVEL, player.Finish().Ending));
        game.Follow("Map", "2", "Play").Quit();

        game.Launch().ToMap();
        Assert.Equal((1, stars, false), (Saved.HighestLevel.Value, Saved.Stars(1).Value, Saved.IsFinished(2)));
        Assert.Equal(
            (Economy.FirstClearSilver, 1, 1), (Saved.ItemCoins.Value, Saved.RowBreakers.Value, Saved.ColumnBreakers.Value));
        Assert.Equal("4", UIHomeManager.instance!.livesCount.Text);
        Assert.True(game.Follow("3", "2").Shows("Level 2"));
    }
}
