using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Game.Profile.Settings;

/// <summary>
/// Reads a setting of the key table back from the store. A stored value the game cannot use (NaN, outside
/// the key's range, not one of the offered choices, the wrong type) gives the default with one warning,
/// so an edited profile never breaks the view or the mix.
/// </summary>
public static class StoredSetting
{
    /// <summary>The frame caps the settings page offers; 0 is no cap.</summary>
    public static IReadOnlyList<int> FrameCaps { get; } = [30, 60, 120, 144, 0];

    // The screened store reads a refused value as absent, so each read below gets the default for it.
    public static float Float(World world, string key)
    {
        KeyTable.Screen(world);
        return world.Profile.GetFloat(key, KeyTable.Of(key).FloatDefault);
    }

    public static int Int(World world, string key)
    {
        KeyTable.Screen(world);
        return world.Profile.GetInt(key, KeyTable.Of(key).IntDefault);
    }

    public static bool Flag(World world, string key) => Int(world, key) != 0;
}
