namespace Zestoria.Tests;

public class LoadingTests
{
    const string Home = GameConstants.HOME_SCENE_NAME, Map = GameConstants.LEVEL_SELECT_SCENE_NAME;

    [Fact]
    public void The_loading_card_cuts_in_whole_over_the_scene_that_it_covers_from_Home_to_a_level()
    {
        using var game = new GameDriver().Launch();
        List<(string Scene, float Alpha)> shown = [];
        game.Stepped += () =>
        {
            if (LoadingCard() is { } card)
                shown.Add((Scenes.ActiveName, card.Alpha));
        };

        game.ToMap().PlayFromMap(1);

        Assert.Equal([GameConstants.HOME_SCENE_NAME, GameConstants.LEVEL_SELECT_SCENE_NAME],
            shown.Select(frame => frame.Scene).Distinct());
        Assert.All(shown, frame => Assert.Equal(1, frame.Alpha));
    }

    /// <summary>
    /// Every frame drawn on the way, from its first: the card's own backdrop while it is up, then the scene's; and in a
    /// taller window, nothing of the scene that the card covers past the view.
    /// </summary>
    [Theory]
    [InlineData(1, "backdrops/order", 1)]
    [InlineData(3, "backdrops/cracker", 1)]
    [InlineData(4, "backdrops/boss", 1)]
    [InlineData(5, "backdrops/popsicle", 1)]
    [InlineData(1, "backdrops/order", 1.76f)]
    public void A_window_of_another_shape_continues_past_the_view_only_what_the_frame_shows_from_Home_to_a_level(
        int level, string stage, float tallness)
    {
        using var game = new GameDriver().Launch(() => GameDriver.WinLevelsUpTo(level - 1));
        Camera.Reach = Rect.Centred(new Vector2(Camera.Width, tallness * Camera.Height));
        List<(string Scene, bool Loading, string? Surround, bool PastView)> frames = [];
        game.Stepped += () =>
        {
            bool pastView = Runtime.Draw().Quads.ToArray().Any(quad => quad.Clip.Within(Camera.View) != quad.Clip);
            frames.Add((Scenes.ActiveName, LoadingCard() != null, Camera.Surround?.Name, pastView));
        };

        game.ToMap().PlayFromMap(level);

        string Expected(string scene, bool loading) => loading ? "backdrops/home" : scene switch
        {
            Home => "backdrops/home",
            Map => "map/start",
            _ => stage,
        };
        Assert.Equal([(Home, false), (Home, true), (Map, false), (Map, true), (GameConstants.GAMEPLAY_SCENE_NAME, false)],
            frames.Select(frame => (frame.Scene, frame.Loading)).Distinct());
        Assert.Empty(frames.Where(frame => frame.Surround != Expected(frame.Scene, frame.Loading)).Distinct());
        Assert.DoesNotContain(frames, frame => frame.Loading && frame.PastView);
        Assert.Equal(tallness > 1, frames.Any(frame => frame.Scene == Map && frame.PastView));
    }

    /// <summary>
    /// Every frame drawn from a level's last popup to the map, in windows of every shape: each one of the map, from its
    /// first, has its header and bar at the window's edges, and so shows past the view where the window is taller.
    /// </summary>
    [Theory]
    [InlineData("won", 1)]
    [InlineData("won", 1.76f)]
    [InlineData("won", 2.5f)]
    [InlineData("lost", 1.76f)]
    public void The_map_after_a_level_has_its_edges_at_the_window_s_from_its_first_frame(string ending, float tallness)
    {
        using var game = new GameDriver().Launch();
        Camera.Reach = Rect.Centred(new Vector2(Camera.Width, tallness * Camera.Height));
        game.PlayLastMove(1, by: "map");
        if (ending == "won")
            game.Win();
        else
            game.Lose();
        List<(bool Loading, bool PastView)> frames = [];
        game.Stepped += () =>
        {
            if (Scenes.ActiveName == Map)
                frames.Add((LoadingCard() != null, Runtime.Draw().Quads.ToArray().Any(IsDrawnPastView)));
        };

        game.Click(ending == "won" ? "map" : "Map");
        game.WaitForScene(Map).Run(1);

        Assert.Contains(frames, frame => !frame.Loading);
        Assert.All(frames.Where(frame => !frame.Loading), frame => Assert.Equal(tallness > 1, frame.PastView));
    }

    /// <summary>Whether some of the quad shows above or below the view.</summary>
    static bool IsDrawnPastView(Quad quad)
    {
        var ys = new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY, Vector2.One }
            .Select(corner => Vector2.Transform(corner, quad.Transform).Y).ToArray();
        return Math.Min(ys.Max(), quad.Clip.Max.Y) > Camera.View.Max.Y + 0.01f
            || Math.Max(ys.Min(), quad.Clip.Min.Y) < Camera.View.Min.Y - 0.01f;
    }

    static SceneObject? LoadingCard() => Scenes.All<LoadingHandler>()
        .Select(handler => handler.processbar?.Object.Parent?.Parent).FirstOrDefault(card => card is { IsActive: true });
}
