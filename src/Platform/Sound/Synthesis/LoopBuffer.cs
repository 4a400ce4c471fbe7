namespace StrikeStories.Platform.Sound.Synthesis;

/// <summary>
/// Interleaved stereo that is heard over and over: whatever is added past its end lands at its start, so a
/// note or a bark that rings across the loop point goes on seamlessly, and a bed of noise is given a seam
/// it does not have (see <see cref="AddBed"/>).
/// </summary>
public sealed class LoopBuffer(int frames, int rate)
{
    public int Frames { get; } = frames;
    public int Rate { get; } = rate;
    public float[] Samples { get; } = new float[frames * 2];

    public float Seconds => (float)Frames / Rate;

    /// <summary>Adds one frame at <paramref name="frame"/>, taken round the loop.</summary>
    public void Add(int frame, float left, float right)
    {
        var i = ((frame % Frames) + Frames) % Frames * 2;
        Samples[i] += left;
        Samples[i + 1] += right;
    }

    /// <summary>Adds a mono event at a pan from -1 (left) to 1 (right), equal-power.</summary>
    public void AddPanned(int frame, float value, float pan)
    {
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        Add(frame, value * MathF.Cos(angle), value * MathF.Sin(angle));
    }

    /// <summary>
    /// Adds a continuous bed: <paramref name="next"/> gives frame after frame for the loop's length and
    /// <paramref name="overlap"/> seconds more, and that overrun is cross-faded into the start, so the last
    /// frame leads straight into the first. The fade's gains follow how alike the two stretches are, so the
    /// level neither dips nor swells across it.
    /// </summary>
    public void AddBed(Func<(float Left, float Right)> next, float overlap = 1.5f)
    {
        var over = Math.Clamp((int)(overlap * Rate), 1, Frames);
        var head = new float[over * 2];
        var tail = new float[over * 2];
        for (var i = 0; i < Frames + over; i++)
        {
            var (l, r) = next();
            if (i < over)
            {
                head[2 * i] = l;
                head[(2 * i) + 1] = r;
            }
            else if (i < Frames)
            {
                Samples[2 * i] += l;
                Samples[(2 * i) + 1] += r;
            }
            else
            {
                tail[2 * (i - Frames)] = l;
                tail[(2 * (i - Frames)) + 1] = r;
            }
        }
        var alike = Correlation(head, tail);
        for (var i = 0; i < over; i++)
        {
            // The head fades in as the overrun (which continues the loop's last frame) fades out.
            var a = (float)i / over;
            var b = 1f - a;
            var g = 1f / MathF.Sqrt(MathF.Max(1e-6f, (a * a) + (b * b) + (2f * alike * a * b)));
            for (var c = 0; c < 2; c++)
            {
                Samples[(2 * i) + c] += ((head[(2 * i) + c] * a) + (tail[(2 * i) + c] * b)) * g;
            }
        }
    }

    private static float Correlation(float[] x, float[] y)
    {
        double xy = 0, xx = 0, yy = 0;
        for (var i = 0; i < x.Length; i++)
        {
            xy += x[i] * y[i];
            xx += x[i] * x[i];
            yy += y[i] * y[i];
        }
        return xx > 0 && yy > 0 ? (float)Math.Clamp(xy / Math.Sqrt(xx * yy), -1, 1) : 0f;
    }
}
