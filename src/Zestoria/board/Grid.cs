namespace Zestoria;

/// <summary>One cell of the board: its layers, the piece on it, and what is attached to it.</summary>
public sealed partial class Grid : Component
{
    /// <summary>The lowest cell of a fall column.</summary>
    public bool isBottom;

    public bool hasConveyor, hasPopsicle;
    public GridPosition gridPosition = new(0, 0);
    public GridData gridData = new();
    public required SpriteRenderer mainRender, staticRender, dynamicRender;

    /// <summary>The holders that a conveyor hands on: colour and portal in one, layer and piece in the other.</summary>
    public required SceneObject staticComponents, dynamicComponents;

    public required SceneObject borders;
    public Conveyor? conveyor;
    public Portal? portal;
    public Popsicle? _popsicle;

    Tile? tile;

    public bool IsHole => gridData.gridType == GridData.GridType.NULL_GRID;
    public bool IsSpawner => gridData.gridStaticType == GridStaticType.SPAWNER_GRID;

    /// <summary>Column and row, as a point in cell units.</summary>
    public Vector3 Place => new(gridPosition.Column, gridPosition.Row, 0);

    public Tile? GetTile() => tile;

    /// <summary>Puts a piece on the cell. Unless centred it stays where it is on screen, ready for one of the moves.</summary>
    public void SetTile(Tile? _tile, bool setInCenter = false)
    {
        tile = _tile;
        if (_tile == null)
        {
            StopWaiting();
            return;
        }
        _tile.Object.SetParent(dynamicComponents, keepWorld: true);
        _tile.Object.SetScale(1);
        if (setInCenter)
            _tile.Object.LocalPosition = Vector3.Zero;
        _tile.grid = this;
    }

    public void SetGridData(GridData.GridType gtype, GridStaticType gStaticType, GridDynamicType gDynamicType)
    {
        gridData.SetGridData(gtype, gStaticType, gDynamicType, layers: -1, GridColorType.NONE);
        if (IsHole)
            mainRender.Enabled = false;
    }

    public void SetGridData(GridData data) => gridData = data;

    public void SetGridPosition(GridPosition position) => gridPosition = position;

    public void SetMainRender(Sprite? sprite, bool enable) => (mainRender.Enabled, mainRender.Sprite) = (enable, sprite);

    public void SetDynamicRender(Sprite? sprite, bool enalbe) => (dynamicRender.Enabled, dynamicRender.Sprite) = (enalbe, sprite);

    public void SetStaticRender(Sprite? sprite, bool enalbe)
    {
        (staticRender.Enabled, staticRender.Sprite) = (enalbe, sprite);
        staticRender.Object.SetScale(0.8f);
    }

    // Each of these switches the present renderer on or off, and then takes another.
    public void SetMainRender(SpriteRenderer renderer, bool enable) => Replace(ref mainRender, renderer, enable);

    public void SetStaticRender(SpriteRenderer renderer, bool enalbe) => Replace(ref staticRender, renderer, enalbe);

    public void SetDynamicRender(SpriteRenderer renderer, bool enalbe) => Replace(ref dynamicRender, renderer, enalbe);

    public void SetDynamicComponent(SceneObject component) =>
        (dynamicComponents, dynamicRender) = (component, TakeHolder(component));

    public void SetStaticComponent(SceneObject component) =>
        (staticComponents, staticRender) = (component, TakeHolder(component));

    public void SetBorder(Border border) => border.Object.SetParent(borders, keepWorld: true);

    public void SetConveyor(Conveyor attached)
    {
        conveyor = Attach(attached, Object);
        attached.grid = this;
    }

    public void SetPortal(Portal attached) => portal = Attach(attached, staticComponents);

    public void SetPopsicle(Popsicle popsicle) => _popsicle = Attach(popsicle, Object);

    /// <summary>Lets the piece act at the end of a turn, and raises <paramref name="timeRef"/> to the time that takes.</summary>
    public bool OnTurnEnded(ref float timeRef, bool isFinishTurn)
    {
        if (tile == null || !tile.OnTurnEnded(out float time, isFinishTurn))
            return false;
        timeRef = Math.Max(timeRef, time);
        return true;
    }

    static void Replace(ref SpriteRenderer present, SpriteRenderer next, bool enable)
    {
        present.Enabled = enable;
        present = next;
    }

    static T Attach<T>(T part, SceneObject parent) where T : Component
    {
        part.Object.At(0, 0).Scaled(1).SetParent(parent);
        return part;
    }

    SpriteRenderer TakeHolder(SceneObject holder)
    {
        holder.SetParent(Object, keepWorld: true);
        return holder.Children[0].Get<SpriteRenderer>()!;
    }

    void StopWaiting()
    {
        Level.Map.processingGrids.Remove(this);
        Level.Map.emptyGrids.Remove(this);
    }
}
