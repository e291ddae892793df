namespace Zestoria;

/// <summary>A picture that spins around its object's position while <see cref="loading"/> is set.</summary>
public sealed class LoadingEffect(Sprite texture) : Renderer
{
    public bool loading;
    public float size = 100, rotAngle, rotSpeed = 300;

    protected override void OnUpdate()
    {
        if (loading)
            rotAngle -= rotSpeed * Time.Delta;
    }

    protected override void Draw(DrawList list, in Matrix3x2 world)
    {
        if (loading)
            list.Add(texture, Rect.Centred(new Vector2(size)),
                Matrix3x2.CreateRotation(float.DegreesToRadians(rotAngle % 360)) * world, Color);
    }
}
