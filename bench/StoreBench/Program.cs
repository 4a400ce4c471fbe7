using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;

// Compares ProfileStore.SetInt with a bare prepared SQLite upsert under the same settings, and measures
// reads from memory. Usage: StoreBench [--iterations N]
var iterations = 5000;
for (var a = 0; a < args.Length; a++)
{
    if (args[a] == "--iterations" && a + 1 < args.Length
        && int.TryParse(args[a + 1], CultureInfo.InvariantCulture, out var n) && n > 0)
    {
        iterations = n;
        a++;
    }
    else
    {
        Console.Error.WriteLine("usage: StoreBench [--iterations N]");
        return 1;
    }
}

var root = Path.Combine(Path.GetTempPath(), "store-bench-" + Environment.ProcessId);
var keys = Enumerable.Range(0, 100).Select(i => "key" + i).ToArray();
var warmup = Math.Max(200, iterations / 10);
try
{
    var log = new Log { Console = false };
    using var store = ProfileStore.Open(Path.Combine(root, "store"), log);
    if (!store.IsPersistent)
    {
        Console.Error.WriteLine(store.Problem);
        return 2;
    }
    // Distinct values each call, so that no set is skipped as unchanged.
    var counter = 0;
    TimeCalls(warmup, i => store.SetInt(keys[i % keys.Length], counter++));
    Report("store.set ", TimeCalls(iterations, i => store.SetInt(keys[i % keys.Length], counter++)));

    using (var bare = BareUpsert.Open(Path.Combine(root, "bare")))
    {
        TimeCalls(warmup, i => bare.Run(keys[i % keys.Length], counter++));
        Report("sqlite.set", TimeCalls(iterations, i => bare.Run(keys[i % keys.Length], counter++)));
    }

    var reads = Math.Max(1_000_000, iterations * 200);
    long sum = 0;
    for (var i = 0; i < reads / 10; i++)
    {
        sum += store.GetInt(keys[i % keys.Length]);
    }
    var start = Stopwatch.GetTimestamp();
    for (var i = 0; i < reads; i++)
    {
        sum += store.GetInt(keys[i % keys.Length]);
    }
    var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"store.get  reads/s={reads / seconds:F0} (n={reads}, checksum {sum})"));
    return 0;
}
finally
{
    if (Directory.Exists(root))
    {
        Directory.Delete(root, recursive: true);
    }
}

static long[] TimeCalls(int count, Action<int> call)
{
    var ticks = new long[count];
    for (var i = 0; i < count; i++)
    {
        var start = Stopwatch.GetTimestamp();
        call(i);
        ticks[i] = Stopwatch.GetTimestamp() - start;
    }
    return ticks;
}

static void Report(string name, long[] ticks)
{
    Array.Sort(ticks);
    double Micros(double percentile) =>
        ticks[Math.Min(ticks.Length - 1, (int)(percentile * ticks.Length))] * 1e6 / Stopwatch.Frequency;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{name} median={Micros(0.5):F1}us p99={Micros(0.99):F1}us (n={ticks.Length})"));
}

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
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = Path.Combine(folder, "bare.db"),
            Pooling = false,
        }.ToString());
        connection.Open();
        using var setup = connection.CreateCommand();
        setup.CommandText =
            "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; " +
            "CREATE TABLE profile (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY) STRICT, WITHOUT ROWID;";
        setup.ExecuteNonQuery();
        return new BareUpsert(connection);
    }

    public void Run(string key, int value)
    {
        this.key.Value = key;
        this.value.Value = value;
        command.ExecuteNonQuery();
    }

    public void Dispose()
    {
        command.Dispose();
        connection.Dispose();
    }
}
