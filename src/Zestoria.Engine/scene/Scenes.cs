namespace Zestoria.Engine;

/// <summary>A scene: its name, the function that builds its root objects, and the art to prepare while it loads.</summary>
public sealed record SceneDefinition(string Name, Func<IEnumerable<SceneObject>> Build, Func<IEnumerable<Sprite>>? Art = null);

/// <summary>A scene on its way in.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int index, Sprite[] art, bool waitsForArt) => (Index, Art, WaitsForArt) = (index, art, waitsForArt);

    /// <summary>
    /// The share of the scene's art that is ready. The scene replaces the old one a frame after this reaches 1.
    /// </summary>
    public float Progress { get; internal set; }

    internal int Index { get; }
    internal Sprite[] Art { get; }
    internal bool WaitsForArt { get; }

    /// <summary>The scene's root objects, built outside the scene on the frame its art became ready, so far unwoken.</summary>
    internal List<SceneObject>? Built { get; set; }
}

/// <summary>The live objects, and the change from one scene to the next.</summary>
public static class Scenes
{
    internal static readonly List<SceneObject> roots = [];
    static readonly List<SceneObject> doomed = [];
    static SceneLoad? pending;

    /// <summary>The active scene's position in the scene list.</summary>
    public static int ActiveIndex { get; private set; }

    public static string ActiveName => Definitions[ActiveIndex].Name;

    static IReadOnlyList<SceneDefinition> Definitions => Runtime.Game.Scenes;

    /// <summary>Replaces the scene at the end of this frame.</summary>
    public static void Load(string name) => Request(name, waitsForArt: false);

    /// <summary>Replaces the scene once its art is ready; until then the present one runs on.</summary>
    public static SceneLoad LoadInBackground(string name) => Request(name, waitsForArt: true);

    /// <summary>
    /// Has the art of a scene that may be loaded next made meanwhile, so that even a load at once finds it ready.
    /// </summary>
    public static void PrepareAhead(string name) => Runtime.Platform.PrepareArt(ArtOf(IndexOf(name)));

    /// <summary>
    /// Has the active scene's art made from this list from now on, in place of the one it loaded with, and answers the
    /// share that is ready. While another scene is on its way, that scene's art comes first and this answers 0.
    /// </summary>
    public static float PrepareArt(IReadOnlyList<Sprite> art) => pending == null ? Runtime.Platform.PrepareArt(art) : 0;

    /// <summary>Puts a newly built object into the scene, where it wakes at once.</summary>
    public static SceneObject Spawn(SceneObject built)
    {
        built.MakeRoot();
        built.RefreshActivity();
        return built;
    }

    public static SceneObject Spawn(SceneObject built, Vector3 position)
    {
        built.LocalPosition = position;
        return Spawn(built);
    }

    /// <summary>The first active object with that name, or at the end of a path such as "Canvas/Panel".</summary>
    public static SceneObject? Find(string path)
    {
        var names = path.Split('/');
        return Objects().FirstOrDefault(found => found.IsActive && EndsWith(found, names.Length - 1));

        bool EndsWith(SceneObject? at, int last) => last < 0 || (at?.Name == names[last] && EndsWith(at.Parent, last - 1));
    }

    /// <summary>Every such component on an active object, in tree order.</summary>
    public static IEnumerable<T> All<T>() =>
        Objects().Where(found => found.IsActive).SelectMany(found => found.components.OfType<T>());

    /// <summary>Every object in the scene, active or not.</summary>
    public static IEnumerable<SceneObject> Objects() => roots.SelectMany(root => root.Tree());

    internal static void Doom(SceneObject sceneObject) => doomed.Add(sceneObject);

    internal static void DestroyDoomed()
    {
        for (int i = 0; i < doomed.Count; i++)
            doomed[i].DestroyNow();
        doomed.Clear();
    }

    internal static void ChangeWhenReady()
    {
        if (pending is not { } load)
            return;
        if (load.Progress < 1)
        {
            load.Progress = Runtime.Platform.PrepareArt(load.Art);
            if (load.WaitsForArt)
            {
                // The old scene's last frame builds the new one, so that the change itself only wakes it.
                if (load.Progress >= 1)
                    load.Built = Build(load.Index);
                return;
            }
        }
        pending = null;
        Open(load.Index, load.Built);
    }

    internal static void DestroyAll(bool evenKept)
    {
        foreach (var root in roots.ToArray())
            if (evenKept || !root.IsKept)
                root.DestroyNow();
    }

    static SceneLoad Request(string name, bool waitsForArt)
    {
        int index = IndexOf(name);
        if (pending?.Index == index && pending.WaitsForArt == waitsForArt)
            return pending;
        return pending = new SceneLoad(index, ArtOf(index), waitsForArt);
    }

    static int IndexOf(string name)
    {
        int index = Definitions.Select(scene => scene.Name).ToList().IndexOf(name);
        return index >= 0 ? index : throw new ArgumentException($"There is no scene \"{name}\".", nameof(name));
    }

    static Sprite[] ArtOf(int index) => [.. Definitions[index].Art?.Invoke() ?? []];

    static List<SceneObject> Build(int index)
    {
        var built = new List<SceneObject>();
        Guard.Run(() => built.AddRange(Definitions[index].Build()));
        return built;
    }

    static void Open(int index, List<SceneObject>? builtAhead)
    {
        DestroyAll(evenKept: false);
        Tween.CancelOwnerless();
        Pointer.ForgetPress();
        ActiveIndex = index;
        EngineLog.Info($"Scene: {ActiveName}");

        var built = builtAhead ?? Build(index);
        foreach (var root in built)
        {
            root.MakeRoot();
            root.SpreadActivity();
        }
        foreach (var root in built)
            root.RefreshComponents();
        DestroyDoomed();
    }
}
