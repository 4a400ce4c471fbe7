using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Engine.Storage;

/// <summary>The running world's profile store, for game code that reads and writes one value at a time.</summary>
public static class Prefs
{
    private static ProfileStore Store => World.Current?.Profile ?? throw new InvalidOperationException("No world is running.");

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void SetString(string key, string value) => Store.SetString(key, value);

    /// <summary>Commits every set made by <paramref name="changes"/> as one; see <see cref="ProfileStore.Transaction"/>.</summary>
    public static void Transaction(Action changes) => Store.Transaction(changes);
}
