namespace Zestoria;

/// <summary>The kit popups, by the names under which a popup host loads them.</summary>
public static partial class PopupTemplates
{
    public static readonly IReadOnlyDictionary<string, Func<SceneObject>> ByName = new Dictionary<string, Func<SceneObject>>
    {
    };
}
