using System.Net;
using static Zestoria.ScoreProtocol;

namespace Zestoria;

public sealed record ScoreAnswer(HttpStatusCode Status, string Text = "");

/// <summary>Where the tables are kept, best row first.</summary>
public interface IScoreStore
{
    IReadOnlyList<ScoreRow> Read(int level);

    /// <summary>Replaces a table by what <paramref name="change"/> makes of it, with no other change in between.</summary>
    void Update(int level, Func<IReadOnlyList<ScoreRow>, IReadOnlyList<ScoreRow>> change);
}

/// <summary>Answers the leaderboard's requests, for the server and for the game's in-process default alike.</summary>
/// <param name="lastLevel">The highest level whose table is kept; no other level is read or stored.</param>
public sealed class ScoreService(IScoreStore store, int lastLevel = int.MaxValue)
{
    public ScoreAnswer Read(string? number) => Checked(() =>
        store.Read(Level(LevelQuery, number)) is { Count: > 0 } table ? Format(table) : "");

    /// <param name="form">Gives a field's value, or null when it is missing.</param>
    public ScoreAnswer Upload(Func<string, string?> form) => Checked(() =>
    {
        int level = Level(levelField, form(levelField));
        ScoreRow[] uploaded = [.. Enumerable.Range(0, Rows).Select(row => ReadRow(form, row))];
        store.Update(level, stored => Merge(stored, uploaded));
        return "";
    });

    /// <summary>The best score of each id, and of those the top five. Nobody logs in, so an upload can only ever add.</summary>
    static ScoreRow[] Merge(IEnumerable<ScoreRow> stored, IEnumerable<ScoreRow> uploaded) =>
    [
        .. stored.Concat(uploaded).Where(row => row is { Id: not ("" or EmptyCell), Score: > 0 })
            .OrderByDescending(row => row.Score).DistinctBy(row => row.Id).Take(Rows),
    ];

    static ScoreRow ReadRow(Func<string, string?> form, int row)
    {
        string id = Key(idField, row), score = Key(scoreField, row), name = Key(nameField, row);
        return new(Value(id, form(id)), Number(score, form(score), least: 0), Value(name, form(name)));
    }

    int Level(string key, string? text) => Number(key, text, least: 1, most: lastLevel);

    static int Number(string key, string? text, int least, int most = int.MaxValue) =>
        WholeNumber(Value(key, text)) is { } number && number >= least && number <= most
            ? number
            : throw new FormatException(most == int.MaxValue
                ? $"{key} must be a whole number of at least {least}."
                : $"{key} must be a whole number from {least} to {most}.");

    static string Value(string key, string? text) => text switch
    {
        null => throw new FormatException($"{key} must be given once."),
        { Length: > LongestValue } => throw new FormatException($"{key} is longer than {LongestValue} characters."),
        _ when !IsAllowed(text) => throw new FormatException($"{key} holds a separator or a control or format character."),
        _ => text,
    };

    static ScoreAnswer Checked(Func<string> answer)
    {
        try
        {
            return new(HttpStatusCode.OK, answer());
        }
        catch (FormatException refusal)
        {
            return new(HttpStatusCode.BadRequest, refusal.Message);
        }
    }
}
