using System.Diagnostics;

namespace Zestoria.Desktop.Tests;

/// <summary>
/// A small disk of its own, mounted over a folder, that can be filled. It is full when no file more can be made on it:
/// the files already there may still grow, so that the game's log can be read all the while.
/// </summary>
sealed class FullDisk : IDisposable
{
    const int Files = 64;

    readonly string folder;

    FullDisk(string folder) => this.folder = folder;

    /// <summary>Whether this machine lets a test mount a disk, which takes the superuser's rights.</summary>
    public static bool IsPossible { get; } = Probe();

    public static bool IsSuperuser => Environment.UserName == "root";

    public static FullDisk Mount(string folder)
    {
        Assert.True(Run("mount", "-t", "tmpfs", "-o", $"size=64m,nr_inodes={Files}", "tmpfs", folder));
        return new(folder);
    }

    /// <summary>A disk on which nothing can be written at all, not even the log.</summary>
    public static FullDisk MountReadOnly(string folder)
    {
        Assert.True(Run("mount", "-t", "tmpfs", "-o", "size=1m,ro", "tmpfs", folder));
        return new(folder);
    }

    /// <summary>Makes empty files until the disk takes no more.</summary>
    public void Fill()
    {
        for (int number = 0; number <= Files; number++)
        {
            try
            {
                File.Create(Path.Combine(folder, $"filler-{number}")).Dispose();
            }
            catch (IOException)
            {
                return;
            }
        }
        Assert.Fail("The disk never filled.");
    }

    /// <summary>Removes what <see cref="Fill"/> and <see cref="FillSpace"/> made, so that the disk takes files again.</summary>
    public void Free()
    {
        foreach (string filler in Directory.GetFiles(folder, "filler-*"))
            File.Delete(filler);
    }

    /// <summary>Writes one file until no byte more fits, so that not even the files there can grow.</summary>
    public void FillSpace()
    {
        using var filler = new FileStream(Path.Combine(folder, "filler-space"), FileMode.Create, FileAccess.Write,
            FileShare.None, bufferSize: 0);
        var chunk = new byte[1 << 16];
        try
        {
            while (true)
                filler.Write(chunk);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Lays a read-only view of the disk over it, where no file can be made or changed but through what was open before;
    /// or takes the view away again.
    /// </summary>
    public void SetReadOnly(bool isReadOnly)
    {
        if (!isReadOnly)
        {
            Assert.True(Run("umount", "--lazy", folder));
            return;
        }
        for (var watch = Stopwatch.StartNew(); ; Thread.Sleep(5))
        {
            Assert.True(Run("mount", "--bind", folder, folder));
            if (Run("mount", "-o", "remount,bind,ro", folder))
                return;
            // The view is busy while a file is open to be written through it, as a save does: it is laid again.
            Run("umount", "--lazy", folder);
            Assert.True(watch.Elapsed < TimeSpan.FromMinutes(1), "The disk never took its read-only view.");
        }
    }

    /// <summary>Takes the disk away, with any view laid over it.</summary>
    public void Dispose()
    {
        for (int layer = 0; layer < 3 && Run("umount", "--lazy", folder); layer++)
        {
        }
    }

    static bool Probe()
    {
        if (!OperatingSystem.IsLinux() || !IsSuperuser)
            return false;
        var trial = Directory.CreateTempSubdirectory("zestoria-");
        bool isMounted = Run("mount", "-t", "tmpfs", "-o", "size=1m", "tmpfs", trial.FullName);
        if (isMounted)
            Run("umount", trial.FullName);
        trial.Delete();
        return isMounted;
    }

    static bool Run(string program, params string[] arguments) => Processes.Run(program, arguments).Code == 0;
}

/// <summary>A test on a disk of its own, which only a machine that lets it mount one can run.</summary>
sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        if (!FullDisk.IsPossible)
            Skip = "Mounting a disk of its own takes the superuser's rights, which this machine does not give.";
    }
}

/// <summary>Cases on a disk of their own, which only a machine that lets a test mount one can run.</summary>
sealed class FullDiskTheoryAttribute : TheoryAttribute
{
    public FullDiskTheoryAttribute()
    {
        if (!FullDisk.IsPossible)
            Skip = "Mounting a disk of its own takes the superuser's rights, which this machine does not give.";
    }
}
