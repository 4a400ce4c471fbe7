/*
 * Keeps routines and repeated calls in two lists and drives both from the game clock. Start runs a
 * new routine at once up to its first wait, and Tick resumes those whose wait is over and then
 * makes the repeated calls that have come due. Advance records on the routine what it waits for,
 * and IsDue reads that back on later ticks. The clock has to move on between ticks, or waits for a
 * frame or for seconds never end.
 */
using System.Collections;
using StrikeStories.Platform.Engine.Diagnostics;

namespace StrikeStories.Platform.Engine.Timing;

/// <summary>
/// Runs the world's timed routines and repeating invocations once a frame, after the components'
/// updates. A routine stops when its owner is destroyed or its object is deactivated.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> routines = new();
    private readonly List<Repeater> repeaters = new();
    private readonly Clock clock;
    private readonly Log log;

    internal RoutineScheduler(Clock clock, Log log)
    {
        this.clock = clock;
        this.log = log;
    }

    public int RunningCount => routines.Count;

    internal Routine Start(IRoutineOwner owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        // The caller still gets a routine, already stopped, so another routine that waits on it
        // goes on instead of hanging.
        if (!owner.IsAlive || !owner.ActiveInHierarchy)
        {
            log.Warning($"Routine not started: {owner} is inactive.");
            routine.IsRunning = false;
            return routine;
        }
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    internal void Repeat(IRoutineOwner owner, Action action, float delay, float rate) =>
        repeaters.Add(new Repeater(owner, action, clock.Time + Math.Max(0f, delay), rate));

    internal void Tick()
    {
        // The count is taken first because a resumed body may start routines, which land at the
        // end of the list. Start has already advanced those, so they wait for the next tick.
        // Removal comes after the loop to keep the indexes valid.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (!r.IsRunning)
            {
                continue;
            }
            if (!r.Owner.IsAlive || !r.Owner.ActiveInHierarchy)
            {
                r.IsRunning = false;
                continue;
            }
            if (IsDue(r))
            {
                Advance(r);
            }
        }
        routines.RemoveAll(static r => !r.IsRunning);

        count = repeaters.Count;
        for (var i = 0; i < count; i++)
        {
            var rep = repeaters[i];
            // Catches up on a long frame: with a rate of 0.1, NextAt at 1.0 and the clock at 1.25,
            // it calls for 1.0, 1.1 and 1.2 and leaves NextAt at 1.3.
            while (!rep.Cancelled && rep.Owner.IsAlive && clock.Time >= rep.NextAt)
            {
                Call(rep.Owner, rep.Action);
                // A rate of zero or less means a single call. Cancelling also ends the loop, since
                // NextAt would not get past the clock.
                if (rep.Rate <= 0f)
                {
                    rep.Cancelled = true;
                }
                rep.NextAt += rep.Rate;
            }
        }
        repeaters.RemoveAll(static r => r.Cancelled || !r.Owner.IsAlive);
    }

    private bool IsDue(Routine r) => r.Wait switch
    {
        Routine.WaitKind.NextFrame => clock.FrameCount > r.WaitFrame,
        Routine.WaitKind.GameSeconds => clock.Time >= r.ResumeAt,
        Routine.WaitKind.Condition => r.Condition!.IsDone,
        Routine.WaitKind.Routine => !r.Awaited!.IsRunning,
        _ => true,
    };

    /// <summary>Runs the routine up to its next wait; waits that are already over do not cost a frame.</summary>
    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            var top = r.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // A failure in a nested iterator ends the whole routine; the iterators below it on
                // the stack are not resumed.
                log.Error($"Routine of {r.Owner} failed: {e}");
                r.IsRunning = false;
                return;
            }
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.IsRunning = false;
                }
                // The iterator that yielded the finished one resumes in the same frame.
                continue;
            }
            switch (top.Current)
            {
                case WaitSeconds w when w.Seconds > 0f:
                    r.Wait = Routine.WaitKind.GameSeconds;
                    r.ResumeAt = clock.Time + w.Seconds;
                    return;
                case WaitSeconds:
                    continue;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case IWaitCondition condition:
                    r.Wait = Routine.WaitKind.Condition;
                    r.Condition = condition;
                    return;
                case Routine other:
                    r.Wait = Routine.WaitKind.Routine;
                    r.Awaited = other;
                    return;
                // Null or any other value waits a frame: yielded in frame 7, it resumes in frame
                // 8, even if Tick still has to run in frame 7.
                default:
                    r.Wait = Routine.WaitKind.NextFrame;
                    r.WaitFrame = clock.FrameCount;
                    return;
            }
        }
    }

    private void Call(IRoutineOwner owner, Action action)
    {
        // An exception is logged and goes no further, so the call stays scheduled and the other
        // repeaters still run.
        try
        {
            action();
        }
        catch (Exception e)
        {
            log.Error($"Repeated call of {owner} failed: {e}");
        }
    }

    private sealed class Repeater(IRoutineOwner owner, Action action, double nextAt, float rate)
    {
        public IRoutineOwner Owner { get; } = owner;
        public Action Action { get; } = action;
        public double NextAt { get; set; } = nextAt;
        public float Rate { get; } = rate;
        public bool Cancelled { get; set; }
    }
}
