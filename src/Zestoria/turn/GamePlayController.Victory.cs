using static Zestoria.Grid.Direction;

namespace Zestoria;

// A won level: the celebration, the bonus moves, the firing of every special, and at last the win popup.
public sealed partial class GamePlayController
{
    const int Bursts = 15;

    /// <summary>The longest that the firing of the specials left at a win goes on. Then nothing more is fired and the
    /// board looks for no more matches, so that whatever the board, the win popup comes. On the shipped levels the
    /// firing has taken 135 s at most, where each pass leaves new specials again and again.</summary>
    const float MostFiringSeconds = 300;

    /// <summary>The game time at which the firing ends at the latest.</summary>
    double firingEnds = double.PositiveInfinity;

    bool IsFiringOver => stopsEndlessCascades && Time.Now >= firingEnds;

    static readonly Grid.Direction[] MagicPartners = [BOTTOM_LEFT, BOTTOM, RIGHT, TOP];

    public SceneObject scoreRibbon = null!, textWin = null!;
    public Rig littleGirlske = null!;

    /// <summary>The win popup is up, and the stage stays clear.</summary>
    public bool IsCelebrationOver { get; private set; }

    /// <summary>Clears the stage for the win popup, beside whose card the girl and the score ribbon would peep out.</summary>
    public void EndCelebration()
    {
        IsCelebrationOver = true;
        scoreRibbon.SetActive(false);
        littleGirlske.Object.SetActive(false);
    }

    /// <summary>Turns the piece on which a bonus star has landed into the mode's special.</summary>
    public void RandomTileType(Tile tile) => tile.TransformInto(new TileData(GameManager.gameMode switch
    {
        GameMode.POPSICLE => TileType.bomb_rainbow,
        GameMode.CLEAR_JUICE => TileType.x_rainbow,
        _ => LineBreaker.Either(),
    }, tile.Color));

    void DeclareWin()
    {
        (IsOver, isReceivingInput) = (true, false);
        Saved.Level(Contance.NUMBER_LEVEL).Set(Saved.Finished);
        CountStarLevel.RecordHighestLevel();
        popupGame.RecordWin();
        Preferences.Save();
        soundWin();
        mapController.HideHelp();
        StartRoutine(WinEffect());
        StartRoutine(GameManager.MOVE > 0 ? SetTileType() : AutoEatSpecial());
        StartRoutine(ShowLittleGirl());
    }

    /// <summary>Spends each move that is left on a bonus star.</summary>
    IEnumerable<Wait> SetTileType()
    {
        yield return Wait.Seconds(5);
        // Stars beyond a few for each cell would only keep the player waiting.
        GameManager.MOVE = Math.Min(GameManager.MOVE, GameConstants.MAX_RESET);
        while (GameManager.MOVE > 0)
        {
            GameManager.MOVE--;
            UpdateMoveDisplay();
            if (MapUtilities.GetRandomTile(mapController.gridList) is { } tile)
                effectControll.CreateEffectStarEnd(tile);
            // What the points so far have raised reaches the disk at every step, in case the game is killed.
            Preferences.Save();
            yield return Wait.Seconds(0.05f);
        }
        yield return Wait.Seconds(EffectController.StarFlightSeconds);
        StartRoutine(AutoEatSpecial());
    }

    IEnumerable<Wait> AutoEatSpecial()
    {
        GameManager.gameState = GameState.AUTOEAT;
        // Each pass can leave new specials, so passes follow one another while there are any. They stop after a pass that
        // began on a board at rest and scored nothing, as it found only specials that firing can't remove; after a chain
        // that was stopped for cascading for ever, which makes new specials for ever too; and whatever the board, once
        // they have run for MostFiringSeconds.
        hasEndlessCascades = false;
        firingEnds = Math.Min(firingEnds, Time.Now + MostFiringSeconds);
        for (bool isFutile = false; (!IsAtRest || HasSpecials())
            && (!stopsEndlessCascades || (!isFutile && !hasEndlessCascades && !IsFiringOver));)
        {
            var (score, wasAtRest) = (Contance.SCORE, IsAtRest);
            foreach (var wait in FireSpecials())
                yield return wait;
            yield return Wait.Until(() => IsAtRest);
            yield return Wait.Seconds(DecisionDelay);
            isFutile = wasAtRest && Contance.SCORE == score;
        }
        SetExecutionDelay(0.5f);
        mapController.HideHelp();
        yield return Wait.Seconds(1.5f);
        while (!IsAtRest)
            yield return Wait.NextFrame;
        popupGame.Win();

        bool HasSpecials() => mapController.gridList.Any(grid => grid.GetTile()?.isSpecialActivable == true);
    }

    IEnumerable<Wait> FireSpecials()
    {
        foreach (var grid in mapController.gridList)
        {
            if (IsFiringOver)
                yield break;
            if (grid.GetTile() is not { isSpecialActivable: true, isOnClearingProcess: false } tile)
                continue;
            if (tile.Type != TileType.rainbow)
            {
                yield return Wait.Seconds(0.5f);
                if (tile.grid != grid || !tile.isSpecialActivable || tile.isOnClearingProcess)
                    continue;
                mapController.ExecuteTile(tile, grid, ignoreEffect: false, affectNearby: true);
                Preferences.Save();
            }
            if (!tile.IsMagic)
                continue;
            if (MagicPartners.Select(grid.TileInDir).FirstOrDefault(next => next?.Type == TileType.match_object) is { } partner)
                CombineBooster.Active(mapController, tile, partner);
            else
                tile.Damage(null);
        }
    }

    IEnumerable<Wait> WinEffect()
    {
        for (int i = 0; i < Bursts; i++)
        {
            yield return Wait.Seconds(0.15f);
            var burst = bossScript.effectHitBossColor[Dice.Below(GameConstants.MAX_COLOR)]().Having(out Particles particles);
            (particles.StartSize, particles.Looping) = (3, false);
            Scenes.Spawn(burst, new Vector3(Dice.Between(-1.7f, 1.7f), Dice.Between(-2.25f, 1.65f), 0)).Destroy(1);
        }
        textWin.Scaled(0).SetActive(true);
        Tween.Scale(textWin, 0.85f, 0.65f).Eased(Ease.InBack).Then(Object, () => StartRoutine(HideTextwin()));
    }

    IEnumerable<Wait> HideTextwin()
    {
        yield return Wait.Seconds(0.35f);
        textWin.SetActive(false);
    }

    IEnumerable<Wait> ShowLittleGirl()
    {
        yield return Wait.Seconds(2);
        if (IsCelebrationOver)
            yield break;
        littleGirlske.Object.SetActive(true);
        littleGirlske.Play("jump");
        yield return Wait.Seconds(2.2f);
        littleGirlske.Play("dance", loop: true, track: 1);
    }
}
