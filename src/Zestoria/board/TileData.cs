namespace Zestoria;

/// <summary>What a piece is. The names of the enumerations' values are the level file's keywords.</summary>
public sealed class TileData(TileType tileType, TileModifierType tileModifierType, TileColor tileColor, int data)
{
    public enum TileType
    {
        empty, invisible_brick, match_object, sugar, bee, ice_cube, muffin, cow,
        fountain, coconut_1, coconut_2, yogurt_cup, yogurt,
        row_breaker, column_breaker, bomb_breaker, rainbow, x_breaker, magnet, x_rainbow, bomb_rainbow,
    }

    public enum TileModifierType { none, ice_cage, watermelon_O, watermelon_I, color }

    public enum TileColor { blue, green, orange, purple, red, yellow, honey }

    public TileType tileType = tileType;
    public TileModifierType tileModifierType = tileModifierType;
    public TileColor tileColor = tileColor;

    /// <summary>Hit points, layers or state, by type.</summary>
    public int data = data;

    public TileData(TileType type, TileColor color = TileColor.blue) : this(type, TileModifierType.none, color, 0) { }

    /// <summary>The type of a keyword, trimmed. The two small rainbows have none.</summary>
    public static TileType? TypeOf(string? keyword) => keyword?.Trim() is "muff" or "muffs" or "muffins" ? TileType.muffin
        : Named<TileType>(keyword?.Trim()) is { } type and not (TileType.x_rainbow or TileType.bomb_rainbow) ? type : null;

    /// <summary>One of the six fruit colours, by its exact name.</summary>
    public static TileColor? Fruit(string? name) => Named<TileColor>(name) is { } color and not TileColor.honey ? color : null;

    /// <summary>The value of exactly that name; unlike parsing, it takes no numbers or lists.</summary>
    public static T? Named<T>(string? name) where T : struct, Enum =>
        Enum.TryParse(name, out T value) && Enum.GetName(value) == name ? value : null;
}
