/*
 * Checks that each rig in the cast has the animations listed for its role, and that they hold at
 * least one curve, since an animation that is present but empty would not move anything.
 */
namespace Zestoria.Tests;

public class CastTests
{
    [Fact]
    public void Every_rig_has_the_animations_that_the_game_asks_of_it()
    {
        (IReadOnlyList<RigData> Rigs, string[] Animations)[] roles =
        [
            (Cast.Customers, ["idle", "walk", "win"]),
            ([Cast.Boss], ["idle", "trungdan", "die", "win"]),
            ([Cast.Dog, Cast.Penguins], ["idle", "eat", "win", "walk"]),
            ([Cast.Girl], ["idle", "jump", "dance"]),
        ];

        foreach (var (rigs, animations) in roles)
            foreach (var rig in rigs)
                Assert.All(animations, name => Assert.NotEmpty(rig.Animation(name).Curves));
    }
}
