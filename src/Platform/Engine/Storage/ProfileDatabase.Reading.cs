using Microsoft.Data.Sqlite;
using StrikeStories.Platform.Engine.Diagnostics;

namespace StrikeStories.Platform.Engine.Storage;

/// <summary>Reading the profile file: its integrity, its layout and its rows.</summary>
internal sealed partial class ProfileDatabase
{
    /// <summary>
    /// Last resort when the file cannot be opened normally, e.g. in a read-only folder where SQLite cannot
    /// make its WAL index: reads the file as unchangeable so that the saved progress still shows.
    /// </summary>
    public static void LoadUnchangeable(string path, Log log, Dictionary<string, ProfileValue> values)
    {
        if (values.Count > 0 || !File.Exists(path))
        {
            return;
        }
        try
        {
            using var connection = Connect(ImmutableUri(path), SqliteOpenMode.ReadOnly);
            if (!CheckLayout(connection))
            {
                Load(connection, path, log, values);
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            values.Clear();
            log.Warning($"The profile database {path} cannot be read either: {e.Message}");
        }
    }

    /// <summary>
    /// A URI that names exactly this file: SQLite decodes %XX and stops the path at ? or #, so those are
    /// escaped, and the rest of the path is passed as it is.
    /// </summary>
    internal static string ImmutableUri(string path)
    {
        var escaped = new System.Text.StringBuilder("file:");
        foreach (var c in path)
        {
            escaped.Append(c switch
            {
                '%' => "%25",
                '?' => "%3f",
                '#' => "%23",
                _ => c.ToString(),
            });
        }
        return escaped.Append("?immutable=1").ToString();
    }

    /// <summary>
    /// A journal that a killed write left behind must be rolled back before the file can be read, and only a
    /// connection that may write can do that; SQLite does it on the first read.
    /// </summary>
    private static void RollBackJournal(string path)
    {
        if (File.Exists(path + "-journal") && File.Exists(path))
        {
            using var connection = Connect(path, SqliteOpenMode.ReadWrite);
            Scalar(connection, "SELECT count(*) FROM sqlite_schema");
        }
    }

    /// <summary>
    /// Checks and loads an existing file through a read-only connection, which cannot change it: a writing
    /// one would rewrite the header for WAL and, on closing, fold the WAL into the file and delete it. It also
    /// keeps the progress on screen when the file can be read but not written. Returns false when there is no
    /// profile: no file, or an empty one without a log.
    /// </summary>
    private static bool Inspect(string path, Log log, Dictionary<string, ProfileValue> values)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.Length == 0)
        {
            // SQLite would start afresh and drop the log: all that is left of the profile.
            var wal = new FileInfo(path + "-wal");
            if (wal.Exists && wal.Length > 0)
            {
                throw new InvalidDataException($"the file is {(file.Exists ? "empty" : "missing")} beside a log of {wal.Length} bytes");
            }
            return false;
        }
        using var connection = Connect(path, SqliteOpenMode.ReadOnly);
        Read(connection, path, log, values);
        return true;
    }

    /// <summary>Whether <paramref name="made"/> is a whole profile, closed with its log folded in; loads it when it is.</summary>
    private static bool IsComplete(string made, Log log, Dictionary<string, ProfileValue> values)
    {
        if (!File.Exists(made) || File.Exists(made + "-journal") || File.Exists(made + "-wal"))
        {
            return false;
        }
        try
        {
            using var connection = Connect(made, SqliteOpenMode.ReadOnly);
            return Read(connection, made, log, values);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            values.Clear();
            return false;
        }
    }

    /// <summary>Checks the file and loads its rows; false for a database without our table yet.</summary>
    private static bool Read(SqliteConnection connection, string path, Log log, Dictionary<string, ProfileValue> values)
    {
        CheckIntegrity(connection);
        if (CheckLayout(connection))
        {
            return false;
        }
        Load(connection, path, log, values);
        return true;
    }

    private static void CheckIntegrity(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check";
        using var reader = command.ExecuteReader();
        var problems = new List<string>();
        while (reader.Read())
        {
            var line = reader.GetString(0);
            if (line != "ok")
            {
                problems.Add(line);
            }
        }
        if (problems.Count > 0)
        {
            throw new InvalidDataException("integrity check failed: " + string.Join("; ", problems.Take(3)));
        }
    }

    /// <summary>Returns true for an empty database, false for ours; throws for anything else.</summary>
    private static bool CheckLayout(SqliteConnection connection)
    {
        var version = Convert.ToInt64(Scalar(connection, "PRAGMA user_version"));
        var objects = Convert.ToInt64(Scalar(connection, "SELECT count(*) FROM sqlite_schema"));
        if (version == 0 && objects == 0)
        {
            return true;
        }
        // A trigger, view or index would run or change behind the store's back.
        if (Scalar(connection, "SELECT group_concat(type || ' ' || name, ', ') FROM sqlite_schema " +
            "WHERE NOT (type = 'table' AND name = 'profile')") is string others)
        {
            throw new InvalidDataException($"unexpected layout: it also holds {others}");
        }
        var columns = new List<string>();
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM pragma_table_info('profile') ORDER BY cid";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                columns.Add(reader.GetString(0));
            }
        }
        if (version != LayoutVersion || !columns.SequenceEqual(["key", "kind", "value"]))
        {
            throw new InvalidDataException(
                $"unexpected layout: version {version}, profile columns [{string.Join(", ", columns)}]");
        }
        return false;
    }

    private static void Load(SqliteConnection connection, string path, Log log, Dictionary<string, ProfileValue> values)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM profile";
        using var reader = command.ExecuteReader();
        var skipped = 0;
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || ReadValue(reader) is not { } value)
            {
                skipped++;
                continue;
            }
            values[reader.GetString(0)] = value;
        }
        if (skipped > 0)
        {
            // Only an outside edit makes such rows; the rest of the profile is still good.
            log.Warning($"Ignored {skipped} unreadable row(s) in the profile database {path}.");
        }
    }

    private static ProfileValue? ReadValue(SqliteDataReader reader)
    {
        var stored = reader.IsDBNull(2) ? null : reader.GetValue(2);
        return (reader.GetInt64(1), stored) switch
        {
            (0, long i) when i is >= int.MinValue and <= int.MaxValue => ProfileValue.FromInt((int)i),
            (1, null) => ProfileValue.FromFloat(float.NaN),
            (1, double d) => ProfileValue.FromFloat((float)d),
            (1, long i) => ProfileValue.FromFloat(i),
            (2, string s) => ProfileValue.FromString(s),
            _ => null,
        };
    }
}
