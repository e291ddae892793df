namespace Zestoria.Engine;

// The disk that the preferences are saved to.
public partial class HeadlessHost
{
    SlowDisk disk = new(0);

    /// <summary>Whether saves go to the save thread, as in a game in real time, rather than being written in the frame.</summary>
    public bool SavesOnThread { get; set; }

    /// <summary>The frames that each write on the save thread takes, as on a slow disk.</summary>
    public int WriteFrames { get; set; }

    /// <summary>Holds each write of the preferences for some frames. Writes still held when the game is killed never land.</summary>
    sealed class SlowDisk(int writeFrames)
    {
        readonly Lock gate = new();
        readonly List<(long Due, TaskCompletionSource<bool> Landed)> held = [];
        long frame;
        bool isCut, isDrained;

        /// <summary>On the save thread: waits out the write's frames, and answers whether it may land.</summary>
        public bool Hold()
        {
            var landed = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
            lock (gate)
            {
                if (isCut || isDrained || writeFrames == 0)
                    return !isCut;
                held.Add((frame + writeFrames, landed));
            }
            return landed.Task.Result;
        }

        public void Step()
        {
            lock (gate)
                Let(++frame, lands: true);
        }

        /// <summary>A quit waits for the disk, however slow.</summary>
        public void Drain()
        {
            lock (gate)
            {
                isDrained = true;
                Let(long.MaxValue, lands: true);
            }
        }

        /// <summary>A kill cuts short what is still being written.</summary>
        public void Cut()
        {
            lock (gate)
            {
                isCut = true;
                Let(long.MaxValue, lands: false);
            }
        }

        /// <summary>Ends the writes that are due by the frame.</summary>
        void Let(long by, bool lands)
        {
            for (int i = held.Count - 1; i >= 0; i--)
            {
                if (held[i].Due > by)
                    continue;
                held[i].Landed.SetResult(lands);
                held.RemoveAt(i);
            }
        }
    }
}
