namespace StrikeStories.Platform.Shooter.Audio;

/// <summary>A call of a place and how often it is heard: on average every <paramref name="EverySeconds"/>, at <paramref name="Volume"/>.</summary>
public readonly record struct HeardNowAndThen(AmbienceCall Call, float EverySeconds, float Volume = 1f);

/// <summary>
/// What a theme sounds like between the shots: its bed, never stopping, at <see cref="BedVolume"/>, and
/// calls heard now and then from far off in some direction.
/// </summary>
public sealed record ThemeAmbience(AmbienceBed Bed, params HeardNowAndThen[] Calls)
{
    public float BedVolume { get; init; } = 0.35f;

    /// <summary>A light breeze and nothing else.</summary>
    public static readonly ThemeAmbience Calm = new(AmbienceBed.Breeze);
}
