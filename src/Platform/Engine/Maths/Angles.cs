using System.Numerics;

namespace StrikeStories.Platform.Engine.Maths;

/// <summary>
/// Turns angles between degrees, which content, tuning and the player's view are written in, and the
/// radians the maths takes. Each factor is folded once, so a conversion rounds exactly as it always has.
/// </summary>
public static class Angles
{
    public const float RadiansPerDegree = MathF.PI / 180f;

    public const float DegreesPerRadian = 180f / MathF.PI;

    public static float ToRadians(float degrees) => degrees * RadiansPerDegree;

    /// <summary>Each of the three angles turned on its own (Euler angles, joint angles).</summary>
    public static Vector3 ToRadians(Vector3 degrees) => degrees * RadiansPerDegree;

    public static float ToDegrees(float radians) => radians * DegreesPerRadian;
}
