using System.Globalization;

namespace Zestoria.Headless;

/// <summary>
/// A shipped level as its designer writes it: settings, then drawings side by side. docs/LEVELS.md has the form.
/// </summary>
public sealed partial class LevelSketch
{
    const char Blank = '.', Hole = '#';

    readonly ILookup<string, string[]> settings;
    readonly Dictionary<string, string[]> drawings = [];

    LevelSketch(string text)
    {
        string[][] lines = [.. text.Split('\n').Select(line => line.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries))
            .Where(line => line.Length > 0)];
        int heading = Array.FindIndex(lines, line => line[0] == "board");
        settings = lines[..heading].ToLookup(line => line[0], line => line[1..]);
        Title = text[(text.IndexOf(':') + 1)..text.IndexOf('\n')].Trim();
        foreach (var (i, name) in lines[heading].Index())
            drawings[name] = [.. lines[(heading + 1)..].Select(row => row[i]).Reverse()];
        if (drawings.Values.SelectMany(rows => rows).Any(row => row.Length != Width))
            throw new FormatException($"The rows of level {Number} differ in length.");
    }

    public static string[] Files => Directory.GetFiles(Path.Combine(Repository.Root, "tools", "levels"), "*.txt");

    public int Number => Whole(Setting("level")[0]);
    public string Title { get; }

    /// <summary>The share of its plays that the skilled player is meant to win.</summary>
    public float Aim => Whole(Setting("aim")[0]) / 100f;

    public string Mode => Setting("level")[1].TrimEnd(':') switch
    {
        "order" => GameConstants.GAMEMODE_OREDER,
        "boss" => GameConstants.GAMEMODE_BOSS,
        "cracker" => GameConstants.GAMEMODE_CLEAR_JUICE,
        "popsicle" => GameConstants.GAMEMODE_POSICLE,
        var other => throw new FormatException($"Level {Number} has the unknown mode {other}."),
    };

    int Width => drawings["board"][0].Length;
    int Height => drawings["board"].Length;

    /// <summary>The levels of every sketch file, in their order. An empty line parts two levels.</summary>
    public static List<LevelSketch> ReadAll() =>
    [
        .. Files.SelectMany(file => File.ReadAllText(file).ReplaceLineEndings("\n").Trim().Split("\n\n"))
            .Select(text => new LevelSketch(text)).OrderBy(sketch => sketch.Number),
    ];

    /// <summary>The game's files for these levels, by their names under <c>assets/</c>.</summary>
    public static Dictionary<string, string> Convert(List<LevelSketch> sketches)
    {
        var files = sketches.ToDictionary(sketch => MapBuilding.FileOf(sketch.Number), sketch => sketch.ToJson());
        files[SizeScroll.ListFile] = LevelFile(string.Join(",\n",
            sketches.Select(sketch => $$"""  {"numericId":{{sketch.Number}},"mode":"{{sketch.Mode}}"}""")));
        return files;
    }

    static string LevelFile(string levels) => $"{{\"data\": {{\"level\": [\n{levels}\n]}}}}\n";

    static int Whole(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    string[] Setting(string name) => settings[name].FirstOrDefault() ?? [];

    char SignAt(string drawing, int column, int row) =>
        drawings.GetValueOrDefault(drawing)?.ElementAtOrDefault(row)?.ElementAtOrDefault(column) is { } sign and not '\0'
            ? sign : Blank;

    /// <summary>The cells of the board, or those that a drawing marks.</summary>
    IEnumerable<Mark> Marks(string drawing) =>
        from row in Enumerable.Range(0, Height)
        from column in Enumerable.Range(0, Width)
        let sign = SignAt(drawing, column, row)
        where drawing == "board" || sign is not (Blank or Hole)
        select new Mark(column, row, sign);

    readonly record struct Mark(int Column, int Row, char Sign)
    {
        public string Key => $"{Column}_{Row}";
    }
}
