namespace StrikeStories.Platform.Sound.Synthesis;

/// <summary>A two-pole filter (low-pass, high-pass, band-pass or peak) in direct form, with its own state.</summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        this.b0 = (float)(b0 / a0);
        this.b1 = (float)(b1 / a0);
        this.b2 = (float)(b2 / a0);
        this.a1 = (float)(a1 / a0);
        this.a2 = (float)(a2 / a0);
    }

    public static Biquad LowPass(float rate, float hz, float q = 0.707f)
    {
        var (cos, alpha) = Angle(rate, hz, q);
        return new((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public static Biquad HighPass(float rate, float hz, float q = 0.707f)
    {
        var (cos, alpha) = Angle(rate, hz, q);
        return new((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>A band around <paramref name="hz"/> whose peak passes at unit gain.</summary>
    public static Biquad BandPass(float rate, float hz, float q)
    {
        var (cos, alpha) = Angle(rate, hz, q);
        return new(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Lifts or cuts <paramref name="db"/> around <paramref name="hz"/>.</summary>
    public static Biquad Peak(float rate, float hz, float q, float db)
    {
        var (cos, alpha) = Angle(rate, hz, q);
        var a = Math.Pow(10, db / 40);
        return new(1 + (alpha * a), -2 * cos, 1 - (alpha * a), 1 + (alpha / a), -2 * cos, 1 - (alpha / a));
    }

    /// <summary>Moves the band of a band-pass to <paramref name="hz"/>, keeping the signal running through it.</summary>
    public void TuneBand(float rate, float hz, float q)
    {
        var tuned = BandPass(rate, hz, q);
        (b0, b1, b2, a1, a2) = (tuned.b0, tuned.b1, tuned.b2, tuned.a1, tuned.a2);
    }

    public void TuneLowPass(float rate, float hz, float q = 0.707f)
    {
        var tuned = LowPass(rate, hz, q);
        (b0, b1, b2, a1, a2) = (tuned.b0, tuned.b1, tuned.b2, tuned.a1, tuned.a2);
    }

    public float Process(float x)
    {
        var y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        x2 = x1;
        x1 = x;
        y2 = y1;
        // Denormals would slow a long tail to a crawl; anything this small is silence.
        y1 = MathF.Abs(y) < 1e-20f ? 0f : y;
        return y;
    }

    private static (double Cos, double Alpha) Angle(float rate, float hz, float q)
    {
        var w = 2 * Math.PI * Math.Clamp(hz, 1f, rate * 0.49f) / rate;
        return (Math.Cos(w), Math.Sin(w) / (2 * Math.Max(q, 0.05f)));
    }
}
