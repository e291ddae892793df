namespace Zestoria.Desktop;

/// <summary>
/// Renders the effects whole, off the frame thread, and keeps them. Long tracks are streamed instead, each time they
/// are played, so that no whole track is ever held.
/// </summary>
sealed class ClipStore
{
    /// <summary>The jingles at a level's end run longer: streamed, they hold a few seconds rather than the whole.</summary>
    const float LongestEffect = 5;

    readonly Lock gate = new();
    readonly Dictionary<AudioClip, Task<short[]>> renderings = [];

    public Feed FeedOf(SoundCommand command) =>
        command.Clip!.Length > LongestEffect ? new StreamFeed(command.Clip) : Feed.Of(SamplesOf(command.Clip), command.Loop);

    /// <summary>Renders the effects among these clips, one after the other.</summary>
    public async Task PrepareEffects(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips.Where(clip => clip.Length <= LongestEffect))
            await SamplesOf(clip);
    }

    Task<short[]> SamplesOf(AudioClip clip)
    {
        lock (gate)
        {
            if (!renderings.TryGetValue(clip, out var rendering))
                renderings[clip] = rendering = Task.Run(() => Render(clip));
            return rendering;
        }
    }

    static short[] Render(AudioClip clip)
    {
        try
        {
            return clip.Render();
        }
        catch (Exception exception)
        {
            EngineLog.Fault(exception);
            return [];
        }
    }
}
