/*
 * Sugar is drawn as the last step of a hit: its data has already gone down, and the drawing for
 * its modifier keeps the loss or adds it back. Watermelon parts share one count through their
 * origin, whose isMatch is granted by MarkMatch and spent by the first hit that stands. A colour
 * sugar lets its sugarColor decide, and when its data runs out it clears itself and may start the
 * whole-board clear.
 */
namespace Zestoria;

// Drawing a sugar piece after a hit has taken one from its data, which is also where the hit stands or is given back.
public sealed partial class TileSpawner
{
    const float MelonFlashSeconds = 0.45f;

    /// <summary>Every watermelon's origin.</summary>
    public readonly HashSet<Tile> waterMelon_O_tile = [];

    public required Func<SceneObject> sugar_C5, sugar_C6, redeffect, colorCircle;

    /// <summary>The level's first match has been made.</summary>
    public bool isDone;

    /// <summary>A completed colour sugar is setting up its whole-board clear.</summary>
    public bool isProcessMagicBoom, magicxmagic;

    /// <summary>Every match allows each watermelon to lose one layer.</summary>
    public void MarkMatch()
    {
        // From here on, drawing a watermelon's origin counts as a hit and no longer as its set-up.
        isDone = true;
        foreach (var origin in waterMelon_O_tile)
            origin.isMatch = true;
    }

    public void FlashMelon(Tile origin) => Scenes.Spawn(redeffect(), origin.mainRender.Position).Destroy(MelonFlashSeconds);

    public void MagicBomb()
    {
        if (magicxmagic)
            return;
        // Set before the call, so that a request made during the clear can't start another.
        magicxmagic = true;
        CombineBooster.MagicXMagic(mapController, null, null);
    }

    void DrawSugar(Tile tile, string? color)
    {
        // Data counts from 1 and tables from 0, so data 3 gives picture 2; data 0 stays at 0.
        int picture = tile.tileData.data > 0 ? tile.tileData.data - 1 : tile.tileData.data;
        switch (tile.Modifier)
        {
            case TileModifierType.none:
                tile.SetMainRender(From(sugarSprite, picture));
                break;
            case TileModifierType.watermelon_O:
                DrawMelonOrigin(tile, picture);
                break;
            // The parts are kept level, so only a part below its origin has been hit. A part
            // without an origin fails the comparison and is skipped.
            case TileModifierType.watermelon_I when tile.tileData.data < tile.watermelon_Org?.tileData.data:
                SettleMelonHit(tile, tile.watermelon_Org!, picture);
                break;
            case TileModifierType.color:
                DrawColorSugar(tile, picture, color);
                break;
        }
        tile.isHit = false;
    }

    void DrawMelonOrigin(Tile origin, int picture)
    {
        origin.mainRender.Object.At(0.5f, 0.5f).Scaled(0.79f);
        if (isDone)
        {
            SettleMelonHit(origin, origin, picture);
            return;
        }
        waterMelon_O_tile.Add(origin);
        origin.SetMainRender(From(waterMelon, picture));
    }

    /// <summary>
    /// With all parts at 3, a hit takes one to 2: if the match flag is set, the origin shows
    /// picture 1 and every part goes to 2. A second part hit in the same match drops to 1, finds
    /// the flag spent and returns to 2.
    /// </summary>
    void SettleMelonHit(Tile hit, Tile origin, int picture)
    {
        if (!origin.isMatch)
        {
            hit.tileData.data++;
            return;
        }
        origin.isMatch = false;
        origin.SetMainRender(From(waterMelon, picture));
        foreach (var part in origin.watermelon_I.Prepend(origin))
            part.SetData(hit.tileData.data);
        FlashMelon(origin);
    }

    void DrawColorSugar(Tile tile, int picture, string? color)
    {
        if (tile.isOnClearingProcess)
            return;
        // The first drawing only attaches the display, for data 6 or 5, and counts no hit.
        if (tile.sugar_scr == null)
        {
            (picture switch { 5 => sugar_C6(), 4 => sugar_C5(), _ => null })?.Having<sugarColor>(out tile.sugar_scr)
                .SetParent(tile.mainRender.Object);
            return;
        }
        // A colour that is not accepted gives the hit back, so data 4 returns to 5.
        if (!tile.sugar_scr.SetandShow(color))
            tile.tileData.data++;
        if (tile.tileData.data > 0)
            return;
        tile.sugar_scr.Object.DestroyNow();
        tile.OnClear();
        // Another sugar completed while the clear is being set up goes no further than clearing
        // itself.
        if (isProcessMagicBoom)
            return;
        isProcessMagicBoom = true;
        EffectSugarColor(tile);
        MagicBomb();
    }

    void EffectSugarColor(Tile tile)
    {
        var circle = Scenes.Spawn(colorCircle().Scaled(0.1f), tile.Position);
        Tween.Scale(circle, 3, 1).Then(circle.Destroy);
    }
}
