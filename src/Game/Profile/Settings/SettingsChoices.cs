using System.Globalization;

namespace StrikeStories.Game.Profile.Settings;

/// <summary>How the settings page names the stored choices.</summary>
public static class SettingsChoices
{
    /// <summary>
    /// The position is the stored window mode, so the order must match 0, 1 and 2.
    /// </summary>
    public static IReadOnlyList<string> WindowModes { get; } = ["Windowed", "Borderless", "Fullscreen"];

    public static string FrameCap(int cap) => cap == 0 ? "Unlimited" : cap.ToString(CultureInfo.InvariantCulture);

    public static string OnOff(bool on) => on ? "On" : "Off";

    public static string HoldOrToggle(bool toggle) => toggle ? "Toggle" : "Hold";

    /// <summary>What a setting the game chooses for itself shows.</summary>
    public const string Automatic = "Auto";

    /// <summary>
    /// Halves round to the even number: 0.125 gives "12 %".
    /// </summary>
    public static string Percent(float share) => MathF.Round(share * 100f).ToString(CultureInfo.InvariantCulture) + " %";

    public static string Degrees(float degrees) => MathF.Round(degrees).ToString(CultureInfo.InvariantCulture) + " deg";

    public static string Times(float factor) => factor.ToString("0.00", CultureInfo.InvariantCulture) + "x";

    /// <summary>The choice after <paramref name="current"/> in <paramref name="choices"/>, wrapping round.</summary>
    public static int Next(IReadOnlyList<int> choices, int current)
    {
        // Stays -1 for a value not in the list, so the step below lands on the first choice.
        var i = -1;
        for (var k = 0; k < choices.Count; k++)
        {
            if (choices[k] == current)
            {
                i = k;
            }
        }
        // With choices 30, 60 and 144, 144 wraps to 30; an empty list throws on the modulo.
        return choices[(i + 1) % choices.Count];
    }
}
