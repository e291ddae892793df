/*
 * Keeps one selected cell between touch events and swaps it with the next cell touched or dragged
 * onto, if the two are swappable. Swap decides before anything moves whether the exchange would
 * match, then hands over to SwapTiles or FakeSwapTiles. Both hold the map controller's isSwapping
 * while pieces travel; a failed swap releases it here, while a good one goes on to the input
 * processor.
 */
using GameEnum;
using static Zestoria.GameConstants;

namespace Zestoria;

/// <summary>Turns two taps or a drag into a swap, which either stands or goes there and back.</summary>
public sealed class InputControlMatch3(MapController mapController) : IGameInputControl
{
    /// <summary>
    /// Read once at construction, so the map controller must have its processor by then.
    /// </summary>
    readonly IGameInputProcessor inputProcessor = mapController.gameInputProcessor;
    Grid? selectedGrid;

    public void UpdateInput(Vector2 pos, SceneObject obj, InputState inState)
    {
        if (obj.Get<Grid>() is not { } grid)
        {
            if (inState == InputState.BEGIN)
                EngineLog.Info("Not found grid");
            return;
        }
        // Lifting the finger keeps the selection, which is what lets a second tap finish the swap.
        if (inState is InputState.END or InputState.CANCEL || (selectedGrid != null && mapController.isSwapping))
            return;
        if (inState == InputState.BEGIN && selectedGrid != null && Lv1Introduce.BeginsTaughtMove(selectedGrid, grid))
            Select(null);
        // No BEGIN is needed here, so a drag reaching a neighbour swaps too. Otherwise only a new
        // touch moves the selection.
        if (selectedGrid != null && mapController.mapConditionChecker.CheckSwappable(selectedGrid, grid))
            Swap(selectedGrid, grid);
        else if (inState == InputState.BEGIN)
            TrySelectGrid(grid);
    }

    public void DisposeInput() => Select(null);

    static void Exchange(Grid grid1, Grid grid2)
    {
        // Both pieces are read before either cell is written, and both cells are filled before
        // either animation starts, as each cell moves the piece it now holds.
        Tile? first = grid1.GetTile(), second = grid2.GetTile();
        grid1.SetTile(second);
        grid2.SetTile(first);
        grid1.MoveTileToCenter(SPEED_SWAP_TILE, Tile.MoveFinishType.SWAP);
        grid2.MoveTileToCenter(SPEED_SWAP_TILE, Tile.MoveFinishType.SWAP);
    }

    /// <summary>
    /// An empty cell, or a piece that is moving or can't be swapped, clears the selection.
    /// </summary>
    void TrySelectGrid(Grid g) => Select(g.GetTile() is { isSwappable: true, IsStill: true } ? g : null);

    void Select(Grid? grid)
    {
        selectedGrid = grid;
        mapController.ShowSelection(grid);
    }

    void Swap(Grid grid1, Grid grid2)
    {
        bool stands = mapController.mapConditionChecker.CheckSwapExecutable(grid1, grid2)
            || mapController.mapConditionCheckerMatch2x2.CheckSwapExecutable(grid1, grid2);
        if (stands)
            SoundController.sound.Swap_Move();
        else
            SoundController.sound.WrongSwap();
        Select(null);
        if (mapController.isProcessing)
            return;
        // From the first moment, or a quick hand could start a second swap that the first one's match undoes.
        mapController.isSwapping = true;
        if (stands)
            SwapTiles(grid1, grid2);
        else
            FakeSwapTiles(grid1, grid2);
    }

    void SwapTiles(Grid grid1, Grid grid2)
    {
        mapController.HideHelp();
        Exchange(grid1, grid2);
        // Matching waits until the pieces have arrived. A move is spent only under a move limit
        // and above 0, so the count can't go negative here.
        Tween.After(SPEED_SWAP_TILE, () =>
        {
            if (GameManager.limitType == GameManager.LimitType.MOVE_LIMIT && GameManager.MOVE > 0)
            {
                GameManager.MOVE--;
                GameManager.SPAW_TIME++;
                Level.Flow.UpdateMoveDisplay();
            }
            mapController.FinishProcessingPhase(false);
            inputProcessor.ProcessInput([grid1, grid2], ProcessType.SWAP);
        });
    }

    /// <summary>
    /// Exchanging the same two cells again restores them. The lock lasts for both legs, twice
    /// SPEED_SWAP_TILE, and no move is spent.
    /// </summary>
    void FakeSwapTiles(Grid grid1, Grid grid2)
    {
        Exchange(grid1, grid2);
        Tween.After(SPEED_SWAP_TILE, () =>
        {
            Exchange(grid1, grid2);
            Tween.After(SPEED_SWAP_TILE, () => mapController.isSwapping = false);
        });
    }
}
