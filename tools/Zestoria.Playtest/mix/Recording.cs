/*
 * Turns a WAV file, or interleaved samples in memory, into two equally long float arrays, one per
 * side. Read walks the file's chunks, keeps what "fmt " says and passes it to Samples at the first
 * "data" chunk, so the format must come before the sound. Samples then decodes to the end it is
 * given.
 */
namespace Zestoria.Playtest;

/// <summary>A stereo recording in a WAV file, read whole as floats from -1 to 1.</summary>
sealed class Recording
{
    const ushort Pcm = 1, Float = 3, Extensible = 0xFFFE;

    Recording(int rate, float[] left, float[] right) => (Rate, Left, Right) = (rate, left, right);

    public int Rate { get; }
    public float[] Left { get; }
    public float[] Right { get; }
    public int Frames => Left.Length;

    /// <summary>Interleaved stereo at the game's rate.</summary>
    public static Recording Of(ReadOnlySpan<float> stereo)
    {
        // The halving drops an odd last value: five values make two frames.
        var (left, right) = (new float[stereo.Length / 2], new float[stereo.Length / 2]);
        for (int frame = 0; frame < left.Length; frame++)
            (left[frame], right[frame]) = (stereo[2 * frame], stereo[2 * frame + 1]);
        return new Recording(AudioClip.SampleRate, left, right);
    }

    public static Recording Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        if (new string(reader.ReadChars(4)) != "RIFF")
            throw new InvalidDataException($"{path} is no WAV file.");
        reader.ReadInt32();
        reader.ReadChars(4);
        (ushort format, int channels, int rate, int bits) = (0, 0, 0, 0);
        while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
        {
            string chunk = new(reader.ReadChars(4));
            // A recording that was cut short leaves its sizes unwritten, so the data runs to the end of the file.
            long size = reader.ReadUInt32(), next = reader.BaseStream.Position + size;
            if (chunk == "fmt ")
            {
                (format, channels, rate) = (reader.ReadUInt16(), reader.ReadUInt16(), reader.ReadInt32());
                // Skips the byte rate (4) and the block size (2) to reach the sample width.
                reader.ReadBytes(6);
                bits = reader.ReadUInt16();
                if (format == Extensible && size >= 26)
                {
                    // Past the extension's size, valid bits and channel mask, the sub-format's
                    // first two bytes hold the real format code; 16 + 8 + 2 gives the 26 required
                    // above.
                    reader.ReadBytes(8);
                    format = reader.ReadUInt16();
                }
            }
            else if (chunk == "data")
            {
                long end = size is 0 or uint.MaxValue ? reader.BaseStream.Length : Math.Min(next, reader.BaseStream.Length);
                return Samples(reader, end, format, channels, rate, bits);
            }
            // Counted from the chunk's start, this also passes whatever was left unread in "fmt ".
            reader.BaseStream.Position = next;
        }
        throw new InvalidDataException($"{path} holds no sound.");
    }

    static Recording Samples(BinaryReader reader, long end, ushort format, int channels, int rate, int bits)
    {
        // Without an earlier "fmt " chunk the channels are still 0, which ends here too.
        if (channels < 1 || (format, bits) is not ((Pcm, 16) or (Float, 32)))
            throw new InvalidDataException($"Samples of format {format}, {bits} bits, are not read here.");
        // 16-bit stereo takes 4 bytes a frame, so 4002 bytes give 1000 frames and the last two
        // stay unread.
        int frames = (int)((end - reader.BaseStream.Position) / (channels * bits / 8));
        var (left, right) = (new float[frames], new float[frames]);
        for (int frame = 0; frame < frames; frame++)
            for (int channel = 0; channel < channels; channel++)
            {
                float sample = bits == 16 ? reader.ReadInt16() / 32768f : reader.ReadSingle();
                if (channel == 0)
                    left[frame] = sample;
                // Mono fills both sides, as Min(1, 0) is 0; channels past the second are read only
                // to stay in step.
                if (channel == Math.Min(1, channels - 1))
                    right[frame] = sample;
            }
        return new Recording(rate, left, right);
    }

    public int FramesIn(double seconds) => (int)Math.Round(seconds * Rate);
}
