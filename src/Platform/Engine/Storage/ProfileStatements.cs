using System.Text;
using SQLitePCL;

namespace StrikeStories.Platform.Engine.Storage;

/// <summary>
/// The profile's upsert and transaction statements, prepared once on the connection's handle and run
/// through the native binding, so that a set made while a level is played allocates nothing.
/// </summary>
internal sealed class ProfileStatements : IDisposable
{
    private readonly sqlite3 connection;
    private readonly sqlite3_stmt upsert;
    private readonly sqlite3_stmt begin;
    private readonly sqlite3_stmt commit;
    private readonly sqlite3_stmt rollBack;
    private byte[] text = new byte[256];

    public ProfileStatements(sqlite3 connection)
    {
        this.connection = connection;
        upsert = Prepare("INSERT INTO profile (key, kind, value) VALUES (?1, ?2, ?3) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        begin = Prepare("BEGIN");
        commit = Prepare("COMMIT");
        rollBack = Prepare("ROLLBACK");
        // Each kind of value is bound once and let go, which runs nothing: the binding's first calls cost the
        // runtime some set-up, better paid here, where the store opens, than by the first set of a frame.
        raw.sqlite3_bind_text(upsert, 1, Utf8("-"));
        raw.sqlite3_bind_int(upsert, 2, 0);
        raw.sqlite3_bind_double(upsert, 3, 0);
        raw.sqlite3_bind_null(upsert, 3);
        raw.sqlite3_clear_bindings(upsert);
        raw.sqlite3_reset(upsert);
    }

    /// <summary>Writes one value (in its own transaction unless one is open); the reason on failure.</summary>
    public string? Upsert(string key, ProfileValue value)
    {
        raw.sqlite3_reset(upsert);
        raw.sqlite3_bind_text(upsert, 1, Utf8(key));
        raw.sqlite3_bind_int(upsert, 2, (int)value.Kind);
        _ = value.Kind switch
        {
            ProfileValueKind.Int => raw.sqlite3_bind_int(upsert, 3, value.IntValue),
            // SQLite cannot hold a NaN, so it is written as NULL; ReadValue maps NULL back.
            ProfileValueKind.Float => float.IsNaN(value.FloatValue) ? raw.sqlite3_bind_null(upsert, 3) : raw.sqlite3_bind_double(upsert, 3, value.FloatValue),
            _ => raw.sqlite3_bind_text(upsert, 3, Utf8(value.StringValue)),
        };
        return Step(upsert);
    }

    public string? Begin() => Step(begin);

    public string? Commit() => Step(commit);

    /// <summary>Rolls back what did not commit; nothing to do when no transaction is open.</summary>
    public void RollBack()
    {
        if (raw.sqlite3_get_autocommit(connection) == 0)
        {
            Step(rollBack);
        }
    }

    private string? Step(sqlite3_stmt statement)
    {
        var result = raw.sqlite3_step(statement);
        // Made only on failure, in the words the managed binding uses.
        var failure = result == raw.SQLITE_DONE ? null : $"SQLite Error {result}: '{raw.sqlite3_errmsg(connection).utf8_to_string()}'";
        raw.sqlite3_reset(statement);
        return failure;
    }

    private ReadOnlySpan<byte> Utf8(string value)
    {
        var most = Encoding.UTF8.GetMaxByteCount(value.Length);
        if (text.Length < most)
        {
            text = new byte[most * 2];
        }
        return text.AsSpan(0, Encoding.UTF8.GetBytes(value, text));
    }

    private sqlite3_stmt Prepare(string sql)
    {
        if (raw.sqlite3_prepare_v2(connection, sql, out var statement) != raw.SQLITE_OK)
        {
            throw new Microsoft.Data.Sqlite.SqliteException(raw.sqlite3_errmsg(connection).utf8_to_string(), raw.sqlite3_errcode(connection));
        }
        return statement;
    }

    public void Dispose()
    {
        upsert.Dispose();
        begin.Dispose();
        commit.Dispose();
        rollBack.Dispose();
    }
}
