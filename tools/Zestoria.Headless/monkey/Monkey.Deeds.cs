/*
 * One turn of the monkey and the deeds it chooses from. DoAnything either plays the board or draws
 * a deed by weight, and ends in a Pause that runs the game on and starts it again if a deed made
 * it ask to quit. Deeds act through the game driver, the pointer and the runtime, and leave a Note
 * first or on the way, so that a failure can list what led up to it.
 */
namespace Zestoria.Headless;

// What the monkey does, and how often.
public sealed partial class Monkey
{
    /// <summary>
    /// Weights are relative to their sum of 615: PressButton gets nearly half the draws, and
    /// Restart about one in 300.
    /// </summary>
    static readonly (int Weight, Action<Monkey> Do)[] Deeds =
    [
        (300, monkey => monkey.PressButton()),
        (60, monkey => monkey.PressTwice()),
        (60, monkey => monkey.HeadForLevel()),
        (60, monkey => monkey.PressAnywhere()),
        (60, monkey => monkey.DragAnywhere()),
        (30, monkey => monkey.PressBack()),
        (15, monkey => monkey.TypeSomething()),
        (12, monkey => monkey.LookAway()),
        (8, monkey => monkey.JumpClock()),
        (8, monkey => monkey.ChangeFrameRate()),
        (2, monkey => monkey.Restart()),
    ];

    /// <summary>
    /// Must stay below Deeds, since static fields are initialised in the order they are written.
    /// </summary>
    static readonly int TotalWeight = Deeds.Sum(deed => deed.Weight);

    /// <summary>The share of his attention that goes to the board. It varies, so that some levels reach their end.</summary>
    double diligence;

    static bool IsInLevel => Scenes.ActiveName == GameConstants.GAMEPLAY_SCENE_NAME && Level.Flow.Exists();

    /// <summary>
    /// One cell that the pointer reaches with nothing over it is enough, so a partly covered board
    /// still counts as uncovered.
    /// </summary>
    static bool IsBoardUncovered =>
        IsInLevel && Level.Map.gridList.Exists(cell => Pointer.TargetAt(cell.Position.Flat()) == null);

    Vector2 AnyPoint => new((random.NextSingle() - 0.5f) * Camera.Width, (random.NextSingle() - 0.5f) * Camera.Height);

    void DoAnything()
    {
        // Drawn anew only outside a level, so a level keeps the value it was entered with.
        if (!IsInLevel)
            diligence = Pick(0.5, 0.9, 0.99);
        if (IsBoardUncovered && random.NextDouble() < diligence)
            PlayBoard();
        else
        {
            int draw = random.Next(TotalWeight);
            // Takes off weights until the draw falls below zero. A draw of 310 leaves 10 after
            // PressButton and -50 after PressTwice, which is done. The draw is below the total, so
            // some deed is always found.
            Deeds.First(deed => (draw -= deed.Weight) < 0).Do(this);
        }
        // Most pauses are shorter than a panel's slide.
        Pause(Pick(0, 0, 0.05f, 0.1f, 0.2f, 0.4f, 0.4f, 1, OneIn(8) ? 6 : 0));
    }

    void Pause(float seconds)
    {
        game.Run(seconds);
        if (Runtime.IsQuitRequested)
            Restart();
    }

    void PlayBoard()
    {
        var from = Pick(Level.Map.gridList).Position.Flat();
        // Left to themselves, few levels would last until their moves run out.
        if (OneIn(25) && !Contance.GAME_WIN)
            GameManager.MOVE = Math.Min(GameManager.MOVE, 2);
        Note("move");
        // One move in 12 drags a booster. About four in five of the rest swap the help tiles if
        // both are set, and what remains nudges a random cell in one of four directions.
        if (OneIn(12))
            game.Drag(Pick([.. Scenes.All<Booster>()]).Position.Flat(), from, random.Next(1, 8));
        else if (!OneIn(5) && Level.Map is { helpTile1: { } first, helpTile2: { } second })
            game.Drag(first.Position.Flat(), second.Position.Flat());
        else
            game.Drag(from, from + Pick(Vector2.UnitX, Vector2.UnitY) * Pick(-0.6f, 0.6f));
    }

    void HeadForLevel()
    {
        // Without a Play button, looks for the one named after the level past the highest: 8 if
        // that is 7.
        if ((game.FindButton("Play") ?? game.FindButton($"{Saved.HighestLevel.Value + 1}")) is { } button)
            Press(button);
    }

    void PressButton()
    {
        // Quit stays on the list one time in five, or the game would close far more often.
        if (game.Buttons().Where(button => button.Object.Name != "Quit" || OneIn(5)).ToList() is [_, ..] buttons)
            Press(Pick(buttons));
    }

    void Press(Pressable button)
    {
        Note(button.Object.Name);
        game.Click(button.Position.Flat());
    }

    void PressTwice()
    {
        PressButton();
        Note("again");
        // Clicks where the pointer was left, without looking for the button again, so the click
        // meets whatever is there by now.
        game.Click(Pointer.Position);
    }

    void PressAnywhere()
    {
        Note("press");
        game.Click(AnyPoint);
    }

    void DragAnywhere()
    {
        Note("drag");
        game.Drag(AnyPoint, AnyPoint, random.Next(1, 20));
        if (OneIn(4))
            Pointer.PostWheel(random.Next(-3, 4));
    }

    void PressBack()
    {
        Note("back");
        game.PressBack();
    }

    void TypeSomething()
    {
        Note("keys");
        game.Type(Pick("Mo", " ", "a|b;", "Åsa\r", "\b\b\b", "\r", new string('W', 80)));
    }

    /// <summary>Half of the time with the button still down.</summary>
    void LookAway()
    {
        Note("focus");
        bool isMinimised = OneIn(2);
        if (OneIn(2))
            game.Press(AnyPoint);
        Runtime.SetFocus(false);
        if (isMinimised)
            Runtime.SetPaused(true);
        game.Run(Pick(0, 0.1f, 2));
        // The clock may jump while the game has no focus, as if the player had been gone that
        // long.
        if (OneIn(3))
            JumpClock();
        if (isMinimised)
            Runtime.SetPaused(false);
        Runtime.SetFocus(true);
        game.Release();
    }

    void JumpClock()
    {
        // In minutes, up to 25 hours and 400 days; one jump in three goes backwards.
        var jump = TimeSpan.FromMinutes(Pick(1, 11, 60, 25 * 60, 25 * 60, 400 * 24 * 60)) * Pick(1, 1, -1);
        Note($"clock {jump}");
        game.Platform.Now += jump;
    }

    void ChangeFrameRate()
    {
        game.FrameSeconds = 1f / Pick(60, 60, 60, 144, 30, 10);
        Note($"{1 / game.FrameSeconds:0} fps");
    }

    void Restart()
    {
        // A game that has already asked to quit is not killed but closed in the regular way.
        bool isKilled = !Runtime.IsQuitRequested && OneIn(2);
        Note(isKilled ? "kill" : "quit");
        if (isKilled)
            game.Kill();
        else
            game.Quit();
        if (OneIn(2))
            JumpClock();
        // Launched without ArrangeSavedGame, unlike the first time, so the amounts are not set up
        // afresh.
        game.Launch();
    }
}
