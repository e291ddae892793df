namespace Zestoria.Headless;

// Finding one's way on the map by pointer.
public sealed partial class GameDriver
{
    /// <summary>Whether a press at the edge of the view, beside any card, would reach the map's road.</summary>
    public static bool IsOnOpenMap => Scenes.ActiveName == GameConstants.LEVEL_SELECT_SCENE_NAME
        && Pointer.TargetAt(new Vector2(-0.49f * Camera.Width, 0))?.GetInParents<ScrollView>() != null;

    /// <summary>Clicks the buttons in turn, and lets each one's panel come to rest.</summary>
    public GameDriver Follow(params IEnumerable<string> buttons)
    {
        foreach (string button in buttons)
        {
            Click(button);
            Run(0.7f);
        }
        return this;
    }

    /// <summary>Clicks a button, and at once again wherever it has got to.</summary>
    public void ClickTwice(string name)
    {
        Click(name);
        Click(Pointer.Hovered?.Position.Flat() ?? Pointer.Position);
    }

    /// <summary>Drags the map until the level's button is in reach.</summary>
    public GameDriver ScrollTo(int level)
    {
        const float Reach = 3;
        var button = Scenes.All<ClickItem>().Single(item => item.Number == level);
        for (int drags = 0; FindButton($"{level}") == null && drags < SizeScroll.LastLevel; drags++)
        {
            Press(Vector2.Zero);
            MovePointer(new Vector2(0, Math.Clamp(-button.Position.Y, -Reach, Reach)));
            // Held still before it is let go, the map does not glide on.
            Run(0.4f);
            Release();
        }
        return this;
    }

    /// <summary>Opens the level's popup on the map, presses Play, and waits until the board takes a move.</summary>
    public GameDriver PlayFromMap(int level)
    {
        ScrollTo(level).Click($"{level}");
        Click("Play");
        WaitForScene(GameConstants.GAMEPLAY_SCENE_NAME);
        RunUntil(() => GameManager.gameState == GameManager.GameState.PLAYING);
        return Settle();
    }
}
