/*
 * Spins the wheel through the real screens and checks that price, prize, pointer, words and saved
 * holdings agree. The prize is stored at the press together with the price, and the wheel then
 * turns for about ten seconds before EffectPanel tells of it. Holdings is therefore compared
 * before the press, after it and after the stop. Prizes is the expected table, in the order of the
 * wheel's sectors.
 */
namespace Zestoria.Tests;

public sealed class WheelTests : IDisposable
{
    const string Spin = "Spin the wheel";

    /// <summary>What each sector gives of coins, column breakers, row breakers and breakers, and how it says so.</summary>
    static readonly (int[] Gains, string Words)[] Prizes =
    [
        ([5, 0, 0, 0], "5 Coins "), ([0, 1, 0, 0], "1 Column Breaker item"), ([50, 0, 0, 0], "50 Coins "),
        ([0, 0, 1, 0], "1 Row Breaker item"), ([10, 0, 0, 0], "10 Coins "), ([0, 0, 0, 1], "1 Breaker item"),
        ([0, 1, 1, 1], "3  items"), ([20, 0, 0, 0], "20 Coins "),
    ];

    readonly GameDriver game = new() { FrameSeconds = 0.1f };

    /// <summary>
    /// Keeps the order of Gains, so that the two can be compared item by item.
    /// </summary>
    static int[] Holdings => [Saved.Coins.Value, Saved.ColumnBreakers.Value, Saved.RowBreakers.Value, Saved.Breakers.Value];

    public void Dispose() => game.Dispose();

    [Fact]
    public void Its_icons_and_numbers_stand_upright_as_in_the_shop_in_every_frame_of_a_spin()
    {
        game.Launch(() => Saved.Coins.Set(9000)).ToMap().Follow("Spin");
        var wheel = Scenes.All<Spins>().Single();
        var parts = wheel.obj.Children.SelectMany(prize => prize.Children).ToList();
        int frames = 0;

        game.ClickTwice(Spin);
        game.RunUntil(() =>
        {
            frames++;
            // IEEERemainder gives the signed distance to the nearest full turn, so 359.999 degrees
            // count as -0.001 and pass as upright.
            Assert.All(parts, part => Assert.Equal(0, Math.IEEERemainder(part.Rotation, 360), 2));
            return wheel.EffectPanel.IsActive;
        });

        // Assert.All passes on an empty list, so this count proves that two parts of each sector
        // were watched.
        Assert.Equal(2 * WheelSector.All.Length, parts.Count);
        Assert.True(frames > 50, $"{frames}");
        Assert.NotEqual(0, Math.IEEERemainder(wheel.obj.Rotation, 360), 2);
    }

    [Fact]
    public void Every_sector_gives_what_stops_under_the_pointer_spin_after_spin()
    {
        game.Launch(() => Saved.Coins.Set(9000)).ToMap().Follow("Spin");
        var wheel = Scenes.All<Spins>().Single();
        for (var (seen, spins) = (new HashSet<int>(), 1); seen.Count < Prizes.Length; spins++)
        {
            Assert.True(spins < 300);
            int[] before = Holdings;
            game.ClickTwice(Spin);
            // The prize is stored with the price, but the header tells only the price until the wheel stops.
            int[] paid = Holdings;
            Assert.Equal($"{before[0] - Economy.SpinPrice}", UIHomeManager.instance!.goldText.Text);
            Assert.Empty(game.Buttons());
            Assert.Equal(10, game.RunUntil(() => wheel.EffectPanel.IsActive), 0.5f);

            // The pointer is at the top, so the sector that counts is the one whose first child
            // lies highest.
            var (sector, _) = wheel.obj.Children.Index().MaxBy(prize => prize.Item.Children[0].Position.Y);
            // The coins have changed by the gain less the price, so the price is added back to
            // them; the items need no such step.
            Assert.Equal(Prizes[sector].Gains,
                paid.Zip(before, (now, was) => now - was).Select((gain, i) => i == 0 ? gain + Economy.SpinPrice : gain));
            Assert.Equal(paid, Holdings);
            Assert.Equal($"Check it out! You've received +{Prizes[sector].Words}", wheel.quantity.Text);
            Assert.Equal($"{Saved.Coins.Value}", UIHomeManager.instance!.goldText.Text);
            seen.Add(sector);
            game.Follow(spins % 3 == 0 ? ["Claim", "close", "Spin"] : ["Claim"]);
        }
    }

    /// <summary>
    /// DistinctBy keeps the first draw of each result, so the list tells where each share begins:
    /// draws 0 to 19 fall to the first sector, a weight of 20, and 20 to 29 to the next, a weight
    /// of 10. Draw 100 lies past the last share and gives a result of its own.
    /// </summary>
    [Fact]
    public void The_hundred_draws_fall_to_the_sectors_by_their_weights() =>
        Assert.Equal([0, 20, 30, 35, 45, 65, 85, 90, 100], Enumerable.Range(0, 101).DistinctBy(WheelSector.For));

    /// <summary>
    /// Stars pay if they cover the price, otherwise coins do. With both one short, nothing is taken
    /// and the panel opens.
    /// </summary>
    [Theory]
    [InlineData(Economy.SpinPrice, 0, 0, 0)]
    [InlineData(40, Economy.SpinPrice - 1, 40 - Economy.SpinPrice, Economy.SpinPrice - 1)]
    [InlineData(40, Economy.SpinPrice, 40, 0)]
    [InlineData(Economy.SpinPrice - 1, Economy.SpinPrice - 1, Economy.SpinPrice - 1, Economy.SpinPrice - 1)]
    public void A_spin_costs_its_price_in_stars_or_in_coins_or_opens_the_coin_panel(
        int coins, int stars, int coinsLeft, int starsLeft)
    {
        game.Launch(() =>
        {
            Saved.Coins.Set(coins);
            Saved.TotalStars.Set(stars);
        }).ToMap().Follow("Spin").ClickTwice(Spin);
        game.Run(1);

        Assert.Equal((coinsLeft, starsLeft), (Saved.Coins.Value, Saved.TotalStars.Value));
        Assert.Equal(
            (coins < Economy.SpinPrice, $"{coinsLeft}"), (game.Shows("Get coins"), UIHomeManager.instance!.goldText.Text));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(2, true)]
    [InlineData(12, true)]
    public void Ending_the_game_during_or_after_a_spin_leaves_exactly_one_prize_and_shows_it(float seconds, bool quits)
    {
        game.Launch(() => Saved.Coins.Set(16)).ToMap().Follow("Spin", Spin).Run(seconds);
        if (quits)
            game.Quit();
        else
            game.Kill();
        game.Launch();
        // 16 coins leave 1 once the spin is paid.
        int[] after(int[] gains) => [gains[0] + 1, .. gains[1..]];
        var won = Assert.Single(Prizes, prize => after(prize.Gains).SequenceEqual(Holdings));

        game.ToMap();
        var wheel = Scenes.All<Spins>().Single();
        // A spin ended after 0 or 2 seconds has not told its prize, so the next start must show
        // it, and the start after that must not. After 12 seconds it has been told already.
        Assert.Equal(seconds < 10, wheel.EffectPanel.IsActive);
        if (seconds < 10)
            Assert.Equal($"Check it out! You've received +{won.Words}", wheel.quantity.Text);
        game.Kill();
        game.Launch().ToMap();
        Assert.False(Scenes.All<Spins>().Single().EffectPanel.IsActive);
        Assert.Equal(after(won.Gains), Holdings);
    }
}
