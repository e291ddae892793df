using Microsoft.Data.Sqlite;

namespace Zestoria.Leaderboard;

/// <summary>The tables in one SQLite file. Requests take turns on one connection.</summary>
sealed class SqliteScoreStore : IScoreStore, IDisposable
{
    const string FileName = "scores.db";

    readonly Lock gate = new();
    readonly SqliteConnection connection;

    public SqliteScoreStore(string folder)
    {
        string path = Path.Combine(Directory.CreateDirectory(folder).FullName, FileName);
        connection = new(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ConnectionString);
        connection.Open();
        Check(path);
        Execute("""
            CREATE TABLE IF NOT EXISTS scores (
                level INTEGER NOT NULL, place INTEGER NOT NULL, id TEXT NOT NULL, score INTEGER NOT NULL, name TEXT NOT NULL,
                PRIMARY KEY (level, place))
            """);
    }

    /// <summary>A damaged file is refused at once, rather than failing the requests that reach its damaged pages.</summary>
    void Check(string path)
    {
        string report;
        try
        {
            using var check = Command("PRAGMA quick_check(1)");
            report = check.ExecuteScalar() as string ?? "no answer";
        }
        catch (SqliteException trouble)
        {
            report = trouble.Message;
        }
        if (report != "ok")
            throw new InvalidDataException($"{path} is damaged ({string.Join(' ', report.Split('\n'))}); "
                + "move it away, or put back a copy.");
    }

    public IReadOnlyList<ScoreRow> Read(int level)
    {
        lock (gate)
        {
            using var query = Command("SELECT id, score, name FROM scores WHERE level = $1 ORDER BY place", level);
            using var reader = query.ExecuteReader();
            var table = new List<ScoreRow>();
            while (reader.Read())
                table.Add(new(reader.GetString(0), reader.GetInt32(1), reader.GetString(2)));
            return table;
        }
    }

    public void Update(int level, Func<IReadOnlyList<ScoreRow>, IReadOnlyList<ScoreRow>> change)
    {
        lock (gate)
        {
            using var transaction = connection.BeginTransaction();
            var table = change(Read(level));
            Execute("DELETE FROM scores WHERE level = $1", level);
            foreach (var (place, row) in table.Index())
                Execute("INSERT INTO scores VALUES ($1, $2, $3, $4, $5)", level, place, row.Id, row.Score, row.Name);
            transaction.Commit();
        }
    }

    public void Dispose() => connection.Dispose();

    void Execute(string sql, params object[] values)
    {
        using var command = Command(sql, values);
        command.ExecuteNonQuery();
    }

    /// <summary>A command, in the running transaction if there is one, with its values bound to $1, $2 and so on.</summary>
    SqliteCommand Command(string sql, params object[] values)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddRange(values.Select((value, i) => new SqliteParameter($"${i + 1}", value)));
        return command;
    }
}
