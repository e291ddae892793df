namespace Zestoria.Headless;

// Playing a level by pointer. A cell is written "column,row", from the bottom left.
public sealed partial class GameDriver
{
    public GameDriver Play(string board) => Play(new DrawnLevel(board));

    public GameDriver Play(DrawnLevel level)
    {
        Files[MapBuilding.FileOf(level.Number)] = level.ToJson();
        return Enter(level.Number, level.Refills);
    }

    /// <summary>Goes straight into the level, starting the game if need be, and stops as soon as its board is built.</summary>
    /// <param name="json">A text that stands in for the level's file.</param>
    public GameDriver OpenLevel(int level, string? json = null)
    {
        if (json != null)
            Files[MapBuilding.FileOf(level)] = json;
        if (!IsRunning)
            Launch();
        Contance.NUMBER_LEVEL = level;
        Scenes.Load(GameConstants.GAMEPLAY_SCENE_NAME);
        Step();
        return this;
    }

    /// <summary>Opens the level and waits until its board takes a move.</summary>
    public GameDriver Enter(int level, bool refills = true)
    {
        OpenLevel(level);
        if (!refills)
            StopRefills();
        RunUntil(() => GameManager.gameState == GameManager.GameState.PLAYING);
        return Settle();
    }

    public void StopRefills()
    {
        foreach (var spawner in Level.Map.gridList.Where(cell => cell.IsSpawner))
            spawner.gridData.gridStaticType = GridData.GridStaticType.NORMAL_GRID;
    }

    public Grid Cell(string place) => place.Split(',').Select(int.Parse).ToArray() is [var column, var row]
        ? Level.Map.CellAt(column, row)!
        : throw new ArgumentException($"\"{place}\" names no cell.", nameof(place));

    public Tile? Piece(string place) => Cell(place).GetTile();

    /// <summary>Makes a drag such as "2,1 to 2,0", and returns while the two pieces are still changing places.</summary>
    public GameDriver Swap(string drag)
    {
        string[] ends = drag.Split(" to ");
        Drag(Cell(ends[0]).Position.Flat(), Cell(ends[1]).Position.Flat());
        return this;
    }

    /// <summary>Drags a booster, named by the key of its stored count, from the bar onto a cell.</summary>
    public GameDriver UseBooster(string key, string place)
    {
        Drag(BoosterPosition(key), Cell(place).Position.Flat());
        return this;
    }

    public Vector2 BoosterPosition(string key) =>
        Scenes.All<Booster>().Single(booster => booster.Stock.Key == key).Position.Flat();

    /// <summary>Waits until nothing on the board moves or is due, and every collected piece has landed.</summary>
    public GameDriver Settle()
    {
        Step();
        RunUntil(() => Level.Flow.IsAtRest);
        return this;
    }
}
