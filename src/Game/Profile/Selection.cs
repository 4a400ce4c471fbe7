using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Game.Profile;

/// <summary>
/// Stored indices brought back inside their catalogue. An index outside (a shortened catalogue, an
/// edited profile) falls back to the first entry with one warning, so a screen never indexes past the end.
/// </summary>
public static class Selection
{
    public static int Clamp(World world, int index, int count, string what)
    {
        if (count <= 0 || (index >= 0 && index < count))
        {
            return index;
        }
        world.Log.Warning($"Stored {what} {index} is outside the catalogue of {count}; using the first entry.");
        return 0;
    }

    /// <summary>Reads a stored index and keeps it inside a catalogue of <paramref name="count"/> entries.</summary>
    public static int Read(World world, string key, int count, string what, int defaultValue = 0) =>
        Clamp(world, world.Profile.GetInt(key, defaultValue), count, what);
}
