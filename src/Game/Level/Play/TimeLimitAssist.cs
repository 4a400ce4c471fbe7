using StrikeStories.Game.Profile.Settings;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Game.Level.Play;

/// <summary>The time-limit setting: the level's own limit, half as long again, or none.</summary>
public static class TimeLimitAssist
{
    public const int Normal = 0;
    public const int Relaxed = 1;
    public const int Off = 2;

    public const float RelaxedFactor = 1.5f;

    /// <summary>What the settings row and the clock call each choice, by its stored value.</summary>
    public static IReadOnlyList<string> Names { get; } = ["Normal", "Relaxed (1.5x)", "Off"];

    /// <summary>The clock's text while there is no limit.</summary>
    public const string OffText = "NO LIMIT";

    public static int Stored(World world) => StoredSetting.Int(world, DesktopKey.TimeLimit);

    /// <summary>
    /// Seconds the level allows under the difficulty and the setting. With no limit it is the difficulty's,
    /// which the clock still counts down for the stars, though it fails nothing and pays no time bonus.
    /// </summary>
    public static float Limit(float recordSeconds, Difficulty difficulty, int setting) =>
        recordSeconds * difficulty.TimeLimit * (setting == Relaxed ? RelaxedFactor : 1f);
}
