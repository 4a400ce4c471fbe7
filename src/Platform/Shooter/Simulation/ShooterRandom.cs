namespace StrikeStories.Platform.Shooter.Simulation;

/// <summary>
/// The simulation's own random numbers (xorshift), seeded so that a run can be repeated exactly;
/// nothing is allocated per draw.
/// </summary>
public sealed class ShooterRandom
{
    private ulong state;

    public ShooterRandom(int seed = 20240611) => Reseed(seed);

    public void Reseed(int seed) => state = ((ulong)(uint)seed * 0x9E3779B97F4A7C15UL) | 1UL;

    public uint NextUInt()
    {
        var x = state;
        x ^= x << 13;
        x ^= x >> 7;
        x ^= x << 17;
        state = x;
        return (uint)(x >> 32);
    }

    /// <summary>A number from 0 up to but not including 1.</summary>
    public float Value() => (NextUInt() >> 8) * (1f / 16777216f);

    public float Range(float min, float max) => min + ((max - min) * Value());

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : minInclusive + (int)(NextUInt() % (uint)(maxExclusive - minInclusive));
}
