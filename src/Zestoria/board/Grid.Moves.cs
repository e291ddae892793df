/*
 * Moves a piece that SetTile has already placed, in one leg or in two around a portal or spawner.
 * BeginMove marks the piece as moving and adds the cell to Level.Map.processingGrids; Approach
 * brings it to the centre, and FinishMoving takes the cell out and tells Level.Flow unless it was
 * a swap. SettleAfter clears isMoving on a timer of its own. The conveyor methods move a whole
 * holder through CarryTile instead, which changes isMoving but neither the waiting sets nor the
 * flow.
 */
using static Zestoria.GameConstants;
using static Zestoria.Tile.MoveFinishType;

namespace Zestoria;

// How a piece or a holder that already belongs to the cell travels to its centre. Points are in cell units from there.
public sealed partial class Grid
{
    const float GrowSeconds = 0.3f, DropSoundLead = 0.1f;

    /// <summary>Answers the time for which the piece still animates after it has arrived.</summary>
    public float MoveTileToCenter(float time, Tile.MoveFinishType finishType)
    {
        if (BeginMove() is not { } piece)
            return 0;
        // Only GROW adds time, as it scales the piece up after arrival: with a time of 0.2,
        // isMoving falls at 0.5 and the caller gets 0.3. A bounce is not counted, so it plays
        // after isMoving has fallen.
        float finishTime = finishType == GROW ? GrowSeconds : 0;
        SquashIf(finishType, piece);
        Approach(piece, time, finishType, isSoundDrop: false);
        SettleAfter(piece, time + finishTime);
        return finishTime;
    }

    /// <summary>The piece falls to the point below the inlet, and on from the point above the outlet.</summary>
    /// <param name="fromSpawner">It starts one cell above a spawner, and must not be seen there.</param>
    public void MoveTileThroughPortal(Vector3 portalInPosition, Vector3 portalOutPosition, float timeToInPortal,
        float timeToMoveCenterGrid, Tile.MoveFinishType finishType, bool isSoundDrop, bool fromSpawner = false)
    {
        if (BeginMove() is not { } piece)
            return;
        SquashIf(finishType, piece);
        // LocalPosition must be read before the fall starts, while it is still the point above the
        // spawner; the piece then stays hidden until it leaves that cell.
        ShowBetween(piece, below: fromSpawner ? piece.Object.LocalPosition : null, above: portalInPosition);
        piece.moveAction = Tween.MoveLocal(piece.Object, portalInPosition, timeToInPortal)
            .Then(() => Emerge(piece, portalOutPosition, timeToMoveCenterGrid, finishType, isSoundDrop));
        SettleAfter(piece, timeToInPortal + timeToMoveCenterGrid);
    }

    /// <summary>The piece waits where it is, then falls from the point above the spawner.</summary>
    public void MoveTileFromSpawner(Vector3 spawnerPosition, float timeToMoveToSpawner, float timeToMoveCenterGrid,
        Tile.MoveFinishType finishType, bool isSoundDrop)
    {
        if (BeginMove() is not { } piece)
            return;
        // The wait is itself the moveAction, so a later BeginMove can cancel it. The squash waits
        // too, or the piece would be distorted while standing still.
        piece.moveAction = Tween.After(piece.Object, timeToMoveToSpawner, () =>
        {
            SquashIf(finishType, piece);
            Emerge(piece, spawnerPosition, timeToMoveCenterGrid, finishType, isSoundDrop);
        });
        SettleAfter(piece, timeToMoveToSpawner + timeToMoveCenterGrid);
    }

    public void MoveDynamicComponentToCenter(float time) => CarryTile(Tween.MoveLocal(dynamicComponents, Vector3.Zero, time));

    public void MoveStaticComponentToCenter(float time) => CarryTile(Tween.MoveLocal(staticComponents, Vector3.Zero, time));

    public void MoveDynamicComponentByBelt(
        Vector3 destFrom, Vector3 sourceTo, float timeToDestFrom, float timeToMoveCenterGrid) =>
        MoveByBelt(dynamicComponents, destFrom, sourceTo, timeToDestFrom, timeToMoveCenterGrid);

    public void MoveStaticComponentByBelt(
        Vector3 destFrom, Vector3 sourceTo, float timeToDestFrom, float timeToMoveCenterGrid) =>
        MoveByBelt(staticComponents, destFrom, sourceTo, timeToDestFrom, timeToMoveCenterGrid);

    static void SettleAfter(Tile piece, float time) => Tween.After(piece.Object, time, () => piece.isMoving = false);

