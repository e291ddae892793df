namespace Zestoria.Engine;

/// <summary>For components of which one lives for the whole run.</summary>
public static class Persistence
{
    /// <summary>Publishes the component and keeps it across scenes, or destroys its object if another got there first.</summary>
    /// <returns>Whether this is the one that stays.</returns>
    public static bool KeepAsOnly<T>(this T component, ref T published) where T : Component
    {
        if (published.Exists())
        {
            component.Object.Destroy();
            return false;
        }
        published = component;
        component.Object.KeepAcrossScenes();
        return true;
    }
}
