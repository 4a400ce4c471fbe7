using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using StrikeStories.Bench;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;

// Compares ProfileStore.SetInt with a bare prepared SQLite upsert under the same settings, and measures
// reads from memory. Usage: StoreBench [--iterations N]
var options = new Dictionary<string, int> { ["--iterations"] = 5000 };
if (!BenchArgs.TryRead(args, "StoreBench", options))
{
    return 1;
}
var iterations = options["--iterations"];

const int Block = 100;
const int ReadsPerBatch = 10_000;
var root = Path.Combine(Path.GetTempPath(), "store-bench-" + Environment.ProcessId);
var keys = Enumerable.Range(0, 100).Select(i => "key" + i).ToArray();
try
{
    var log = new Log { Console = false };
    using var store = ProfileStore.Open(Path.Combine(root, "store"), log);
    if (!store.IsPersistent)
    {
        Console.Error.WriteLine(store.Problem);
        return 2;
    }
    using var bare = BareUpsert.Open(Path.Combine(root, "bare"));
    // Distinct values each call, so that no set is skipped as unchanged.
    var counter = 0;
    Action<int> storeSet = i => store.SetInt(keys[i % keys.Length], counter++);
    Action<int> bareSet = i => bare.Run(keys[i % keys.Length], counter++);
    Func<long> readBatch = () => ReadBatch(store, keys);

    // The tiered JIT optimises a method only after ~30 calls plus a pause, so warm up by time, not count.
    WarmUp(() => storeSet(counter));
    WarmUp(() => bareSet(counter));
    WarmUp(() => readBatch());

    // Alternating blocks, so that drift (page cache, checkpoints, other load) hits both sides alike.
    var storeTicks = new long[iterations];
    var bareTicks = new long[iterations];
    for (var done = 0; done < iterations; done += Block)
    {
        var count = Math.Min(Block, iterations - done);
        TimeCalls(storeTicks, done, count, storeSet);
        TimeCalls(bareTicks, done, count, bareSet);
    }
    Report("store.set ", storeTicks);
    Report("sqlite.set", bareTicks);

    var batches = Math.Max(1000, iterations / 5);
    long checksum = 0;
    var start = Stopwatch.GetTimestamp();
    for (var i = 0; i < batches; i++)
    {
        checksum += readBatch();
    }
    var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"store.get  reads/s={batches * (double)ReadsPerBatch / seconds:F0} (n={batches * ReadsPerBatch}, checksum {checksum})"));
    return 0;
}
finally
{
    if (Directory.Exists(root))
    {
        Directory.Delete(root, recursive: true);
    }
}

static long ReadBatch(ProfileStore store, string[] keys)
{
    long sum = 0;
    for (var i = 0; i < ReadsPerBatch; i++)
    {
        sum += store.GetInt(keys[i % keys.Length]);
    }
    return sum;
}

static void WarmUp(Action call)
{
    var start = Stopwatch.GetTimestamp();
    for (var n = 0; n < 200 || Stopwatch.GetElapsedTime(start).TotalMilliseconds < 500; n++)
    {
        call();
    }
}

static void TimeCalls(long[] ticks, int first, int count, Action<int> call)
{
    for (var i = first; i < first + count; i++)
    {
        var start = Stopwatch.GetTimestamp();
        call(i);
        ticks[i] = Stopwatch.GetTimestamp() - start;
    }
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
