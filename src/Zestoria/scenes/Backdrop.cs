namespace Zestoria;

/// <summary>The pictures that a wider window continues at its sides, while they lie across the middle of the view.</summary>
public static class Backdrop
{
    /// <summary>A picture that fills the view behind everything else.</summary>
    public static SceneObject Build(Sprite picture) =>
        new SceneObject("Backdrop").With(new SpriteRenderer(picture, SortingLayer.Background) { IsBackdrop = true });

    /// <summary>Makes the picture of a canvas part a backdrop.</summary>
    public static SceneObject AsBackdrop(this SceneObject picture)
    {
        picture.Get<Image>()!.IsBackdrop = true;
        return picture;
    }
}
