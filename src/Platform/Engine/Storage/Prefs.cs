namespace StrikeStories.Platform.Engine.Storage;

/// <summary>The running world's profile store, for game code that reads and writes one value at a time.</summary>
public static class Prefs
{
    // The running world hands its store in whenever it becomes current; like the world, it flows with the
    // caller's execution context, so a world elsewhere in the process keeps its own.
    private static readonly AsyncLocal<ProfileStore?> current = new();

    private static ProfileStore Store => current.Value ?? throw new InvalidOperationException("No world is running.");

    internal static void Use(ProfileStore? store) => current.Value = store;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Commits every set made by <paramref name="changes"/> as one; see <see cref="ProfileStore.Transaction"/>.</summary>
    public static void Transaction(Action changes) => Store.Transaction(changes);

    /// <summary>As <see cref="Transaction(Action)"/>, with state for a static lambda; see <see cref="ProfileStore.Transaction{TState}"/>.</summary>
    public static void Transaction<TState>(TState state, Action<TState> changes) => Store.Transaction(state, changes);
}
