using System.Text.RegularExpressions;

namespace Zestoria.Tests;

public sealed partial class BalanceTests : IDisposable
{
    readonly GameDriver game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A write of a balance by the game's own code: of one of the keys that hold one, of a key made from text,
    /// or of the preferences themselves.</summary>
    [GeneratedRegex(@"\b(Saved\.(Coins|ItemCoins|ColumnBreakers|RowBreakers|Breakers|OlderItem\([^)]*\))|Stock|balance)"
        + @"\s*\.\s*(Set|Add)\(|new\s+StoredInt\(|Preferences\.SetInt\(")]
    private static partial Regex BalanceWrite();

    [Fact]
    public void No_balance_is_written_but_by_the_one_writer()
    {
        string game = Path.Combine(Repository.Root, "src", "Zestoria");
        string[] writers = ["Saved.Balances.cs"];
        var found =
            from file in Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            where !writers.Contains(Path.GetFileName(file))
            from line in File.ReadLines(file).Select((text, index) => (text, number: index + 1))
            where BalanceWrite().IsMatch(line.text)
            select $"{Path.GetRelativePath(game, file)}:{line.number}: {line.text.Trim()}";
        Assert.Empty(found);
    }

    [Fact]
    public void Gold_silver_and_boosters_each_change_in_the_log_as_they_are_paid()
    {
        game.Launch(() => Saved.Coins.Set(ShopOffer.All[0].Price)).ToMap().Follow("Shop", "Offer 1").ClickTwice("Buy");
        game.Run(1);
        Assert.Equal(
            [$"\"coins\" goes from {ShopOffer.All[0].Price} to 0", "\"RowBreaker\" goes from 0 to 1"], Changes());

        game.Quit();
        game.ClearHistory();
        game.Launch(() => Saved.ItemCoins.Set(Economy.BoostersPriceInSilver)).PlayLastMove().ClickTwice("BuyBreaker");
        game.ClickTwice("Buy");
        game.Run(1);
        Assert.Equal(
            [$"\"coin\" goes from {Economy.BoostersPriceInSilver} to 0", $"\"Breaker\" goes from 0 to {Economy.BoostersBought}"],
            Changes());
    }

    [Fact]
    public void A_payment_past_the_balance_is_a_fault_that_leaves_nothing_rather_than_a_debt()
    {
        game.Launch(() => Saved.ItemCoins.Set(100));
        GameCenter.instance.itemCollection.AddAmountItem(ConstanceName.coin, -300);
        Assert.Equal((0, true), (Saved.ItemCoins.Value, GameCenter.instance.itemCollection.isEmpty(ConstanceName.coin)));
        Assert.Contains(game.Log,
            line => line is { Level: LogLevel.Error, Text: "The balance \"coin\" was to become -200, and stays at 0." });
    }

    List<string> Changes() =>
    [
        .. game.Log.Select(line => line.Text).Where(text => text.StartsWith("The balance "))
            .Select(text => text["The balance ".Length..].TrimEnd('.')),
    ];
}
