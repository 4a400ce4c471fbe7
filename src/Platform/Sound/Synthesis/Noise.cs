namespace StrikeStories.Platform.Sound.Synthesis;

/// <summary>White noise from a seeded xorshift: the same seed always makes the same sound.</summary>
public struct Noise(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>The next sample, evenly spread over [-1, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return ((state >> 8) * (2f / (1 << 24))) - 1f;
    }

    /// <summary>A value in [0, 1), for choosing when and how rather than for sound.</summary>
    public float Unit() => (Next() + 1f) * 0.5f;

    public float Range(float from, float to) => from + ((to - from) * Unit());
}
