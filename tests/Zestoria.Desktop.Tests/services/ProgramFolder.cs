using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.Versioning;

namespace Zestoria.Desktop.Tests;

/// <summary>
/// A folder of its own for the programs that a test writes or copies and then runs: in the temporary folder, or, where that
/// is mounted so that no program runs from it, beside the folder of the tests' own programs.
/// </summary>
[UnsupportedOSPlatform("windows")]
static class ProgramFolder
{
    const UnixFileMode Reachable = (UnixFileMode)0b111_101_101;

    /// <param name="asUser">Has a program start as the user who must run the folder's programs, if not this one.</param>
    /// <exception cref="InvalidOperationException">No program runs from either place.</exception>
    public static DirectoryInfo Create(Func<ProcessStartInfo, ProcessStartInfo>? asUser = null)
    {
        string besideOurs = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory))!;
        Func<DirectoryInfo>[] places =
        [
            () => Directory.CreateTempSubdirectory("zestoria-"),
            () => Directory.CreateDirectory(Path.Combine(besideOurs, "zestoria-" + Path.GetRandomFileName())),
        ];
        foreach (var place in places)
        {
            var folder = place();
            if (asUser != null)
                File.SetUnixFileMode(folder.FullName, Reachable);
            if (RunsPrograms(folder.FullName, asUser ?? (start => start)))
                return folder;
            folder.Delete(recursive: true);
        }
        throw new InvalidOperationException(
            $"No program runs from the temporary folder {Path.GetTempPath()} (mounted noexec?), nor from {besideOurs}: " +
            "set TMPDIR to a folder that allows programs.");
    }

    static bool RunsPrograms(string folder, Func<ProcessStartInfo, ProcessStartInfo> asUser)
    {
        string probe = Path.Combine(folder, "probe");
        File.WriteAllText(probe, "#!/bin/sh\nexit 0\n");
        File.SetUnixFileMode(probe, Reachable);
        try
        {
            return Processes.Run(asUser(new ProcessStartInfo(probe))).Code == 0;
        }
        catch (Win32Exception)
        {
            return false;
        }
        finally
        {
            File.Delete(probe);
        }
    }
}
