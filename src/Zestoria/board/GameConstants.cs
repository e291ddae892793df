/*
 * Holds constants fixed at build time, followed by direction tables built at run time. Static
 * fields are filled from top to bottom, so a table made from others has to stand below them. The
 * readonly on a table guards only the reference: writing to an element would change it for all
 * users.
 */
using static Zestoria.Grid.Direction;

namespace Zestoria;

/// <summary>Names, limits and timings that no level file changes.</summary>
public static class GameConstants
{
    public const string LOADING_SCENE_NAME = "Loading";
    public const string HOME_SCENE_NAME = "Home";
    public const string LEVEL_SELECT_SCENE_NAME = "LevelScene";
    public const string GAMEPLAY_SCENE_NAME = "GamePlay";
    public const string OBJECT_EDITOR_SCENE_NAME = "ObjectEditor";

    /// <summary>
    /// GameManager.SetGameMode does not compare this one, because its fallback is
    /// ORDER_FULFILLMENT, which a misspelt mode gets too. The three below must match exactly after
    /// trimming, so "Boss_Battle" falls back.
    /// </summary>
    public const string GAMEMODE_OREDER = "order_fulfillment";
    public const string GAMEMODE_BOSS = "boss_battle";
    public const string GAMEMODE_POSICLE = "popsicle";
    public const string GAMEMODE_CLEAR_JUICE = "clear_juice";

    public const int MAP_WIDTH = 9, MAP_HEIGHT = 8;
    public const int TILE_POOLING_NUMBER = 100;
    public const int MAX_COLOR = 6;
    public const int numberStateFountain = 4;

    /// <summary>The fewest and the most layers of ice or cracker that have a picture.</summary>
    public const int GRID_DYNAMIC_DATA_1X = 1, GRID_DYNAMIC_DATA_3X = 3;

    /// <summary>The bound of random draws and of re-rolls.</summary>
    public const int MAX_RESET = 200;

    public const int CACHE_NUMBER_GRID_CHECKING = 16;
    public const int MATCH3_MIN = 3, MATCH2X2_MIN = 4;

    // The other piece, modifier and colour keywords are the names of their enumeration values.
    public const string match_object_tile_type = "match_object", ice_cage_tile_type = "ice_cage";
    public const string any_tile_color = "any", random_tile_color = "random";
    public const string cracker_grid = "cracker", honey_grid = "honey", ice_grid = "ice";
    public const string conveyor_belt = "conveyor_belt", spawner = "spawner", popsicle = "popsicle";
    public const string portal_inlet = "portal_inlet", portal_outlet = "portal_outlet";
    public const string up_conveyor_direction = "up", down_conveyor_direction = "down";
    public const string left_conveyor_direction = "left", right_conveyor_direction = "right";

    public const float SPEED_SWAP_TILE = 0.19f;
    public const float SPEED_PER_GRID = 0.1f;
    public const float SPEED_DROP_TILE_EACH_STEP = 0.1f;
    public const float TIME_SWAP_DELAY = 0.1f;
    public const float TIME_BREAK_ANIMATION = 0.15f;
    public const float TIME_DELAY_AFTER_REROLLMAP = 0.1f;
    public const float TIME_DELAY_BEFORE_SHOWING_HELP = 6;
    public const float TIME_MOVE_HELP = 0.4f;
    public const float TIME_MOVE_MAP_TO_PLAY = 0.5f;
    public const float TIME_TILE_BOUNE = 0.1f;
    public const float TIME_CLEAR_TILE = 0.1f;
    public const float TIME_COMBINED_TILE = 0.25f;
    public const float TIME_TRANSFORM_PROCESS = 0.1f;
    public const float TIME_ROTATE_TILE = 0.5f;
    public const float TIME_TO_MOVE_NEAR_MAGNET = 0.3f;
    public const float TIME_DELAY_ACTIVE_AFTER_TRANSFORM_BOOSTER = 0.3f;
    public const float TIME_FIRE_ROCKET = 0.75f;
    /// <summary>
    /// TILE_BOUNCE is a distance past the centre in cell units, the other two are shares of the
    /// scale: a drop multiplies width by 0.9 and height by 1.1, a landing does the reverse.
    /// </summary>
    public const float TILE_BOUNCE = 0.1f, TILE_SCALE_DROP = 0.1f, TILE_SCALE_BOUNCE = 0.1f;

    /// <summary>
    /// Grid.GetDropTimeModifierWithDirection answers this for diagonals, since diagonal neighbours
    /// lie about 1.41 cells apart: a step of 0.1 stretches to about 0.141.
    /// </summary>
    public static readonly float SQRT2 = MathF.Sqrt(2);

    // The order of each table decides ties.
    public static readonly Grid.Direction[] DIRECTIONS_CHECK_MATCHABLE3 = [TOP, LEFT];
    public static readonly Grid.Direction[] DIRECTIONS_CHECK_MATCHABLE_2X2 = [LEFT, TOP, TOP_LEFT];
    public static readonly Grid.Direction[] DIRECTIONS_CORNER1 = [LEFT, TOP, TOP_LEFT];
    public static readonly Grid.Direction[] DIRECTIONS_CORNER2 = [RIGHT, TOP, TOP_RIGHT];
    public static readonly Grid.Direction[] DIRECTIONS_CORNER3 = [RIGHT, BOTTOM, BOTTOM_RIGHT];
    public static readonly Grid.Direction[] DIRECTIONS_CORNER4 = [BOTTOM, LEFT, BOTTOM_LEFT];
    /// <summary>
    /// Each row names the three neighbours that form a 2 by 2 square with the cell, clockwise from
    /// the top left.
    /// </summary>
    public static readonly Grid.Direction[][] CORNER_ARRAY =
        [DIRECTIONS_CORNER1, DIRECTIONS_CORNER2, DIRECTIONS_CORNER3, DIRECTIONS_CORNER4];
    public static readonly Grid.Direction[] DIRECTIONS_SWAPPABLE = [TOP, BOTTOM, LEFT, RIGHT];
    public static readonly Grid.Direction[] DIRECTIONS_TILE_CLEAR_AFFECTING = [TOP, BOTTOM, LEFT, RIGHT];
    public static readonly Grid.Direction[] DIRECTIONS_TILE_CLEAR_ROW = [LEFT, RIGHT];
    public static readonly Grid.Direction[] DIRECTIONS_TILE_CLEAR_COLUMN = [TOP, BOTTOM];
    public static readonly Grid.Direction[] DIRECTIONS_TILE_CLEAR_X = [TOP_LEFT, TOP_RIGHT, BOTTOM_RIGHT, BOTTOM_LEFT];
    /// <summary>
    /// Entries 0 to 3 are straight and 4 to 7 diagonal, matched by index with
    /// NUMBER_TILE_CLEAR_BOMB: 4 times 2 plus 4 times 1 gives 12 cells around the centre. A
    /// direction added to either source table needs a reach there.
    /// </summary>
    public static readonly Grid.Direction[] DIRECTIONS_TILE_CLEAR_BOMB =
        [.. DIRECTIONS_TILE_CLEAR_AFFECTING, .. DIRECTIONS_TILE_CLEAR_X];

    /// <summary>How far a bomb reaches along each of its directions.</summary>
    public static readonly int[] NUMBER_TILE_CLEAR_BOMB = [2, 2, 2, 2, 1, 1, 1, 1];
}
