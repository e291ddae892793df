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

        RunInRealTime(7 * FramesPerSecond);
        game.Kill();
        game.Launch();
        Assert.Equal((8, 0), (Saved.RowBreakers.Value, Saved.Coins.Value));
    }

    /// <summary>
    /// The celebration asks for a save at every bonus move, 0.05 s apart, and at every special it fires, on a disk that
    /// takes 0.1 s a write: a kill soon after the points of a special are shown finds the stars and best score that were
    /// shown two writes and a frame before.
    /// </summary>
    [Theory]
    [InlineData(13)]
    [InlineData(20)]
    [InlineData(60)]
    public void A_celebration_that_saves_faster_than_the_disk_writes_keeps_what_it_showed(int killedAfter)
    {
        const int LagFrames = 2 * FramesPerSecond / 10 + 1;
        game.WriteFrames = FramesPerSecond / 10;
        game.Launch(() => Saved.Lives.Set(3)).PlayLastMove(1);
        (GameManager.MOVE, Contance.SCORE) = (30, 4500);
        game.Swap(GameDriver.WinningSwap).RunUntil(() => Level.Flow.IsOver);
        var shown = new List<(int Score, int Stars)>();
        Action watch = () => shown.Add((Contance.SCORE, Level.Map.countStar.stars.Count(star => star.IsActive)));
        game.Stepped += watch;
        int atDecision = Contance.SCORE;
        for (int frame = 0; Contance.SCORE == atDecision; frame++)
        {
            Assert.True(frame < 60 * FramesPerSecond, "The celebration never scored.");
            RunInRealTime(1);
        }
        RunInRealTime(killedAfter);
        game.Stepped -= watch;
        game.Kill();
        game.Launch();

        var (score, stars) = shown[^LagFrames];
        Assert.True(score > atDecision);
        Assert.True(Saved.BestScore(1).Value >= score && Saved.Stars(1).Value >= stars,
            $"{(Saved.BestScore(1).Value, Saved.Stars(1).Value)} against {(score, stars)} shown");
    }

    /// <summary>Frames, each with a moment after it in which the save thread keeps up, as it does in real time.</summary>
    void RunInRealTime(int frames)
    {
        for (int frame = 0; frame < frames; frame++)
        {
            game.Step();
            Thread.Sleep(1);
        }
    }
}
