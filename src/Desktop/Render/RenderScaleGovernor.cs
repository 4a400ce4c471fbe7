namespace StrikeStories.Desktop.Render;

/// <summary>
/// The automatic render scale: the share of the window's resolution the world is drawn at, chosen from the
/// frames' own work so that they fit the frame budget. It lowers when several frames of a short stretch miss
/// the budget, to about what the slowest of them says would fit; it raises one step only after a longer
/// stretch in which the larger picture would still have fitted with room to spare. A raise that has to be
/// taken back soon goes back to the step below, and each time the same step is taken back the wait before
/// trying it again doubles, so it settles instead of swinging. Fed one frame at a time; no clock of its own.
/// </summary>
internal sealed class RenderScaleGovernor
{
    public const float Lowest = 0.5f;
    public const float Highest = 1f;
    public const float Step = 0.05f;

    /// <summary>Frames of a short stretch judged together for a lowering.</summary>
    public const int Stretch = 30;

    /// <summary>Frames of room, at first, before a raise.</summary>
    public const int RaiseAfter = 120;

    /// <summary>The longest wait before a raise to a step taken back again and again.</summary>
    public const int LongestRaiseWait = RaiseAfter * 16;

    /// <summary>Frames after a change that are not judged: a new picture size costs a frame or two to make.</summary>
    public const int SettleFrames = 10;

    /// <summary>Frames not judged when feeding starts again: the first frames of a level upload what it shows.</summary>
    public const int ResumeFrames = 60;

    // A frame misses when its work passes this share of the budget; the pacer and the swap need the rest.
    private const double MissShare = 0.95;
    private const int MissesToLower = 3;

    // Lowered to what should take this share of the budget, so the frames after have room.
    private const double LowerToShare = 0.8;

    // Raised only when the larger picture's frames would, drawn at the larger size, stay under this share.
    private const double RaiseUnderShare = 0.75;

    // Frames of a raise's stretch allowed to lack room, so that an odd slow frame does not hold the scale down.
    private const int TightFramesAllowed = 2;

    // A lowering this soon after a raise takes the raise back.
    private const int TakenBackWithin = 240;

    private readonly double[] stretch = new double[Stretch];
    private int stretchCount;
    private int settle = SettleFrames;
    private int roomFrames;
    private int tightFrames;
    private long frames;
    private long raisedAt;
    private bool raiseOnTrial;
    private float scale = Highest;

    // The lowest step a raise was taken back from, and how long a raise to it or above waits; none above the highest.
    private float refused = float.PositiveInfinity;
    private int refusedWait = RaiseAfter;

    /// <summary>The share of the window's width and height to draw the world at, a whole number of steps between the bounds.</summary>
    public float Scale => scale;

    /// <summary>Frames of room a raise to <paramref name="to"/> waits for now.</summary>
    public int RaiseWait(float to) => to >= refused - (Step / 2f) ? refusedWait : RaiseAfter;

    /// <summary>The frame budget in seconds: one period of the frame cap; with vertical sync (or no cap) one refresh; 60 a second when that is unknown.</summary>
    public static double Budget(int cap, bool verticalSync, int refreshRate)
    {
        var rate = !verticalSync && cap > 0 ? cap : refreshRate > 0 ? refreshRate : 60;
        return 1.0 / rate;
    }

    /// <summary>A frame drawn at <see cref="Scale"/> whose work (without the pacer's wait) took <paramref name="workSeconds"/>.</summary>
    public void Add(double workSeconds, double budgetSeconds)
    {
        frames++;
        if (raiseOnTrial && frames - raisedAt > TakenBackWithin)
        {
            // The raise held: what was refused before no longer says anything about the frames now.
            raiseOnTrial = false;
            if (scale >= refused - (Step / 2f))
            {
                refused = float.PositiveInfinity;
                refusedWait = RaiseAfter;
            }
        }
        if (settle > 0)
        {
            settle--;
            return;
        }
        stretch[stretchCount % Stretch] = workSeconds;
        stretchCount++;
        if (scale > Lowest && Misses(budgetSeconds) >= MissesToLower)
        {
            Lower(budgetSeconds);
            return;
        }
        if (scale < Highest)
        {
            Room(workSeconds, budgetSeconds);
        }
    }

    /// <summary>A frame not drawn at the automatic scale (a menu, a fixed scale): what was judged so far no longer holds.</summary>
    public void Pause()
    {
        settle = ResumeFrames;
        Forget();
    }

    private int Misses(double budget)
    {
        var misses = 0;
        var n = Math.Min(stretchCount, Stretch);
        for (var i = 0; i < n; i++)
        {
            if (stretch[i] > budget * MissShare)
            {
                misses++;
            }
        }
        return misses;
    }

    private void Lower(double budget)
    {
        if (raiseOnTrial)
        {
            // Taken back to the step below, which held; trying this one again waits twice as long as before.
            raiseOnTrial = false;
            refusedWait = MathF.Abs(scale - refused) < Step / 2f ? Math.Min(refusedWait * 2, LongestRaiseWait) : RaiseAfter * 2;
            refused = scale;
            Change(scale - Step);
            return;
        }
        // Drawing is taken as the whole of the frame and as growing with the pixels: a slight over-estimate of
        // what a lowering saves, which a second lowering makes up for.
        var slow = Slowest(MissesToLower);
        var fits = scale * MathF.Sqrt((float)(budget * LowerToShare / slow));
        Change(MathF.Min(scale - Step, MathF.Floor((fits / Step) + 1e-3f) * Step));
    }

    private void Room(double work, double budget)
    {
        var up = MathF.Min(Highest, scale + Step);
        var grown = up / scale;
        if (work * grown * grown < budget * RaiseUnderShare)
        {
            roomFrames++;
        }
        else if (++tightFrames > TightFramesAllowed)
        {
            roomFrames = 0;
            tightFrames = 0;
        }
        if (roomFrames < RaiseWait(up))
        {
            return;
        }
        raisedAt = frames;
        raiseOnTrial = true;
        Change(up);
    }

    private void Change(float to)
    {
        scale = Math.Clamp(MathF.Round(to / Step) * Step, Lowest, Highest);
        settle = SettleFrames;
        Forget();
    }

    private void Forget()
    {
        stretchCount = 0;
        roomFrames = 0;
        tightFrames = 0;
    }

    /// <summary>The <paramref name="rank"/>-th slowest frame of the stretch (1 the slowest).</summary>
    private double Slowest(int rank)
    {
        var n = Math.Min(stretchCount, Stretch);
        Span<double> sorted = stackalloc double[Stretch];
        stretch.AsSpan(0, n).CopyTo(sorted);
        sorted[..n].Sort();
        return sorted[Math.Max(0, n - rank)];
    }
}
