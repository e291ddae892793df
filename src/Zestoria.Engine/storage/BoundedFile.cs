using System.Text;

namespace Zestoria.Engine;

/// <summary>A file of lines that starts afresh at a size limit and keeps one older file, named with ".old".</summary>
/// <remarks>
/// Lines that can't be written are dropped: neither a log nor a record of events is worth stopping the game. After a
/// failure, such as a full disk, the file is opened again for the next line, on a line of its own. They are never written
/// through a link, which could lead out of the data folder, and a link, a folder, a pipe or a device that stands at the
/// file or at its older file is set aside, so that the lines go on.
/// </remarks>
public sealed class BoundedFile : IDisposable
{
    /// <summary>Lines that wait for a disk that does not answer, past which more are dropped.</summary>
    const int MostWaiting = 10_000;

    readonly string path, older;
    readonly long limit;
    readonly Func<bool>? mayWrite;
    readonly List<(string Entry, string Aside)> setAside = [];
    readonly Lock gate = new();
    readonly Queue<string> waiting = [];
    readonly SemaphoreSlim arrived = new(0);
    readonly Thread? writer;
    FileStream? stream;
    bool isClosed, isCut, isWriting;
    int dropped;

    /// <param name="mayWrite">Asked before lines are written, which are dropped while it answers no.</param>
    /// <param name="isWrittenOnThread">
    /// Whether lines are written on a thread of the file's own, so that whoever appends never waits for the disk.
    /// </param>
    public BoundedFile(string path, long limit = 1 << 20, Func<bool>? mayWrite = null, bool isWrittenOnThread = false)
    {
        (this.path, older, this.limit, this.mayWrite) = (path, path + ".old", limit, mayWrite);
        if (!isWrittenOnThread)
            return;
        writer = new Thread(WriteWhatArrives) { IsBackground = true, Name = $"Writer of {Path.GetFileName(path)}" };
        writer.Start();
    }

    public void AppendLine(string line)
    {
        lock (gate)
        {
            if (isClosed)
                return;
            if (writer == null)
            {
                Write([line]);
                return;
            }
            if (waiting.Count >= MostWaiting)
            {
                dropped++;
                return;
            }
            waiting.Enqueue(line);
        }
        arrived.Release();
    }

    /// <summary>Waits until every line appended so far is written or dropped.</summary>
    /// <returns>False when the disk has not answered within the time given.</returns>
    public bool Drain(TimeSpan patience)
    {
        var deadline = DateTime.UtcNow + patience;
        while (true)
        {
            lock (gate)
                if (writer == null || !isWriting && waiting.Count == 0)
                    return true;
            if (DateTime.UtcNow > deadline)
                return false;
            Thread.Sleep(5);
        }
    }

    /// <summary>Closes the file. Lines still waiting for the disk are written first by the file's thread, if it ever can.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            isClosed = true;
            if (writer == null)
                Close();
        }
        arrived.Release();
    }

    void WriteWhatArrives()
    {
        while (true)
        {
            arrived.Wait();
            string[] lines;
            lock (gate)
            {
                if (waiting.Count == 0 && isClosed)
                    break;
                if (waiting.Count == 0)
                    continue;
                (lines, isWriting) = ([.. waiting], true);
                waiting.Clear();
            }
            Write(lines);
            lock (gate)
                isWriting = false;
        }
        Close();
    }

    void Write(string[] lines)
    {
        if (mayWrite?.Invoke() == false)
        {
            // So that the file is opened anew where the folder is held again.
            Close();
            return;
        }
        int index = 0, lost = 0;
        try
        {
            // A file that was moved or deleted meanwhile, with its folder or alone, is followed no further.
            if (stream != null && FileKind.IdentityOf(stream.SafeFileHandle) is { } identity
                && FileKind.IdentityOf(path) != identity)
                Close();
            stream ??= Open();
            lost = Interlocked.Exchange(ref dropped, 0);
            if (isCut)
            {
                // A line that a failure cut short ends here, where the writing goes on.
                Append("\n");
                isCut = false;
            }
            for (; index < lines.Length; index++)
            {
                isCut = true;
                Append(lines[index] + "\n");
                isCut = false;
            }
        }
        catch (Exception exception) when (DataFolder.IsFileTrouble(exception))
        {
            Close();
            Interlocked.Add(ref dropped, lost + lines.Length - index);
            lost = 0;
        }
        if (lost > 0)
            EngineLog.Error($"{lost} lines before these could not be written to {Path.GetFileName(path)}");
        if (setAside.Count == 0)
            return;
        // Only now, with the file open again, since this may be the log itself.
        (string Entry, string Aside)[] told = [.. setAside];
        setAside.Clear();
        foreach (var (entry, aside) in told)
            EngineLog.Error($"{Path.GetFileName(entry)} is no regular file and is set aside as {Path.GetFileName(aside)}");
    }

    void Append(string text)
    {
        var bytes = Encoding.UTF8.GetBytes(text);
        if (stream!.Position + bytes.Length > limit)
        {
            Close();
            if (FileKind.OfEntry(older) == FileKind.Kind.Other)
                setAside.Add((older, DataFolder.MoveAside(older)));
            File.Move(path, older, overwrite: true);
            stream = Open();
        }
        stream.Write(bytes);
    }

    void Close()
    {
        try
        {
            stream?.Dispose();
        }
        catch (Exception exception) when (DataFolder.IsFileTrouble(exception))
        {
        }
        stream = null;
    }

    /// <summary>Opens the file, once a link, a folder, a pipe or a device in its place has been set aside.</summary>
    FileStream Open()
    {
        try
        {
            return FileKind.OpenToAppend(path);
        }
        catch (NotRegularException)
        {
            setAside.Add((path, DataFolder.MoveAside(path)));
            return FileKind.OpenToAppend(path);
        }
    }
}
