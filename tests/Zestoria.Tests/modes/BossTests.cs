/*
 * Plays boss levels on small drawn boards and checks the damage done to him, his defeat, the reuse
 * of effects and the blockers he throws. Fight sets up the standard board with goal slots, whose
 * numbers are the damage, and with an edit of the level's data for health or throws. Refills are
 * off, so that no new pieces add to what a test has counted. Some tests swap pieces, others call
 * the boss directly to reach an exact health.
 */
using System.Text.Json.Nodes;
using static Zestoria.TileData;

namespace Zestoria.Tests;

public class BossTests : ModeTest
{
    static BossScript Cat => Level.Flow.bossScript;

    [Fact]
    public void Only_the_first_slot_of_a_kind_hurts_and_a_second_after_the_clear()
    {
        // Yellow has no slot and does no harm. The red line takes 15 from 115, three times the 5
        // of the first red slot, which leaves 100 / 115 or 87%; the slot of 30 adds nothing.
        Fight(ModeLevels.Health(115), ("muffin", 10), ("red", 5), ("red", 30));
        game.Swap(YellowLine).Settle();
        game.Swap(RedLine).Run(1);
        Assert.True(game.Shows("100%"));

        game.RunUntil(() => game.Shows("87%"), 0.4f);
        Assert.Equal("trungdan", Cat.Boss.Current);
        Assert.Equal(100 / 115f, Cat.forground_healthBar.FillAmount, 0.001f);
        Assert.Equal(["muffin", "red", "red"], Cat.Goal_Boss.Children.Where(slot => slot.IsActive).Select(slot => slot.Name));
    }

    /// <summary>
    /// The per cent is rounded, but below one it counts as zero. Of 128, 2 left are 1.56%, shown as
    /// 2%, while 1 left is 0.78% and a defeat. Hits beyond zero stay at 0%, and a health of 0 shows
    /// 100% until a real hit comes.
    /// </summary>
    [Theory]
    [InlineData(200, "3", "98%")]
    [InlineData(200, "5", "98%")]
    [InlineData(128, "126", "2%")]
    [InlineData(128, "127", "0%")]
    [InlineData(100, "60 60 60", "0%")]
    [InlineData(0, "0", "100%")]
    [InlineData(0, "0 1", "0%")]
    public void Less_than_one_per_cent_is_a_defeat(int health, string hits, string shown)
    {
        Fight(ModeLevels.Health(health), ("red", 1));
        foreach (string hit in hits.Split(' '))
            Cat.HandleHealth(int.Parse(hit));

        Assert.True(game.Shows(shown));
        Assert.Equal(shown == "0%" ? (true, "die") : (false, "trungdan"), (Contance.GAME_WIN, Cat.Boss.Current));
    }

    [Fact]
    public void A_throw_after_the_last_hit_leaves_him_dazed()
    {
        Fight(ModeLevels.Health(1) + ModeLevels.Throws("sugar", quantity: 1, moves: 1, "8_0"), ("red", 1));
        Cat.HandleHealth(1);
        Cat.BossDropObstacle_Blocker();

        Assert.Equal("die", Cat.Boss.Current);
    }

    [Fact]
    public void Flyers_and_bursts_are_used_again()
    {
        Fight(ModeLevels.Health(100), ("red", 1), ("honey", 1), ("orange", 1), ("muffin", 1));
        foreach (string kind in new[] { "honey", "orange", "orange", "muffin" })
        {
            // Each effect gets time to end before the next starts, so the second orange can take
            // the flyer of the first; a pool holding one shows that no second was made.
            Cat.StartRoutine(Cat.HandleEffectGoal(kind, game.Piece("0,0")!));
            game.Run(1.5f);
        }

        Assert.Single(Level.Pool.List_Effect_Order[(int)TileColor.orange]);
        Assert.Single(Level.Pool.List_Effect_Order_Muffin);
        Assert.Single(Level.Pool.List_Effect_Boss.SelectMany(list => list));
    }

    [Theory]
    [InlineData("sugar", TileType.sugar)]
    [InlineData("muffin", TileType.muffin)]
    [InlineData("yogurt", TileType.yogurt)]
    [InlineData("ice_cage", TileType.match_object)]
    public void Blockers_replace_plain_pieces_of_the_drop_cells_while_the_board_waits(string kind, TileType type)
    {
        // The row drawn last is row 0. Its cells 2, 3 and 4 hold no plain piece and 0_40 lies off
        // the board, so of the six named cells only 0 and 8 can take a blocker, although three are
        // asked for.
        game.Play(new DrawnLevel("..r....y./rr...yy../..r....y./rr...yy../..C-#....")
        {
            Mode = GameConstants.GAMEMODE_BOSS,
            Refills = false,
            Edit = ModeLevels.Throws(kind, quantity: 3, moves: 1, "0_0", "8_0", "2_0", "3_0", "4_0", "0_40"),
        });
        Tile[] before = [.. Level.Map.gridList.Take(9).Select(cell => cell.GetTile()!)];
        // Noted before the swap, because a replaced piece goes back to the pool, where its colour
        // need not last.
        var colors = (before[0].Color, before[8].Color);
        game.Swap("2,4 to 2,3").RunUntil(() => Level.Flow.gameInterceptorCount == 2);
        game.Settle();

        Assert.Equal([0, 8], Enumerable.Range(0, 9).Where(column => game.Piece($"{column},0") != before[column]));
        Assert.Equal(colors, (game.Piece("0,0")!.Color, game.Piece("8,0")!.Color));
        Assert.All([game.Piece("0,0")!, game.Piece("8,0")!], blocker => Assert.Equal(
            (type, kind == "ice_cage", 2, true, Vector3.Zero),
            (blocker.Type, blocker.IsCaged, blocker.tileData.data, blocker.mainRender.IsRunning, blocker.Object.LocalPosition)));
        Assert.Contains(before[0], Level.Pool.tileList);
    }

    [Theory]
    [InlineData("anvil", 1, 20)]
    [InlineData("sugar", 2, 20)]
    [InlineData("sugar", 1, 1)]
    public void Nothing_is_thrown_of_an_unknown_kind_or_too_early_or_after_the_last_move(string kind, int interval, int moves)
    {
        // One swap is made in each case: the kind is unknown, the interval of 2 is not yet
        // reached, or the swap was the only move.
        game.Play(new DrawnLevel(Board)
        {
            Mode = GameConstants.GAMEMODE_BOSS,
            Moves = moves,
            Refills = false,
            Edit = ModeLevels.Throws(kind, quantity: 1, interval, "8_0"),
        });
        var piece = game.Piece("8,0");
        game.Swap(RedLine).Settle();

        Assert.Same(piece, game.Piece("8,0"));
    }

    void Fight(Action<JsonObject> edit, params (string, int)[] goals) =>
        game.Play(new DrawnLevel(Board) { Mode = GameConstants.GAMEMODE_BOSS, Goals = goals, Refills = false, Edit = edit });
}
