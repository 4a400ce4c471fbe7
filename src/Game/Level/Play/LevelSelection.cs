using StrikeStories.Game.Profile;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Game.Level.Play;

/// <summary>
/// The stored choices a level is set up from, brought back inside what the scene holds: a level number
/// outside "AllLevels" plays level 1, a weapon slot outside the weapon list takes the default weapon,
/// each with one warning in the log, so an edited or stale profile never breaks the level.
/// </summary>
public static class LevelSelection
{
    public const int NoSecondary = -1;

    /// <summary>The level number to play: "LevelToPlay" when it names a level child, else 1.</summary>
    public static int LevelNumber(int stored, int childCount)
    {
        if (stored >= 1 && stored < childCount)
        {
            return stored;
        }
        World.Current?.Log.Warning($"Stored level to play {stored} is outside the scene's {childCount - 1} levels; playing level 1.");
        return 1;
    }

    /// <summary>The primary weapon slot, "VeskPrimaryWeapon" or the default when it names no weapon.</summary>
    public static int Primary(int weaponCount, int defaultSlot) =>
        Slot(StaticKey.VeskPrimaryWeapon, 2, weaponCount, defaultSlot, allowNone: false);

    /// <summary>The secondary weapon slot; -1 is kept (no secondary weapon).</summary>
    public static int Secondary(int weaponCount, int defaultSlot) =>
        Slot(StaticKey.VeskSecondaryWeapon, 4, weaponCount, defaultSlot, allowNone: true);

    private static int Slot(string key, int storedDefault, int weaponCount, int defaultSlot, bool allowNone)
    {
        var slot = Prefs.GetInt(key, storedDefault);
        if ((slot >= 0 && slot < weaponCount) || (allowNone && slot == NoSecondary))
        {
            return slot;
        }
        World.Current?.Log.Warning($"Stored {key} {slot} is outside the weapon list of {weaponCount}; using slot {defaultSlot}.");
        return defaultSlot;
    }
}
