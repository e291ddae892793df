using System.Text.Json;

namespace Zestoria.Engine.Tests;

/// <summary>Saves written on the save thread, as in a game in real time, while the frames go on.</summary>
public class SaveThreadTests : EngineTest
{
    static readonly StoredInt Number = new("number");

    /// <summary>For a write on the save thread, which a loaded machine may keep waiting.</summary>
    static readonly TimeSpan WriteDeadline = TimeSpan.FromMinutes(1);

    string Stored => Path.Combine(host.Folder, "preferences.json");
    string Copy => Path.Combine(host.Folder, "preferences.last-good.json");

    /// <summary>
    /// Eight saves, one a frame, on a disk that takes ten frames a write: the first write takes the first, and the next
    /// all seven that came meanwhile, so a kill finds nothing yet, the first, or the last. The frames go on until the
    /// write looked for has landed, however long the save thread takes to get to the disk.
    /// </summary>
    /// <param name="landed">The save whose write has landed when the game is killed; 0 for none.</param>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(8, 8)]
    public void A_slow_disk_is_never_more_than_one_write_behind(int landed, int found)
    {
        Restart(writeFrames: 10);
        var saves = new Task<bool>[9];
        for (int frame = 0; frame < 8; frame++)
        {
            Number.Set(frame + 1);
            saves[frame + 1] = Preferences.Save();
            Step(saves);
        }
        // No write can land in fewer frames than it takes.
        Assert.DoesNotContain(saves[1..], save => save.IsCompleted);
        if (landed > 0)
        {
            var deadline = DateTime.UtcNow + WriteDeadline;
            while (!saves[landed].IsCompleted)
            {
                Assert.True(DateTime.UtcNow < deadline, $"Save {landed} did not land within {WriteDeadline.TotalSeconds} s.");
                Step(saves);
                Thread.Sleep(1);
            }
        }
        // The write that the first one's landing let begin has had a frame at most.
        Assert.Equal(landed == 8, saves[2].IsCompleted);
        Restart();
        Assert.Equal(found, Number.Value);
        if (found == 8)
            Assert.Equal(1, JsonDocument.Parse(File.ReadAllText(Copy)).RootElement.GetProperty("ints").GetProperty("number").GetInt32());
    }

    [Fact]
    public async Task A_quit_waits_for_the_slow_disk_and_writes_the_newest_values()
    {
        Restart(writeFrames: 1000);
        var saves = new List<Task<bool>>();
        foreach (int value in new[] { 1, 2 })
        {
            Number.Set(value);
            saves.Add(Preferences.Save());
            host.Step();
        }
        host.Quit();
        Assert.True(await Landed(saves[0], "The first save") && await Landed(saves[1], "The second save"));
        host.Start();
        Assert.Equal(2, Number.Value);
    }

    /// <summary>
    /// Two hundred values change in every frame, and one more is added, while the thread writes what the frames before
    /// saved: every write must hold the values of one frame, whole.
    /// </summary>
    [Fact]
    public async Task What_the_thread_writes_is_the_values_of_one_frame_while_the_frames_change_them()
    {
        const int Values = 200;
        Restart();
        var writes = new List<Task<bool>>();
        var seen = new HashSet<int>();
        for (int frame = 1; frame <= 2000; frame++)
        {
            for (int value = 0; value < Values; value++)
                Preferences.SetInt($"value {value}", frame);
            Preferences.SetInt($"added in {frame}", frame);
            writes.Add(Preferences.Save());
            host.Step();
            if (frame % 50 == 0 && File.Exists(Stored))
                seen.Add(OneFrame(File.ReadAllText(Stored), Values));
        }
        host.Quit();
        Assert.All(await Landed(Task.WhenAll(writes), "Every save"), Assert.True);
        Assert.DoesNotContain(host.Log, line => line.Level != LogLevel.Info);
        Assert.Equal(2000, OneFrame(File.ReadAllText(Stored), Values));
        Assert.True(seen.Count > 1, "The file was never seen between the first write and the last.");
    }

    /// <summary>The frame whose values a file holds, which must be one frame's and all of them.</summary>
    static int OneFrame(string json, int values)
    {
        var ints = JsonDocument.Parse(json).RootElement.GetProperty("ints");
        var frames = Enumerable.Range(0, values).Select(value => ints.GetProperty($"value {value}").GetInt32()).Distinct();
        int frame = Assert.Single(frames);
        Assert.Equal(frame, ints.EnumerateObject().Count(entry => entry.Name.StartsWith("added in ")));
        return frame;
    }

    /// <summary>What the saves answered, once they have ended; a quit that no longer waits for them fails here.</summary>
    static async Task<T> Landed<T>(Task<T> saves, string what)
    {
        try
        {
            return await saves.WaitAsync(WriteDeadline);
        }
        catch (TimeoutException)
        {
            throw new TimeoutException($"{what} did not end within {WriteDeadline.TotalSeconds} s of the quit.");
        }
    }

    /// <summary>A frame, after which every save that came while the first write was under way goes in the second.</summary>
    void Step(Task<bool>[] saves)
    {
        host.Step();
        Assert.All(saves[3..].OfType<Task<bool>>(), save => Assert.Equal(saves[2].IsCompleted, save.IsCompleted));
    }

    void Restart(int writeFrames = 0)
    {
        host.Kill();
        (host.SavesOnThread, host.WriteFrames) = (true, writeFrames);
        host.Start();
    }
}
