/*
 * Wins levels 1 to 14 in one sitting, then kills and restarts the game, so that the level reached
 * and the 30 coins for each win must come from what was saved.
 */
namespace Zestoria.Tests;

public class CampaignTests
{
    [Fact]
    public void A_new_player_gets_past_the_request_for_a_rating_and_the_first_advertisements()
    {
        const int Furthest = 14;
        using var game = new GameDriver().Launch().ToMap();
        var campaign = new Campaign(game, new Random(1));

        for (int level = 1; level <= Furthest; level++)
            campaign.Win(level);

        campaign.Leave("map");
        game.Kill();
        game.Launch();
        Assert.Equal((Furthest, Furthest * 30), (Saved.HighestLevel.Value, Saved.ItemCoins.Value));
    }
}
