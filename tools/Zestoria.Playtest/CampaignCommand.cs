/*
 * Plays the levels in order with one seed for both the driver and the campaign's choices, then
 * quits, launches again and judges the run by what was saved.
 */
namespace Zestoria.Playtest;

/// <summary><c>playtest campaign</c>: one run from an empty data folder through the last level.</summary>
static class CampaignCommand
{
    public static Command Create()
    {
        var seed = new Option<int>("--seed") { Description = "The same seed gives the same run.", DefaultValueFactory = _ => 1 };
        var command = new Command("campaign", "Plays the whole game as a new player.") { seed };
        command.SetAction(given => Run(given.GetValue(seed)));
        return command;
    }

    static int Run(int seed)
    {
        using var game = new GameDriver(seed).Launch().ToMap();
        var campaign = new Campaign(game, new Random(seed));
        int[] levels = [.. Enumerable.Range(1, SizeScroll.LastLevel)];
        foreach (int level in levels)
        {
            // `Plays` runs on over the levels, so a rise from 7 to 10 prints plays=3.
            int before = campaign.Plays;
            campaign.Win(level);
            Console.WriteLine($"level={level} plays={campaign.Plays - before} stars={Saved.Stars(level).Value}");
        }
        campaign.Leave("Next");
        game.WaitForScene(GameConstants.LEVEL_SELECT_SCENE_NAME).Quit();

        // Counting after a new launch tests what reached the disk, not what the first session held
        // in memory.
        game.Launch().ToMap();
        int won = levels.Count(Saved.IsFinished);
        Console.WriteLine($"won={won} plays={campaign.Plays} waits={campaign.Waits}");
        return won == levels.Length && Saved.HighestLevel.Value == won ? 0 : 1;
    }
}
