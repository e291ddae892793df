namespace Zestoria.Engine;

/// <summary>The files that ship with the game, by their path under <c>assets/</c>, and its named templates.</summary>
public static class Resources
{
    static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Texts that stand in for shipped files; a null text stands for a missing file.</summary>
    internal static IReadOnlyDictionary<string, string?>? Replacements { get; set; }

    public static string PathOf(string name) => Path.Combine(Folder, name);

    /// <summary>A new object, not yet in the scene, from the game's template of that name.</summary>
    public static SceneObject Instantiate(string template) => Runtime.Game.Templates[template]();

    /// <summary>The text of the named file, or null when there is none.</summary>
    public static string? Text(string name)
    {
        if (Replacements != null && Replacements.TryGetValue(name, out var replacement))
            return replacement;
        var path = PathOf(name);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }
}
