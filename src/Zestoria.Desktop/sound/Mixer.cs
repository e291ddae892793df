namespace Zestoria.Desktop;

/// <summary>Turns sound commands into one stereo stream. One thread gives the commands while another reads.</summary>
sealed class Mixer(Func<SoundCommand, Feed> feedOf)
{
    /// <summary>-1.5 dB, counting the peaks between samples, which keeps the device's output under -1 dBTP.</summary>
    const float Ceiling = 0.84f;
    const float Inaudible = 0.001f;

    /// <summary>A voice takes 10 ms to rise or fall, so that it never clicks; the limiter lets go in half a second.</summary>
    const float FadeStep = 1 / (0.01f * AudioClip.SampleRate), ReleaseSeconds = 0.5f;

    readonly Lock gate = new();
    readonly List<Voice> voices = [];
    readonly Dictionary<int, float> gains = [];
    /// <summary>
    /// While an effect sounds, the music steps back by 5 dB within 20 ms, and comes back over a third of a second, so that
    /// even a soft effect stands out of it.
    /// </summary>
    public const float DuckDb = 5;
    static readonly float Ducked = MathF.Pow(10, -DuckDb / 20), DuckStep = (1 - Ducked) / (0.02f * AudioClip.SampleRate),
        ReturnStep = (1 - Ducked) / (0.33f * AudioClip.SampleRate);

    readonly Limiter limiter = new(Ceiling, ReleaseSeconds);
    float[] scratch = [], music = [];
    float duck = 1;
    long frames;

    /// <summary>The frames read so far.</summary>
    public long Frames => Interlocked.Read(ref frames);

    /// <summary>Carries out one frame's commands together, so that none of them is heard without the others.</summary>
    public void ApplyFrame(IReadOnlyList<SoundCommand> commands)
    {
        lock (gate)
        {
            for (int i = 0; i < commands.Count; i++)
                Apply(commands[i]);
        }
    }

    public void Apply(SoundCommand command)
    {
        lock (gate)
        {
            var started = command is { Clip: not null, Volume: > Inaudible } && command.Action != SoundAction.Gain
                ? new Voice(command, feedOf(command))
                : null;
            foreach (var voice in voices.Where(voice => voice.Command.Source == command.Source))
            {
                if (Ends(command.Action, voice.Command.Action))
                    voice.IsEnding = true;
                // A track that gives way goes on until the next one can be heard, so that no silence opens between them.
                if (started != null && command.Action == SoundAction.Play && voice is { IsEnding: true, HasFaded: false })
                    voice.Successor = started;
            }
            if (command.Action == SoundAction.Gain)
                gains[command.Source] = command.Volume;
            else if (started != null)
                voices.Add(started);
        }
    }

    /// <summary>Fills <paramref name="stereo"/> with the next interleaved samples.</summary>
    public void Read(Span<float> stereo)
    {
        stereo.Clear();
        if (music.Length < stereo.Length)
            (scratch, music) = (new float[stereo.Length], new float[stereo.Length]);
        var tracks = music.AsSpan(0, stereo.Length);
        tracks.Clear();
        lock (gate)
        {
            for (int i = voices.Count - 1; i >= 0; i--)
                if (!voices[i].AddTo(voices[i].IsMusic ? tracks : stereo, scratch, gains.GetValueOrDefault(voices[i].Command.Source, 1)))
                {
                    voices[i].Feed.Dispose();
                    voices.RemoveAt(i);
                }
        }
        for (int i = 0; i < stereo.Length; i += 2)
        {
            bool isEffect = Math.Max(Math.Abs(stereo[i]), Math.Abs(stereo[i + 1])) > Inaudible;
            duck = isEffect ? Math.Max(Ducked, duck - DuckStep) : Math.Min(1, duck + ReturnStep);
            var frame = limiter.Next(new Vector2(stereo[i] + duck * tracks[i], stereo[i + 1] + duck * tracks[i + 1]));
            (stereo[i], stereo[i + 1]) = (frame.X, frame.Y);
        }
        Interlocked.Add(ref frames, stereo.Length / 2);
    }

    static bool Ends(SoundAction order, SoundAction playing) =>
        order == SoundAction.Stop || (order == SoundAction.Play && playing == SoundAction.Play);

    /// <summary>One playing clip. It begins as soon as its samples are there.</summary>
    sealed class Voice(SoundCommand command, Feed feed)
    {
        float? lastLevel;

        public SoundCommand Command => command;
        public Feed Feed => feed;
        public bool IsEnding { get; set; }
        public Voice? Successor { get; set; }

        /// <summary>A clip that loops is music; anything else is an effect.</summary>
        public bool IsMusic => command.Loop;

        /// <summary>Whether it has begun to fade out.</summary>
        public bool HasFaded { get; private set; }

        /// <returns>False once it is over.</returns>
        public bool AddTo(Span<float> stereo, float[] scratch, float gain)
        {
            HasFaded |= IsEnding && Successor is not { Feed: { IsReady: false, IsOver: false } };
            if (!feed.IsReady)
                return !IsEnding || !HasFaded;
            int taken = feed.Take(scratch.AsSpan(0, stereo.Length));
            float target = HasFaded ? 0 : gain * command.Volume, level = lastLevel ?? target;
            for (int i = 0; i < taken; i += 2)
            {
                level += Math.Clamp(target - level, -FadeStep, FadeStep);
                stereo[i] += scratch[i] * level;
                stereo[i + 1] += scratch[i + 1] * level;
            }
            lastLevel = level;
            return !feed.IsOver && !(HasFaded && level == 0);
        }
    }
}
