/*
 * Plays level 1 in the real window with mouse input and colour readings, using positions learnt
 * beforehand by driving the same game headlessly. The rehearsal records where each button was
 * pressed and where the cells lie, and the window run clicks and drags at those points. Board
 * strings from the window, one letter per cell, feed a one-move search that picks each swap. Input
 * goes through a retry loop wherever a single click or drag may not be enough.
 */
using static Zestoria.GameConstants;

namespace Zestoria.Desktop.Tests;

/// <summary>Plays the real window by mouse and by eye. A rehearsal on the headless host only tells it where things are.</summary>
public class FirstLevelTests
{
    internal const string Won = "GEvent_WinLevel";

    /// <summary>
    /// A cell's index is row * 7 + column, so the guided drag from 10 (row 1, column 3) to 3 (row
    /// 0, column 3) stays in one column.
    /// </summary>
    const int Side = 7, GuidedFrom = 10, GuidedTo = 3;
    const string Ordered = "rb";

    [Fact]
    public void From_Home_through_a_won_level_1_to_the_map()
    {
        var (buttons, cells) = Rehearse();
        using var display = new VirtualDisplay();
        using var game = new WindowedGame(display);
        using var eyes = new Eyes(display, game);

        PlayLevel1(game, eyes, buttons, cells, () => game.Log.Contains(Won));

        Repeat(game, () => game.Click(buttons["Map"]), () => game.Scene == LEVEL_SELECT_SCENE_NAME, "the map");
        game.Process.Signal("TERM");
        Assert.Equal(0, game.WaitForExit());
        Assert.DoesNotContain(nameof(LogLevel.Fault), game.Log);
        // The game must have exited before its folder is opened again, so this reads what it
        // saved, not what it held in memory.
        Assert.Equal(1, InThisProcess.Play(() =>
        {
            using var next = new GameDriver(dataFolder: game.Folder).Launch();
            return Saved.HighestLevel.Value;
        }));
    }

    /// <summary>From Home into level 1, through its introduction, and turn after turn until <paramref name="isDone"/>.</summary>
    internal static void PlayLevel1(
        WindowedGame game, Eyes eyes, Dictionary<string, Vector2> buttons, Vector2[] cells, Func<bool> isDone)
    {
        game.WaitForScene(HOME_SCENE_NAME);
        game.Click(buttons["Home"]);
        game.WaitForScene(LEVEL_SELECT_SCENE_NAME);
        game.Click(buttons["Level"]);
        Repeat(game, () => game.Click(buttons["Play"]), () => game.Scene == GAMEPLAY_SCENE_NAME, "the level");

        Repeat(game, FollowIntroduction, () => !eyes.Read(cells).Contains(Eyes.Unknown), "an uncovered board");
        string before = "";
        Repeat(game, TakeTurn, isDone, "a win");

        void FollowIntroduction()
        {
            game.Click(buttons["Continue"]);
            game.Drag(cells[GuidedFrom], cells[GuidedTo]);
        }

        void TakeTurn()
        {
            string board = eyes.Read(cells);
            // Swaps only when two readings in a row agree and no cell is unknown, since a board
            // still in motion would give a stale move. The first turn only looks, because nothing
            // equals the empty string.
            if (board == before && !board.Contains(Eyes.Unknown) && BestSwap(board) is var (from, to))
                game.Drag(cells[from], cells[to]);
            before = board;
        }
    }

    /// <summary>
    /// Checks before each attempt, so no click or drag follows once the goal is met; the pause
    /// gives the game time to respond.
    /// </summary>
    static void Repeat(WindowedGame game, Action attempt, Func<bool> isDone, string what) => game.WaitUntil(() =>
    {
        if (isDone())
            return true;
        attempt();
        Thread.Sleep(400);
        return false;
    }, what);

    /// <summary>
    /// Lazy keeps a failure too: if the rehearsal throws, each later caller gets the same
    /// exception.
    /// </summary>
    static readonly Lazy<(Dictionary<string, Vector2>, Vector2[])> rehearsal = new(() => InThisProcess.Play(RehearseHere));

    /// <summary>Where level 1's buttons and cells are, learnt once on the headless host.</summary>
    internal static (Dictionary<string, Vector2> Buttons, Vector2[] Cells) Rehearse() => rehearsal.Value;

    static (Dictionary<string, Vector2> Buttons, Vector2[] Cells) RehearseHere()
    {
        using var game = new GameDriver().Launch();
        Dictionary<string, Vector2> buttons = [];
        Press("Play", "Home");
        Press("1", "Level");
        Press("Play", "Play");
        Press("Continue", "Continue");
        // Must be read while the level is up, and in gridList's order, which the board string's
        // indices follow.
        Vector2[] cells = [.. Level.Map.gridList.Select(cell => cell.Position.Flat())];
        Lv1Introduce.Unlock();
        PopupGame.instance.Win();
        Press("map", "Map");
        return (buttons, cells);

        void Press(string caption, string key)
        {
            game.Click(caption);
            buttons[key] = Pointer.Position;
        }
    }

    /// <summary>The swap that lines up most of what the customers order, or else most of anything.</summary>
    static (int From, int To) BestSwap(string board) => Enumerable.Range(0, board.Length)
        .SelectMany(cell => new[] { (From: cell, To: cell + 1), (From: cell, To: cell + Side) })
        .Where(swap => swap.To < board.Length && (swap.To - swap.From == Side || swap.To % Side > 0))
        .MaxBy(swap =>
        {
            char[] after = [.. board];
            (after[swap.From], after[swap.To]) = (after[swap.To], after[swap.From]);
            // Four reds in a row hold two overlapping lines and score 20, three greens score 1.
            return Enumerable.Range(0, after.Length)
                .Sum(cell => LinesFrom(after, cell) * (Ordered.Contains(after[cell]) ? 10 : 1));
        });

    /// <summary>
    /// Counts lines of three by their first cell, along the row and across rows. Column 5 can't
    /// start a row line, as its third cell would wrap into the next row.
    /// </summary>
    static int LinesFrom(char[] board, int cell) => new[] { 1, Side }.Count(step =>
        cell + 2 * step < board.Length && (step == Side || cell % Side < Side - 2)
        && board[cell + step] == board[cell] && board[cell + 2 * step] == board[cell]);
}
