namespace Zestoria.Headless;

/// <summary>A new player who plays level after level by pointer, tries lost ones again, and waits for his lives.</summary>
public sealed class Campaign(GameDriver game, Random random)
{
    const int MostTries = 200;
    const float Glance = 0.7f, Patience = 60;

    /// <summary>The buttons that put away a video, an advertisement or the request for a rating.</summary>
    static readonly string[] Dismissals = ["close", "Continue"];

    public int Plays { get; private set; }
    public int Waits { get; private set; }

    /// <summary>From the open map, or from the win popup of the level before, to this level's win popup.</summary>
    /// <exception cref="TimeoutException">The way is barred, or the level is lost every time.</exception>
    public void Win(int level)
    {
        if (GameDriver.IsOnOpenMap)
            game.PlayFromMap(level);
        else
            Leave("Next");
        for (int tries = 1; Play(level) != Ending.Won; tries++)
        {
            if (tries == MostTries)
                throw new TimeoutException($"Level {level} was lost {MostTries} times.");
            if (LivesManager.instance.currentLive > 0)
                Leave("Replay");
            else
            {
                Leave("Map");
                WaitForLives();
                game.PlayFromMap(level);
            }
        }
    }

    /// <summary>Presses a button of the win or lose popup, once whatever covers it is out of the way.</summary>
    public void Leave(string button)
    {
        game.Run(Glance);
        for (float spent = 0; game.FindButton(button) == null && spent < Patience; spent += Glance)
        {
            if (Dismissals.FirstOrDefault(name => game.FindButton(name) != null) is { } dismissal)
                game.Click(game.FindButton(dismissal)!.Position.Flat());
            game.Run(Glance);
        }
        game.Follow(button);
    }

    Ending Play(int level)
    {
        if ((Scenes.ActiveName, Contance.NUMBER_LEVEL, Level.Flow.IsOver) != (GameConstants.GAMEPLAY_SCENE_NAME, level, false))
            throw new TimeoutException($"Level {level} did not begin.");
        Plays++;
        return new LevelPlayer(game, PlayerKind.Skilled, random).Finish().Ending;
    }

    /// <summary>By turns with the game closed and with its window in the background.</summary>
    void WaitForLives()
    {
        bool closes = Waits++ % 2 == 0;
        if (closes)
            game.Quit();
        else
            Runtime.SetFocus(false);
        game.Platform.Now += TimeSpan.FromSeconds(2 * LivesManager.SecondsPerLife);
        if (closes)
            game.Launch().ToMap();
        Runtime.SetFocus(true);
        game.Run(Glance);
    }
}
