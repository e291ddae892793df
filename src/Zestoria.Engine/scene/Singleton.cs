namespace Zestoria.Engine;

public static class Singleton
{
    /// <summary>Makes a waking component the one that lives across scenes, or destroys it if there is one already.</summary>
    /// <returns>Whether it was kept.</returns>
    public static bool KeepAsOnly<T>(this T component, ref T live) where T : Component
    {
        if (live is { IsAlive: true })
        {
            component.Object.Destroy();
            return false;
        }
        live = component;
        component.Object.KeepAcrossScenes();
        return true;
    }
}
