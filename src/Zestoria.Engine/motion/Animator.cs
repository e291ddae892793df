namespace Zestoria.Engine;

/// <summary>A named animation that poses an object for a progress from 0 to 1.</summary>
public sealed record MotionClip(string Name, float Seconds, Action<SceneObject, float> Pose, bool Loops = false);

/// <summary>Plays one of its clips at a time on its object, and holds the last pose of one that has ended.</summary>
public sealed class Animator(params IEnumerable<MotionClip> clips) : Component, IAnimated
{
    readonly List<MotionClip> clips = [.. clips];
    MotionClip? playing;
    float time;

    /// <summary>The clip that starts whenever the animator is enabled.</summary>
    public MotionClip? Entry { get; set; }

    /// <summary>The name of the clip started last.</summary>
    public string? State { get; private set; }

    /// <summary>An animator that plays one clip each time its object is shown.</summary>
    public static Animator Playing(MotionClip entry, params IEnumerable<MotionClip> others) =>
        new([entry, .. others]) { Entry = entry };

    /// <summary>Starts the named clip from its beginning; an unknown name changes nothing.</summary>
    public void Play(string name)
    {
        if (clips.Find(clip => clip.Name == name) is { } found)
            Play(found);
    }

    public void Play(MotionClip clip)
    {
        (playing, State, time) = (clip, clip.Name, 0);
        clip.Pose(Object, 0);
    }

    protected override void OnEnable()
    {
        if (Entry != null)
            Play(Entry);
    }

    protected override void OnUpdate()
    {
        if (playing is not { } clip)
            return;
        time += Time.Delta;
        if (clip.Loops)
            time %= clip.Seconds;
        else if (time >= clip.Seconds)
            playing = null;
        clip.Pose(Object, Math.Min(time / clip.Seconds, 1));
    }
}
