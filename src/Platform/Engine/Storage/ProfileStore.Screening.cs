using System.Globalization;
using StrikeStories.Platform.Engine.Diagnostics;

namespace StrikeStories.Platform.Engine.Storage;

/// <summary>Why <paramref name="value"/> cannot be used under <paramref name="key"/>, or null when it can.</summary>
public delegate string? ProfileValueCheck(string key, ProfileValue value);

public sealed partial class ProfileStore
{
    // Keys whose stored value the check refused: they read as absent, so every reader gets its default.
    private readonly HashSet<string> unusable = new(StringComparer.Ordinal);
    private ProfileValueCheck? check;
    private Log? screenLog;

    /// <summary>Whether <see cref="Screen"/> has been called.</summary>
    public bool IsScreened => check != null;

    /// <summary>
    /// From now on a value that <paramref name="valueCheck"/> refuses, stored before or set later, reads as
    /// absent (its reader's default) and is named in one warning; it stays stored, and
    /// <see cref="Entries"/> still lists it, so a dump shows what the file holds.
    /// </summary>
    public void Screen(ProfileValueCheck valueCheck, Log warnings)
    {
        ArgumentNullException.ThrowIfNull(valueCheck);
        ArgumentNullException.ThrowIfNull(warnings);
        (check, screenLog) = (valueCheck, warnings);
        unusable.Clear();
        foreach (var (key, value) in Entries())
        {
            Examine(key, value);
        }
    }

    private static string Shown(ProfileValue value) => value.Kind switch
    {
        ProfileValueKind.Int => value.IntValue.ToString(CultureInfo.InvariantCulture),
        ProfileValueKind.Float => value.FloatValue.ToString("R", CultureInfo.InvariantCulture),
        _ => $"\"{value.StringValue}\"",
    };

    private bool Usable(string key, ProfileValue value) => check?.Invoke(key, value) == null;

    private void Examine(string key, ProfileValue value)
    {
        if (check == null)
        {
            return;
        }
        if (check(key, value) is not { } problem)
        {
            unusable.Remove(key);
        }
        else if (unusable.Add(key))
        {
            screenLog?.Warning($"Stored {key} {Shown(value)} cannot be used ({problem}); reading its default instead.");
        }
    }
}
