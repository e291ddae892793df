using Tessaro.Game.Popups;

namespace Zestoria.Tests;

public class MainRoadTests
{
    [Fact]
    public void A_new_player_wins_level_1_loses_level_2_and_finds_everything_again_after_a_restart()
    {
        using var game = new GameDriver();
        game.Files[MapBuilding.FileOf(2)] = new DrawnLevel("??????/??????/??????/??????/??????/??????") { Moves = 1 }.ToJson();
        game.Launch().ToMap().PlayFromMap(1).Follow("Continue", "Continue");
        FollowHints(game);
        game.WaitForPopup<Tessaro.Game.Popups.WinPopup>();
        int stars = Saved.Stars(1).Value;
        Assert.InRange(stars, 1, 3);

        game.Follow("Next").RunUntil(() => GameManager.gameState == GameManager.GameState.PLAYING);
        FollowHints(game);
        game.WaitForPopup<NoMovesOrTimePopup>();
        game.Follow("close", "Map", "2", "Play").Quit();

        game.Launch().ToMap();
        Assert.Equal((1, stars, false), (Saved.HighestLevel.Value, Saved.Stars(1).Value, Saved.IsFinished(2)));
        Assert.Equal((30, 1, 1), (Saved.ItemCoins.Value, Saved.RowBreakers.Value, Saved.ColumnBreakers.Value));
        Assert.Equal("4", UIHomeManager.instance!.livesCount.Text);
        Assert.True(game.Follow("3", "2").Shows("Level 2"));
    }

    static void FollowHints(GameDriver game)
    {
        for (int turns = 0; turns < 100 && !Contance.GAME_WIN && !Contance.GAME_LOSE; turns++)
        {
            game.Settle().Run(1);
            if (Level.Map is { helpTile1: { } first, helpTile2: { } second })
                game.Drag(first.Position.Flat(), second.Position.Flat());
        }
    }
}
