using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Game.Profile;

/// <summary>
/// What the game holds true of one profile key: its type, the value read while it is absent, the range it
/// is kept in, and the value a new profile is given on its first launch (if any).
/// </summary>
/// <param name="Key">The key text; for a family ("ItemBuyStatus" + i) the shared part.</param>
/// <param name="ReadDefault">Null where the reader works the default out (from a catalogue, say).</param>
/// <param name="FirstLaunchKey">Where the first-launch value goes when that is one member of a family.</param>
public sealed record KeyRule(
    string Key,
    ProfileValueKind Kind,
    float? ReadDefault,
    float Minimum = float.NegativeInfinity,
    float Maximum = float.PositiveInfinity,
    float? FirstLaunch = null,
    string? FirstLaunchKey = null)
{
    /// <summary>The read default of an int key.</summary>
    public int IntDefault => (int)(ReadDefault ?? throw new InvalidOperationException($"'{Key}' has no fixed read default."));

    /// <summary>The read default of a float key.</summary>
    public float FloatDefault => ReadDefault ?? throw new InvalidOperationException($"'{Key}' has no fixed read default.");

    public float Clamp(float value) => Math.Clamp(value, Minimum, Maximum);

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
