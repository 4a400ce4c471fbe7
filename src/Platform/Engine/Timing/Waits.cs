namespace StrikeStories.Platform.Engine.Timing;

/// <summary>Yielded by a routine to wait for seconds of game time (stands still at time scale 0).</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Something a routine can wait on, checked once a frame.</summary>
public interface IWaitCondition
{
    bool IsDone { get; }
}

/// <summary>Yielded by a routine to wait until a condition holds, checked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : IWaitCondition
{
    public bool IsDone => condition();
}
