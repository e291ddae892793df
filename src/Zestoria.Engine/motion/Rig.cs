namespace Zestoria.Engine;

/// <summary>Draws a bone tree and plays its animations on two tracks; track 1 overrides the channels that it keys.</summary>
public sealed partial class Rig(RigData data) : Renderer, IAnimated
{
    readonly Track[] tracks = [new(), new()];

    /// <summary>Raised when an animation that does not loop reaches its end.</summary>
    public event Action? Completed;

    public RigData Data => data;

    /// <summary>The animation on track 0. One that has ended stays current, on its last pose, until another follows.</summary>
    public string? Current => tracks[0].Animation?.Name;

    public float DurationOf(string animation) => data.Animation(animation).Seconds;

    /// <summary>Starts an animation from its beginning and forgets what was queued on the track.</summary>
    public Rig Play(string animation, bool loop = false, int track = 0)
    {
        tracks[track].Next = null;
        Begin(tracks[track], data.Animation(animation), loop);
        return this;
    }

    /// <summary>Names the animation that follows when the track's present one, or its present round, ends.</summary>
    public void Queue(string animation, bool loop = false, int track = 0)
    {
        if (tracks[track].Animation == null)
            Play(animation, loop, track);
        else
            tracks[track].Next = (data.Animation(animation), loop);
    }

    /// <summary>Empties both tracks, which leaves the rest pose.</summary>
    public void Stop()
    {
        foreach (var track in tracks)
            (track.Animation, track.Next) = (null, null);
    }

    protected override void OnUpdate()
    {
        foreach (var track in tracks)
            Advance(track);
    }

    void Begin(Track track, RigAnimation animation, bool loop)
    {
        (track.Animation, track.Loops, track.Time) = (animation, loop, 0);
        BeginBlend();
    }

    void Advance(Track track)
    {
        if (track.Animation is not { Seconds: var length })
            return;
        bool wasPlaying = track.Time < length;
        track.Time += Time.Delta;
        if (track.Time < length)
            return;
        bool completed = wasPlaying && !track.Loops;
        track.Time = track.Loops ? track.Time % length : length;
        if (track.Next is var (animation, loop))
        {
            track.Next = null;
            Begin(track, animation, loop);
        }
        if (completed)
            Completed?.Invoke();
    }

    sealed class Track
    {
        public RigAnimation? Animation;
        public (RigAnimation Animation, bool Loop)? Next;
        public bool Loops;
        public float Time;
    }
}
