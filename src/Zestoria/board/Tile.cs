using static Zestoria.TileData.TileType;

namespace Zestoria;

/// <summary>One piece on the board: a fruit, a special, a blocker or a collectable.</summary>
public sealed partial class Tile : Component
{
    public enum MoveFinishType { NO_ACTION, NO_ACTION_DIAGONAL, SWAP, BOUNCE, GROW }

    /// <summary>Its colour counts in a match; it falls; it can be swapped; it can be matched.</summary>
    public bool isColored, isDroppable, isSwappable, isHit;

    /// <summary>Hits wear it down; it reacts to a clear next to it; it is a special that goes off.</summary>
    public bool isDestroyable, isSensitive, isSpecialActivable;

    public bool isMoving, isOnClearingProcess, isTransforming;
    public Tween? moveAction;

    /// <summary>A watermelon is four sugar pieces: an origin and three inner parts.</summary>
    public Tile? watermelon_Org;

    public readonly List<Tile> watermelon_I = [];

    /// <summary>A match has been made since this watermelon last lost a layer.</summary>
    public bool isMatch;

    public sugarColor? sugar_scr;
    public required SpriteRenderer mainRender, enhanceRender;
    public TileData tileData = new(match_object);
    public Grid? grid;

    /// <summary>The new special into which this matched piece merges.</summary>
    public Tile? combinedTarget;

    /// <summary>A rocket has picked it, so its change is not reported to the orders.</summary>
    public bool isRocket;

    /// <summary>A fountain's rustling leaves.</summary>
    public Rig? _ft;

    public SceneObject? leavesEffect, sugarsEffet;

    public TileType Type => tileData.tileType;
    public TileColor Color => tileData.tileColor;
    public TileModifierType Modifier => tileData.tileModifierType;
    public string ColorName => Color.ToString();
    public bool IsCaged => Modifier == TileModifierType.ice_cage;

    /// <summary>A rainbow or a magnet, which acts only when swapped with another piece.</summary>
    public bool IsMagic => Type is rainbow or magnet;

    /// <summary>Neither in flight nor being cleared.</summary>
    public bool IsStill => !isMoving && !isOnClearingProcess;

    /// <summary>Still, and not in the middle of a change either.</summary>
    public bool IsSettled => IsStill && !isTransforming;

    public static bool CheckSameColor(Tile? a, Tile? b) =>
        a is { isColored: true } && b is { isColored: true } && a.Color == b.Color;

    public static bool CheckSameColor(Tile? a, Tile? b, Tile? c) => CheckSameColor(a, b) && CheckSameColor(a, c);

    /// <summary>Whether two pieces match: by colour if the first has one, else by type.</summary>
    public static bool CheckSameHit(Tile? a, Tile? b) =>
        a is { isHit: true } && b is { isHit: true } && (a.isColored ? CheckSameColor(a, b) : a.Type == b.Type);

    public static bool CheckSameHit(Tile? a, Tile? b, Tile? c) => CheckSameHit(a, b) && CheckSameHit(b, c);

    public static bool CheckSameHit(Tile? a, Tile? b, Tile? c, Tile? d) =>
        CheckSameHit(a, b) && CheckSameHit(a, c) && CheckSameHit(a, d);

    /// <summary>Whether swapping the two sets off a combination instead of looking for a match.</summary>
    public static bool Combine(Tile a, Tile b) =>
        (a.isSpecialActivable && b.isSpecialActivable) || (a.IsMagic && b is { isColored: true, isHit: true })
        || (b.IsMagic && a is { isColored: true, isHit: true });

    public void SetMainRender(Sprite sprite) => mainRender.Sprite = sprite;

    public void SetEnhanceRender(Sprite? sprite, bool enabled) =>
        (enhanceRender.Enabled, enhanceRender.Sprite) = (enabled, sprite);

    public void SetMainRender(SpriteRenderer renderer) => mainRender = renderer;

    /// <summary>Switches the present overlay on or off, and then takes another.</summary>
    public void SetEnhanceRender(SpriteRenderer renderer, bool enable)
    {
        SetEnableSpriteRender(enhanceRender, enable);
        enhanceRender = renderer;
    }

    public static void SetEnableSpriteRender(SpriteRenderer? renderer, bool enable) => renderer?.Enabled = enable;

    public void SetTileActive(bool active) => mainRender.Enabled = enhanceRender.Enabled = active;

    /// <summary>Shows only what lies inside a world rectangle, or with none, all of the piece.</summary>
    public void ClipTo(Rect? window) => mainRender.ClipTo = enhanceRender.ClipTo = window;

    /// <summary>Takes away everything that the piece's last use gave it.</summary>
    public void Recycle()
    {
        foreach (var part in new[] { Object, mainRender.Object, enhanceRender.Object })
        {
            Tween.CancelAll(part);
            part.Scaled(1).Turned(0).Faded(1).SetActive(true);
        }
        foreach (var extra in mainRender.Object.Children.Concat(enhanceRender.Object.Children).ToList())
            extra.DestroyNow();
        leavesEffect?.DestroyNow();
        sugarsEffet?.DestroyNow();
        _ft?.Object.DestroyNow();
        (leavesEffect, sugarsEffet, _ft, sugar_scr, watermelon_Org) = (null, null, null, null, null);
        (isRocket, isMatch, mainRender.SortingOrder) = (false, false, 0);
        watermelon_I.Clear();
        SetEnhanceRender(sprite: null, false);
        ClipTo(null);
        SetTileData(new TileData(match_object));
    }
}
