namespace Zestoria;

// What a level file says, with its texts as written: their users trim and interpret them.

/// <summary>A cell; row 0 is the bottom row.</summary>
public readonly record struct Index(int row, int col);

/// <summary>A starting piece, or an entry of the ice, cracker or honey layer.</summary>
public readonly record struct P_Object(
    string type_Object, string color_Object, int data_Object, string modifierType_Object, int row_Object, int col_Object);

/// <summary>A spawner cell with its own spawn data. Its forced queue is used up as the level is played.</summary>
public sealed record P_Object_18(
    int row, int column, string type,
    List<P_ForcedSpawnQueue> listForcedSpawn, List<P_SpawnTable> listSpawnTable, List<P_Color> listColor);

/// <summary>A kind of piece to spawn, and its chance from 0 to 1.</summary>
public sealed record P_SpawnTable(string type_SpawnTable, float value_SpawnTable, int data);

/// <summary>A piece that is to come next: its kind and its colour.</summary>
public sealed record P_ForcedSpawnQueue(string type_ForcedSpawnQueue, string value_ForcedSpawnQueue);

/// <summary>A goal: pieces wanted by a customer, or the damage that one piece does to the boss.</summary>
public readonly record struct P_Goal_Object(
    int value_Goal_Object, string type_Goal_Object, string object_type_Goal_Object, string color_Goal_Object)
{
    public bool IsColor => object_type_Goal_Object == GameConstants.match_object_tile_type;

    /// <summary>The colour of a colour goal, else the kind of object.</summary>
    public string Kind => IsColor ? color_Goal_Object : object_type_Goal_Object;
}

public readonly record struct P_Conveyor(int row_Conveyor, int column_Conveyor, string data_Conveyor, string type_Conveyor);

/// <summary>Joins the last conveyor of a line to its first.</summary>
public readonly record struct P_Conveyor_Belt(
    string type_Conveyor_Belt, int to_column, int from_column, int to_row, int from_row);

/// <summary>A colour in play and its weight.</summary>
public readonly record struct P_Color(string color, float value);

public readonly record struct P_Color_Grid(int row_Color_Grid, int column_Color_Grid, string color_Color_Grid);

/// <summary>One end of a portal; <paramref name="data"/> is the number that it shares with the other.</summary>
public readonly record struct P_Portal(int row, int colum, int data, string type);

/// <summary>A popsicle, by its top-left cell and its size text.</summary>
public readonly record struct P_Popsicle(int col_Popsicle, int row_Popsicle, string data_Popsicle, string type_Popsicle);

/// <summary>What the boss throws, how many at a time, and after how many swaps.</summary>
public readonly record struct P_BossScripts(
    int quantity_B, int data_B, string object_type_B, int delay_B, string type_B, int spawn_time_B, string color_B)
{
    public static readonly P_BossScripts None = new(0, 0, "", 0, "", 0, "");
}
