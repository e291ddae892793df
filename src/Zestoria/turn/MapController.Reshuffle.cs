using static Zestoria.GameConstants;

namespace Zestoria;

// A board without a move goes into the bottle, and comes out in a new order.
public sealed partial class MapController
{
    const float TakeOffInterval = 0.005f;

    /// <summary>After this many reshuffles in a row that leave no move, the level is lost instead of shaking for ever.</summary>
    const int MostFailedReshuffles = 3;

    public NoMoreMoveBottle noMoreMoveBottle = null!;

    int failedReshuffles;

    public void NoMoreMove()
    {
        if (noMoreMoveBottle.animating)
            return;
        if (failedReshuffles++ >= MostFailedReshuffles)
        {
            Level.Flow.GiveUp();
            StartRoutine(Level.Flow.CheckStateGame());
            return;
        }
        HideHelp();
        Level.Flow.gameInterceptorCount++;
        float time = noMoreMoveBottle.ShowBottle(0);
        Tween.After(time + noMoreMoveBottle.OpenCap(time), ShakeInBottle);
    }

    void ShakeInBottle()
    {
        var bottle = noMoreMoveBottle;
        var cells = gridList.FindAll(grid =>
            grid.GetTile() is { isHit: true, isSwappable: true, isDroppable: true, isSpecialActivable: false });
        float time = cells.Select((grid, i) => bottle.PutTileInBottle(grid.GetTile()!, TakeOffInterval * (i + 1)))
            .DefaultIfEmpty().Max();
        tileSpawner.ResetBoard(cells);

        Func<float, float>[] steps =
            [bottle.CloseCap, bottle.ActiveSwapping, bottle.OpenCap,
                bottle.ReturnAllTilesToGrids, bottle.CloseCap, bottle.HideBottle];
        foreach (var step in steps)
            time += step(time);
        Tween.After(time + SPEED_SWAP_TILE, () =>
        {
            Level.Flow.SetExecutionDelay(TIME_DELAY_AFTER_REROLLMAP);
            Level.Flow.gameInterceptorCount = Math.Max(Level.Flow.gameInterceptorCount - 1, 0);
            Level.Flow.cascadeFlag = true;
            // If no piece went into the bottle, none lands to start a phase whose end would look for a move.
            StartRoutine(Level.Flow.CheckStateGame());
        });
    }
}
