namespace Zestoria.Desktop;

/// <summary>Renders clips off the frame thread. It keeps every effect, but of the large tracks only the latest.</summary>
sealed class ClipStore
{
    const float LongestEffect = 15;

    readonly Lock gate = new();
    readonly Dictionary<AudioClip, Task<short[]>> renderings = [];
    AudioClip? keptTrack;

    public Task<short[]> SamplesOf(AudioClip clip)
    {
        lock (gate)
            return renderings.TryGetValue(clip, out var rendering) ? rendering : Begin(clip);
    }

    /// <summary>Renders the effects among these clips, one after the other.</summary>
    public async Task PrepareEffects(IEnumerable<AudioClip> clips)
    {
        foreach (var clip in clips.Where(clip => clip.Length <= LongestEffect))
            await SamplesOf(clip);
    }

    Task<short[]> Begin(AudioClip clip) => renderings[clip] = Task.Run(() => Render(clip));

    short[] Render(AudioClip clip)
    {
        try
        {
            if (clip.Length > LongestEffect)
                MakeRoomFor(clip);
            return clip.Render();
        }
        catch (Exception exception)
        {
            EngineLog.Fault(exception);
            return [];
        }
    }

    void MakeRoomFor(AudioClip track)
    {
        lock (gate)
        {
            if (keptTrack != null)
                renderings.Remove(keptTrack);
            keptTrack = track;
        }
    }
}
