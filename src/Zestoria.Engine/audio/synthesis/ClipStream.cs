namespace Zestoria.Engine;

/// <summary>
/// Plays a score into stereo a slice at a time, keeping only what the notes begun so far have still to sound. A loop
/// plays on for ever, and each time round it carries what rings past its end into its start.
/// </summary>
public sealed class ClipStream
{
    /// <summary>The most frames that one read asks for.</summary>
    public const int MostFrames = 8192;

    const float FadeOutSeconds = 0.06f, LoosestSeconds = 0.012f, LoosestStrength = 0.3f;

    readonly Score score;
    readonly (Note Note, int Start)[] notes;
    readonly int length;
    readonly Vector2[] ringing;
    readonly Room room = new();
    readonly float gain;
    readonly Limiter? limiter;
    long position, passStart;
    int next;

    /// <summary>Where each note is synthesised before it is added, and which grows to the longest.</summary>
    float[] synthesised = [];

    /// <param name="gain">A factor on the whole sound, before the limiter, if any.</param>
    internal ClipStream(Score score, float gain, Limiter? limiter)
    {
        (this.score, this.gain, this.limiter) = (score, gain, limiter);
        length = AudioClip.Frames(score.Length);
        var random = new Random(1);
        notes = [.. score.Notes.Select(note => Loosen(note, random))
            .Select(note => (note, Start: AudioClip.Frames(note.Start)))
            .Select(each => (each.note, Start: score.Loops ? each.Start % Math.Max(1, length) : each.Start))
            .Where(each => score.Loops || each.Start < length)
            .OrderBy(each => each.Start)];
        Longest = notes.Select(each => Heard(each.Note)).DefaultIfEmpty().Max();
        ringing = new Vector2[(int)BitOperations.RoundUpToPowerOf2((uint)(Longest + MostFrames + 1))];
    }

    /// <summary>The frames of one time through.</summary>
    public int Length => length;

    /// <summary>The frames for which the longest note rings.</summary>
    internal int Longest { get; }

    /// <summary>Whether an effect has played to its end.</summary>
    public bool IsOver => !score.Loops && position >= length + (limiter != null ? Limiter.Lookahead : 0);

    /// <summary>Fills interleaved stereo with what comes next, and answers how many frames it filled.</summary>
    public int Read(Span<float> stereo)
    {
        var frames = (int)Math.Min(stereo.Length / 2, score.Loops ? long.MaxValue : length - Math.Min(length, Produced));
        Span<Vector2> slice = stackalloc Vector2[Math.Min(frames, MostFrames)];
        var done = 0;
        while (done < frames)
        {
            var part = slice[..Math.Min(MostFrames, frames - done)];
            Next(part);
            for (int i = 0; i < part.Length; i++)
                (stereo[2 * (done + i)], stereo[2 * (done + i) + 1]) = (part[i].X, part[i].Y);
            done += part.Length;
        }
        return done;
    }

    /// <summary>The frames given out so far; the limiter holds some back at first.</summary>
    long Produced => position - (limiter != null ? Limiter.Lookahead : 0);

    void Next(Span<Vector2> slice)
    {
        // The limiter looks ahead, so it is fed that much before the first frame comes out.
        if (limiter != null && position == 0)
        {
            Span<Vector2> first = stackalloc Vector2[Limiter.Lookahead];
            Mix(first);
            foreach (var frame in first)
                limiter.Next(frame);
        }
        Mix(slice);
        if (limiter != null)
            foreach (ref var frame in slice)
                frame = limiter.Next(frame);
    }

    void Mix(Span<Vector2> slice)
    {
        var end = position + slice.Length;
        while (true)
        {
            if (next == notes.Length)
            {
                if (!score.Loops || notes.Length == 0)
                    break;
                (next, passStart) = (0, passStart + length);
            }
            var (note, start) = notes[next];
            if (passStart + start >= end)
                break;
            Add(note, passStart + start);
            next++;
        }
        var mask = ringing.Length - 1;
        var fade = AudioClip.Frames(FadeOutSeconds);
        for (int i = 0; i < slice.Length; i++, position++)
        {
            ref var slot = ref ringing[position & mask];
            var dry = position < length || score.Loops ? slot : Vector2.Zero;
            slot = Vector2.Zero;
            var frame = dry + room.Echo(dry) * score.Room;
            if (!score.Loops)
                frame *= Math.Clamp((float)(length - 1 - position) / fade, 0, 1);
            slice[i] = frame * gain;
        }
    }

    void Add(Note note, long at)
    {
        var part = note.Part;
        var (held, muting) = (AudioClip.Frames(note.Duration), AudioClip.Frames(part.Mute));
        var sound = part.Patch.Play(Hertz(note), ref synthesised, held + muting);
        var pan = Math.Clamp(part.Pan + part.Spread * (note.Key - 72) / 12, -1, 1);
        var (right, left) = MathF.SinCos((pan + 1) * MathF.PI / 4);
        var gains = new Vector2(left, right) * part.Level * note.Strength;
        var mask = ringing.Length - 1;
        for (int i = 0; i < Math.Min(sound.Length, held + muting); i++)
            ringing[(at + i) & mask] += gains * (i < held ? sound[i] : sound[i] * (held + muting - i) / muting);
    }

    static int Heard(Note note) => Math.Min(note.Part.Patch.Frames(Hertz(note)),
        AudioClip.Frames(note.Duration) + AudioClip.Frames(note.Part.Mute));

    static float Hertz(Note note) => 440 * MathF.Pow(2, (note.Key - 69) / 12f);

    static Note Loosen(Note note, Random random) => note with
    {
        Start = note.Start + note.Part.Loose * LoosestSeconds * random.NextSingle(),
        Strength = note.Strength * (1 - note.Part.Loose * LoosestStrength * random.NextSingle()),
    };
}
