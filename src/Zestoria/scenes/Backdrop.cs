namespace Zestoria;

/// <summary>The pictures that a window of another shape continues past the view, while they lie across its middle.</summary>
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
