namespace Zestoria.Engine;

/// <summary>A window on a taller content object, moved up and down by drag, wheel and inertia, and never past its ends.</summary>
public sealed class ScrollView(SceneObject content) : Mask
{
    const float Friction = 4, WheelSpeed = 480, RestingSpeed = 5;

    float velocity, dragged;
    bool isHeld;

    public SceneObject Content => content;

    /// <summary>The content's local y, kept within its ends. Raising it shows what lies lower.</summary>
    public float Offset
    {
        get => content.LocalPosition.Y;
        set => content.LocalPosition = content.LocalPosition with { Y = Math.Clamp(value, -Travel, Travel) };
    }

    /// <summary>0 shows the bottom of the content and 1 its top.</summary>
    public float NormalizedPosition
    {
        get => Travel == 0 ? 0 : (1 - Offset / Travel) / 2;
        set => Offset = Travel * (1 - 2 * value);
    }

    protected internal override bool CatchesPointer => true;

    float Travel => Math.Max(content.Size.Y - Object.Size.Y, 0) / 2;

    internal void Hold() => (isHeld, velocity, dragged) = (true, 0, 0);

    internal void Drag(float worldDistance) => dragged += worldDistance / Object.Scale.Y;

    internal void LetGo() => isHeld = false;

    internal void Wheel(float notches) => velocity -= notches * WheelSpeed;

    protected override void OnUpdate()
    {
        if (Time.Delta == 0)
            return;
        if (isHeld)
            velocity = float.Lerp(velocity, dragged / Time.Delta, 0.4f);
        else
            velocity = Math.Abs(velocity) < RestingSpeed ? 0 : velocity * MathF.Exp(-Friction * Time.Delta);
        Offset += dragged + (isHeld ? 0 : velocity * Time.Delta);
        dragged = 0;
    }
}
