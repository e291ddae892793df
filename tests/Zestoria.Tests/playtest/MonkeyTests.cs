/*
 * Lets a seeded monkey play for the full number of frames; it must survive and have seen the home,
 * map and game scenes, so getting stuck early also fails.
 */
using static Zestoria.GameConstants;

namespace Zestoria.Tests;

public class MonkeyTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_monkey_meets_no_error_and_no_dead_end(int seed)
    {
        using var monkey = new Monkey(seed);
        var outcome = monkey.Play(Outing.MostFrames);

        Assert.True(outcome.Ending == Ending.Survived, outcome.Trouble);
        Assert.Superset(new HashSet<string> { HOME_SCENE_NAME, LEVEL_SELECT_SCENE_NAME, GAMEPLAY_SCENE_NAME }, monkey.Visited);
    }
}
