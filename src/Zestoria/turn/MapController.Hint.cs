namespace Zestoria;

// The idle hint: the two pieces of the move found last sway towards each other.
public sealed partial class MapController
{
    const float SwayShare = 0.1f;

    public Tile? helpTile1, helpTile2;

    Tween? sway1, sway2;

    public void SetHelpGrid(Grid grid, Grid swapGrid)
    {
        HideHelp();
        (helpTile1, helpTile2) = (grid.GetTile(), swapGrid.GetTile());
    }

    public void ShowHelp()
    {
        if (helpTile1?.grid == null || helpTile2?.grid == null)
            return;
        (sway1, sway2) = (Sway(helpTile1, helpTile2), Sway(helpTile2, helpTile1));

        static Tween Sway(Tile tile, Tile towards) =>
            Tween.Move(tile.Object, Vector3.Lerp(tile.Position, towards.Position, SwayShare), GameConstants.TIME_MOVE_HELP)
                .PingPong();
    }

    /// <summary>Also forgets the pair, until the next search for a move.</summary>
    public void HideHelp()
    {
        Stop(ref helpTile1, ref sway1);
        Stop(ref helpTile2, ref sway2);

        static void Stop(ref Tile? tile, ref Tween? sway)
        {
            if (sway?.IsRunning == true)
                tile?.Object.LocalPosition = Vector3.Zero;
            sway?.Cancel();
            (tile, sway) = (null, null);
        }
    }
}
