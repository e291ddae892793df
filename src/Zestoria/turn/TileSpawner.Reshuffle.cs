namespace Zestoria;

// Changing the pieces' cells until the board is good. Nothing moves on screen.
public sealed partial class TileSpawner
{
    public void ResetBoard(List<Grid> swappableGrids)
    {
        for (int attempt = 0; attempt <= GameConstants.MAX_RESET; attempt++)
        {
            RandomSwapTiles(swappableGrids);
            if (!CheckInitialMatch())
                return;
        }
        EngineLog.Info("ResetBoard:::::::: No any move");
        Level.Flow.noAnyMove = true;
    }

    public void RandomSwapTiles(List<Grid> swappableGrids)
    {
        for (int i = 0; i < (swappableGrids.Count + 1) / 2; i++)
        {
            Grid a = Dice.Pick(swappableGrids), b = Dice.Pick(swappableGrids);
            var first = a.GetTile();
            a.SetTile(b.GetTile());
            b.SetTile(first);
        }
    }

    /// <summary>True for a bad board: one with a ready-made line or square, or without a move.</summary>
    public bool CheckInitialMatch() =>
        mapController.gridList.Exists(mapController.mapConditionChecker.CheckHitInGrid)
        || mapController.gridList.Exists(mapController.mapConditionCheckerMatch2x2.CheckHitInGrid)
        || !mapController.HasMove();
}
