/*
 * HandleConvey works out once which conveyors lie on a closed path, copies what all their cells
 * hold, and only then lets Deliver write each copy into the next cell and start its animation.
 * Both lists and hasConveyor have to be filled in from outside before the first step, because the
 * closed paths are kept in running and not looked for again. The board is held while the pieces
 * travel.
 */
namespace Zestoria;

/// <summary>At the end of a turn, moves the piece, layer and colour of every conveyor cell one step along, all at once.</summary>
public sealed class ConveyorBeltController
{
    const float StepSeconds = 0.1f;

    public readonly List<Conveyor> conveyorList = [];
    public readonly List<ConveyorBelt> conveyorBeltList = [];
    public bool hasConveyor;

    List<Conveyor>? running;

    /// <summary>
    /// With hasConveyor set it answers true and 0.1 s, even if no path closes and nothing moves.
    /// </summary>
    public bool HandleConvey(out float time)
    {
        time = hasConveyor ? StepSeconds : 0;
        if (!hasConveyor)
            return false;
        running ??= FindClosedPaths();
        // ConvertAll reads every load before the first delivery; otherwise a cell could be
        // overwritten before its own piece was read.
        foreach (var (conveyor, load) in running.ConvertAll(conveyor => (conveyor, new Load(conveyor.grid))))
            Deliver(conveyor, load);
        Level.Flow.HoldBoard(StepSeconds);
        return true;
    }

    /// <summary>The end of the belt that starts at the conveyor, if one does.</summary>
    Conveyor? CheckConveyorInBelt(Conveyor conveyor) => conveyorBeltList.Find(belt => belt.fromConveyor == conveyor)?.toConveyor;

    Conveyor? Next(Conveyor conveyor) => CheckConveyorInBelt(conveyor) ?? conveyor.GetDestGrid()?.conveyor;

    /// <summary>Only a path that closes can move without losing or doubling a piece.</summary>
    List<Conveyor> FindClosedPaths()
    {
        var closed = conveyorList.FindAll(start =>
        {
            var at = Next(start);
            // The step limit ends a walk caught in a loop that misses its start: with A to B, B to
            // C and C to B, the walk from A stops at C after three steps, so A is left out.
            for (int steps = 0; at != null && at != start && steps < conveyorList.Count; steps++)
                at = Next(at);
            return at == start;
        });
        if (closed.Count < conveyorList.Count)
            EngineLog.Error($"{conveyorList.Count - closed.Count} conveyors stand still, because their path does not close.");
        return closed;
    }

    void Deliver(Conveyor conveyor, Load load)
    {
        var cell = Next(conveyor)!.grid;
        (cell.gridData.gridDynamicType, cell.gridData.gridDynamicData, cell.gridData.gridColorType) = load.Layers;
        cell.SetDynamicComponent(load.DynamicHolder);
        cell.SetStaticComponent(load.StaticHolder);
        cell.SetTile(load.Tile);
        if (CheckConveyorInBelt(conveyor) is { } start)
        {
            // Across a belt the piece slides out at the old end for 0.05 s, then in at the new one
            // for 0.05 s, both as offsets from the receiving cell.
            Vector3 destFrom = conveyor.GetDestPosition() - cell.Place, sourceTo = start.GetSourcePosition() - cell.Place;
            cell.MoveDynamicComponentByBelt(destFrom, sourceTo, StepSeconds / 2, StepSeconds / 2);
            cell.MoveStaticComponentByBelt(destFrom, sourceTo, StepSeconds / 2, StepSeconds / 2);
        }
        else
        {
            cell.MoveDynamicComponentToCenter(StepSeconds);
            cell.MoveStaticComponentToCenter(StepSeconds);
        }

        var colorCells = Level.Map.mapBuilding.listColorGrid;
        // Removing first keeps a cell that stays coloured from being listed twice.
        colorCells.Remove(cell);
        if (cell.gridData.gridColorType != GridColorType.NONE)
            colorCells.Add(cell);
    }

    /// <summary>What a cell holds before the step.</summary>
    readonly struct Load(Grid cell)
    {
        public readonly Tile? Tile = cell.GetTile();
        public readonly SceneObject DynamicHolder = cell.dynamicComponents, StaticHolder = cell.staticComponents;

        public readonly (GridDynamicType, int, GridColorType) Layers =
            (cell.gridData.gridDynamicType, cell.gridData.gridDynamicData, cell.gridData.gridColorType);
    }
}
