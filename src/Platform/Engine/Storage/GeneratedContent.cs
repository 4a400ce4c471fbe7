using System.Reflection;

namespace StrikeStories.Platform.Engine.Storage;

/// <summary>
/// Where the game's makers of pictures and tables keep what they made: the store a host set up with
/// <see cref="Keep"/>, or none, in which case everything is made afresh (tests and tools).
/// </summary>
public static class GeneratedContent
{
    // Process-wide: what it keeps is content every world in the process shares (pictures and shade that depend on
    // their inputs alone), and the store is in the host's one data folder.
    private static volatile GeneratedStore? store;

    /// <summary>From now on, made content is kept in (and read from) <paramref name="kept"/>; null stops it.</summary>
    public static void Keep(GeneratedStore? kept) => store = kept;

    /// <summary>See <see cref="GeneratedStore.Get"/>; without a store, <paramref name="make"/> runs.</summary>
    public static byte[] Get(string name, string inputs, Assembly code, int length, Func<byte[]> make) =>
        store is { } s ? s.Get(name, inputs, code, length, make) : make();
}
