using Microsoft.Data.Sqlite;

namespace Zestoria.Leaderboard;

/// <summary>
/// The tables in one SQLite file, in write-ahead mode, so that reads never wait for a write. Every request has a
/// connection of its own, which reads what the file holds now; writes take turns.
/// </summary>
sealed class SqliteScoreStore : IScoreStore, IDisposable
{
    const string FileName = "scores.db";

    /// <summary>The table's columns as the server made it: name, declared type, and place in the primary key.</summary>
    static readonly (string Name, string Type, long Key)[] Shape =
        [("level", "INTEGER", 1), ("place", "INTEGER", 2), ("id", "TEXT", 0), ("score", "INTEGER", 0), ("name", "TEXT", 0)];

    readonly Lock gate = new();
    readonly string reading, writing;

    /// <summary>Held open while the server runs, so that the write-ahead files stay between requests.</summary>
    readonly SqliteConnection kept;

    public SqliteScoreStore(string folder)
    {
        string path = Path.Combine(Directory.CreateDirectory(folder).FullName, FileName);
        var settings = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false };
        writing = settings.ConnectionString;
        settings.Mode = SqliteOpenMode.ReadOnly;
        reading = settings.ConnectionString;
        kept = new(writing);
        kept.Open();
        Check(path);
        Execute(kept, "PRAGMA journal_mode = WAL");
        if (!HasTable(path))
            Execute(kept, """
                CREATE TABLE scores (
                    level INTEGER NOT NULL, place INTEGER NOT NULL, id TEXT NOT NULL, score INTEGER NOT NULL,
                    name TEXT NOT NULL, PRIMARY KEY (level, place))
                """);
    }

    /// <summary>A damaged file is refused at once, rather than failing the requests that reach its damaged pages.</summary>
    void Check(string path)
    {
        string report;
        try
        {
            using var check = Command(kept, "PRAGMA quick_check(1)");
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

    /// <summary>Whether the file has the table already; one of another shape would fail every request, and is refused.</summary>
    bool HasTable(string path)
    {
        using var kind = Command(kept, "SELECT type FROM sqlite_schema WHERE name = 'scores'");
        if (kind.ExecuteScalar() is not string type)
            return false;
        var columns = new List<(string, string, long)>();
        using (var info = Command(kept, "SELECT name, type, pk FROM pragma_table_info('scores')"))
        using (var reader = info.ExecuteReader())
            while (reader.Read())
                columns.Add((reader.GetString(0), reader.GetString(1).ToUpperInvariant(), reader.GetInt64(2)));
        if (type == "table" && columns.SequenceEqual(Shape))
            return true;
        string shape = type == "table"
            ? $"with the columns {string.Join(", ", columns.Select(column => column.Item1))}"
            : $"a {type}";
        throw new InvalidDataException($"{path} holds a scores table of another shape ({shape}); "
            + "move it away, or give another --data-dir.");
    }

    public IReadOnlyList<ScoreRow> Read(int level)
    {
        using var connection = Open(reading);
        return Read(connection, level);
    }

    public void Update(int level, Func<IReadOnlyList<ScoreRow>, IReadOnlyList<ScoreRow>> change)
    {
        lock (gate)
        {
            using var connection = Open(writing);
            using (var transaction = connection.BeginTransaction())
            {
                var table = change(Read(connection, level));
                Execute(connection, "DELETE FROM scores WHERE level = $1", level);
                foreach (var (place, row) in table.Index())
                    Execute(connection, "INSERT INTO scores VALUES ($1, $2, $3, $4, $5)", level, place, row.Id, row.Score,
                        row.Name);
                transaction.Commit();
            }
            // Into the file itself, so that it alone holds every table and a copy of it is a whole one. A read that is
            // still on an older state lets the next write do it instead.
            Execute(connection, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
    }

    public void Dispose() => kept.Dispose();

    static SqliteConnection Open(string settings)
    {
        var connection = new SqliteConnection(settings);
        connection.Open();
        return connection;
    }

    static List<ScoreRow> Read(SqliteConnection connection, int level)
    {
        using var query = Command(connection, "SELECT id, score, name FROM scores WHERE level = $1 ORDER BY place", level);
        using var reader = query.ExecuteReader();
        var table = new List<ScoreRow>();
        while (reader.Read())
            table.Add(new(reader.GetString(0), reader.GetInt32(1), reader.GetString(2)));
        return table;
    }

    static void Execute(SqliteConnection connection, string sql, params object[] values)
    {
        using var command = Command(connection, sql, values);
        command.ExecuteNonQuery();
    }

    /// <summary>A command, in the running transaction if there is one, with its values bound to $1, $2 and so on.</summary>
    static SqliteCommand Command(SqliteConnection connection, string sql, params object[] values)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Parameters.AddRange(values.Select((value, i) => new SqliteParameter($"${i + 1}", value)));
        return command;
    }
}
