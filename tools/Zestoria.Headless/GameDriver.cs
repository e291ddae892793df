namespace Zestoria.Headless;

/// <summary>Zestoria on the headless host, with the roads that tests and tools take through it.</summary>
public sealed partial class GameDriver(int seed = 1, string? dataFolder = null) : HeadlessHost(Game.Definition, seed, dataFolder)
{
    /// <summary>Starts the game and waits for Home.</summary>
    /// <param name="arrange">Writes stored values before anything has read them.</param>
    public GameDriver Launch(Action? arrange = null)
    {
        Start();
        arrange?.Invoke();
        return WaitForScene(GameConstants.HOME_SCENE_NAME);
    }

    /// <summary>From Home, by its play button.</summary>
    public GameDriver ToMap()
    {
        Click("Play");
        return WaitForScene(GameConstants.LEVEL_SELECT_SCENE_NAME);
    }

    public GameDriver WaitForScene(string name)
    {
        RunUntil(() => Scenes.ActiveName == name, 10, $"the scene {name}");
        return this;
    }

    /// <summary>The stored progress of a player who has won every level up to and including this one.</summary>
    public static void WinLevelsUpTo(int highest)
    {
        Saved.HighestLevel.Set(highest);
        for (int level = 1; level <= highest; level++)
        {
            Saved.Level(level).Set(Saved.Finished);
            Saved.ClearCount(level).Set(1);
            Saved.Stars(level).Set(3 - level % 3);
        }
    }
}
