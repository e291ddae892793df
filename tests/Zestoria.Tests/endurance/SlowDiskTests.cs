namespace Zestoria.Tests;

/// <summary>The game saving on the save thread, as in real time, to a disk that takes a long time over each write.</summary>
public sealed class SlowDiskTests : IDisposable
{
    const int FramesPerSecond = 60;

    readonly GameDriver game = new() { SavesOnThread = true };

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Eight boosters bought one after another in the map's shop, in about ten seconds, on a disk that takes three seconds
    /// a write: seven seconds after the last, that is two writes later, a kill finds all eight.
    /// </summary>
    [Fact]
    public void Boosters_bought_faster_than_the_disk_writes_are_all_there_two_writes_after_the_last()
    {
        game.WriteFrames = 3 * FramesPerSecond;
        int price = ShopOffer.All[0].Price;
        game.Launch(() => Saved.Coins.Set(8 * price)).ToMap().Follow("Shop");
        for (int bought = 0; bought < 8; bought++)
            game.Follow("Offer 1", "Buy");
        Assert.Equal((8, 0), (Saved.RowBreakers.Value, Saved.Coins.Value));

        RunInRealTime(7);
        game.Kill();
        game.Launch();
        Assert.Equal((8, 0), (Saved.RowBreakers.Value, Saved.Coins.Value));
    }

    /// <summary>Frames with a moment between them in which the save thread keeps up, as it does in real time.</summary>
    void RunInRealTime(float seconds)
    {
        for (float left = seconds; left > 0; left -= game.FrameSeconds)
        {
            game.Step();
            Thread.Sleep(1);
        }
    }
}
