/*
 * Gathers the ways out of a level. Most go through Leave, which resets the shared level state
 * before loading a scene; MoveHome loads directly and relies on OnDestroy for that reset.
 */
namespace Zestoria;

// Leaving, restarting and going on. These load their scene at once, without the loading screen.
public sealed partial class PopupGame
{
    public void Button_Replay()
    {
        GameCenter.instance.LogEvent("GEvent_ResetGame");
        // The life is spent before the reload; if none can be, the level stays and the lives popup
        // slides in.
        if (Lives.TrySpend())
            Leave(Scenes.ActiveName);
        else
            Slide.In(moreLives.Object);
        SoundController.sound.Click();
    }

    /// <summary>Takes no life.</summary>
    public void Button_RestartGame()
    {
        LogLevelEvent("GEvent_ResetGame");
        Leave(Scenes.ActiveName);
    }

    public void Button_No()
    {
        LogLevelEvent("GEvent_RejectResetGame");
        Button_Menu();
    }

    public void Button_Home() => Button_Menu();

    public void Button_Menu() => ClickAndLeave(GameConstants.LEVEL_SELECT_SCENE_NAME);

    public void MoveHome() => Scenes.Load(GameConstants.LEVEL_SELECT_SCENE_NAME);

    public void Button_Reset() => ClickAndLeave(GameConstants.GAMEPLAY_SCENE_NAME);

    /// <summary>After the last level it leads to the map.</summary>
    public void Button_Next()
    {
        if (Level >= SizeScroll.LastLevel)
        {
            Button_Menu();
            return;
        }
        // Raised before the event and the load, so both use the new level: 99 becomes 100, while
        // 100 has already gone to the map.
        Contance.NUMBER_LEVEL++;
        LogLevelEvent("GEvent_PlayNextLevel");
        ClickAndLeave(GameConstants.GAMEPLAY_SCENE_NAME);
    }

    static void ClickAndLeave(string scene)
    {
        SoundController.sound.Click();
        Leave(scene);
    }

    static void Leave(string scene)
    {
        Reset();
        Scenes.Load(scene);
    }
}
