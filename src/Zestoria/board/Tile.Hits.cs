using static Zestoria.GameConstants;
using static Zestoria.TileData.TileType;

namespace Zestoria;

// What a hit does to a piece, and how a piece leaves the board.
public sealed partial class Tile
{
    const int ClearPoints = 15;

    /// <summary>One hit; answers whether it cleared the piece.</summary>
    public bool Damage(string? _color)
    {
        if (!isDestroyable)
        {
            PieceBehaviour.Of(Type).OnHit?.Invoke(this);
            return false;
        }
        tileData.data = int.CreateSaturating(tileData.data - 1L);
        if (tileData.data > 0 || Modifier == TileModifierType.color)
        {
            UpdateTileDisplay(_color);
            return false;
        }
        if (Type == sugar)
            Sugar.ClearGroup(this);
        OnClear();
        return true;
    }

    public void OnNearbyTileCleared(Tile tileHandle, string? _color)
    {
        if (!isSensitive || isTransforming)
            return;
        if (Type == ice_cube)
            IceCube.OnNearbyTileCleared(this, tileHandle);
        else
            Damage(_color);
    }

    public void OnUpgrade()
    {
        if (Type == coconut_1)
            Coconut1.OnUpgrade(this);
        if (IsCaged)
            IceCage.OnUpgrade(this);
    }

    public bool OnTurnEnded(out float timeRef, bool isFinishTurn)
    {
        bool acts = isFinishTurn && Type is yogurt or yogurt_cup;
        timeRef = acts ? Yogurt.OnTurnEnded(this) : 0;
        return acts;
    }

    /// <summary>Starts the clear; a coconut only becomes a drink, and stays.</summary>
    public void OnClear()
    {
        if (isOnClearingProcess)
            return;
        if (Type == coconut_1 && combinedTarget == null)
        {
            (tileData.tileType, tileData.data) = (coconut_2, 0);
            UpdateTileDisplay(null);
        }
        else
        {
            isOnClearingProcess = true;
            Tween.After(Object, ShowClear(), FinishClear);
        }
        Level.Map.countStar.CountStar(ClearPoints);
    }

    /// <summary>Shrinks the piece to nothing and answers the time that takes.</summary>
    public float Shrink(float seconds = TIME_CLEAR_TILE)
    {
        Tween.Scale(Object, 0, seconds);
        return seconds;
    }

    float ShowClear()
    {
        if (combinedTarget == null)
            return PieceBehaviour.Of(Type).OnClear?.Invoke(this) ?? Shrink(TIME_BREAK_ANIMATION);
        Level.Effects.CreateEffectTileColor(this);
        Tween.Move(Object, combinedTarget.Position, TIME_COMBINED_TILE);
        return TIME_COMBINED_TILE;
    }

    void FinishClear()
    {
        isOnClearingProcess = false;
        grid?.SetTile(null);
        if (Type == bee && GameManager.gameMode is GameMode.ORDER_FULFILLMENT or GameMode.BOSS_BATTLE)
            grid?.SpreadHoney();
        grid = null;
        Level.Flow.OnTileCleared();
        Level.Pool.AddTileToPool(this);
    }

    /// <summary>A cow that smiled at a hit goes back to its idle face.</summary>
    internal void CowIdle() => Cow.Activate(grid, Cow.ANIMATION_NAME_Idle);
}
