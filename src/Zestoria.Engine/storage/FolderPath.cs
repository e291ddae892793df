namespace Zestoria.Engine;

/// <summary>A path as the system reads it, step by step, rather than by its letters.</summary>
static class FolderPath
{
    /// <summary>Past this many links, as past the system's own limit, the rest is read by its letters.</summary>
    const int MostLinks = 40;

    /// <summary>
    /// The full path, with each ".." taken from where the links before it lead, as the system takes it: "link/../data"
    /// is the folder "data" beside where "link" leads, not beside "link". What does not exist yet is read by its letters.
    /// </summary>
    /// <remarks>Windows itself reads ".." by the letters, so there the path is only made full.</remarks>
    public static string AsTheSystemReadsIt(string path)
    {
        if (OperatingSystem.IsWindows())
            return Path.GetFullPath(path);
        string root = Path.GetPathRoot(Path.GetFullPath("."))!;
        string start = Path.IsPathRooted(path) ? root : Directory.GetCurrentDirectory();
        int links = 0;
        return Walk(start, path);

        string Walk(string from, string rest)
        {
            string reached = from;
            string[] steps = rest.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
            for (int index = 0; index < steps.Length; index++)
            {
                string step = steps[index];
                if (step == ".")
                    continue;
                if (step == "..")
                {
                    reached = Path.GetDirectoryName(reached) ?? reached;
                    continue;
                }
                string next = Path.Combine(reached, step);
                string? target = LinkTarget(next);
                if (target == null || ++links > MostLinks)
                {
                    reached = next;
                    continue;
                }
                reached = Walk(Path.IsPathRooted(target) ? root : reached, target);
            }
            return reached;
        }
    }

    static string? LinkTarget(string entry)
    {
        try
        {
            return new FileInfo(entry).LinkTarget;
        }
        catch (Exception exception) when (DataFolder.IsFileTrouble(exception))
        {
            return null;
        }
    }
}
