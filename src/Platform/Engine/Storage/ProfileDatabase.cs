using Microsoft.Data.Sqlite;
using StrikeStories.Platform.Engine.Diagnostics;

namespace StrikeStories.Platform.Engine.Storage;

/// <summary>The SQLite file behind a <see cref="ProfileStore"/>: opening, recovering, the upsert and the checkpoint.</summary>
internal sealed partial class ProfileDatabase : IDisposable
{
    private const int LayoutVersion = 1;
    private const int SqliteReadOnly = 8;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly SqliteConnection connection;
    private readonly ProfileStatements statements;
    private readonly LogCheckpointer checkpointer;

    public string Path { get; }

    private ProfileDatabase(string path, SqliteConnection connection)
    {
        Path = path;
        this.connection = connection;
        statements = new ProfileStatements(connection.Handle!);
        checkpointer = new LogCheckpointer(path, LayoutVersion);
    }

    /// <summary>Called on the checkpoint's thread after each checkpoint started by <see cref="RequestCheckpoint"/>.</summary>
    internal Action<int>? CheckpointRan
    {
        get => checkpointer.Ran;
        set => checkpointer.Ran = value;
    }

    /// <summary>
    /// Opens the file, loading its rows into <paramref name="values"/>, and keeps a copy of what it found as
    /// the previous copy. A damaged file, or one that has lost keys since that copy was taken, is moved aside
    /// and replaced by the previous copy (or, without one, by an empty file); one that reads well but cannot be
    /// written in a folder that can is moved aside and replaced by a file holding what it held. Throws
    /// SqliteException or IOException when no file can be written; the rows that could be read stay in
    /// <paramref name="values"/>.
    /// </summary>
    public static ProfileDatabase Open(string path, Log log, Dictionary<string, ProfileValue> values)
    {
        var previous = PreviousCopy.PathFor(path);
        KeepDamagedLog(path, log);
        bool found;
        try
        {
            RollBackJournal(path);
            found = Inspect(path, log, values);
            if (found)
            {
                PreviousCopy.CheckNothingLost(previous, values.Count);
            }
        }
        catch (Exception e) when (IsDamage(e) || IsUnwritable(e, path))
        {
            values.Clear();
            var restored = PreviousCopy.TryLoad(previous, () => Inspect(previous, log, values), IsDamage);
            if (!restored)
            {
                values.Clear();
            }
            var movedTo = Replace(path, values, log);
            log.Error($"The profile database {path} is damaged ({e.Message.TrimEnd('.')}); moved it to {movedTo} and " +
                (restored ? $"restored the copy from the launch before, {previous} ({values.Count} values)." : "started a fresh profile."));
            found = true;
        }
        if (!found)
        {
            PlaceNew(path, log, values);
        }
        ProfileDatabase database;
        try
        {
            database = OpenForWriting(path, log);
        }
        catch (SqliteException e) when (IsUnwritable(e, path))
        {
            // It read well, so what it holds goes on in a file that can be written.
            var movedTo = Replace(path, values, log);
            log.Error($"The profile database {path} cannot be written ({e.Message.TrimEnd('.')}); moved it to {movedTo} " +
                $"and went on with its {values.Count} values in a new file.");
            database = OpenForWriting(path, log);
        }
        PreviousCopy.Keep(database.connection, previous, log);
        return database;
    }

