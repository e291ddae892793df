namespace Zestoria.Tests;

/// <summary>A drawn board without refills, and ways to read what a move did to it.</summary>
public abstract class PieceTest : IDisposable
{
    protected const int Wanted = 99;

    protected readonly GameDriver game = new();

    protected static IEnumerable<Tile> Pieces => Level.Map.gridList.Select(cell => cell.GetTile()).OfType<Tile>();

    /// <summary>How many pieces the only customer has been sent.</summary>
    protected static int Served => Wanted - Level.Flow.loadModeGame.listGoalCurrent[0]._value;

    public void Dispose()
    {
        game.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>The board as a drawing, with an x on the cells that pass the test.</summary>
    protected static string Marked(Func<Grid, bool> test) => string.Join('/', Level.Map.gridList.Chunk(Contance.width).Reverse()
        .Select(row => string.Concat(row.Select(cell => test(cell) ? 'x' : '.'))));

    protected GameDriver Play(string board, string goal = "red", params (char Sign, int Data)[] counts)
    {
        var level = new DrawnLevel(board) { Refills = false, Goals = [(goal, Wanted)] };
        foreach (var (sign, data) in counts)
            level.Legend[sign] = level.Legend[sign] with { Data = data };
        return Play(level);
    }

    /// <summary>Also waits for the customer, and gives the player nine of each booster.</summary>
    protected GameDriver Play(DrawnLevel level)
    {
        game.Launch(() => Array.ForEach([Saved.Breakers, Saved.RowBreakers, Saved.ColumnBreakers], stock => stock.Set(9)))
            .Play(level);
        game.RunUntil(() => Level.Flow.loadModeGame.listGoalCurrent.TrueForAll(customer => customer.actived));
        return game;
    }

    /// <summary>Waits for the first clear and draws the cells that it has caught.</summary>
    protected string FirstWave()
    {
        game.RunUntil(() => Pieces.Any(piece => piece.isOnClearingProcess), limit: 3);
        return Marked(cell => cell.GetTile()?.isOnClearingProcess == true);
    }

    /// <summary>How often the clip began, at any pitch.</summary>
    protected int Heard(AudioClip clip) => game.Sounds.Count(sound => sound.Clip?.Name == clip.Name);
}
