using System.Diagnostics;
using System.Globalization;
using StrikeStories.Bench;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.StoreBench;

// Compares ProfileStore.SetInt with a bare prepared SQLite upsert under the same settings, a five-key
// ProfileStore.Transaction with one bare five-row transaction, measures the checkpoint that follows a
// frame's writes, and reads from memory. Usage: StoreBench [--iterations N]
var options = new Dictionary<string, int> { ["--iterations"] = 5000 };
if (!BenchArgs.TryRead(args, "StoreBench", options))
{
    return 1;
}
var iterations = options["--iterations"];

const int Block = 100;
const int TransactionKeys = 5;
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
    Action<int> storeTransaction = i => store.Transaction(() =>
    {
        for (var k = 0; k < TransactionKeys; k++)
        {
            store.SetInt(keys[(i + k) % keys.Length], counter++);
        }
    });
    Action<int> bareTransaction = i => bare.RunAll(keys, i, TransactionKeys, ref counter);
    // The frame that wrote, then a quiet one long enough to fold the log into the main file.
    Action<int> checkpoint = _ =>
    {
        store.FrameEnded(0f);
        store.FrameEnded(ProfileStore.QuietSecondsBeforeCheckpoint);
    };
    Func<long> readBatch = () => ReadBatch(store, keys);

    // The tiered JIT optimises a method only after ~30 calls plus a pause, so warm up by time, not count.
    WarmUp(() => storeSet(counter));
    WarmUp(() => bareSet(counter));
    WarmUp(() => readBatch());
    WarmUp(() => storeTransaction(counter));
    WarmUp(() => bareTransaction(counter));

    var (storeSetMedian, bareSetMedian) = Compare("set ", iterations, storeSet, bareSet);
    var (storeTransactionMedian, bareTransactionMedian) = Compare("tx5 ", iterations, storeTransaction, bareTransaction);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"ratio set={storeSetMedian / bareSetMedian:F2} tx5={storeTransactionMedian / bareTransactionMedian:F2} (store median / bare median)"));

    var checkpoints = Math.Max(200, iterations / 10);
    var checkpointTicks = new long[checkpoints];
    var firstSetTicks = new long[checkpoints];
    for (var i = 0; i < checkpoints; i++)
    {
        TimeCalls(firstSetTicks, i, 1, storeSet);
        TimeCalls(checkpointTicks, i, 1, checkpoint);
        // The checkpoint runs on its own thread; the next set is the first after it.
        store.WaitForCheckpoint();
    }
    Report("store.checkpoint-after-set", checkpointTicks);
    // The first commit after a checkpoint: into the log that the checkpoint's thread started again.
    Report("store.set-after-checkpoint", firstSetTicks);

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

// Alternating blocks, so that drift (page cache, checkpoints, other load) hits both sides alike.
static (double Store, double Bare) Compare(string name, int iterations, Action<int> store, Action<int> bare)
{
    var storeTicks = new long[iterations];
    var bareTicks = new long[iterations];
    for (var done = 0; done < iterations; done += Block)
    {
        var count = Math.Min(Block, iterations - done);
        TimeCalls(storeTicks, done, count, store);
        TimeCalls(bareTicks, done, count, bare);
    }
    return (Report("store." + name, storeTicks), Report("sqlite." + name, bareTicks));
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

static double Report(string name, long[] ticks)
{
    var sorted = ticks.ToArray();
    Array.Sort(sorted);
    ticks = sorted;
    double Micros(double percentile) =>
        ticks[Math.Min(ticks.Length - 1, (int)(percentile * ticks.Length))] * 1e6 / Stopwatch.Frequency;
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{name} median={Micros(0.5):F1}us p99={Micros(0.99):F1}us (n={ticks.Length})"));
    return Micros(0.5);
}
