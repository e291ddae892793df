/*
 * Builds random level files from a seed. Make creates one RandomLevel, whose single Random settles
 * the board's size, then its drawings, goals and edits, and lastly any damage. The order of the
 * draws is therefore part of the result: a draw added, removed or moved changes what later ones
 * yield for the same seed. Drawings are strings with rows parted by slashes, top row first, while
 * cell coordinates count rows from the bottom.
 */
using System.Text.Json.Nodes;
using static Zestoria.GameConstants;
using static Zestoria.Headless.BoardEdits;

namespace Zestoria.Headless;

/// <summary>Fruit with holes and portals; the same with everything else mixed in; or such a file, damaged.</summary>
public enum BoardKind { Holes, Mixed, Damaged }

/// <summary>Level files that no designer would write, for the soak. A seed always gives the same file.</summary>
public sealed class RandomLevel
{
    /// <summary>
    /// A repeated sign is likelier. Mixed adds five holes to these 32 signs, so B comes up 3 times
    /// in 37.
    /// </summary>
    const string Obstacles = "-|*x@mCC12341PBBBIIMMKFHnnnddJjj";

    static readonly string[] Modes = [GAMEMODE_OREDER, GAMEMODE_BOSS, GAMEMODE_POSICLE, GAMEMODE_CLEAR_JUICE];
    static readonly string[] Spawned = ["bee", "ice_cube", "muffin", "coconut_1", "coconut_2"];
    static readonly string[] Thrown = ["sugar", "muffin", "yogurt", "ice_cage"];
    /// <summary>
    /// The three colours must stay in front, because Mixed draws its first goal from them alone.
    /// </summary>
    static readonly string[] Wanted = ["blue", "green", "red", "muffin", "cow", "honey", "yogurt", "coconut_2"];

    readonly Random random;
    readonly int width, height;

    /// <summary>
    /// Next excludes its upper bound, hence the + 1. At least 4 cells each way leaves room for the
    /// two-by-two shapes placed below.
    /// </summary>
    RandomLevel(int seed)
    {
        random = new Random(seed);
        (width, height) = (random.Next(4, MAP_WIDTH + 1), random.Next(4, MAP_HEIGHT + 1));
    }

    /// <summary>
    /// The kind uses up no random draws, so for one seed Damaged starts from the same maker state
    /// as Mixed and then spoils that file.
    /// </summary>
    public static string Make(BoardKind kind, int seed)
    {
        var maker = new RandomLevel(seed);
        string file = (kind == BoardKind.Holes ? maker.WithHoles() : maker.Mixed()).ToJson();
        return kind == BoardKind.Damaged ? FileDamage.Apply(file, maker.random) : file;
    }

    DrawnLevel WithHoles() => new(Scatter("#", 0.25f, ground: '?'))
    {
        Moves = random.Next(3, 12),
        Goals = [("red", random.Next(3, 20))],
        Edit = Colors() + Openings(Portals()),
    };

    DrawnLevel Mixed() => new(WithMelon(Scatter(Obstacles + "#####", 0.4f, ground: '?')))
    {
        Mode = Pick(Modes),
        Moves = random.Next(3, 12),
        Goals = [(Pick(Wanted[..3]), random.Next(3, 15)), .. Some(2, () => (Pick(Wanted), random.Next(1, 5)))],
        Ice = Scatter("1123", 0.3f),
        Crackers = Scatter("112", 0.15f),
        Honey = Scatter("1", 0.15f),
        Edit = Colors() + Openings(Portals()) + Paint(Scatter("bgr", 0.1f)) + Belts() + Spawns()
            + ModeLevels.Health(random.Next(20, 200))
            + ModeLevels.Throws(Pick(Thrown), random.Next(4), random.Next(1, 4), [.. Some(12, AnyCell).Distinct()])
            + ModeLevels.Popsicles([.. Some(2, Popsicle).DistinctBy(popsicle => popsicle.Cell)]),
    };

    T Pick<T>(T[] choices) => choices[random.Next(choices.Length)];

    /// <summary>
    /// Makes from none to the given number, both included. The list is filled at once, so its draws
    /// happen here and not when it is read.
    /// </summary>
    List<T> Some<T>(int most, Func<T> make) => [.. Enumerable.Range(0, random.Next(most + 1)).Select(_ => make())];

    string AnyCell() => $"{random.Next(width)}_{random.Next(height)}";

    (string Cell, string Size) Popsicle() => ($"{random.Next(width - 1)}_{random.Next(1, height)}", Pick(["1x1", "1x2", "2x2"]));

    string Draw(Func<int, int, char> signAt) => string.Join('/', Enumerable.Range(0, height).Reverse()
        .Select(row => string.Concat(Enumerable.Range(0, width).Select(column => signAt(column, row)))));

    /// <summary>The signs on up to that share of the cells.</summary>
    string Scatter(string signs, float mostShare, char ground = DrawnLevel.Filler)
    {
        // Drawn once for the whole drawing, so some come out nearly bare and others close to the
        // limit.
        float share = mostShare * random.NextSingle();
        return Draw((_, _) => random.NextSingle() < share ? signs[random.Next(signs.Length)] : ground);
    }

    string WithMelon(string board)
    {
        char[] signs = [.. board];
        int top = random.Next(height - 1) * (width + 1) + random.Next(width - 1), bottom = top + width + 1;
        if (random.Next(4) == 0)
            (signs[top], signs[top + 1], signs[bottom], signs[bottom + 1]) = ('w', 'w', 'W', 'w');
        return new string(signs);
    }

    /// <summary>Half the ends lie where a designer puts them: inlets at the bottom, outlets at the top.</summary>
    string Portals()
    {
        Dictionary<(int, int), char> ends = [];
        // From none to three pairs, each a small letter and its capital. An end that lands on a
        // taken cell replaces the one there, whose partner then stands alone.
        foreach (char inlet in "abc".Take(random.Next(4)))
        {
            ends[(random.Next(width), Pick([0, random.Next(height)]))] = inlet;
            ends[(random.Next(width), Pick([height - 1, random.Next(height)]))] = char.ToUpperInvariant(inlet);
        }
        return Draw((column, row) => ends.GetValueOrDefault((column, row), DrawnLevel.Filler));
    }

    Action<JsonObject> Colors() => Set("colors", Pick(
    [
        """{"blue":1,"green":1,"red":1,"yellow":1}""",
        """{"blue":1,"green":1,"red":2,"yellow":1,"purple":1}""",
        """{"blue":1,"green":1,"red":1,"yellow":1,"purple":1,"orange":1}""",
    ]));

    Action<JsonObject> Spawns() =>
        Set("spawn_table", $"[{string.Join(',', Some(2, () => $$"""{"type":"{{Pick(Spawned)}}","percent":0.15}"""))}]");

    /// <summary>None, a row that a belt closes, or a small loop. Holes may break either.</summary>
    Action<JsonObject>? Belts()
    {
        // Both stop one short of the edge, so that left + 1 and bottom + 1 are still on the board.
        int left = random.Next(width - 1), bottom = random.Next(height - 1);
        // The loop runs counterclockwise: right, up, left, down. Null is a valid result, as adding
        // it to the other edits changes nothing.
        return random.Next(3) switch
        {
            0 => Conveyors(Draw((_, row) => row == bottom ? '>' : '.')) + Belt((width - 1, bottom), (0, bottom)),
            1 => Conveyors(Draw((column, row) =>
                (column - left, row - bottom) switch { (0, 0) => '>', (1, 0) => '^', (1, 1) => '<', (0, 1) => 'v', _ => '.' })),
            _ => null,
        };
    }
}
