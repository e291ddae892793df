namespace Zestoria.Headless;

/// <summary>What must be true of every board at rest.</summary>
public static class BoardAudit
{
    /// <summary>The first thing that is not, if any.</summary>
    public static string? Fault()
    {
        if (Level.Flow.gameInterceptorCount != 0)
            return $"The interceptor count is {Level.Flow.gameInterceptorCount}.";
        // A chain that would never end is stopped with its last matches on the board.
        if (!Level.Flow.HasStoppedChain && Level.Map.gameInputProcessor.HasMatchAmong(Level.Map.gridList))
            return "A match is left on the board at rest.";
        HashSet<Tile> placed = [], pooled = [.. Level.Pool.tileList];
        if (pooled.Count != Level.Pool.tileList.Count)
            return "A piece is in the pool twice.";
        foreach (var cell in Level.Map.gridList)
        {
            if (cell.GetTile() is not { } piece)
                continue;
            string? fault = !placed.Add(piece) ? "is on another cell too"
                : piece.grid != cell ? "does not point back to its cell"
                : pooled.Contains(piece) ? "is also in the pool"
                : !piece.Object.IsActive ? "can't be seen"
                : cell.IsHole ? "is in a hole"
                : null;
            if (fault != null)
                return $"The {piece.Type} on {cell.gridPosition.Column}_{cell.gridPosition.Row} {fault}.";
        }
        return null;
    }
}
