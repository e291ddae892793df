namespace Zestoria.Desktop;

/// <summary>Turns sound commands into one stereo stream. One thread gives the commands while another reads.</summary>
sealed class Mixer(Func<AudioClip, Task<short[]>> samplesOf)
{
    /// <summary>-1.5 dBFS, which leaves the device's resampling room to stay under -1.</summary>
    const float Ceiling = 0.84f;
    const float Inaudible = 0.001f;

    /// <summary>A voice takes 10 ms to rise or fall, so that it never clicks; the limiter lets go in half a second.</summary>
    const float FadeStep = 1 / (0.01f * AudioClip.SampleRate), ReleaseStep = 1 / (0.5f * AudioClip.SampleRate);

    readonly Lock gate = new();
    readonly List<Voice> voices = [];
    readonly Dictionary<int, float> gains = [];
    float limiter = 1;

    public void Apply(SoundCommand command)
    {
        lock (gate)
        {
            foreach (var voice in voices)
                voice.IsEnding |= voice.Command.Source == command.Source && Ends(command.Action, voice.Command.Action);
            if (command.Action == SoundAction.Gain)
                gains[command.Source] = command.Volume;
            else if (command is { Clip: { } clip, Volume: > Inaudible })
                voices.Add(new Voice(command, samplesOf(clip)));
        }
    }

    /// <summary>Fills <paramref name="stereo"/> with the next interleaved samples.</summary>
    public void Read(Span<float> stereo)
    {
        stereo.Clear();
        lock (gate)
        {
            for (int i = voices.Count - 1; i >= 0; i--)
                if (!voices[i].AddTo(stereo, gains.GetValueOrDefault(voices[i].Command.Source, 1)))
                    voices.RemoveAt(i);
        }
        for (int i = 0; i < stereo.Length; i += 2)
        {
            float peak = Math.Max(Math.Abs(stereo[i]), Math.Abs(stereo[i + 1]));
            limiter = Math.Min(limiter + ReleaseStep, Ceiling / Math.Max(peak, Ceiling));
            stereo[i] *= limiter;
            stereo[i + 1] *= limiter;
        }
    }

    static bool Ends(SoundAction order, SoundAction playing) =>
        order == SoundAction.Stop || (order == SoundAction.Play && playing == SoundAction.Play);

    /// <summary>One playing clip. It begins as soon as its samples are there.</summary>
    sealed class Voice(SoundCommand command, Task<short[]> rendering)
    {
        int position;
        float? lastLevel;

        public SoundCommand Command => command;
        public bool IsEnding { get; set; }

        /// <returns>False once it is over.</returns>
        public bool AddTo(Span<float> stereo, float gain)
        {
            if (!rendering.IsCompleted)
                return !IsEnding;
            short[] samples = rendering.Result;
            float target = IsEnding ? 0 : gain * command.Volume, level = lastLevel ?? target;
            for (int i = 0; i < stereo.Length && position < samples.Length; i += 2)
            {
                level += Math.Clamp(target - level, -FadeStep, FadeStep);
                stereo[i] += samples[position++] * level / short.MaxValue;
                stereo[i + 1] += samples[position++] * level / short.MaxValue;
                if (command.Loop && position == samples.Length)
                    position = 0;
            }
            lastLevel = level;
            return position < samples.Length && !(IsEnding && level == 0);
        }
    }
}
