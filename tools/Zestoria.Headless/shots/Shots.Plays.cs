using Tessaro.Game.Popups;

namespace Zestoria.Headless;

// A shipped level of each mode, played through.
public static partial class Shots
{
    static readonly (string Mode, int Level)[] ModeSamples = [("order", 21), ("boss", 31), ("crackers", 23), ("popsicles", 19)];

    public static IEnumerable<string> Wins(GameDriver game)
    {
        foreach (var (mode, level) in ModeSamples)
        {
            game.Enter(level).Run(3);
            yield return $"play-{mode}-start";
            MakeBestMove(game).Run(0.6f);
            yield return $"play-{mode}-cascade";
            GameManager.MOVE = 200;
            new LevelPlayer(game, PlayerKind.Skilled, new Random(1)).Finish(stopsAtWin: true);
            GameManager.MOVE = 3;
            Level.Flow.UpdateMoveDisplay();
            game.RunUntil(() => Level.Flow.IsOver, 30);
            game.Run(3.05f);
            yield return $"play-{mode}-won";
        }
    }

    public static IEnumerable<string> Losses(GameDriver game)
    {
        foreach (var (mode, level) in ModeSamples)
        {
            game.Enter(level).Run(3);
            GameManager.MOVE = 1;
            MakeBestMove(game).WaitForPopup<NoMovesOrTimePopup>();
            game.Click("close");
            game.WaitForPopup<LosePopup>();
            game.Run(1);
            yield return $"play-{mode}-lost";
        }
    }

    static GameDriver MakeBestMove(GameDriver game)
    {
        var move = Move.Legal().MaxBy(new Skill().Rate);
        game.Drag(move.From.Position.Flat(), move.To.Position.Flat());
        return game;
    }
}
