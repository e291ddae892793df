using static Zestoria.TileData.TileType;

namespace Zestoria;

// Giving a piece its kind, and with it its flags.
public sealed partial class Tile
{
    /// <summary>Takes the very record, not a copy.</summary>
    public void SetTileData(TileData record)
    {
        tileData = record;
        SetTileType(record.tileType);
    }

    public void SetTileData(P_Object pObject)
    {
        SetTileType(pObject.type_Object);
        SetTileModifierType(pObject.modifierType_Object);
        SetTileColor(pObject.color_Object);
        SetData(pObject.data_Object);
    }

    /// <summary>Gives the piece its kind, and the flags of its kind's entry in <see cref="PieceBehaviour"/>.</summary>
    public void SetTileType(TileType type)
    {
        tileData.tileType = type;
        ResetProperties();
        var kind = PieceBehaviour.Of(type);
        isColored = kind.Has(PieceFlags.Colored);
        isDroppable = kind.Has(PieceFlags.Droppable);
        isSwappable = kind.Has(PieceFlags.Swappable);
        isHit = kind.Has(PieceFlags.Hit);
        isDestroyable = kind.Has(PieceFlags.Destroyable);
        isSensitive = kind.Has(PieceFlags.Sensitive);
        isSpecialActivable = kind.Has(PieceFlags.SpecialActivable);
    }

    /// <summary>An unknown keyword leaves the type as it was, with no flag set.</summary>
    public void SetTileType(string? keyword)
    {
        ResetProperties();
        if (TileData.TypeOf(keyword) is not { } type)
            return;
        SetTileType(type);
        if (type == sugar)
            Level.Flow.SugarEff(this);
    }

    /// <summary>A piece under a modifier can be matched, but neither falls nor is swapped.</summary>
    public void SetTileModifierType(string? keyword)
    {
        if (TileData.Named<TileModifierType>(keyword?.Trim()) is { } modifier and not TileModifierType.none)
            (tileData.tileModifierType, isHit, isDroppable, isSwappable) = (modifier, true, false, false);
    }

    public void SetTileColor(string? keyword) => tileData.tileColor = TileData.Named<TileColor>(keyword?.Trim()) ?? Color;

    public void SetData(int data) => tileData.data = data;

    /// <summary>Re-types the piece in place. The orders count it as one piece of its colour, unless told not to.</summary>
    public void SetProperties(TileType type, TileColor color, int data, bool reportsColor = true)
    {
        if (reportsColor && !isRocket)
            ExtraCount();
        SetTileType(type);
        (tileData.tileColor, tileData.data) = (color, data);
        UpdateTileDisplay(null);
    }

    public void ResetProperties()
    {
        isColored = isDroppable = isSwappable = isHit = isDestroyable = isSensitive = isSpecialActivable = false;
        isMoving = isOnClearingProcess = isTransforming = false;
        (moveAction, combinedTarget) = (null, null);
    }

    /// <summary>The record changes at once; flags and picture follow after the new kind's delay.</summary>
    public void TransformInto(TileData newData)
    {
        tileData = newData;
        if (PieceBehaviour.Of(Type).TransformProcess?.Invoke(this) is not { } delay)
            return;
        isTransforming = true;
        Tween.After(Object, delay, () =>
        {
            // A piece that a match swept away meanwhile must go on being cleared.
            if (isOnClearingProcess)
                return;
            SoundController.sound.EatSoundPlay();
            SetProperties(Type, Color, tileData.data, reportsColor: Type != yogurt);
        });
    }

    /// <param name="_color">The colour of the piece whose clear hit this one, which only a colour sugar reads.</param>
    public void UpdateTileDisplay(string? _color)
    {
        if (Type == sugar)
            Sugar.UpdateGraphic(this, _color);
        else
            PieceBehaviour.Of(Type).UpdateGraphic?.Invoke(this);
    }

    /// <summary>Reports the piece's colour to the orders, whatever the mode.</summary>
    public void ExtraCount()
    {
        if (Color != TileColor.honey)
            Level.Effects.loadModeGame.CheckHaveOrder(ColorName, this);
    }
}
