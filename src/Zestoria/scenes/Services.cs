namespace Zestoria;

/// <summary>The objects that the start scene creates and that live across scenes, in the order in which they wake.</summary>
public static class Services
{
    public static IEnumerable<SceneObject> Build() =>
    [
    ];
}
