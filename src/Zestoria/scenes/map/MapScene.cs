namespace Zestoria;

/// <summary>The level map with its panels.</summary>
public sealed partial class MapScene
{
    public static IEnumerable<Sprite> Pictures() => [];

    public static IEnumerable<SceneObject> Build() => [Canvas.Create("Canvas")];
}
