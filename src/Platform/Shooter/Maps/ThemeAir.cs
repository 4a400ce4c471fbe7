namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>
/// A theme's air: fog from <paramref name="FogStart"/> to <paramref name="FogEnd"/> metres, the sun's disc as an
/// angle across in degrees (0 hides it), a haze that whitens the horizon, and an overcast that hides the sun in cloud.
/// </summary>
public sealed record ThemeAir(float FogStart, float FogEnd, float SunDisc, float Haze, float Overcast)
{
    /// <summary>A clear day: a small sun, a faint haze and fog that starts well out.</summary>
    public static ThemeAir Clear { get; } = new(25f, 140f, 1.6f, 0.3f, 0f);
}
