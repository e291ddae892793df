using System.Text;

namespace Zestoria.Engine;

/// <summary>A file of lines that starts afresh at a size limit and keeps one older file, named with ".old".</summary>
/// <remarks>
/// Lines that can't be written are dropped: neither a log nor a record of events is worth stopping the game. They are never
/// written through a link, which could lead out of the data folder, and a link, a folder, a pipe or a device that stands at
/// the file or at its older file is set aside, so that the lines go on.
/// </remarks>
public sealed class BoundedFile(string path, long limit = 1 << 20) : IDisposable
{
    readonly string older = path + ".old";
    readonly List<(string Entry, string Aside)> setAside = [];
    FileStream? stream;
    bool isClosed;

    public void AppendLine(string line)
    {
        if (isClosed)
            return;
        try
        {
            var bytes = Encoding.UTF8.GetBytes(line + "\n");
            stream ??= Open();
            if (stream.Position + bytes.Length > limit)
            {
                stream.Dispose();
                stream = null;
                if (FileKind.OfEntry(older) == FileKind.Kind.Other)
                    setAside.Add((older, DataFolder.MoveAside(older)));
                File.Move(path, older, overwrite: true);
                stream = Open();
            }
            stream.Write(bytes);
        }
        catch (Exception exception) when (DataFolder.IsFileTrouble(exception))
        {
            Dispose();
        }
        if (setAside.Count == 0)
            return;
        // Only now, with the file open again, since this may be the log itself.
        (string Entry, string Aside)[] told = [.. setAside];
        setAside.Clear();
        foreach (var (entry, aside) in told)
            EngineLog.Error($"{Path.GetFileName(entry)} is no regular file and is set aside as {Path.GetFileName(aside)}");
    }

    public void Dispose()
    {
        isClosed = true;
        stream?.Dispose();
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
