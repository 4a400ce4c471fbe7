namespace StrikeStories.Platform.Shooter.Audio;

/// <summary>White noise in [-1, 1] from a xorshift generator: the same seed, the same shot (or the same run of variations).</summary>
internal struct ShotNoise(uint seed)
{
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state * (1f / uint.MaxValue * 2f)) - 1f;
    }
}

/// <summary>A two-pole band-pass filter of constant peak gain.</summary>
internal struct BandPass
{
    private readonly float b0;
    private readonly float a1;
    private readonly float a2;
    private float x1;
    private float x2;
    private float y1;
    private float y2;

    public BandPass(float hertz, float q, int rate)
    {
        var w = 2f * MathF.PI * MathF.Min(hertz, rate * 0.45f) / rate;
        var alpha = MathF.Sin(w) / (2f * q);
        var a0 = 1f + alpha;
        b0 = alpha / a0;
        a1 = -2f * MathF.Cos(w) / a0;
        a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = (b0 * (x - x2)) - (a1 * y1) - (a2 * y2);
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }
}

/// <summary>A one-pole low-pass filter whose corner may move.</summary>
internal struct LowPass(float hertz, int rate)
{
    private float k = Coefficient(hertz, rate);
    private float y;

    public void Tune(float hertz, int rate) => k = Coefficient(hertz, rate);

    public float Process(float x) => y += k * (x - y);

    private static float Coefficient(float hertz, int rate) => 1f - MathF.Exp(-2f * MathF.PI * MathF.Min(hertz, rate * 0.45f) / rate);
}
