using System.Diagnostics;

namespace Zestoria.Engine.Tests;

public class BoundedFileTests : EngineTest
{
    const int Limit = 100;

    string Lines => Path.Combine(host.Folder, "lines");

    /// <param name="entry">The file itself, or its older file.</param>
    [Theory]
    [InlineData("lines", nameof(Spoiling.Pipe))]
    [InlineData("lines", nameof(Spoiling.Folder))]
    [InlineData("lines", "a link")]
    [InlineData("lines.old", nameof(Spoiling.Pipe))]
    [InlineData("lines.old", nameof(Spoiling.Folder))]
    [InlineData("lines.old", "a link")]
    public void What_is_no_regular_file_at_the_file_or_at_its_older_file_is_set_aside_and_the_lines_go_on(string entry,
        string what) => AssertSetAsideAndGoingOn(entry, what);

    [SuperuserTheory]
    [InlineData("lines")]
    [InlineData("lines.old")]
    public void A_device_at_the_file_or_at_its_older_file_is_set_aside_and_the_lines_go_on(string entry) =>
        AssertSetAsideAndGoingOn(entry, "a device");

    void AssertSetAsideAndGoingOn(string entry, string what)
    {
        string path = Path.Combine(host.Folder, entry), elsewhere = Path.Combine(host.Folder, "elsewhere");
        File.WriteAllText(elsewhere, "kept\n");
        if (what == "a link")
            File.CreateSymbolicLink(path, elsewhere);
        else if (what == "a device")
            Run("mknod", path, "c", "1", "3");
        else
            host.Spoil(entry, what);
        var before = KindOf(path);

        // Each line takes 8 bytes, so that the file starts afresh more than once.
        using (var file = new BoundedFile(Lines, Limit))
            for (int line = 10; line < 40; line++)
                file.AppendLine($"line {line}");

        Assert.Equal("line 39", File.ReadLines(Lines).Last());
        Assert.All([Lines, Lines + ".old"], name =>
        {
            Assert.Equal("regular file", KindOf(name));
            Assert.InRange(new FileInfo(name).Length, 1, Limit);
        });
        string aside = entry == "lines" ? "lines.unreadable-1" : "lines.unreadable-1.old";
        Assert.Equal(before, KindOf(Path.Combine(host.Folder, aside)));
        Assert.Contains(host.Log, line => line.Text == $"{entry} is no regular file and is set aside as {aside}");
        Assert.Equal("kept\n", File.ReadAllText(elsewhere));
    }

    /// <summary>
    /// The kind of file, as the system gives it in the file's mode: the words of a tool would be those of the machine's
    /// language.
    /// </summary>
    internal static string KindOf(string path) => (Convert.ToInt32(Run("stat", "--format=%f", path), 16) & 0xF000) switch
    {
        0x8000 => "regular file",
        0x4000 => "directory",
        0xA000 => "symbolic link",
        0x1000 => "fifo",
        0xC000 => "socket",
        0x2000 => "character special file",
        0x6000 => "block special file",
        var kind => $"kind {kind:x}",
    };

    /// <summary>Runs a command that must end well within a minute, and answers what it printed.</summary>
    static string Run(string program, params string[] arguments)
    {
        using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true })!;
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)) || !output.Wait(TimeSpan.FromMinutes(1)))
        {
            process.Kill();
            throw new TimeoutException($"{program} did not end within a minute.");
        }
        Assert.Equal(0, process.ExitCode);
        return output.Result.Trim();
    }
}

/// <summary>A theory that takes the superuser's rights, such as to make a device.</summary>
public sealed class SuperuserTheoryAttribute : TheoryAttribute
{
    public SuperuserTheoryAttribute()
    {
        if (Environment.UserName != "root")
            Skip = "It takes the superuser's rights, which this machine does not give.";
    }
}
