using System.Numerics;

namespace StrikeStories.Platform.Sound;

/// <summary>
/// How a sound at a point reaches the listener: a gain per ear and two shelf gains, one for the highs
/// air and the back of the head take off (above about 3.5 kHz), one for what a wall lets through (above about 1 kHz).
/// </summary>
internal readonly record struct Placement(float Left, float Right, float Air, float Wall)
{
    public static readonly Placement Flat = new(1f, 1f, 1f, 1f);

    // Never quite all in one ear: a little of a hard-left source still reaches the right, as in a room.
    private const float PanWidth = 0.85f;

    // Within this the direction means little (the player's own gun, a step under the feet): such sounds sit centred.
    private const float NearCentre = 0.75f;

    private const float BehindGain = 0.75f;
    private const float BehindHighDb = -6f;
    private const float WallDb = -9f;
    private const float WallHigh = 0.12f;

    // Air takes the highs off far sounds, faster than real air, so that a far shot is a thud across a small map.
    private const float AirFrom = 10f;
    private const float AirDbPerMetre = -0.1f;
    private const float AirMostDb = -30f;

    /// <summary>The placement of a source; all zero past its category's greatest distance.</summary>
    public static Placement Of(in ListenerPose ear, Vector3 source, SoundProfile profile, float occlusion)
    {
        var to = source - ear.Position;
        var distance = to.Length();
        var gain = profile.Gain(distance);
        if (gain <= 0f)
        {
            return default;
        }
        var near = MathF.Min(1f, distance / NearCentre);
        var direction = distance > 1e-4f ? to / distance : ear.Forward;
        var side = Vector3.Dot(direction, ear.Right) * near;
        var behind = MathF.Max(0f, -Vector3.Dot(direction, ear.Forward) * near);
        occlusion = Math.Clamp(occlusion, 0f, 1f);
        gain *= (1f - ((1f - BehindGain) * behind)) * Decibels(WallDb * occlusion);
        var angle = ((side * PanWidth) + 1f) * MathF.PI / 4f;
        var air = Decibels(MathF.Max(AirMostDb, AirDbPerMetre * MathF.Max(0f, distance - AirFrom)) + (BehindHighDb * behind));
        return new Placement(gain * MathF.Cos(angle), gain * MathF.Sin(angle), air, 1f - ((1f - WallHigh) * occlusion));
    }

    /// <summary>Part of the way from this placement to another.</summary>
    public Placement Towards(in Placement to, float share) => new(
        Left + ((to.Left - Left) * share),
        Right + ((to.Right - Right) * share),
        Air + ((to.Air - Air) * share),
        Wall + ((to.Wall - Wall) * share));

    /// <summary>How loud the source is at the listener, both ears together.</summary>
    public float Loudness => MathF.Sqrt((Left * Left) + (Right * Right));

    public static float Decibels(float db) => MathF.Pow(10f, db / 20f);
}
