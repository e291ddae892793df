namespace Zestoria.Desktop;

/// <summary>The samples of one playing clip, as the device's thread takes them. Nothing here waits.</summary>
abstract class Feed : IDisposable
{
    /// <summary>Whether the first samples are there. Until then the clip is silent.</summary>
    public abstract bool IsReady { get; }

    /// <summary>Whether every sample has been taken.</summary>
    public abstract bool IsOver { get; }

    /// <summary>Copies the next interleaved samples, as many as are ready, and answers how many.</summary>
    public abstract int Take(Span<float> stereo);

    public virtual void Dispose()
    { }

    /// <summary>A clip rendered whole, from its start, and round again if it loops.</summary>
    public static Feed Of(Task<short[]> rendering, bool loops) => new Whole(rendering, loops);

    sealed class Whole(Task<short[]> rendering, bool loops) : Feed
    {
        int position;

        public override bool IsReady => rendering.IsCompleted;

        public override bool IsOver => IsReady && (rendering.Result.Length == 0 || (!loops && position == rendering.Result.Length));

        public override int Take(Span<float> stereo)
        {
            if (!IsReady || IsOver)
                return 0;
            short[] samples = rendering.Result;
            int taken = 0;
            for (; taken < stereo.Length && position < samples.Length; taken++)
            {
                stereo[taken] = samples[position++] / (float)short.MaxValue;
                if (loops && position == samples.Length)
                    position = 0;
            }
            return taken;
        }
    }
}

/// <summary>
/// A long track, rendered a slice at a time on a thread of its own a few seconds ahead of the device, so that only
/// those seconds are ever held.
/// </summary>
sealed class StreamFeed : Feed
{
    /// <summary>How far ahead it keeps, and how much it renders before it is heard.</summary>
    const float AheadSeconds = 3, ReadySeconds = 0.1f;

    readonly float[] ring = new float[2 * (int)(AheadSeconds * AudioClip.SampleRate)];
    readonly SemaphoreSlim taken = new(0);
    long written, read;
    volatile bool isFinished, isDisposed;

    public StreamFeed(AudioClip clip) => _ = Task.Run(() => Render(clip));

    public override bool IsReady => isFinished || Volatile.Read(ref written) >= 2 * ReadySeconds * AudioClip.SampleRate;

    public override bool IsOver => isFinished && Volatile.Read(ref read) == Volatile.Read(ref written);

    public override int Take(Span<float> stereo)
    {
        if (!IsReady)
            return 0;
        var (from, to) = (read, Volatile.Read(ref written));
        int count = (int)Math.Min(stereo.Length, to - from);
        for (int i = 0; i < count; i++)
            stereo[i] = ring[(from + i) % ring.Length];
        Volatile.Write(ref read, from + count);
        if (taken.CurrentCount == 0)
            taken.Release();
        return count;
    }

    public override void Dispose()
    {
        isDisposed = true;
        taken.Release();
    }

    async Task Render(AudioClip clip)
    {
        try
        {
            var stream = clip.Stream();
            var slice = new float[2 * ClipStream.MostFrames / 4];
            while (!isDisposed && !stream.IsOver)
            {
                if (ring.Length - (written - Volatile.Read(ref read)) < slice.Length)
                {
                    await taken.WaitAsync();
                    continue;
                }
                int count = 2 * stream.Read(slice);
                for (int i = 0; i < count; i++)
                    ring[(written + i) % ring.Length] = slice[i];
                Volatile.Write(ref written, written + count);
                if (count == 0)
                    break;
            }
        }
        catch (Exception exception)
        {
            EngineLog.Fault(exception);
        }
        finally
        {
            isFinished = true;
        }
    }
}
