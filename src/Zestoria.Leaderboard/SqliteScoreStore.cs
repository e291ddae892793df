using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace Zestoria.Leaderboard;

/// <summary>
/// The tables in one SQLite file, in write-ahead mode, so that reads never wait for a write. Every request has a
/// connection of its own, which reads what the file holds now; writes take turns.
/// </summary>
sealed class SqliteScoreStore : IScoreStore, IDisposable
{
    const string FileName = "scores.db";

    /// <summary>The table as the server makes it.</summary>
    const string Table = """
        CREATE TABLE scores (
            level INTEGER NOT NULL, place INTEGER NOT NULL, id TEXT NOT NULL, score INTEGER NOT NULL,
            name TEXT NOT NULL, PRIMARY KEY (level, place))
        """;

    /// <summary>Its columns: name, declared type, whether it refuses NULL, and place in the primary key.</summary>
    static readonly (string Name, string Type, bool NotNull, long Key)[] Columns =
    [
        ("level", "INTEGER", true, 1), ("place", "INTEGER", true, 2), ("id", "TEXT", true, 0), ("score", "INTEGER", true, 0),
        ("name", "TEXT", true, 0),
    ];

    readonly Lock gate = new();
    readonly string reading, writing;

    /// <summary>Held open while the server runs, so that the write-ahead files stay between requests.</summary>
    readonly SqliteConnection kept;

    public SqliteScoreStore(string folder)
    {
        string path = Path.Combine(Made(folder), FileName);
        if (Directory.Exists(path))
            throw new InvalidDataException($"{path} is a folder, not a database; move it away, or give another --data-dir.");
        CheckWritable(Path.GetDirectoryName(path)!, path);
        var settings = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false };
        writing = settings.ConnectionString;
        settings.Mode = SqliteOpenMode.ReadOnly;
        reading = settings.ConnectionString;
        kept = new(writing);
        kept.Open();
        Check(path);
        Execute(kept, "PRAGMA journal_mode = WAL");
        if (!HasTable(path))
            Execute(kept, Table);
        CheckRows(path);
    }

    /// <summary>
    /// A row whose score is past the range of a score would fail every read and upload of its level, for good; it is
    /// refused at once instead.
    /// </summary>
    void CheckRows(string path)
    {
        using var query = Command(kept, $"SELECT level, place, score FROM scores WHERE typeof(score) = 'integer' "
            + $"AND score NOT BETWEEN {int.MinValue} AND {int.MaxValue} LIMIT 1");
        using var reader = query.ExecuteReader();
        if (reader.Read())
            throw new InvalidDataException($"{path} holds a row that the server can't read: level {reader.GetInt64(0)}, "
                + $"place {reader.GetInt64(1)}, has the score {reader.GetInt64(2)}, which is outside a score's range; "
                + "mend or delete that row, or give another --data-dir.");
    }

    /// <summary>The folder, made if it isn't there.</summary>
    static string Made(string folder)
    {
        try
        {
            return Directory.CreateDirectory(folder).FullName;
        }
        catch (Exception trouble) when (trouble is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"The folder {Path.GetFullPath(folder)} can't be made ({Reason(trouble)}); "
                + "give another --data-dir.");
        }
    }

    /// <summary>
    /// A folder or file that can't be written is said as such: SQLite would fail to open it, or to keep its write-ahead
    /// files beside it, and call it unable to open the database.
    /// </summary>
    static void CheckWritable(string folder, string path)
    {
        try
        {
            using (File.Create(Path.Combine(folder, ".write-check"), 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception trouble) when (trouble is IOException or UnauthorizedAccessException)
        {
            throw new InvalidDataException($"The folder {folder} can't be written ({Reason(trouble)}); "
                + "give a --data-dir that can.");
        }
        foreach (string file in new[] { path, $"{path}-wal", $"{path}-shm" }.Where(File.Exists))
        {
            try
            {
                using (File.Open(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite))
                {
                }
            }
            catch (Exception trouble) when (trouble is IOException or UnauthorizedAccessException)
            {
                throw new InvalidDataException($"{file} can't be written ({Reason(trouble)}); let the server write it, "
                    + "or give another --data-dir.");
            }
        }
    }

    /// <summary>What the system said, without the path that the message names again.</summary>
    static string Reason(Exception trouble) => trouble is UnauthorizedAccessException
        ? "permission denied"
        : trouble.Message.Split(" : ")[0].TrimEnd('.');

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

    /// <summary>
    /// Whether the file has the table already. One that differs from the server's own would fail requests: another
    /// shape fails every one, and a column that takes NULL or another constraint fails those that meet its rows.
    /// </summary>
    bool HasTable(string path)
    {
        using var kind = Command(kept, "SELECT type, sql FROM sqlite_schema WHERE name = 'scores'");
        string? type, sql;
        using (var reader = kind.ExecuteReader())
        {
            if (!reader.Read())
                return false;
            (type, sql) = (reader.GetString(0), reader.IsDBNull(1) ? null : reader.GetString(1));
        }
        if (Difference(type, sql) is not { } difference)
            return true;
        throw new InvalidDataException($"{path} holds a scores table of another shape ({difference}); "
            + "move it away, or give another --data-dir.");
    }

    /// <summary>How the object named scores differs from the server's table, if it does.</summary>
    string? Difference(string type, string? sql)
    {
        if (type != "table")
            return $"a {type}";
        var columns = new List<(string Name, string Type, bool NotNull, long Key)>();
        using (var info = Command(kept, "SELECT name, type, \"notnull\", pk FROM pragma_table_xinfo('scores')"))
        using (var reader = info.ExecuteReader())
        {
            while (reader.Read())
                columns.Add((reader.GetString(0), reader.GetString(1).ToUpperInvariant(), reader.GetBoolean(2), reader.GetInt64(3)));
        }
        if (!columns.Select(column => column.Name).SequenceEqual(Columns.Select(column => column.Name)))
            return $"with the columns {string.Join(", ", columns.Select(column => column.Name))}";
        foreach (var (column, own) in columns.Zip(Columns))
        {
            if (column.Type != own.Type)
                return $"where {column.Name} is {(column.Type == "" ? "of no type" : column.Type)}";
            if (!column.NotNull)
                return $"where {column.Name} may be NULL";
            if (column.Key != own.Key)
                return "with another primary key";
        }
        using var attached = Command(kept, "SELECT type FROM sqlite_schema WHERE tbl_name = 'scores' AND name != 'scores' "
            + "AND sql IS NOT NULL");
        if (attached.ExecuteScalar() is string other)
            return other == "index" ? "with an index of its own" : "with a trigger";
        return sql != null && Normal(sql) == Normal(Table) ? null : "with other constraints";
    }

    /// <summary>A statement in lower case with its spaces made single, and none beside a bracket or a comma.</summary>
    static string Normal(string sql) =>
        Regex.Replace(Regex.Replace(sql.ToLowerInvariant(), @"\s+", " "), @" ?([(),]) ?", "$1").Trim();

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
