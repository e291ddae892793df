/*
 * Checks popsicles hidden under ice: where they lie, when they come free, and when freeing them
 * wins. Freeze starts a popsicle level from an ice map and a list of popsicles, each given by a
 * cell such as "0_2" and a size such as "2x1". The tests then clear ice with a match and read the
 * remaining popsicles and their counter from the static level controller.
 */
namespace Zestoria.Tests;

public class PopsicleTests : ModeTest
{
    static PopsicleController Penguins => Level.Flow.popsicleControll;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(2, 4)]
    [InlineData(4, 2)]
    public void A_popsicle_is_drawn_over_the_very_cells_that_it_covers(int width, int height)
    {
        Freeze("", ("3_3", $"{width}x{height}"));
        var popsicle = Penguins.popsicleList.Single();
        var drawn = Runtime.Draw().Quads.ToArray().First(quad => quad.Sprite == popsicle.render.Sprite && quad.Transform.M32 < 1);
        var area = Rect.Unit.Transformed(drawn.Transform);

        Assert.Equal(width * height, popsicle.gridList.Count);
        Assert.Contains(game.Cell("3,3"), popsicle.gridList);
        // The named cell is the top of the popsicle, which reaches downwards: with height 3 it
        // covers rows 3, 2 and 1, and 4 - 3 gives the lowest.
        Assert.True(game.Cell($"3,{4 - height}").hasPopsicle);
        // Both ways are compared, so the picture may neither spill over a cell that is not covered
        // nor leave a covered one out.
        Assert.Equal(popsicle.gridList.ToHashSet(),
            Level.Map.gridList.Where(cell => area.Contains(cell.Position.Flat())).ToHashSet());
    }

    [Fact]
    public void One_match_frees_every_popsicle_whose_last_ice_it_takes_and_no_other()
    {
        Freeze("........./112....../.1......./.........", ("0_2", "1x1"), ("0_3", "2x1"), ("1_2", "1x2"), ("2_2", "1x1"));
        game.Swap(RedLine).Settle();

        Assert.Equal("2", Penguins.countPopsicle.Text);
        // The match takes one layer from 0,2, 1,2 and 2,2. The tall popsicle still has ice on its
        // lower cell 1,1, and 2,2 had two layers, so these two remain.
        Assert.Equal([game.Cell("1,1"), game.Cell("2,2")], Penguins.popsicleList.Select(popsicle => popsicle.gridList[0]));
        Assert.Equal(2, Scenes.All<Popsicle>().Count());
        Assert.False(Contance.GAME_WIN);
    }

    [Fact]
    public void An_ice_cube_that_takes_the_last_ice_frees_the_popsicle_under_it()
    {
        // The only ice is at 3,0 under the cube, beside the red line and not on it, so the match
        // can reach it only by breaking the cube.
        game.Play(new DrawnLevel("..r....y./rr.I.yy..")
        {
            Mode = GameConstants.GAMEMODE_POSICLE,
            Ice = "........./...1.....",
            Refills = false,
            Edit = ModeLevels.Popsicles(("3_0", "1x1")),
        });
        game.Swap("2,1 to 2,0").RunUntil(() => Contance.GAME_WIN, 1.5f);

        Assert.Equal("win", Penguins.ObjectPopsicle.Current);
    }

    [Theory]
    [InlineData("5_3", "5x7", "unknown size")]
    [InlineData("5_0", "2x4", "off the board")]
    [InlineData("9_2", "1x1", "off the board")]
    public void A_popsicle_that_cannot_be_laid_is_logged_and_not_counted_and_the_others_win(
        string cell, string size, string complaint)
    {
        // The faulty popsicle is listed first, so the good one is laid only if the level goes on
        // after the complaint. Were the faulty one counted, the goal could not be met.
        Freeze(UnderRedLine, (cell, size), ("0_2", "1x1"));

        Assert.Contains(game.Log, line => line.Text.Contains(complaint) && line.Text.Contains(cell));
        Assert.Equal((1, "1"), (Penguins.popsicleList.Count, Penguins.countPopsicle.Text));
        Assert.Contains(Penguins.popsicleList, popsicle => popsicle.gridList.Contains(game.Cell("0,2")));
        game.Swap(RedLine).RunUntil(() => Contance.GAME_WIN, 2);
    }

    [Fact]
    public void In_another_mode_a_freed_popsicle_wins_nothing()
    {
        // No mode is set here, so the ice and the popsicle are present without being the goal.
        game.Play(new DrawnLevel(Board) { Ice = UnderRedLine, Refills = false, Edit = ModeLevels.Popsicles(("0_2", "1x1")) });
        game.Swap(RedLine).Settle();

        Assert.Empty(Scenes.All<Popsicle>());
        Assert.False(Contance.GAME_WIN);
    }

    void Freeze(string ice, params (string, string)[] popsicles) => game.Play(new DrawnLevel(Board)
    {
        Mode = GameConstants.GAMEMODE_POSICLE,
        Ice = ice,
        Refills = false,
        Edit = ModeLevels.Popsicles(popsicles),
    });
}
