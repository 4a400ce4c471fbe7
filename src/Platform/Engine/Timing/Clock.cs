namespace StrikeStories.Platform.Engine.Timing;

/// <summary>
/// One clock per frame: scaled time (the game clock, which stands still at time scale 0) and unscaled
/// time side by side, the global time scale and the frame count. Holds stop game time for as long as
/// they say so, whatever the time scale, and leave the scale as it was for when they let go.
/// </summary>
public sealed class Clock
{
    private readonly List<Func<bool>> holds = new();
    private double time;
    private double unscaledTime;
    private float timeScale = 1f;

    /// <summary>The largest frame step taken as it is; a longer stall is counted as this much.</summary>
    public const float MaxFrameStep = 0.25f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Seconds of game time that this frame covers: 0 while the time scale is 0 or a hold stops it.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of game time since the world started.</summary>
    public double Time => time;

    public double UnscaledTime => unscaledTime;

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    /// <summary>
    /// Stops game time in every frame that begins while <paramref name="hold"/> is true. It is asked
    /// as the frame begins, so every part of a frame sees the same game time.
    /// </summary>
    public void AddHold(Func<bool> hold) => holds.Add(hold);

    public void RemoveHold(Func<bool> hold) => holds.Remove(hold);

    internal void Advance(float unscaledStep)
    {
        if (!float.IsFinite(unscaledStep) || unscaledStep < 0f)
        {
            unscaledStep = 0f;
        }
        UnscaledDeltaTime = MathF.Min(unscaledStep, MaxFrameStep);
        DeltaTime = AnyHold() ? 0f : UnscaledDeltaTime * timeScale;
        unscaledTime += UnscaledDeltaTime;
        time += DeltaTime;
        FrameCount++;
    }

    private bool AnyHold()
    {
        for (var i = 0; i < holds.Count; i++)
        {
            if (holds[i]())
            {
                return true;
            }
        }
        return false;
    }
}
