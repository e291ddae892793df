using Tessaro.Game.Popups;
using KitWinPopup = Tessaro.Game.Popups.WinPopup;

namespace Zestoria.Headless;

/// <summary>Plays a level to its end through the pointer, and checks the board whenever it is at rest.</summary>
public sealed class LevelPlayer(GameDriver game, PlayerKind kind, Random random)
{
    const float Patience = 60;

    /// <summary>A file may allow endless moves for a goal that can't be reached.</summary>
    const int MostSwaps = 300;

    static readonly StoredInt[] Boosters = [Saved.RowBreakers, Saved.ColumnBreakers, Saved.Breakers];

    bool IsRestless => kind == PlayerKind.Restless;

    static bool IsInLevel => Scenes.ActiveName == GameConstants.GAMEPLAY_SCENE_NAME;

    static bool CanMove =>
        GameManager.gameState == GameManager.GameState.PLAYING && Level.Flow is { isReceivingInput: true, IsAtRest: true };

    static bool AreCustomersIn => Level.Flow.loadModeGame.listGoalCurrent.TrueForAll(customer => customer.actived);

    /// <summary>Starts the game, enters the level and plays it.</summary>
    /// <param name="arrange">Sets up the game once it has started, before the level is entered.</param>
    public Outcome Play(int level, int? trialMoves = null, Action? arrange = null)
    {
        game.Launch(() =>
        {
            Array.ForEach(Boosters, stock => stock.Set(IsRestless ? 2 : 0));
            arrange?.Invoke();
        });
        Contance.NUMBER_LEVEL = level;
        Scenes.Load(GameConstants.GAMEPLAY_SCENE_NAME);
        game.Step();
        game.Step();
        GameManager.MOVE = trialMoves ?? GameManager.MOVE;
        return Finish(stopsAtWin: trialMoves != null);
    }

    /// <summary>Plays the level that is on screen until its win or lose popup is up. Extra moves are declined.</summary>
    /// <exception cref="TimeoutException">Neither the moves nor the score changed for a minute.</exception>
    public Outcome Finish(bool stopsAtWin = false)
    {
        var (seen, seenAt, swaps) = ((GameManager.MOVE, Contance.SCORE), Time.Now, 0);
        while (IsInLevel && swaps < MostSwaps)
        {
            if (Contance.GAME_WIN && (stopsAtWin || (Level.Flow.IsOver && IsOpen<KitWinPopup>())))
                return Audited(Ended(Ending.Won));
            if (Contance.GAME_LOSE && IsOpen<LosePopup>())
                return Audited(Ended(Ending.Lost));
            if (IsRestless)
                game.FrameSeconds = random.Next(40) == 0 ? 0.1f : 1f / random.Next(20, 145);
            Act();
            game.Step();
            if (seen != (GameManager.MOVE, Contance.SCORE))
                (swaps, seen, seenAt) =
                    (swaps + (GameManager.MOVE < seen.MOVE ? 1 : 0), (GameManager.MOVE, Contance.SCORE), Time.Now);
            else if (Time.Now - seenAt > Patience)
                throw new TimeoutException($"No progress for {Patience} s, with {GameManager.MOVE} moves left.");
        }
        return new(Ending.Lost, Contance.SCORE, swaps);

        Outcome Ended(Ending ending) => new(ending, Contance.SCORE, swaps, StoppedChains: Level.Flow.StoppedChains);
    }

    /// <summary>The restless player checks the board it leaves at rest, as it does before each of its turns.</summary>
    Outcome Audited(Outcome outcome) =>
        IsRestless && Level.Flow.IsAtRest && BoardAudit.Fault() is { } fault ? throw new GameFaultException(fault) : outcome;

    static bool IsOpen<T>() where T : Component => PopupGame.instance.canvas.GetInChildren<T>() != null;

    void Act()
    {
        if (PopupGame.instance.IsOfferUp)
            Press("close");
        else if (Level.Flow.introduce.IsActive)
            FollowIntroduction();
        else if (CanMove && (IsRestless || AreCustomersIn))
            TakeTurn();
        else if (IsRestless && random.Next(60) == 0)
            Fidget();
    }

    void Press(string name)
    {
        if (game.FindButton(name) is { } button)
            game.Click(button.Position.Flat());
    }

    void FollowIntroduction()
    {
        Press("Continue");
        if (CanMove)
            foreach (var move in Move.Legal().Where(move => TakesTouches(move.From) && TakesTouches(move.To)).Take(1).ToList())
                Make(move);

        static bool TakesTouches(Grid cell) => cell.Object.Layer == TouchLayers.IgnoreRaycast;
    }

    void TakeTurn()
    {
        if (IsRestless && BoardAudit.Fault() is { } fault)
            throw new GameFaultException(fault);
        // Without a move a reshuffle has to follow, or the play runs out of patience.
        if (Move.Legal().ToArray() is not [_, ..] moves)
            return;
        random.Shuffle(moves);
        if (IsRestless && random.Next(8) == 0)
            Fidget();
        else
            Make(kind == PlayerKind.Random || (IsRestless && random.Next(3) == 0) ? moves[0] : moves.MaxBy(new Skill().Rate));
    }

    void Make(Move move)
    {
        Vector2 from = move.From.Position.Flat(), to = move.To.Position.Flat();
        if (IsRestless && random.Next(3) == 0)
        {
            game.Click(from);
            game.Click(to);
        }
        else
            game.Drag(from, to);
    }

    /// <summary>Any swap or booster, whether the board is ready for it or not.</summary>
    void Fidget()
    {
        var cells = Level.Map.gridList;
        var (cell, booster) = (cells[random.Next(cells.Count)], Boosters[random.Next(Boosters.Length)]);
        if (Level.Flow.IsOver || Contance.GAME_LOSE || GameManager.gameState != GameManager.GameState.PLAYING)
            return;
        if (booster.Value > 0 && random.Next(3) == 0)
            game.Drag(game.BoosterPosition(booster.Key), cell.Position.Flat());
        else if (cell.GetGridInDir(GameConstants.DIRECTIONS_SWAPPABLE[random.Next(4)]) is { } other)
            Make(new Move(cell, other));
    }
}
