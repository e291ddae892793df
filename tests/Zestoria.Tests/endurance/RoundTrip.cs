namespace Zestoria.Tests;

/// <summary>A walk that reads and writes all that is saved: Home, the map's panels, a login, a won level and a restart.</summary>
static class RoundTrip
{
    /// <returns>The texts in view at each stop.</returns>
    public static List<string> Walk(GameDriver game)
    {
        List<string> seen = [];
        game.Launch().ReadNotices();
        game.ToMap().Run(1);
        Visit("?Claim");
        ReturnToMap();
        Visit("Shop", "Offer 1", "?Buy", "?close", "?Shop", AllPanel.CoinsTab, AllPanel.RewardTab, "?Slot 0", "?Slot 4",
            AllPanel.SettingsTab, "?Log in");
        game.Type("Ann\r");
        ReturnToMap();
        Visit("Spin", "?Spin the wheel");
        game.Run(10);
        Visit("?Claim");
        ReturnToMap();
        Visit("?Add lives");
        ReturnToMap();
        game.ScrollTo(1);
        Visit("1", "Boosters");

        game.PlayLastMove(1).Win(score: 12345);
        game.Run(3);
        Visit("map");
        game.Quit();
        game.Platform.Now += TimeSpan.FromHours(25);
        game.Launch().ReadNotices();
        game.ToMap();
        Visit("Shop", AllPanel.RewardTab);
        game.Quit();
        return seen;

        // A button marked "?" is there or not as the saved values have it. A service tells of a damaged file as it first
        // reads it, which may be at any stop.
        void Visit(params string[] buttons)
        {
            foreach (string button in buttons)
            {
                seen.AddRange(game.ReadNotices());
                if (button[0] != '?' || game.FindButton(button[1..]) != null)
                    seen.AddRange(game.Follow(button.TrimStart('?')).Texts());
            }
        }

        void ReturnToMap()
        {
            game.Run(1);
            while (!GameDriver.IsOnOpenMap)
                game.Follow("close");
        }
    }
}
