using System.Text;

namespace Zestoria.Engine;

/// <summary>A file of lines that starts afresh at a size limit and keeps one older file, named with ".old".</summary>
/// <remarks>
/// Lines that can't be written are dropped: neither a log nor a record of events is worth stopping the game. They are never
/// written through a link, which could lead out of the data folder.
/// </remarks>
public sealed class BoundedFile(string path, long limit = 1 << 20) : IDisposable
{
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
                File.Move(path, path + ".old", overwrite: true);
                stream = Open();
            }
            stream.Write(bytes);
        }
        catch (Exception exception) when (DataFolder.IsFileTrouble(exception))
        {
            Dispose();
        }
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
            DataFolder.MoveAside(path);
            return FileKind.OpenToAppend(path);
        }
    }
}
