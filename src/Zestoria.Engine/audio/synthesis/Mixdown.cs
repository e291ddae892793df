using System.Runtime.InteropServices;

namespace Zestoria.Engine;

/// <summary>Plays a score into stereo samples. In a loop, whatever rings past the end sounds on at the start.</summary>
static class Mixdown
{
    /// <summary>Every clip peaks here, at -2 dBFS, so the volumes it is played at are the whole mix.</summary>
    const float Peak = 0.79f * short.MaxValue;

    const float FadeOutSeconds = 0.06f, LoosestSeconds = 0.012f, LoosestStrength = 0.3f;

    public static unsafe short[] Render(Score score)
    {
        // A track's mix takes some twenty megabytes for a moment, which the managed heap would be slow to give back.
        int frames = AudioClip.Frames(score.Length);
        void* memory = NativeMemory.AllocZeroed((nuint)frames, (nuint)sizeof(Vector2));
        try
        {
            return Render(score, new Span<Vector2>(memory, frames));
        }
        finally
        {
            NativeMemory.Free(memory);
        }
    }

    static short[] Render(Score score, Span<Vector2> mix)
    {
        var random = new Random(1);
        float[] buffer = [];
        foreach (var alike in score.Notes.GroupBy(note => (note.Part, note.Key)))
        {
            var sound = alike.Key.Part.Patch.Play(440 * MathF.Pow(2, (alike.Key.Key - 69) / 12f), ref buffer);
            foreach (var note in alike)
                Add(mix, Loosen(note, random), sound, score.Loops);
        }
        Reverberate(mix, score);
        if (!score.Loops)
            FadeOut(mix);
        return Quantise(mix);
    }

    static Note Loosen(Note note, Random random) => note with
    {
        Start = note.Start + note.Part.Loose * LoosestSeconds * random.NextSingle(),
        Strength = note.Strength * (1 - note.Part.Loose * LoosestStrength * random.NextSingle()),
    };

    static void Add(Span<Vector2> mix, Note note, ReadOnlySpan<float> sound, bool loops)
    {
        var part = note.Part;
        var pan = Math.Clamp(part.Pan + part.Spread * (note.Key - 72) / 12, -1, 1);
        var (right, left) = MathF.SinCos((pan + 1) * MathF.PI / 4);
        var gain = new Vector2(left, right) * part.Level * note.Strength;
        var (held, muting) = (AudioClip.Frames(note.Duration), AudioClip.Frames(part.Mute));
        var frame = AudioClip.Frames(note.Start);
        for (var i = 0; i < Math.Min(sound.Length, held + muting); i++, frame++)
        {
            if (frame >= mix.Length)
            {
                if (!loops)
                    return;
                frame %= mix.Length;
            }
            mix[frame] += gain * (i < held ? sound[i] : sound[i] * (held + muting - i) / muting);
        }
    }

    static void Reverberate(Span<Vector2> mix, Score score)
    {
        var room = new Room();
        if (score.Loops)
            foreach (var frame in mix.Slice(Math.Max(0, mix.Length - AudioClip.Frames(2 * Room.DecaySeconds))))
                room.Echo(frame);
        foreach (ref var frame in mix)
            frame += room.Echo(frame) * score.Room;
    }

    static void FadeOut(Span<Vector2> mix)
    {
        var frames = Math.Min(mix.Length, AudioClip.Frames(FadeOutSeconds));
        for (var i = 0; i < frames; i++)
            mix[^(i + 1)] *= (float)i / frames;
    }

    static short[] Quantise(Span<Vector2> mix)
    {
        var loudest = new Vector2(1e-3f);
        foreach (var frame in mix)
            loudest = Vector2.MaxNative(loudest, Vector2.Abs(frame));
        var scale = Peak / Math.Max(loudest.X, loudest.Y);
        var samples = new short[mix.Length * 2];
        for (var i = 0; i < mix.Length; i++)
            (samples[2 * i], samples[2 * i + 1]) = ((short)(mix[i].X * scale), (short)(mix[i].Y * scale));
        return samples;
    }
}
