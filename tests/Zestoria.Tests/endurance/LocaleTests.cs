/*
 * Plays the same walk under the invariant culture and under a made-up foreign one, and compares
 * the texts shown, the logged dates and the saved lines in order.
 */
using System.Globalization;

namespace Zestoria.Tests;

public class LocaleTests
{
    [Fact]
    public void A_locale_with_a_decimal_comma_and_another_date_form_changes_no_text_and_no_saved_value()
    {
        // Made by hand, since the machine may have no locale data.
        var foreign = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // Under this format -1234.5 is written "−1234,5", with a minus sign that is not the ASCII
        // hyphen.
        foreign.NumberFormat = new() { NumberDecimalSeparator = ",", NumberGroupSeparator = ".", NegativeSign = "−" };
        foreign.DateTimeFormat = new() { ShortDatePattern = "dd.MM.yy", TimeSeparator = "." };

        Assert.Equal(Record(CultureInfo.InvariantCulture), Record(foreign));
    }

    static List<string> Record(CultureInfo culture)
    {
        using var game = new GameDriver();
        game.Launch(() => Array.ForEach([Saved.ItemCoins, Saved.Coins], coins => coins.Set(12345))).Quit();
        // The default covers threads that have no culture of their own, the other this thread.
        CultureInfo.DefaultThreadCurrentCulture = CultureInfo.CurrentCulture = culture;
        var texts = RoundTrip.Walk(game);
        var saved = File.ReadLines(Path.Combine(game.Folder, "preferences.json"));
        var dates = game.Log.Select(line => line.Text).Where(text => text.StartsWith("last date"));
        // The account's id is new in every run.
        return [.. texts, .. dates, .. saved.Where(line => !line.Contains(Saved.UserId.Key))];
    }
}
