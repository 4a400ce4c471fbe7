namespace StrikeStories.Platform.Sound;

/// <summary>
/// Lowers music and ambience while guns are heard: the deeper the louder the gunfire, at once on a shot and
/// back over a second and a half once it stops.
/// </summary>
internal sealed class Ducker
{
    public const float MostDb = -8f;

    // Gunfire this loud at the listener (RMS over a block) ducks fully; this much quieter, not at all.
    private const float FullAtDb = -14f;
    private const float RangeDb = 24f;
    private const float AttackSeconds = 0.01f;
    private const float ReleaseSeconds = 1.5f;

    private float depth;

    /// <summary>Takes one block of the gunfire bus and returns the ducked bus's gain at the block's end.</summary>
    public float Next(ReadOnlySpan<float> gunfire, int frames)
    {
        var squares = 0f;
        foreach (var s in gunfire)
        {
            squares += s * s;
        }
        var seconds = (float)frames / SoundPlayer.MixRate;
        var level = squares > 0f ? 10f * MathF.Log10(squares / gunfire.Length) : -200f;
        var target = Math.Clamp((level - (FullAtDb - RangeDb)) / RangeDb, 0f, 1f);
        depth = target > depth
            ? depth + ((target - depth) * (1f - MathF.Exp(-seconds / AttackSeconds)))
            : MathF.Max(target, depth - (seconds / ReleaseSeconds));
        return Placement.Decibels(MostDb * depth);
    }
}
