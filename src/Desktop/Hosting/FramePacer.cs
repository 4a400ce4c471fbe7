using System.Diagnostics;

namespace StrikeStories.Desktop.Hosting;

/// <summary>The time the frame pacer reads and waits on; tests give it one of their own.</summary>
internal interface IPaceClock
{
    double Seconds { get; }

    void Wait(double seconds);
}

/// <summary>
/// Holds the frame loop to a frame cap: each frame is presented one period after the previous one's
/// slot. Without a cap, or with vertical sync (where the swap itself waits), it never waits.
/// </summary>
internal sealed class FramePacer(IPaceClock clock)
{
    private int cap = 60;
    private bool verticalSync;
    private double slot = double.NaN;
    private double lastPaced = double.NaN;

    /// <summary>Frames per second at most; 0 for no limit.</summary>
    public int Cap => cap;

    public bool VerticalSync => verticalSync;

    /// <summary>
    /// The last frame's work: from the end of the pace before it to the start of its own, so the showing of
    /// the frame before and everything up to this pace, without the wait. With vertical sync the swap's own
    /// wait is in it. 0 for the first frame.
    /// </summary>
    public double LastWork { get; private set; }

    /// <summary>How long the last pace waited for its slot.</summary>
    public double LastWait { get; private set; }

    public void Configure(int framesPerSecond, bool vsync)
    {
        cap = Math.Max(0, framesPerSecond);
        verticalSync = vsync;
        slot = double.NaN;
    }

    /// <summary>
    /// Starts the schedule again from the next frame, which goes out at once: a scene's first frame is not
    /// held to a slot set by the scene before it, whose frames it does not follow smoothly anyway.
    /// </summary>
    public void Restart() => slot = double.NaN;

    /// <summary>Called once a frame, just before its picture is presented.</summary>
    public void Pace()
    {
        var now = clock.Seconds;
        LastWork = double.IsNaN(lastPaced) ? 0 : now - lastPaced;
        Wait(now);
        lastPaced = clock.Seconds;
        LastWait = lastPaced - now;
    }

    private void Wait(double now)
    {
        if (cap == 0 || verticalSync)
        {
            return;
        }
        var period = 1.0 / cap;
        // The first frame goes out at once; a frame later than a whole period starts the schedule
        // again from now, so a stall is not followed by a burst of frames catching up.
        if (double.IsNaN(slot) || now - slot > 2 * period)
        {
            slot = now;
            return;
        }
        slot += period;
        if (slot > now)
        {
            clock.Wait(slot - now);
        }
    }
}

/// <summary>The process's monotonic clock, waiting by sleeping short of the mark and yielding for the rest.</summary>
internal sealed class SystemPaceClock : IPaceClock
{
    // The scheduler may wake a sleeper this late; the last stretch is spent yielding instead.
    private const double SleepMargin = 0.0015;

    private readonly Stopwatch watch = Stopwatch.StartNew();

    public double Seconds => watch.Elapsed.TotalSeconds;

    public void Wait(double seconds)
    {
        var until = Seconds + seconds;
        var sleep = (int)((seconds - SleepMargin) * 1000);
        if (sleep > 0)
        {
            Thread.Sleep(sleep);
        }
        while (Seconds < until)
        {
            Thread.Yield();
        }
    }
}