    static void SquashIf(Tile.MoveFinishType finishType, Tile piece)
    {
        if (finishType == BOUNCE)
            Tween.Scale(piece.Object, piece.Object.LocalScale * new Vector2(1 - TILE_SCALE_DROP, 1 + TILE_SCALE_DROP),
                TIME_TILE_BOUNE);
    }

    static void Bounce(Tile piece, Vector2 cameFrom)
    {
        var body = piece.Object;
        // Normalising a zero vector would give NaN, so a piece that did not travel gets no
        // overshoot. One that came from (0, 2) gets (0, 0.1) and dips to (0, -0.1), however long
        // its fall.
        var overshoot = cameFrom == Vector2.Zero ? cameFrom : Vector2.Normalize(cameFrom) * TILE_BOUNCE;
        piece.moveAction = Tween.MoveLocal(body, -overshoot.AtDepth(), TIME_TILE_BOUNE).PingPong(2);
        Tween.Scale(body, body.LocalScale * new Vector2(1 + TILE_SCALE_BOUNCE, 1 - TILE_SCALE_BOUNCE), TIME_TILE_BOUNE)
            .Then(() => Tween.Scale(body, 1, TIME_TILE_BOUNE));
    }

    Tile? BeginMove()
    {
        if (tile == null)
            return null;
        tile.isMoving = true;
        tile.moveAction?.Cancel();
        tile.ClipTo(null);
        Level.Map.processingGrids.Add(this);
        return tile;
    }

    /// <summary>
    /// Only BOUNCE survives the jump. Any other finish becomes NO_ACTION, so a GROW would not grow
    /// and a SWAP would still be reported to the flow.
    /// </summary>
    void Emerge(Tile piece, Vector3 at, float time, Tile.MoveFinishType finishType, bool isSoundDrop)
    {
        piece.Object.LocalPosition = at;
        ShowBetween(piece, below: at, above: null);
        Approach(piece, time, finishType == BOUNCE ? BOUNCE : NO_ACTION, isSoundDrop);
    }

    void Approach(Tile piece, float time, Tile.MoveFinishType finishType, bool isSoundDrop)
    {
        var cameFrom = piece.Object.LocalPosition.Flat();
        if (isSoundDrop)
            Tween.After(time - DropSoundLead, SoundController.sound.dropSoundPlay);
        piece.moveAction = Tween.MoveLocal(piece.Object, Vector3.Zero, time)
            .Eased(finishType == NO_ACTION_DIAGONAL ? Ease.OutSine : Ease.Linear)
            .Then(() =>
            {
                // Cleared before Bounce stores its own tween here; in the other order BeginMove
                // could no longer cancel a bounce.
                piece.moveAction = null;
                piece.ClipTo(null);
                if (finishType == BOUNCE)
                    Bounce(piece, cameFrom);
                else if (finishType == GROW)
                    Tween.Scale(piece.Object.Scaled(0), 1, GrowSeconds);
                FinishMoving(swapping: finishType == SWAP);
            });
    }

    /// <summary>Hides the piece while it is in the cell at either point, or beyond it.</summary>
    void ShowBetween(Tile piece, Vector3? below, Vector3? above)
    {
        var view = Camera.View;
        // A point (0, 1, 0) given as below puts the upper edge at 0.5, this cell's top; a point
        // (0, -1, 0) given as above puts the lower edge at -0.5. Without a point, the edge of the
        // view applies.
        piece.ClipTo(new Rect(view.Min.X, Edge(above, 0.5f) ?? view.Min.Y, view.Max.X, Edge(below, -0.5f) ?? view.Max.Y));

        float? Edge(Vector3? cell, float offset) => cell is { } at ? Object.ToWorld(at + offset * Vector3.UnitY).Y : null;
    }

    void FinishMoving(bool swapping)
    {
        StopWaiting();
        if (!swapping)
            Level.Flow.OnTileFinishedMoving();
    }

    /// <summary>
    /// The end of the first leg drops isMoving, so the second leg needs its own CarryTile to raise
    /// it again.
    /// </summary>
    void MoveByBelt(SceneObject holder, Vector3 destFrom, Vector3 sourceTo, float timeOut, float timeIn) =>
        CarryTile(Tween.MoveLocal(holder, destFrom, timeOut)).Then(() =>
        {
            holder.LocalPosition = sourceTo;
            CarryTile(Tween.MoveLocal(holder, Vector3.Zero, timeIn));
        });

    /// <summary>The cell's piece counts as moving for as long as a holder does.</summary>
    Tween CarryTile(Tween move)
    {
        // Kept in a local so that the flag falls on the same piece even if the cell's tile changes
        // during the move.
        var piece = tile;
        piece?.isMoving = true;
        return move.Then(() => piece?.isMoving = false);
    }
}
