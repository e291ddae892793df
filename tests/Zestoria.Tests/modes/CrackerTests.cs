/*
 * Checks how crackers cleared from the board are counted by the dog, which picture his plate
 * shows, and that they win only in the mode made for them. Picnic draws the crackers as digits,
 * one for each cell, on the standard board without refills, so the totals are known.
 */
namespace Zestoria.Tests;

public class CrackerTests : ModeTest
{
    static Clear_JuiceScript Dog => Level.Flow.clearJuice;

    /// <summary>
    /// Per cents are cut to whole numbers: 1 of 101 is 0 and shows no plate, as does a whole of
    /// zero. 50 per cent still shows the second stage, 60 the third and 100 the last.
    /// </summary>
    [Theory]
    [InlineData(0, 10, null)]
    [InlineData(1, 101, null)]
    [InlineData(1, 10, 0)]
    [InlineData(3, 10, 1)]
    [InlineData(5, 10, 1)]
    [InlineData(6, 10, 2)]
    [InlineData(10, 10, 3)]
    [InlineData(1, 0, null)]
    public void A_plate_shows_the_stage_of_the_whole_per_cent_done(int done, int whole, int? stage)
    {
        Sprite[] stages = [Art.Counter.DogPlate1, Art.Counter.DogPlate2, Art.Counter.DogPlate3, Art.Counter.DogPlate4];
        Assert.Same(stage is { } index ? stages[index] : null, CharacterAnimation.FillStage(stages, done, whole));
    }

    [Fact]
    public void Each_layer_is_one_cracker_for_the_dog()
    {
        Picnic(GameConstants.GAMEMODE_CLEAR_JUICE, "........./321....../........./3.......1");
        // The digits are layers: 3 + 2 + 1 + 3 + 1 make 10.
        Assert.Equal("10", Dog.countCrack.Text);
        game.Swap(RedLine).RunUntil(() => Dog.countCrack.Text == "7", 1.4f);

        Assert.Equal("eat", Dog.Object.Get<Rig>()!.Current);
        Assert.True(game.Shows(Art.Counter.DogPlate2));
    }

    [Fact]
    public void A_late_cracker_neither_counts_below_zero_nor_repeats_the_win()
    {
        Picnic(GameConstants.GAMEMODE_CLEAR_JUICE, UnderRedLine);
        var dog = Dog.Object.Get<Rig>()!;
        game.Swap(RedLine).RunUntil(() => dog.Current == "walk");
        // Sent by hand once the count is at zero and the dog is walking off.
        Dog.MoveCrackFinish(game.Cell("0,0"));
        game.Run(1.2f);

        Assert.Equal(("0", "walk"), (Dog.countCrack.Text, dog.Current));
        Assert.False(game.Shows(Art.Effects.Cracker));
    }

    [Fact]
    public void In_another_mode_a_cracker_flies_away_and_wins_nothing()
    {
        Picnic(GameConstants.GAMEMODE_BOSS, UnderRedLine);
        game.Swap(RedLine).RunUntil(() => game.Shows(Art.Effects.Cracker), 0.5f);
        game.Settle();

        Assert.False(game.Shows(Art.Effects.Cracker) || Contance.GAME_WIN);
    }

    void Picnic(string mode, string crackers) =>
        game.Play(new DrawnLevel(Board) { Mode = mode, Crackers = crackers, Refills = false });
}
