/*
 * Turns a piece's data into what its main and enhance renderers show. A redraw goes through
 * SetTileMainRender, which resets the transform and then either leaves sugar to its own drawing or
 * asks SpriteOf for a sprite. SetTileEnhanceRender comes after it and adds what lies over the
 * piece, a cow's rig or a cage. Tables indexed by colour or count go through From, which clamps
 * the index.
 */
namespace Zestoria;

// Which picture a piece shows.
public sealed partial class TileSpawner
{
    /// <summary>By colour.</summary>
    public required Sprite[] matchObjectSprite, rowBreakerSprite, columnBreakerSprite, bombBreakerSprite, xBreakerSprite;

    /// <summary>By layers left.</summary>
    public required Sprite[] sugarSprite, waterMelon, muffinSprite;

    /// <summary>By colour, then state.</summary>
    public required Sprite[] fountainSprite;

    /// <summary>
    /// Read at fixed places without clamping, so coconutSprite needs two entries and cowSprite one.
    /// </summary>
    public required Sprite[] coconutSprite, cowSprite;
    public required Sprite beeSprite, iceCubeSprite, yogurtCupSprite, yogurtSprite, iceCageSprite;
    public required Sprite rainbowSprite, magnetSprite, xRainbowSprite, bombRainbowSprite;
    public required Func<SceneObject> cowTemplate, starseffect;

    /// <summary>
    /// Undoes the offset and scale that a watermelon's origin is drawn with, which a tile redrawn
    /// as something else would otherwise keep.
    /// </summary>
    public static void SetTranformTile(Tile _tile)
    {
        _tile.mainRender.Object.At(0, 0).Scaled(1);
        _tile.Object.Rotation = 0;
    }

    /// <summary>
    /// The reset must come first, because drawing a watermelon's origin sets its own offset and
    /// scale afterwards.
    /// </summary>
    public void SetTileMainRender(Tile tile, string? _color)
    {
        SetTranformTile(tile);
        // State 0 would index one place too low: colour 1 would show the last picture of colour 0.
        if (tile.Type == TileType.fountain)
            tile.SetData(Math.Max(tile.tileData.data, 1));
        if (tile.Type == TileType.sugar)
            DrawSugar(tile, _color);
        else
            tile.mainRender.Sprite = SpriteOf(tile.tileData) ?? tile.mainRender.Sprite;
    }

    public void SetTileEnhanceRender(Tile tile)
    {
        if (tile.Type == TileType.cow)
        {
            // A redraw must not hang a second rig on the same cow.
            if (tile.enhanceRender.Object.GetInChildren<Rig>() != null)
                return;
            cowTemplate().SetParent(tile.enhanceRender.Object);
        }
        if (tile.IsCaged)
            tile.SetEnhanceRender(iceCageSprite, true);
    }

    /// <summary>The sparkle over a piece that a colour cell has changed.</summary>
    public void ShowStarsEffect(Tile tile)
    {
        var stars = Scenes.Spawn(starseffect(), tile.Position);
        Tween.Scale(stars, stars.LocalScale * 1.2f, 0.15f);
        Tween.Fade(stars, 1, 0.15f).Then(() => stars.Destroy(0.05f));
    }

    /// <summary>A count beyond a table shows the table's last picture.</summary>
    static Sprite From(Sprite[] table, long index) => table[Math.Clamp(index, 0, table.Length - 1)];

    /// <summary>
    /// Null leaves the sprite that the tile already has.
    /// </summary>
    Sprite? SpriteOf(TileData piece)
    {
        // Each colour owns States pictures in a row, so colour 2 in state 1 is at 2 * States.
        // Capping the state keeps a high count from running into the next colour's pictures.
        const int States = GameConstants.numberStateFountain;
        int color = (int)piece.tileColor;
        return piece.tileType switch
        {
            TileType.match_object => From(matchObjectSprite, color),
            TileType.row_breaker => From(rowBreakerSprite, color),
            TileType.column_breaker => From(columnBreakerSprite, color),
            TileType.bomb_breaker => From(bombBreakerSprite, color),
            TileType.x_breaker => From(xBreakerSprite, color),
            TileType.muffin => From(muffinSprite, piece.data - 1L),
            TileType.fountain => From(fountainSprite, color * States + Math.Min(piece.data, States) - 1),
            TileType.coconut_1 => coconutSprite[0],
            TileType.coconut_2 => coconutSprite[1],
            TileType.cow => cowSprite[0],
            TileType.bee => beeSprite,
            TileType.ice_cube => iceCubeSprite,
            TileType.yogurt_cup => yogurtCupSprite,
            TileType.yogurt => yogurtSprite,
            TileType.rainbow => rainbowSprite,
            TileType.magnet => magnetSprite,
            TileType.x_rainbow => xRainbowSprite,
            TileType.bomb_rainbow => bombRainbowSprite,
            // A hole's two kinds never stand on the board, and sugar is drawn by its own rules.
            TileType.empty or TileType.invisible_brick or TileType.sugar => null,
            _ => throw new ArgumentOutOfRangeException(nameof(piece), piece.tileType,
                $"{piece.tileType} has no picture: give it an arm of {nameof(TileSpawner)}.{nameof(SpriteOf)}."),
        };
    }
}
