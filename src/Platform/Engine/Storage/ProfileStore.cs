using System.Diagnostics;
using Microsoft.Data.Sqlite;
using StrikeStories.Platform.Engine.Diagnostics;

namespace StrikeStories.Platform.Engine.Storage;

/// <summary>The player's saved profile: typed values under exact keys, read from memory, each set or transaction committed at once; main thread only.</summary>
public sealed partial class ProfileStore : IDisposable
{
    public const string FileName = "profile.db";

    private readonly Dictionary<string, ProfileValue> values;
    private readonly Log? log;
    // The sets of the open transaction, seen by this store's reads and by nothing else until it commits.
    private Dictionary<string, ProfileValue>? pending;
    // Kept from one transaction to the next, so that one allocates nothing.
    private readonly Dictionary<string, ProfileValue> spareBatch = new(StringComparer.Ordinal);
    private readonly List<ProfileEntry> changed = new();
    private ProfileDatabase? database;
    private bool disposed;
    // Commits not yet folded from the log into the main file, whether the current frame made any, and
    // for how long there have been none.
    private bool inLog;
    private bool wroteThisFrame;
    private float quietSeconds;

    private ProfileStore(Dictionary<string, ProfileValue> values, ProfileDatabase? database, Log? log, string? problem)
    {
        this.values = values;
        this.database = database;
        this.log = log;
        Problem = problem;
    }

    /// <summary>Called after each statement that changes the database file, for the crash helper.</summary>
    internal Action? AfterDatabaseWrite { get; set; }

    /// <summary>Whether sets still reach the disk.</summary>
    public bool IsPersistent => database != null;

    /// <summary>A sentence for the player when progress cannot be saved; null while all is well.</summary>
    public string? Problem { get; private set; }

    /// <summary>Commits made to the file so far (a set or a transaction each), for the frame-time recorder.</summary>
    public long Commits { get; private set; }

    /// <summary>Checkpoints asked of the checkpoint's thread so far.</summary>
    public long CheckpointRequests { get; private set; }

    /// <summary>Stopwatch ticks the caller's thread has spent in commits and checkpoint requests so far.</summary>
    public long BusyTicks { get; private set; }

