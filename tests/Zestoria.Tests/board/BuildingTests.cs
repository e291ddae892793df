/*
 * Builds small drawn boards and checks what the level file turns into before play: size and place
 * of the cells, colours, spawners, portals, conveyors, outline and layers. Expected boards are
 * texts with the top row first, while gridList runs from the bottom left cell, row by row upwards.
 * Both orders are used here, so mind which one an expected value follows.
 */
using static Zestoria.Headless.BoardEdits;

namespace Zestoria.Tests;

public sealed class BuildingTests : BoardTest
{
    [Theory]
    [InlineData(7, 5, 7, 5)]
    [InlineData(7, 10, 7, 8)]
    [InlineData(12, 5, 9, 5)]
    public void The_board_is_centred_and_no_larger_than_nine_by_eight(int width, int height, int columns, int rows)
    {
        Build("r", Set("width", $"{width}") + Set("height", $"{height}"));
        var cells = Level.Map.gridList;

        Assert.Equal(columns * rows, cells.Count);
        // Cells are one unit wide and centred on the origin: 7 columns and 5 rows put the first
        // cell at (-3, -2).
        Assert.Equal(new Vector3(1 - columns, 1 - rows, 0) / 2, cells[0].Object.LocalPosition);
        // Neighbours are laid out as on a number pad: 5 is the cell itself, 6 the one to its
        // right, 8 the one above, 9 above and right. The bottom left cell has none at 1 to 4 and
        // 7.
        Assert.Equal([null, null, null, null, null, cells[0], cells[1], null, cells[columns], cells[columns + 1]],
            cells[0].connectedList);
    }

    [Fact]
    public void Free_colours_are_drawn_until_there_is_a_move_and_no_match_and_a_label_is_one_colour()
    {
        var level = new DrawnLevel("a???z/??r??/?????/z???a");
        level.Legend['a'] = level.Legend['r'] with { Color = "random" };
        level.Legend['z'] = level.Legend['r'] with { Color = "random2" };
        // The colours are drawn by chance, so one build could pass by luck.
        for (int build = 0; build < 20; build++)
        {
            Build(level);
            Assert.False(Level.Factory.CheckInitialMatch());
            Assert.Equal((Color("0,3"), Color("4,3"), "red"), (Color("4,0"), Color("0,0"), Color("2,2")));
            Assert.NotEqual(Color("0,3"), Color("4,3"));
        }

        string Color(string place) => game.Piece(place)!.ColorName;
    }

    [Theory]
    [InlineData("", "x..../.x.../.....")]
    [InlineData("..A../...../.....", "x..../.x.../.....")]
    [InlineData("A..../...../.....", "...../.x.../.....")]
    [InlineData("...../*..../.....", "...../x..../.....")]
    [InlineData("..*../...../.....", "...../...../.....")]
    public void Columns_get_spawners_of_their_own_only_if_the_file_names_none(string flow, string spawners)
    {
        // Only columns 0 and 1 have cells. A portal end at the top of column 0 takes away that
        // column's own spawner, and a "*" in the file takes away both, even when it lies on a
        // hole.
        Build(".####/..###/..###", Openings(flow));
        Assert.Equal(spawners, Marked(cell => cell.IsSpawner));
    }

    [Theory]
    [InlineData("aAbB", "1032")]
    [InlineData("Aaa.", "2-0-")]
    [InlineData("aB..", "----")]
    public void Portal_ends_pair_by_their_number(string ends, string partners)
    {
        Build("yy.y", Openings(ends));
        // Gives the partner's column as one digit, or "-" without a partner. In "Aaa." the A pairs
        // with the later a, in column 2, and the one in column 1 stays alone.
        Assert.Equal(partners, Drawn(cell => $"{cell.portal?.portalMatched?.grid!.gridPosition.Column}-"[0]));
    }

    [Theory]
    [InlineData("v</>^", new[] { 90f, 180, 0, 270 }, 1)]
    [InlineData(">v/^<", new[] { 0f, -270, -90, -180 }, -1)]
    public void A_loop_of_conveyors_is_drawn_with_corners_that_are_mirrored_when_it_runs_clockwise(
        string arrows, float[] turns, int flip)
    {
        Build("../..", Conveyors(arrows));
        var pictures = Level.Map.gridList.ConvertAll(cell => cell.conveyor!.render);

        // The turns follow gridList, so for "v</>^" they belong to >, ^, v and < in that order.
        Assert.Equal(turns, pictures.Select(picture => picture.Object.LocalRotation));
        Assert.All(pictures, picture =>
            Assert.Equal((Art.Cells.ConveyorCorner, flip), (picture.Sprite, picture.Object.LocalScale.Y)));
    }

    [Theory]
    [InlineData(".../.../...", "313/101/313")]
    [InlineData("###/#.#/###", "000/080/000")]
    [InlineData(".../.../#..", "313/301/133")]
    [InlineData(".../.#./...", "323/242/323")]
    public void The_outline_has_edges_outer_corners_and_on_holes_inner_corners(string board, string pieces)
    {
        Build(board);
        // Each digit counts the border pieces of a cell. A lone cell has four edges and four outer
        // corners, 8; a hole in the middle of a 3 by 3 board has four inner corners, 4.
        Assert.Equal(pieces, Drawn(cell => (char)('0' + cell.borders.Children.Count)));
    }

    [Fact]
    public void A_layer_has_at_least_one_thickness_lies_on_no_hole_and_a_later_kind_covers_an_earlier()
    {
        Build(new DrawnLevel("...#.") { Ice = "0522", Crackers = "..3" });

        // Ice 0 is raised to 1, the cracker 3 replaces the ice 2 in the third cell, and the ice on
        // the hole is dropped. A thickness of 5 is kept as a number but drawn with the picture for
        // 3.
        Assert.Equal("153..", Drawn(cell => cell.gridData.gridDynamicData is > 0 and var layers ? (char)('0' + layers) : '.'));
        Assert.Equal([Art.Cells.Ice1, Art.Cells.Ice3, Art.Cells.Cracker3, null, null],
            Level.Map.gridList.Select(cell => cell.dynamicRender.Sprite));
    }
}
