namespace Zestoria;

/// <summary>A bench for looking at sprites on a cell and a piece.</summary>
public static class ObjectEditorScene
{
    public static IEnumerable<SceneObject> Build() => [];
}