    /// <summary>
    /// Opens the profile in <paramref name="dataFolder"/>. Never throws for disk trouble: a damaged file is
    /// moved aside and a fresh profile started; an unusable folder gives a memory-only store with a
    /// <see cref="Problem"/>.
    /// </summary>
    public static ProfileStore Open(string dataFolder, Log log)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        var values = new Dictionary<string, ProfileValue>(StringComparer.Ordinal);
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            var database = ProfileDatabase.Open(path, log, values);
            log.Info($"Profile: {values.Count} value(s) loaded from {path}.");
            return new ProfileStore(values, database, log, null);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            log.Error($"Cannot open the profile database {path}: {e.Message} Progress is kept in memory only.");
            ProfileDatabase.LoadUnchangeable(path, log, values);
            return new ProfileStore(values, null, log,
                $"Progress cannot be saved: {dataFolder} cannot be used ({e.Message.TrimEnd('.')}).");
        }
    }

    /// <summary>A store that never touches the disk.</summary>
    public static ProfileStore InMemory() => new(new Dictionary<string, ProfileValue>(StringComparer.Ordinal), null, null, null);

    public bool HasKey(string key) => TryGet(key, out _);

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out var v) && v.Kind == ProfileValueKind.Int ? v.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, out var v) && v.Kind == ProfileValueKind.Float ? v.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, out var v) && v.Kind == ProfileValueKind.String ? v.StringValue : defaultValue;

    private bool TryGet(string key, out ProfileValue value)
    {
        if (pending != null && pending.TryGetValue(key, out value))
        {
            return Usable(key, value);
        }
        return values.TryGetValue(key, out value) && (unusable.Count == 0 || !unusable.Contains(key));
    }

    public void SetInt(string key, int value) => Set(key, ProfileValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, ProfileValue.FromFloat(value));

    public void SetString(string key, string value) => Set(key, ProfileValue.FromString(value));

    /// <summary>
    /// Stores the value (replacing one of any type) and commits it, or, inside <see cref="Transaction"/>,
    /// adds it to the transaction. A failed write is logged once and turns the store memory-only; it never throws.
    /// </summary>
    public void Set(string key, ProfileValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A set after shutdown would be lost without a trace.
        ObjectDisposedException.ThrowIf(disposed, this);
        if (pending != null)
        {
            pending[key] = value;
            return;
        }
        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        values[key] = value;
        Examine(key, value);
        if (database != null)
        {
            var started = Stopwatch.GetTimestamp();
            var failure = database.TryWrite(key, value);
            AfterDatabaseWrite?.Invoke();
            CheckWritten(failure);
            Written(started);
        }
    }

    /// <summary>
    /// Runs <paramref name="changes"/> and commits all of its sets as one: a crash leaves all of them or
    /// none. Reads inside see the sets made so far; nothing else sees them before the commit. When
    /// <paramref name="changes"/> throws, nothing is set and the exception goes on. A transaction opened
    /// inside another one is part of it.
    /// </summary>
    public void Transaction(Action changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        Transaction(changes, static run => run());
    }

    /// <summary>
    /// As <see cref="Transaction(Action)"/>, with the state the changes need passed in, so that a static
    /// lambda makes no closure: a transaction made while a level is played then allocates nothing.
    /// </summary>
    public void Transaction<TState>(TState state, Action<TState> changes)
    {
        ArgumentNullException.ThrowIfNull(changes);
        ObjectDisposedException.ThrowIf(disposed, this);
        if (pending != null)
        {
            changes(state);
            return;
        }
        var batch = spareBatch;
        pending = batch;
        try
        {
            changes(state);
        }
        catch
        {
            pending = null;
            batch.Clear();
            throw;
        }
        pending = null;
        changed.Clear();
        foreach (var (key, value) in batch)
        {
            if (!values.TryGetValue(key, out var old) || old != value)
            {
                changed.Add(new ProfileEntry(key, value));
            }
        }
        batch.Clear();
        if (changed.Count == 0)
        {
            return;
        }
        foreach (var (key, value) in changed)
        {
            values[key] = value;
            Examine(key, value);
        }
        if (database != null)
        {
            var started = Stopwatch.GetTimestamp();
            CheckWritten(database.TryWriteAll(changed, AfterDatabaseWrite));
            Written(started);
        }
        changed.Clear();
    }

    /// <summary>How long the store must go without a commit before the log is folded in.</summary>
    public const float QuietSecondsBeforeCheckpoint = 0.5f;

    /// <summary>
    /// Called at the end of each frame with its unscaled length: once commits have paused for
    /// <see cref="QuietSecondsBeforeCheckpoint"/>, folds the log into the main file. Not after every set,
    /// since a checkpoint costs a sync or two: a burst of writes, such as clicks through a list, pays it once.
    /// </summary>
    public void FrameEnded(float unscaledSeconds)
    {
        if (wroteThisFrame)
        {
            (wroteThisFrame, quietSeconds) = (false, 0f);
            return;
        }
        quietSeconds += unscaledSeconds;
        if (inLog && database != null && quietSeconds >= QuietSecondsBeforeCheckpoint)
        {
            var started = Stopwatch.GetTimestamp();
            database.RequestCheckpoint();
            inLog = false;
            CheckpointRequests++;
            BusyTicks += Stopwatch.GetTimestamp() - started;
        }
    }

    private void Written(long started)
    {
        (inLog, wroteThisFrame) = (true, true);
        Commits++;
        BusyTicks += Stopwatch.GetTimestamp() - started;
    }

    /// <summary>Waits until the checkpoint asked for by the last quiet frame has run, for tests.</summary>
    public void WaitForCheckpoint() => database?.WaitForCheckpoint();

    /// <summary>What the checkpoint's thread has allocated, as of its last checkpoint; for tests.</summary>
    public long CheckpointAllocatedBytes => database?.CheckpointAllocatedBytes ?? 0;

    /// <summary>Called on the checkpoint's thread after each checkpoint, with that thread's managed id.</summary>
    internal Action<int>? CheckpointRan
    {
        set
        {
            if (database != null)
            {
                database.CheckpointRan = value;
            }
        }
    }

    private void CheckWritten(string? failure)
    {
        if (failure == null || database == null)
        {
            return;
        }
        log?.Error($"Saving the profile to {database.Path} failed ({failure}); " +
            "progress is kept in memory only from now on.");
        Problem = $"Progress cannot be saved: writing {database.Path} failed ({failure}).";
        database.Dispose();
        database = null;
    }

    /// <summary>Every key and value, sorted by key (ordinal).</summary>
    public IReadOnlyList<ProfileEntry> Entries()
    {
        var entries = new List<ProfileEntry>(values.Count);
        foreach (var (key, value) in values)
        {
            if (pending == null || !pending.ContainsKey(key))
            {
                entries.Add(new ProfileEntry(key, value));
            }
        }
        foreach (var (key, value) in pending ?? [])
        {
            entries.Add(new ProfileEntry(key, value));
        }
        entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        return entries;
    }

    public void Dispose()
    {
        disposed = true;
        database?.Dispose();
        database = null;
    }
}
