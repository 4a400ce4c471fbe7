using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;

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

    public static float Float(World world, string key)
    {
        var rule = KeyTable.Of(key);
        if (!Stored(world.Profile, key, out var value))
        {
            return rule.FloatDefault;
        }
        return Usable(value, rule) ? value : Fallback(world, rule, value);
    }

    public static int Int(World world, string key)
    {
        var rule = KeyTable.Of(key);
        if (!Stored(world.Profile, key, out var value))
        {
            return rule.IntDefault;
        }
        var usable = Usable(value, rule) && value == MathF.Round(value) && (key != DesktopKey.FrameCap || FrameCaps.Contains((int)value));
        return usable ? (int)value : (int)Fallback(world, rule, value);
    }

    public static bool Flag(World world, string key) => Int(world, key) != 0;

    private static bool Stored(ProfileStore store, string key, out float value)
    {
        value = float.NaN;
        if (!store.HasKey(key))
        {
            return false;
        }
        // The int read sees only an int and the float read only a float; a string leaves NaN.
        value = store.GetFloat(key, float.NaN);
        if (float.IsNaN(value) && store.GetInt(key, int.MinValue) is var i && i != int.MinValue)
        {
            value = i;
        }
        return true;
    }

    private static bool Usable(float value, KeyRule rule) => !float.IsNaN(value) && value >= rule.Minimum && value <= rule.Maximum;

    private static float Fallback(World world, KeyRule rule, float value)
    {
        world.Log.Warning($"Stored setting {rule.Key} = {value} cannot be used; using the default {rule.ReadDefault}.");
        return rule.FloatDefault;
    }
}
