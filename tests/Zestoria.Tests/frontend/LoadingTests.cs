namespace Zestoria.Tests;

public class LoadingTests
{
    [Fact]
    public void The_loading_card_cuts_in_whole_over_the_scene_that_it_covers_from_Home_to_a_level()
    {
        using var game = new GameDriver().Launch();
        List<(string Scene, float Alpha)> shown = [];
        game.Stepped += () =>
        {
            foreach (var handler in Scenes.All<LoadingHandler>())
                if (handler.processbar?.Object.Parent?.Parent is { IsActive: true } panel)
                    shown.Add((Scenes.ActiveName, panel.Alpha));
        };

        game.ToMap().PlayFromMap(1);

        Assert.Equal([GameConstants.HOME_SCENE_NAME, GameConstants.LEVEL_SELECT_SCENE_NAME],
            shown.Select(frame => frame.Scene).Distinct());
        Assert.All(shown, frame => Assert.Equal(1, frame.Alpha));
    }
}
