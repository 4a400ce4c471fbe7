using Microsoft.Data.Sqlite;
using StrikeStories.Platform.Engine.Diagnostics;

namespace StrikeStories.Platform.Engine.Storage;

/// <summary>The player's saved profile: typed values under exact keys, read from memory, each set committed at once; main thread only.</summary>
public sealed class ProfileStore : IDisposable
{
    public const string FileName = "profile.db";

    private readonly Dictionary<string, ProfileValue> values;
    private readonly Log? log;
    private ProfileDatabase? database;
    private bool disposed;

    private ProfileStore(Dictionary<string, ProfileValue> values, ProfileDatabase? database, Log? log, string? problem)
    {
        this.values = values;
        this.database = database;
        this.log = log;
        Problem = problem;
    }

    /// <summary>Whether sets still reach the disk.</summary>
    public bool IsPersistent => database != null;

    /// <summary>A sentence for the player when progress cannot be saved; null while all is well.</summary>
    public string? Problem { get; private set; }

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

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == ProfileValueKind.Int ? v.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == ProfileValueKind.Float ? v.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == ProfileValueKind.String ? v.StringValue : defaultValue;

    public void SetInt(string key, int value) => Set(key, ProfileValue.FromInt(value));

    public void SetFloat(string key, float value) => Set(key, ProfileValue.FromFloat(value));

    public void SetString(string key, string value) => Set(key, ProfileValue.FromString(value));

    /// <summary>
    /// Stores the value (replacing one of any type) and commits it. A failed write is logged once and
    /// turns the store memory-only; it never throws.
    /// </summary>
    public void Set(string key, ProfileValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A set after shutdown would be lost without a trace.
        ObjectDisposedException.ThrowIf(disposed, this);
        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }
        values[key] = value;
        if (database?.TryWrite(key, value) is { } failure)
        {
            log?.Error($"Saving the profile to {database.Path} failed ({failure}); " +
                "progress is kept in memory only from now on.");
            Problem = $"Progress cannot be saved: writing {database.Path} failed ({failure}).";
            database.Dispose();
            database = null;
        }
    }

    /// <summary>Every key and value, sorted by key (ordinal).</summary>
    public IReadOnlyList<ProfileEntry> Entries()
    {
        var entries = new List<ProfileEntry>(values.Count);
        foreach (var (key, value) in values)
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
