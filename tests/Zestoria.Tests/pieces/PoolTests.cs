/*
 * Checks that pooled objects can be used again without traces of their last use, and that the pool
 * keeps to its bounds. Pieces are taken with GetTile and returned with AddTileToPool, in the order
 * first in, first out. Splashes go back to a list for their colour by themselves. The last test
 * stands apart and checks where the bits of a bomb's fan come to rest.
 */
using static Zestoria.TileData;

namespace Zestoria.Tests;

public sealed class PoolTests : PieceTest
{
    [Fact]
    public void A_pooled_piece_brings_nothing_of_its_last_use_back()
    {
        // The board mixes caged, layered, special and many-part pieces, and the booster hits a
        // melon, so that there is plenty of state to leave behind.
        Play("CKPww/*F2Ww/yy.y.").UseBooster("Breaker", "3,1").Settle().Piece("0,1")!.isRocket = true;
        var used = Pieces.ToList();
        Level.Map.gridList.ForEach(cell => cell.SetTile(null));
        // The pool is emptied first, so the pieces taken below can only be the used ones.
        Level.Pool.tileList.Clear();
        used.ForEach(Level.Pool.AddTileToPool);

        foreach (var cell in Level.Map.gridList)
        {
            var piece = Level.Pool.GetTile();
            cell.SetTile(piece, setInCenter: true);
            piece.SetProperties(TileType.match_object, TileColor.green, 0);
        }
        game.Run(0.25f);
        Assert.Equal(used, Pieces);
        Assert.All(used, piece =>
        {
            Assert.True(piece is { Modifier: TileModifierType.none, isRocket: false });
            Assert.True(piece is { isMatch: false, watermelon_Org: null, watermelon_I: [] });
            // Of the renderers in the piece's tree just the main one may still run; a leftover
            // cage or slice would show up here.
            Assert.Equal([piece.mainRender],
                piece.Object.Tree().Select(part => part.Get<Renderer>()).Where(drawn => drawn?.IsRunning == true));
            Assert.Equal((Vector3.Zero, Vector2.One),
                (piece.mainRender.Object.LocalPosition, piece.mainRender.Object.LocalScale));
        });
    }

    [Fact]
    public void The_pool_starts_with_a_hundred_pieces_and_keeps_at_most_two_hundred()
    {
        Play("yy.y");
        Assert.Equal(100, Level.Pool.tileList.Count);
        // The pool holds 100, so taking 201 also makes new pieces, one more than it will keep.
        var taken = Enumerable.Range(0, 201).Select(_ => Level.Pool.GetTile()).ToList();
        taken.ForEach(Level.Pool.AddTileToPool);
        game.Step();
        Assert.Equal(taken[..200], Level.Pool.tileList);
        Assert.False(taken[200].Exists());
    }

    [Fact]
    public void A_splash_is_handed_back_after_a_second_and_plays_afresh_when_reused()
    {
        Play("rr.r#rr.r/yy.y#####").Swap("3,1 to 2,1");
        var idle = Level.Pool.List_Effect_Shock[(int)TileColor.red];
        FirstWave();
        // The three cleared reds each took a splash, and all three are back after one second.
        Assert.Equal(1, game.RunUntil(() => idle.Count == 3), 0.03f);
        game.Settle().Swap("8,1 to 7,1");
        FirstWave();
        game.Step();
        // The second match uses up the three returned splashes, which leaves the list empty again.
        Assert.Empty(idle);
        Assert.True(game.Shows(Art.Effects.SplatRed));
    }

    [Fact]
    public void The_fan_ends_on_the_twelve_cells_of_a_bomb()
    {
        game.Launch();
        SceneObject[] bits = [.. Enumerable.Range(0, 12).Select(_ => new SceneObject("Bit"))];
        Scenes.Spawn(new SceneObject("Fan").Holding(bits).With(new TestEffectBomb(bits)));
        game.Run(0.6f);
        Assert.Equal("1,0 2,0 0,1 0,2 -1,0 -2,0 0,-1 0,-2 1,1 -1,1 -1,-1 1,-1",
            string.Join(' ', bits.Select(bit => $"{(int)MathF.Round(bit.Position.X)},{(int)MathF.Round(bit.Position.Y)}")));
    }
}
