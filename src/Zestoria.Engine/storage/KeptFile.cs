namespace Zestoria.Engine;

/// <summary>A file of the data folder with a copy to fall back on. One that can't be read is set aside, never written over.</summary>
/// <param name="isMirrored">
/// Whether the copy is written with the same contents after the file, so that it holds all that the file held; otherwise it
/// keeps the contents before the last write.
/// </param>
public sealed class KeptFile(DataFolder folder, string name, bool isMirrored)
{
    readonly string copy = $"{Path.GetFileNameWithoutExtension(name)}.last-good{Path.GetExtension(name)}";
    bool mayWrite = true;

    /// <param name="parse">Throws <see cref="FormatException"/> for contents that can't be read.</param>
    /// <returns>
    /// The contents of the file, or else of the copy, or null when neither has any; and whether anything was set aside.
    /// </returns>
    public (T? Contents, bool IsSetAside) Load<T>(Func<string, T> parse) where T : class
    {
        bool isSetAside = false;
        var contents = Read(name) ?? Read(copy);
        return (contents, isSetAside);

        T? Read(string file)
        {
            try
            {
                return folder.ReadText(file) is { } text ? parse(text) : null;
            }
            catch (Exception exception) when (exception is FormatException || DataFolder.IsFileTrouble(exception))
            {
                bool isMoved = folder.SetAside(file);
                EngineLog.Error(isMoved
                    ? $"{file} can't be read and is set aside: {exception.Message}"
                    : $"{file} can't be read, and stays where it is, unread and not written over: {exception.Message}");
                (isSetAside, mayWrite) = (isSetAside || isMoved, mayWrite && isMoved);
                return null;
            }
        }
    }

    /// <returns>False when it could not be written, or when a file that can't be read still stands in its place.</returns>
    public bool Write(ReadOnlySpan<byte> contents) => mayWrite && (isMirrored
        ? folder.Replace(name, contents) && folder.Replace(copy, contents, of: name)
        : folder.Replace(name, contents, copy));
}
