using Tessaro.Core;
using Tessaro.Game.Popups;

namespace Zestoria.Headless;

// The short ways to a level's end, on a board where a red line wins and a yellow one only uses up a move.
public sealed partial class GameDriver
{
    public const string WinningSwap = "2,3 to 2,2", IdleSwap = "7,3 to 7,2", SecondIdleSwap = "7,1 to 7,0";

    const string LastMoveBoard = "..r....y./rr...yy../..r....y./rr...yy..";

    /// <summary>The kit popups that are up and have not begun to close, from the bottom up.</summary>
    public static IEnumerable<Popup> OpenPopups =>
        Scenes.All<Popup>().Where(popup => popup is { parentScene: not null, IsClosing: false });

    /// <summary>
    /// Starts the level with a single move, whatever its number: straight in, or by a button that leads into it, as a
    /// player does: "map" goes from Home through the map's popup, and a button of the win popup starts the level it names.
    /// </summary>
    public GameDriver PlayLastMove(int level = 51, string? by = null)
    {
        var board = new DrawnLevel(LastMoveBoard) { Number = level, Refills = false, Goals = [("red", 3)] };
        if (by == null)
            Play(board);
        else
        {
            Files[MapBuilding.FileOf(level)] = board.ToJson();
            if (by == "map")
                ToMap().PlayFromMap(level);
            else
            {
                var left = Level.Flow;
                Click(by);
                RunUntil(() => Scenes.ActiveName == GameConstants.GAMEPLAY_SCENE_NAME && Level.Flow != left
                    && GameManager.gameState == GameManager.GameState.PLAYING, 10, $"the level after {by}");
                Settle();
            }
            StopRefills();
        }
        Run(2);
        Lv1Introduce.Unlock();
        GameManager.MOVE = 1;
        Level.Flow.UpdateMoveDisplay();
        return this;
    }

    /// <summary>Makes the winning move and waits for the win popup. The stars begin at 1,000, 5,000 and 10,000 points.</summary>
    public GameDriver Win(int score = 5000)
    {
        Swap(WinningSwap).RunUntil(() => Level.Flow.IsOver);
        Contance.SCORE = score;
        WaitForPopup<Tessaro.Game.Popups.WinPopup>();
        return this;
    }

    public GameDriver RunOutOfMoves()
    {
        Swap(IdleSwap).WaitForPopup<NoMovesOrTimePopup>();
        return this;
    }

    /// <summary>Runs out of moves and declines the offer of more.</summary>
    public GameDriver Lose()
    {
        RunOutOfMoves().Click("close");
        WaitForPopup<LosePopup>();
        return this;
    }

    public T WaitForPopup<T>() where T : Popup
    {
        RunUntil(() => OpenPopups.LastOrDefault() is T, 30, typeof(T).Name);
        return (T)OpenPopups.Last();
    }
}
