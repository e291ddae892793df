using static Zestoria.Conveyor.ConveyorDirection;
using static Zestoria.Conveyor.ConveyorType;

namespace Zestoria;

/// <summary>Carries the contents of its cell one step at the end of every turn.</summary>
public sealed class Conveyor : Component
{
    /// <summary>A corner is named after the corner of a loop that it forms.</summary>
    public enum ConveyorType { NONE, TOP_LEFT_CORNER, TOP_RIGHT_CORNER, BOTTOM_RIGHT_CORNER, BOTTOM_LEFT_CORNER, LINE }

    public enum ConveyorDirection { LEFT, RIGHT, UP, DOWN }

    // Euler angles. The corner is drawn for an anticlockwise loop, and half a turn about x mirrors it.
    static readonly Vector3 TOP_LEFT_CORNER_DOWN_ROTATION = new(0, 0, 0), TOP_LEFT_CORNER_RIGHT_ROTATION = new(180, 0, 90);
    static readonly Vector3 TOP_RIGHT_CORNER_LEFT_ROTATION = new(0, 0, 270), TOP_RIGHT_CORNER_DOWN_ROTATION = new(180, 0, 180);
    static readonly Vector3 BOTTOM_RIGHT_CORNER_UP_ROTATION = new(0, 0, 180),
        BOTTOM_RIGHT_CORNER_LEFT_ROTATION = new(180, 0, 270);
    static readonly Vector3 BOTTOM_LEFT_CORNER_RIGHT_ROTATION = new(0, 0, 90), BOTTOM_LEFT_CORNER_UP_ROTATION = new(180, 0, 0);
    static readonly Vector3 LEFT_ROTATION = new(0, 0, 180), RIGHT_ROTATION = new(0, 0, 0);
    static readonly Vector3 UP_ROTATION = new(0, 0, 90), DOWN_ROTATION = new(0, 0, 270);

    public Grid grid = null!;
    public ConveyorType conveyorType;
    public ConveyorDirection conveyorDirection;
    public required SpriteRenderer render;

    /// <summary>Shows the belt's shape and heading where its load would hide them.</summary>
    public required Action<Conveyor> mark;

    public Grid.Direction Heading => conveyorDirection switch
    {
        LEFT => Grid.Direction.LEFT,
        RIGHT => Grid.Direction.RIGHT,
        UP => Grid.Direction.TOP,
        _ => Grid.Direction.BOTTOM,
    };

    public void SetProperties(ConveyorType type, ConveyorDirection direction, Sprite sprite)
    {
        SetConveyorType(type);
        SetConveyorDirection(direction);
        SetRender(sprite, true);
        if (type != NONE)
            SetRotation((type, direction) switch
            {
                (TOP_LEFT_CORNER, RIGHT) => TOP_LEFT_CORNER_RIGHT_ROTATION,
                (TOP_LEFT_CORNER, _) => TOP_LEFT_CORNER_DOWN_ROTATION,
                (TOP_RIGHT_CORNER, DOWN) => TOP_RIGHT_CORNER_DOWN_ROTATION,
                (TOP_RIGHT_CORNER, _) => TOP_RIGHT_CORNER_LEFT_ROTATION,
                (BOTTOM_RIGHT_CORNER, LEFT) => BOTTOM_RIGHT_CORNER_LEFT_ROTATION,
                (BOTTOM_RIGHT_CORNER, _) => BOTTOM_RIGHT_CORNER_UP_ROTATION,
                (BOTTOM_LEFT_CORNER, UP) => BOTTOM_LEFT_CORNER_UP_ROTATION,
                (BOTTOM_LEFT_CORNER, _) => BOTTOM_LEFT_CORNER_RIGHT_ROTATION,
                (_, LEFT) => LEFT_ROTATION,
                (_, RIGHT) => RIGHT_ROTATION,
                (_, UP) => UP_ROTATION,
                _ => DOWN_ROTATION,
            });
        mark(this);
    }

    public void SetConveyorType(ConveyorType type) => conveyorType = type;

    public void SetConveyorDirection(ConveyorDirection direction) => conveyorDirection = direction;

    public void SetRender(Sprite sprite, bool enable) => (render.Enabled, render.Sprite) = (enable, sprite);

    public void SetRotation(Vector3 rotation)
    {
        // Turning and then flipping top for bottom is flipping and then turning the other way.
        float flip = rotation.X == 180 ? -1 : 1;
        render.Object.Scaled(1, flip).Turned(flip * rotation.Z);
    }

    public Grid? GetDestGrid() => grid.GetGridInDir(Heading);

    public Vector3 GetDestPosition() => grid.Place + Grid.GetMapStepWithDirection(Heading);

    public Vector3 GetSourcePosition() => grid.Place - Grid.GetMapStepWithDirection(Heading);
}

/// <summary>Sends what leaves the end of a line of conveyors back to its start.</summary>
public sealed record ConveyorBelt(Conveyor fromConveyor, Conveyor toConveyor);
