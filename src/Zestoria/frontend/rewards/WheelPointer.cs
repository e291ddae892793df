namespace Zestoria;

/// <summary>The wheel's pointer, which each passing peg knocks aside and which swings back.</summary>
public sealed class WheelPointer(SceneObject disc) : Component
{
    const float Knock = 28, Recovery = 12;

    int sector;

    protected override void OnUpdate()
    {
        int under = (int)(-disc.LocalRotation / WheelSector.Degrees);
        Object.LocalRotation = under != sector ? Knock : Object.LocalRotation * MathF.Exp(-Recovery * Time.Delta);
        sector = under;
    }
}
