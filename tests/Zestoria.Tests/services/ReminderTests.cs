/*
 * Moves the clock while the game is in or out of focus and counts the reminders sent: one for the
 * first absence of twelve hours, none for shorter ones added together.
 */
namespace Zestoria.Tests;

public class ReminderTests
{
    [Theory]
    [InlineData(0, 11.9)]
    [InlineData(0, 11.0, 11.0)]
    [InlineData(1, 12.0)]
    [InlineData(1, 1.0, 100.0)]
    [InlineData(2, 13.0, 13.0)]
    public void A_reminder_comes_once_after_twelve_hours_away(int reminders, params double[] hoursAway)
    {
        using var game = new GameDriver().Launch(() => Saved.NotificationsEnabled.Set(0));
        foreach (double hours in hoursAway)
        {
            Pass(hours, focused: false);
            // A full day in focus follows each absence and must not count as time away.
            Pass(24, focused: true);
        }
        Assert.Equal(Enumerable.Repeat(("Zestoria", "You now have full lives, Tap here to continue your saga"), reminders),
            game.Platform.Notifications);

        void Pass(double hours, bool focused)
        {
            Runtime.SetFocus(focused);
            game.Platform.Now += TimeSpan.FromHours(hours);
            game.Run(0.1f);
        }
    }
}
