/*
 * Checks the events that the game reports, as the driver lists them: how days of play are counted,
 * and how parameters are written without giving away the key.
 */
namespace Zestoria.Tests;

public class AnalyticsTests
{
    [Fact]
    public void Retention_counts_each_calendar_day_with_a_start_once()
    {
        using var game = new GameDriver();
        // The starts come after 0, 11.9, 12.1 and 252.1 hours. Four starts give three events, and
        // the last is Day=2 although ten days have passed, so days with a start are counted.
        foreach (double hours in new[] { 0, 11.9, 0.2, 240 })
        {
            game.Platform.Now += TimeSpan.FromHours(hours);
            game.Launch().Quit();
        }
        Assert.Equal(["GEvent_Retention Day=0", "GEvent_Retention Day=1", "GEvent_Retention Day=2"], game.Events());
    }

    [Fact]
    public void Parameters_arrive_as_texts_and_the_key_is_written_nowhere()
    {
        using var game = new GameDriver();
        game.Platform.Settings[GameCenter.KeySetting] = "SECRET";
        game.Launch();
        GameCenter.instance.LogEvent("GEvent_BuyItem", new() { ["Item"] = 2, ["enoughCoin"] = true });
        game.Quit();

        Assert.Contains("GEvent_BuyItem Item=2 enoughCoin=True", game.Events());
        // The search covers both the files in the game's folder and the log.
        Assert.DoesNotContain("SECRET",
            string.Concat(Directory.GetFiles(game.Folder).Select(File.ReadAllText)) + string.Concat(game.Log));
    }
}
