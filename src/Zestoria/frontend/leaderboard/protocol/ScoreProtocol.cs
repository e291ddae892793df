using System.Globalization;
using System.Text;

namespace Zestoria;

public readonly record struct ScoreRow(string Id, int Score, string Name)
{
    public static readonly ScoreRow Empty = new(ScoreProtocol.EmptyCell, 0, ScoreProtocol.EmptyCell);
}

/// <summary>The leaderboard's text format, as the game and the server both speak it.</summary>
/// <remarks>This folder is also compiled into the server, so it must not use the rest of the game.</remarks>
public static class ScoreProtocol
{
    public const int Rows = 5, LongestValue = 64;
    public const string EmptyCell = "0";
    public const string levelField = "Level", idField = "ID_", scoreField = "Score_", nameField = "Name_", LevelQuery = "number";
    public const string LeaderboardUrl = Folder + "Leaderboard.php";
    public const string CreateUserURL = Folder + "InsertData.php", UpdateUrl = Folder + "Updatedata.php";

    const string Folder = "LeaderboardMellowfizz/";
    const char FieldSeparator = '|', RecordEnd = ';';

    /// <summary>A table as one record of all fifteen fields.</summary>
    public static string Format(IReadOnlyList<ScoreRow> table) =>
        string.Join(FieldSeparator, Fields(table).Select(field => $"{field.Key}:{field.Value}")) + RecordEnd;

    public static KeyValuePair<string, string>[] Form(int level, IReadOnlyList<ScoreRow> table) =>
        [new(levelField, Decimal(level)), .. Fields(table)];

    /// <summary>The table in an answer's last whole record, or none. A cell that it lacks is the known table's.</summary>
    public static ScoreRow[]? Parse(string answer, IReadOnlyList<ScoreRow> known)
    {
        if (answer.Split(RecordEnd) is not [.., var record, _])
            return null;
        var items = record.Split(FieldSeparator);
        if (Fields(known).All(field => GetDataValue(items, field.Key) == null))
            return null;
        return [.. Padded(known).Select((old, i) => new ScoreRow(
            GetDataValue(items, Key(idField, i)) ?? old.Id,
            GetDataValue(items, Key(scoreField, i)) is { } score ? WholeNumber(score) ?? 0 : old.Score,
            GetDataValue(items, Key(nameField, i)) ?? old.Name))];
    }

    public static string Key(string field, int row) => field + Decimal(row + 1);

    public static int? WholeNumber(string? text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int number) ? number : null;

    /// <summary>
    /// Besides the separators, no control, format (direction overrides, zero-width letters) or line-breaking character,
    /// so that a name can't hide in, reorder or break up its row and pose as another.
    /// </summary>
    public static bool IsAllowed(Rune letter) =>
        letter.Value is not (FieldSeparator or RecordEnd) && Rune.GetUnicodeCategory(letter) is not (UnicodeCategory.Control
            or UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator);

    public static bool IsAllowed(string text) => text.EnumerateRunes().All(IsAllowed);

    static IEnumerable<ScoreRow> Padded(IReadOnlyList<ScoreRow> table) =>
        table.Concat(Enumerable.Repeat(ScoreRow.Empty, Rows)).Take(Rows);

    static IEnumerable<KeyValuePair<string, string>> Fields(IReadOnlyList<ScoreRow> table) =>
        Padded(table).SelectMany((row, i) => new KeyValuePair<string, string>[]
        {
            new(Key(idField, i), Cell(row.Id)),
            new(Key(scoreField, i), Decimal(row.Score)),
            new(Key(nameField, i), Cell(row.Name)),
        });

    /// <summary>A key counts only at the start of a field, so that a name can't pose as another field.</summary>
    static string? GetDataValue(string[] items, string key) =>
        items.Select(item => item.TrimStart().Split(':', 2)).FirstOrDefault(field => field[0] == key) is [_, not "" and var value]
            ? Cell(value) : null;

    /// <summary>The value without what the format can't carry.</summary>
    static string Cell(string value)
    {
        string kept = string.Concat(value.EnumerateRunes().Where(IsAllowed));
        if (kept.Length > LongestValue)
            kept = kept[..(char.IsHighSurrogate(kept[LongestValue - 1]) ? LongestValue - 1 : LongestValue)];
        return kept is { Length: > 0 } ? kept : EmptyCell;
    }

    static string Decimal(int number) => number.ToString(CultureInfo.InvariantCulture);
}