    /// <summary>Folds the log into the main file and empties it, so that damage to the log can take nothing with it.</summary>
    public void Checkpoint()
    {
        try
        {
            Execute(connection, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException)
        {
            // A busy or failing checkpoint leaves the log as it was; the next one tries again.
        }
    }

    /// <summary>As <see cref="Checkpoint"/>, on the checkpoint's own thread: returns at once.</summary>
    public void RequestCheckpoint() => checkpointer.Request();

    /// <summary>What the checkpoint's thread has allocated, as of its last checkpoint.</summary>
    internal long CheckpointAllocatedBytes => checkpointer.AllocatedBytes;

    /// <summary>Waits until the checkpoint's thread has nothing asked of it.</summary>
    public void WaitForCheckpoint() => checkpointer.WaitUntilIdle();

    /// <summary>Writes one value in its own transaction; returns the reason on failure.</summary>
    public string? TryWrite(string key, ProfileValue value) => statements.Upsert(key, value) ?? Removed();

    /// <summary>
    /// Writes the values in one transaction, calling <paramref name="afterStatement"/> after each upsert
    /// and after the commit; returns the reason on failure, when none of them is written.
    /// </summary>
    public string? TryWriteAll(IReadOnlyList<ProfileEntry> entries, Action? afterStatement)
    {
        if (statements.Begin() is { } failure)
        {
            return failure;
        }
        for (var i = 0; i < entries.Count; i++)
        {
            if (statements.Upsert(entries[i].Key, entries[i].Value) is { } failed)
            {
                statements.RollBack();
                return failed;
            }
            afterStatement?.Invoke();
        }
        if (statements.Commit() is { } notCommitted)
        {
            statements.RollBack();
            return notCommitted;
        }
        afterStatement?.Invoke();
        return Removed();
    }

    // An unlinked file takes writes without complaint and loses them all at exit.
    private string? Removed() => File.Exists(Path) ? null : "the file was removed";

    public void Dispose()
    {
        checkpointer.Dispose();
        Checkpoint();
        statements.Dispose();
        connection.Dispose();
    }

    private static ProfileDatabase OpenForWriting(string path, Log log)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            // A set waits this long for the checkpoint's thread to let go of the log, which takes far less.
            SQLitePCL.raw.sqlite3_busy_timeout(connection.Handle!, 2000);
            var mode = Scalar(connection, "PRAGMA journal_mode = WAL");
            if (!string.Equals(mode as string, "wal", StringComparison.OrdinalIgnoreCase))
            {
                log.Warning($"The profile database {path} runs in journal mode '{mode}' instead of WAL.");
            }
            // In WAL mode a commit is in the OS cache before it returns, so NORMAL keeps every committed set
            // through a killed process; only a power cut can lose the last few.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            // SQLite opens a file that it may not write for reading alone and says so only at the first set.
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                throw new SqliteException("SQLite opened it for reading only", SqliteReadOnly);
            }
            if (CheckLayout(connection))
            {
                using var transaction = connection.BeginTransaction();
                Execute(connection,
                    "CREATE TABLE profile (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY) " +
                    "STRICT, WITHOUT ROWID", transaction);
                Execute(connection, $"PRAGMA user_version = {LayoutVersion}", transaction);
                transaction.Commit();
            }
            return new ProfileDatabase(path, connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    internal static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // Without pooling, Dispose really closes the file, so a damaged one can be moved aside.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// When the log holds commits that recovery will drop, copies the file and its log aside first and says
    /// so; SQLite then goes on with what it can read.
    /// </summary>
    private static void KeepDamagedLog(string path, Log log)
    {
        var lost = LogFrames.UnreadableCommits(path + "-wal");
        if (lost == 0 || !File.Exists(path))
        {
            return;
        }
        var target = StoreFiles.AsideName(path);
        File.Copy(path, target);
        File.Copy(path + "-wal", target + "-wal");
        log.Error($"The log of the profile database {path} is damaged: {lost} saved change(s) after the damage cannot " +
            $"be read back and are lost. Kept the file and its log as {target}; going on with the changes before the damage.");
    }

    /// <summary>
    /// Makes a complete file holding <paramref name="values"/> under a new name and renames it over
    /// <paramref name="path"/>, so that a kill leaves the old file or the new one; returns where the old one went.
    /// </summary>
    private static string? Replace(string path, IReadOnlyDictionary<string, ProfileValue> values, Log log)
    {
        var made = StoreFiles.NewPath(path);
        StoreFiles.DeleteWithCompanions(made);
        using (var database = OpenForWriting(made, log))
        {
            if (values.Count > 0 && database.TryWriteAll([.. values.Select(v => new ProfileEntry(v.Key, v.Value))], null) is { } failure)
            {
                throw new IOException($"Cannot write {made}: {failure}.");
            }
        }
        // Closing it folded its log into it.
        return StoreFiles.PutInPlace(made, path);
    }

    /// <summary>
    /// Puts a profile where there is none: the one a stopped launch had made complete under the new name, else
    /// an empty one.
    /// </summary>
    private static void PlaceNew(string path, Log log, Dictionary<string, ProfileValue> values)
    {
        var made = StoreFiles.NewPath(path);
        if (IsComplete(made, log, values))
        {
            StoreFiles.PutInPlace(made, path);
            log.Info($"Put the profile {made}, which a stopped launch had made, in place as {path} ({values.Count} values).");
            return;
        }
        values.Clear();
        if (Replace(path, values, log) is { } movedTo)
        {
            log.Warning($"Kept the journal or log of a missing profile database {path} as {movedTo}; started a fresh profile.");
        }
    }

    private static bool IsUnwritable(Exception e, string path) =>
        e is SqliteException s && (s.SqliteErrorCode & 0xFF) == SqliteReadOnly && StoreFiles.CanWriteIn(System.IO.Path.GetDirectoryName(path)!);

    private static bool IsDamage(Exception e) => e switch
    {
        InvalidDataException => true,
        SqliteException s => (s.SqliteErrorCode & 0xFF) is SqliteCorrupt or SqliteNotADatabase,
        _ => false,
    };

    internal static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    internal static void Execute(SqliteConnection connection, string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.Transaction = transaction;
        command.ExecuteNonQuery();
    }
}
