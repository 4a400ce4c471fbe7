namespace StrikeStories.Platform.Sound;

/// <summary>What a sound is: it picks the distance curve, the voice limit, the volume setting and ducking.</summary>
public enum SoundCategory
{
    /// <summary>Any other world sound.</summary>
    Effect,
    Gunshot,
    Explosion,
    Footstep,
    Impact,
    Whiz,
    Voice,
    Ambience,
    Music,
    Ui,
}

/// <summary>
/// How a category carries: full loudness within <see cref="Reference"/> metres, then inverse distance to the
/// power <see cref="Rolloff"/>, silent past <see cref="MaxDistance"/>; at most <see cref="VoiceLimit"/> voices.
/// </summary>
public sealed record SoundProfile(float Reference, float Rolloff, float MaxDistance, int VoiceLimit, SoundKind Kind, bool Ducked, bool Ducks)
{
    /// <summary>The share of the distance up to the greatest one over which a sound fades out rather than stopping.</summary>
    public const float EdgeFade = 0.15f;

    /// <summary>Loudness at a distance before walls, air and direction: 1 near, 0 past the greatest distance.</summary>
    public float Gain(float distance)
    {
        if (distance >= MaxDistance)
        {
            return 0f;
        }
        var gain = distance <= Reference ? 1f : MathF.Pow(Reference / distance, Rolloff);
        var edge = (MaxDistance - distance) / (EdgeFade * MaxDistance);
        return edge < 1f ? gain * edge * edge * (3f - (2f * edge)) : gain;
    }

    // Gunfire carries far, steps only across a yard; music and interface sounds are flat and never culled.
    private static readonly SoundProfile effect = new(1.5f, 1f, 80f, 16, SoundKind.Effect, false, false);
    private static readonly SoundProfile gunshot = new(2f, 1f, 250f, 12, SoundKind.Effect, false, true);
    private static readonly SoundProfile explosion = new(3f, 1f, 320f, 4, SoundKind.Effect, false, true);
    private static readonly SoundProfile footstep = new(1f, 1.2f, 25f, 8, SoundKind.Effect, false, false);
    private static readonly SoundProfile impact = new(1f, 1.1f, 60f, 12, SoundKind.Effect, false, false);
    private static readonly SoundProfile whiz = new(0.5f, 1.5f, 12f, 4, SoundKind.Effect, false, false);
    private static readonly SoundProfile voice = new(1.5f, 1f, 45f, 6, SoundKind.Effect, false, false);
    private static readonly SoundProfile ambience = new(5f, 1f, 200f, 8, SoundKind.Effect, true, false);
    private static readonly SoundProfile music = new(1f, 1f, float.PositiveInfinity, 8, SoundKind.Music, true, false);
    private static readonly SoundProfile ui = new(1f, 1f, float.PositiveInfinity, 8, SoundKind.Interface, false, false);

    public static SoundProfile Of(SoundCategory category) => category switch
    {
        SoundCategory.Gunshot => gunshot,
        SoundCategory.Explosion => explosion,
        SoundCategory.Footstep => footstep,
        SoundCategory.Impact => impact,
        SoundCategory.Whiz => whiz,
        SoundCategory.Voice => voice,
        SoundCategory.Ambience => ambience,
        SoundCategory.Music => music,
        SoundCategory.Ui => ui,
        _ => effect,
    };
}
