/*
 * Checks how level JSON is read into the static fields of Contance: which odd spellings are
 * accepted, what is reset between levels and what remains after an error. Each test passes only
 * the keys of a level to Read, which wraps them into a whole file and has them parsed. The results
 * are shared static state, so a test has to read its own level before it looks at any field.
 */
using static Zestoria.Contance;

namespace Zestoria.Tests;

public sealed class LevelFileTests
{
    /// <summary>
    /// Holds the keys without the outer braces, which Read adds. Many values are of an unexpected
    /// kind, such as a number as text or a title as a number, to show what the reader puts up with.
    /// </summary>
    const string Full = """
        "width": 7.9, "height": "5", "title": 12, "mode": " popsicle", "episode": 3, "bossMaxHealth": 80.5,
        "spawn_table": [{"type": "muffin", "percent": "0.5"}], "forced_spawn_queue": [{"type": "bee", "color": "red"}],
        "bossScripts": [{"quantity": 1}, {"quantity": 2, "data": 3, "object_type": "sugar", "spawn_time": 4}],
        "objects": {"3_4_9": {"type": "sugar", "data": 2, "modifierType": "color"}, " 1_+0": {"type": "cow", "color": null}},
        "scores": [10, 20], "colors": {"red": 3, "blue": 0.5}, "limit": [{"value": 15}, {"value": 99}],
        "goals": [{"value": 6, "object_type": "cow"}], "data": [{"from_column": 1, "from_row": 2, "to_column": 3, "to_row": 4}],
        "layers": {
          "2": {"1_2": {"type": "conveyor_belt", "data": "up"}}, "19": {"0_1": {"color": "red"}}, "16": {"5_3": 0},
          "4": {"0_1": {"type": "popsicle", "data": {"index": "set_2x2"}}, "2_1": {"type": "popsicle", "data": "set_1x2"}},
          "8": {"0_0": {"type": "ice", "data": 2}}, "12": {"1_1": {"type": "honey"}},
          "10": {"0_0": {"type": "cracker", "data": 2}, "1_0": {"type": "cracker", "data": 3}},
          "18": {"0_4": {"type": "spawner", "data": {"colors": {"red": 1}}}, "2_4": {"type": "Spawner", "data": 7},
                 "1_4": {"type": "spawner", "data": {"name": "empty", "colors": {"red": 1}}}}}
        """;

    [Fact]
    public void Every_key_is_read_forgivingly_and_texts_stay_as_written()
    {
        Read(Full);

        // Fractions are cut, not rounded, so a width of 7.9 gives 7, and only the first entry of
        // "limit" counts.
        Assert.Equal((7, 5, "12", " popsicle", 3, 80f, 15), (width, height, TITLE, MODE, EPISODE, bossMaxHealth, LIMIT));
        Assert.Equal([10, 20, 0], SCORES);
        Assert.Equal([new("muffin", 0.5f, 0)], LIST_SPAWNTABLE);
        Assert.Equal([new("bee", "red")], LIST_FORCEDSPAWNQUEUE);
        // Of several boss scripts the last one is kept, and its missing keys become 0 or empty.
        Assert.Equal(new(2, 3, "sugar", 0, "", 4, ""), bossScripts);
        // The last two arguments are row and column, the reverse of the key: "3_4_9" is column 3,
        // row 4, with the third part ignored. Blanks and a plus sign are accepted in a key, and a
        // null colour becomes the text "null".
        Assert.Equal([new("sugar", "", 2, "color", 4, 3), new("cow", "null", 0, "", 0, 1)], LIST_OBJECT);
        Assert.Equal([new("red", 3), new("blue", 0.5f)], LIST_COLOR);
        Assert.Equal([new(6, "", "cow", "")], LIST_GOAL_OBJECT);
        Assert.Equal([new("", to_column: 3, from_column: 1, to_row: 4, from_row: 2)], LIST_CONVEYOR_BELT);
        Assert.Equal([new(2, 1, "up", "conveyor_belt")], LIST_OBJECT_CONVEYOR);
        Assert.Equal([new(1, 0, "red")], LIST_OBJECT_GRID_COLOR);
        Assert.Equal([new(row: 3, col: 5)], LIST_INDEX_BLOCKER);
        Assert.Equal([new(0, 1, "set_2x2", "popsicle"), new(2, 1, "set_1x2", "popsicle")], LIST_POPSICLE);
        // CRACK adds up the cracker layers, 2 + 3.
        Assert.Equal((2, 5, 1, 1), (popsiclesToCollect, CRACK, LIST_OBJECT_ICE.Count, LIST_OBJECT_HONEY.Count));
        // The spawner named "empty" ends up with no colours although its data lists one.
        Assert.Equal([1, 0], LIST_OBJECT_18.Select(spawner => spawner.listColor.Count));
        Assert.Equal([new(4, 2, 7, "Spawner")], LIST_PORTAL_INFO_18);
    }

    [Fact]
    public void Nothing_of_one_level_is_left_in_the_next_but_the_run_values()
    {
        Read(Full);
        (SCORE, NUMBER_LEVEL) = (500, 12);
        Read("");

        Assert.Equal((0, 0, 0, 0, 0, "", 12), (width, LIMIT, CRACK, popsiclesToCollect, SCORE, MODE, NUMBER_LEVEL));
        Assert.Equal(P_BossScripts.None, bossScripts);
        Assert.Equal([0, 0, 0], SCORES);
        // The lists are found by their prefix, so a new public LIST_ field is checked without a
        // change here.
        var lists = typeof(Contance).GetFields().Where(field => field.Name.StartsWith("LIST_", StringComparison.Ordinal));
        Assert.All(lists, list => Assert.Empty((System.Collections.IList)list.GetValue(null)!));
    }

    [Theory]
    [InlineData(""" "objects": {"0_0": {}, "34": {}, "1_0": {}} """, 1)]
    [InlineData(""" "objects": {"0_0": {}, "a_1": {}} """, 1)]
    [InlineData(""" "objects": {"0_0": {}, "1_0": {}}, "scores": [1, 2, 3, 4] """, 2)]
    [InlineData(""" "objects": {"0_0": {}}, "limit": 20 """, 1)]
    [InlineData(""" "objects": {"0_0": {}}, "spawn_table": [3] """, 0)]
    public void An_error_ends_the_reading_and_keeps_what_came_before(string keys, int pieces)
    {
        Assert.Throws<FormatException>(() => Read($""" "mode": "popsicle", "width": 4, {keys} """));
        // Keys are read in the reader's own order, not the file's. A bad "spawn_table" stops it
        // before any object although it is written after them, while bad "scores" leave both
        // objects in place. "mode" comes first in the text and still stays empty.
        Assert.Equal((4, pieces, ""), (width, LIST_OBJECT.Count, MODE));
    }

    /// <summary>
    /// Puts the keys into the only level of a file and reads the level at index 0.
    /// </summary>
    static void Read(string keys) => ReadJson.ReadDataJson("""{"data": {"level": [{""" + keys + "}]}}", 0);
}
