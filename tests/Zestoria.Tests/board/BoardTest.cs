using System.Text.Json.Nodes;
using static Zestoria.TileData;

namespace Zestoria.Tests;

/// <summary>Ways to open a drawn board and to read it back.</summary>
public abstract class BoardTest : PieceTest
{
    protected static GamePlayController Flow => Level.Flow;

    /// <summary>Red and yellow fruit by their letters, other fruit as dots, other pieces as "!", empty cells as "_".</summary>
    protected static string Picture => Drawn(cell => cell.IsHole ? '#' : cell.GetTile() switch
    {
        null => '_',
        { Type: not TileType.match_object } => '!',
        { Color: TileColor.red or TileColor.yellow } fruit => fruit.ColorName[0],
        _ => '.',
    });

    protected static string Drawn(Func<Grid, char> sign) => string.Join('/', Level.Map.gridList
        .GroupBy(cell => cell.gridPosition.Row).Reverse().Select(row => string.Concat(row.Select(sign))));

    /// <summary>The board as it is built, before anything has fallen or matched.</summary>
    protected GameDriver Build(string board, Action<JsonObject>? edit = null) => Build(new DrawnLevel(board) { Edit = edit });

    protected GameDriver Build(DrawnLevel level) => game.OpenLevel(level.Number, level.ToJson());

    protected GameDriver Play(string board, Action<JsonObject> edit, bool refills = false) =>
        Play(new DrawnLevel(board) { Edit = edit, Refills = refills });

    protected int Logged(string part) => game.Log.Count(line => line.Text.Contains(part, StringComparison.Ordinal));
}
