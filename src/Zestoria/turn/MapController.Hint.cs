namespace Zestoria;

// The idle hint: the two pieces of the move found last sway towards each other.
public sealed partial class MapController
{
    const float SwayShare = 0.1f;

    public Tile? helpTile1, helpTile2;

    /// <summary>Their sways, while the hint shows.</summary>
    Tween? helpTile1ID, helpTile2ID;

    public void SetHelpGrid(Grid grid, Grid swapGrid)
    {
        HideHelp();
        (helpTile1, helpTile2) = (grid.GetTile(), swapGrid.GetTile());
    }

    public void ShowHelp()
    {
        if (helpTile1?.grid == null || helpTile2?.grid == null)
            return;
        var moveForwardTileHelp1 = Vector3.Lerp(helpTile1.Position, helpTile2.Position, SwayShare);
        var moveForwardTileHelp2 = Vector3.Lerp(helpTile2.Position, helpTile1.Position, SwayShare);
        helpTile1ID = Tween.Move(helpTile1.Object, moveForwardTileHelp1, GameConstants.TIME_MOVE_HELP).PingPong();
        helpTile2ID = Tween.Move(helpTile2.Object, moveForwardTileHelp2, GameConstants.TIME_MOVE_HELP).PingPong();
    }

    /// <summary>Also forgets the pair, until the next search for a move.</summary>
    public void HideHelp()
    {
        Stop(ref helpTile1, ref helpTile1ID);
        Stop(ref helpTile2, ref helpTile2ID);

        static void Stop(ref Tile? tile, ref Tween? sway)
        {
            if (sway?.IsRunning == true)
                tile?.Object.LocalPosition = Vector3.Zero;
            sway?.Cancel();
            (tile, sway) = (null, null);
        }
    }
}
