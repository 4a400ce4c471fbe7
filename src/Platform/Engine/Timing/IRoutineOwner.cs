namespace StrikeStories.Platform.Engine.Timing;

/// <summary>What owns routines and repeated calls: they run while it lives and its object is active.</summary>
public interface IRoutineOwner
{
    bool IsAlive { get; }

    /// <summary>Whether its object is active, parents included.</summary>
    bool ActiveInHierarchy { get; }
}
