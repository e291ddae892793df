namespace Zestoria;

/// <summary>Makes its picture the one that a wider window continues at its sides.</summary>
public sealed class Backdrop(Sprite picture) : Component
{
    /// <summary>A picture that fills the view behind everything else.</summary>
    public static SceneObject Build(Sprite picture) =>
        new SceneObject("Backdrop").With(new SpriteRenderer(picture, SortingLayer.Background)).With(new Backdrop(picture));

    protected override void OnEnable() => Camera.Surround = picture;
}
