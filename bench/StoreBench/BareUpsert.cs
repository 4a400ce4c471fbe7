/*
 * Writes integers to a small SQLite table through one reused command. Open creates the database
 * and table first, since the constructor's Prepare needs the table to exist. Run then writes one
 * row per call, and RunAll groups several rows in one transaction. The instance owns both the
 * command and the connection.
 */
using Microsoft.Data.Sqlite;

namespace StrikeStories.StoreBench;

/// <summary>The baseline: one prepared upsert on a plain SQLite connection, same pragmas as the store.</summary>
internal sealed class BareUpsert : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand command;
    private readonly SqliteParameter key;
    private readonly SqliteParameter value;

    private BareUpsert(SqliteConnection connection)
    {
        this.connection = connection;
        command = connection.CreateCommand();
        command.CommandText =
            "INSERT INTO profile (key, kind, value) VALUES ($key, 0, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        key = command.Parameters.Add("$key", SqliteType.Text);
        value = command.Parameters.Add("$value", SqliteType.Integer);
        command.Prepare();
    }

    public static BareUpsert Open(string folder)
    {
        Directory.CreateDirectory(folder);
        // Without pooling, Dispose really closes the file instead of keeping it open for reuse.
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder, "bare.db"),
            Pooling = false,
        }.ToString());
        connection.Open();
        using var setup = connection.CreateCommand();
        // The CREATE has no IF NOT EXISTS, so the folder must not already hold this table.
        setup.CommandText =
            "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; " +
            "CREATE TABLE profile (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY) STRICT, WITHOUT ROWID;";
        setup.ExecuteNonQuery();
        return new BareUpsert(connection);
    }

    /// <summary>
    /// With no open transaction, each call commits by itself.
    /// </summary>
    public void Run(string key, int value)
    {
        this.key.Value = key;
        this.value.Value = value;
        command.ExecuteNonQuery();
    }

    /// <summary>One transaction of <paramref name="count"/> upserts, the keys following on from <paramref name="first"/>.</summary>
    public void RunAll(string[] keys, int first, int count, ref int counter)
    {
        using var transaction = connection.BeginTransaction();
        command.Transaction = transaction;
        for (var k = 0; k < count; k++)
        {
            // Keys wrap round: with 100 keys, first = 98 and count = 5 write keys 98, 99, 0, 1 and
            // 2.
            key.Value = keys[(first + k) % keys.Length];
            value.Value = counter++;
            command.ExecuteNonQuery();
        }
        transaction.Commit();
        // The command's transaction must match the connection's. A finished one left here would
        // make the next Run throw.
        command.Transaction = null;
    }

    public void Dispose()
    {
        command.Dispose();
        connection.Dispose();
    }
}
