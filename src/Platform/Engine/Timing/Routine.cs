using System.Collections;

namespace StrikeStories.Platform.Engine.Timing;

/// <summary>A running timed routine: an iterator resumed on later frames on the main thread.</summary>
public sealed class Routine
{
    internal Routine(IRoutineOwner owner, IEnumerator body)
    {
        Owner = owner;
        Stack.Push(body);
    }

    internal IRoutineOwner Owner { get; }
    internal Stack<IEnumerator> Stack { get; } = new();
    internal WaitKind Wait { get; set; }
    internal double ResumeAt { get; set; }
    internal int WaitFrame { get; set; }
    internal IWaitCondition? Condition { get; set; }
    internal Routine? Awaited { get; set; }

    /// <summary>False once the routine has finished or failed, or its owner is gone or inactive.</summary>
    public bool IsRunning { get; internal set; } = true;

    internal enum WaitKind
    {
        NextFrame,
        GameSeconds,
        Condition,
        Routine,
    }
}
