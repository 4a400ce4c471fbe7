namespace StrikeStories.Game.Content.Audio;

/// <summary>
/// A story's music: its key, pace, mode and chords, and how its instruments are coloured. The piece is one
/// loop of <see cref="Chords"/>' bars in three layers that come in as a fight grows (see <see cref="StoryMusic"/>).
/// </summary>
public sealed record StoryScore
{
    /// <summary>The key's home note, in hertz.</summary>
    public required float RootHz { get; init; }

    /// <summary>Beats a minute; four beats a bar.</summary>
    public required float Tempo { get; init; }

    /// <summary>The seven steps of the mode, in semitones above the home note.</summary>
    public required int[] Scale { get; init; }

    /// <summary>The scale step (0 the home note) each bar's chord stands on, one per bar.</summary>
    public required int[] Chords { get; init; }

    /// <summary>The calm layer's bell tune: a scale step per half bar, -1 for a rest.</summary>
    public required int[] Tune { get; init; }

    /// <summary>How open the pad and the brass sound, 0.5 dark to 1.5 bright.</summary>
    public float Brightness { get; init; } = 1f;

    /// <summary>Drives the drums: 0 a plain march, 1 a broken, pushing beat.</summary>
    public int Groove { get; init; }

    public float Seconds => Chords.Length * 4f * 60f / Tempo;

    /// <summary>The pitch of a scale step in an octave counted from the home note's (0 itself, 1 above, -1 below).</summary>
    public float Hz(int step, int octave)
    {
        var n = Scale.Length;
        var wrap = (int)MathF.Floor(step / (float)n);
        var semis = Scale[step - (wrap * n)] + (12 * (wrap + octave));
        return RootHz * MathF.Pow(2f, semis / 12f);
    }

    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Phrygian = [0, 1, 3, 5, 7, 8, 10];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
}
