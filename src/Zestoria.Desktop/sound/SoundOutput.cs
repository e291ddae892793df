namespace Zestoria.Desktop;

/// <summary>Carries out the engine's sound commands, or drops them where there is no device. It never blocks.</summary>
public sealed class SoundOutput : IDisposable
{
    readonly ClipStore store = new();
    readonly Mixer mixer;
    readonly Task<SoundDevice?> opening;

    /// <param name="clips">Every clip of the game, so that its effects are ready before they are asked for.</param>
    public SoundOutput(IEnumerable<AudioClip> clips)
    {
        mixer = new Mixer(store.FeedOf);
        opening = Task.Run(() => Open(clips));
    }

    /// <summary>The frames of sound that have been handed to the device so far.</summary>
    public long FramesPlayed => mixer.Frames;

    public void Play(IReadOnlyList<SoundCommand> commands)
    {
        if (opening is { IsCompleted: true, Result: null })
            return;
        mixer.ApplyFrame(commands);
    }

    public void Dispose() => opening.Result?.Dispose();

    SoundDevice? Open(IEnumerable<AudioClip> clips)
    {
        try
        {
            if (SoundDevice.Open(mixer) is { } device)
            {
                _ = store.PrepareEffects(clips);
                return device;
            }
        }
        catch (DllNotFoundException exception)
        {
            EngineLog.Error(exception.Message);
        }
        EngineLog.Info("There is no sound device; playing in silence.");
        return null;
    }
}
