using System.Globalization;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Game.Profile;

/// <summary>
/// What the game holds true of one profile key: its type, the value read while it is absent, the range it
/// is kept in, and the value a new profile is given on its first launch (if any).
/// </summary>
/// <param name="Key">The key text; for a family ("ItemBuyStatus" + i) the shared part.</param>
/// <param name="ReadDefault">Null where the reader works the default out (from a catalogue, say).</param>
/// <param name="FirstLaunchKey">Where the first-launch value goes when that is one member of a family.</param>
/// <param name="Choices">For an int key that keeps only some values of its range, those values.</param>
public sealed record KeyRule(
    string Key,
    ProfileValueKind Kind,
    float? ReadDefault,
    float Minimum = float.NegativeInfinity,
    float Maximum = float.PositiveInfinity,
    float? FirstLaunch = null,
    string? FirstLaunchKey = null,
    IReadOnlyList<int>? Choices = null)
{
    /// <summary>The read default of an int key.</summary>
    public int IntDefault => (int)(ReadDefault ?? throw new InvalidOperationException($"'{Key}' has no fixed read default."));

    /// <summary>The read default of a float key.</summary>
    public float FloatDefault => ReadDefault ?? throw new InvalidOperationException($"'{Key}' has no fixed read default.");

    public float Clamp(float value) => Math.Clamp(value, Minimum, Maximum);

    /// <summary>Why the game cannot use <paramref name="value"/> under this key, or null when it can.</summary>
    public string? Problem(ProfileValue value)
    {
        if (value.Kind != Kind)
        {
            return $"it is {Name(value.Kind)}, not {Name(Kind)}";
        }
        if (Kind == ProfileValueKind.String)
        {
            return null;
        }
        float number = Kind == ProfileValueKind.Int ? value.IntValue : value.FloatValue;
        if (!float.IsFinite(number))
        {
            return "it is not a finite number";
        }
        if (number < Minimum || number > Maximum)
        {
            return float.IsFinite(Minimum) && float.IsFinite(Maximum) ? $"it lies outside {Text(Minimum)} to {Text(Maximum)}"
                : number < Minimum ? $"it is below {Text(Minimum)}"
                : $"it is above {Text(Maximum)}";
        }
        if (Choices != null && !Choices.Contains(value.IntValue))
        {
            return $"it is not one of {string.Join(", ", Choices.Select(Text))}";
        }
        return null;
    }

    private static string Text(float number) => number.ToString(CultureInfo.InvariantCulture);

    private static string Text(int number) => number.ToString(CultureInfo.InvariantCulture);

    private static string Name(ProfileValueKind kind) => kind switch
    {
        ProfileValueKind.Int => "an int",
        ProfileValueKind.Float => "a float",
        _ => "a string",
    };

    /// <summary>Writes the first-launch value, typed as the key is.</summary>
    public void WriteFirstLaunch()
    {
        var value = FirstLaunch ?? throw new InvalidOperationException($"'{Key}' has no first-launch value.");
        var key = FirstLaunchKey ?? Key;
        if (Kind == ProfileValueKind.Float)
        {
            Prefs.SetFloat(key, value);
        }
        else
        {
            Prefs.SetInt(key, (int)value);
        }
    }
}
