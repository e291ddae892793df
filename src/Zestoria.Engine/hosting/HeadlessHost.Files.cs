using System.Diagnostics;

namespace Zestoria.Engine;

/// <summary>What no file of the game should ever be, though a damaged disk or a stray command can make it so.</summary>
public enum Spoiling { Huge, Pipe, LinkToZeros, Folder }

public partial class HeadlessHost
{
    /// <summary>Puts something that can't be read in the place of a file of the data folder, or else this text.</summary>
    public void Spoil(string name, string how)
    {
        string path = Path.Combine(Folder, name);
        if (Directory.Exists(path))
            Directory.Delete(path, recursive: true);
        File.Delete(path);
        if (!Enum.TryParse<Spoiling>(how, out var spoiling))
        {
            File.WriteAllText(path, how);
            return;
        }
        switch (spoiling)
        {
            case Spoiling.Huge:
                using (var file = File.Create(path))
                    file.SetLength(DataFolder.LargestFile + 1);
                break;
            case Spoiling.Pipe:
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    if (!mkfifo.WaitForExit(TimeSpan.FromMinutes(1)))
                        mkfifo.Kill();
                }
                break;
            case Spoiling.LinkToZeros:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case Spoiling.Folder:
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
        }
    }
}
