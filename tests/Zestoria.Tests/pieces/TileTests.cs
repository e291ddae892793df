/*
 * Checks how the words of a level file become pieces: kind, flags and random colours, and how the
 * object editor keeps redrawing its sample. The first two tests need a running level, because they
 * use a piece on the board and the factory of the level. The editor test loads its own scene and
 * counts lines in the log.
 */
using static Zestoria.TileData;

namespace Zestoria.Tests;

public sealed class TileTests : PieceTest
{
    /// <summary>The flags are Coloured, Falls, Swaps, Matches, Destroyable, Neighbours hit it, and eXplodes.</summary>
    [Theory]
    [InlineData("match_object", "", TileType.match_object, "CFSMD")]
    [InlineData("match_object", " ice_cage", TileType.match_object, "CMD")]
    [InlineData("muffs", "", TileType.muffin, "FSDN")]
    [InlineData(" bee ", "glass", TileType.bee, "FSMD")]
    [InlineData("fountain", "", TileType.fountain, "CN")]
    [InlineData("yogurt", "", TileType.yogurt, "DN")]
    [InlineData("x_breaker", "", TileType.x_breaker, "CFSMDX")]
    [InlineData("magnet", "", TileType.magnet, "FSDX")]
    [InlineData("Bee", "", TileType.match_object, "")]
    [InlineData("x_rainbow", "", TileType.match_object, "")]
    [InlineData("4", "", TileType.match_object, "")]
    public void A_level_files_keywords_give_a_piece_its_kind_and_flags(string type, string modifier, TileType kind, string flags)
    {
        var piece = Play("yy.y").Piece("2,0")!;
        // Spaces around a word are ignored, but case is not: Bee, like the number 4, is unknown
        // and gives a plain piece without flags.
        piece.SetTileData(new P_Object(type, "red", 0, modifier, 0, 0));
        // The order must follow the letters CFSMDNX below, because each flag finds its letter by
        // position.
        bool[] set = [piece.isColored, piece.isDroppable, piece.isSwappable, piece.isHit,
            piece.isDestroyable, piece.isSensitive, piece.isSpecialActivable];
        Assert.Equal((kind, flags), (piece.Type, string.Concat("CFSMDNX".Where((_, i) => set[i]))));
    }

    [Fact]
    public void Each_random_label_keeps_a_colour_of_its_own_while_there_are_any()
    {
        Play("yy.y");
        string[] given = [.. Enumerable.Range(0, 7).Select(label => Level.Factory.GetRandomTileColor($"random{label}"))];
        Assert.Equal(["blue", "green", "orange", "purple", "red", "yellow"], given[..6].Order());
        // Six colours serve six labels, so the seventh gets an empty text. A known label gives its
        // colour again, even with spaces around it.
        Assert.Equal(("", given[2]), (given[6], Level.Factory.GetRandomTileColor(" random2 ")));
    }

    [Fact]
    public void The_object_editor_redresses_its_piece_every_two_seconds_and_its_cell_every_three()
    {
        game.Launch();
        Scenes.Load(GameConstants.OBJECT_EDITOR_SCENE_NAME);
        game.Run(6.5f);
        // In 6.5 seconds the piece is dressed at the start and after 2, 4 and 6 seconds, the cell
        // at the start and after 3 and 6.
        Assert.Equal((4, 3), (game.Log.Count(line => line.Text.EndsWith("SetRenderTile")),
            game.Log.Count(line => line.Text.EndsWith("SetRenderGrid"))));
        Assert.True(game.Shows(Scenes.All<Tile>().Single().mainRender.Sprite!));
    }
}
