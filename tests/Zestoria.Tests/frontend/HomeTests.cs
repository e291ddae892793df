/*
 * Follows Play from Home to the map, taking hold of the progress bar before the scene changes so
 * that its final fill can still be checked.
 */
namespace Zestoria.Tests;

public class HomeTests
{
    [Fact]
    public void The_game_opens_on_Home_and_Play_leads_to_the_map_behind_a_full_progress_bar()
    {
        using var game = new GameDriver().Launch();
        Assert.True(game.Shows(Art.Ui.Logo));

        game.Click("Play");
        var bar = LoadingHandler.loading.processbar!;
        Assert.True(bar.Object.IsActive);
        game.WaitForScene(GameConstants.LEVEL_SELECT_SCENE_NAME);
        Assert.Equal(1, bar.FillAmount);
    }
}
