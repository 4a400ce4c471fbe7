using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Enemies;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>
/// How a built level ties its pieces together: the squads to their captains, and the edge-climb
/// triggers to the climb steps they switch on. A game may put its own components in between.
/// </summary>
public interface ILevelWiring
{
    /// <summary>Gives a captain its squad (the squad's objects already exist).</summary>
    void WireSquad(SquadCaptain captain, FormationFollower[] members);

    /// <summary>Makes the trigger volume on <paramref name="trigger"/> switch <paramref name="step"/> on, once and for good.</summary>
    void WireEdgeClimb(GameObject trigger, BoxCollider step);

    /// <summary>Lets the extraction zone's trigger volume end the level; the framework's own zone only marks the mission reached.</summary>
    void WireExtraction(GameObject zone)
    {
    }
}

/// <summary>The framework's own wiring: the captain takes the array, the trigger's enter event switches the step on.</summary>
public sealed class DirectWiring : ILevelWiring
{
    public static readonly DirectWiring Instance = new();

    public void WireSquad(SquadCaptain captain, FormationFollower[] members) => captain.squadMembers = members;

    public void WireEdgeClimb(GameObject trigger, BoxCollider step) =>
        trigger.GetComponent<BoxCollider>()!.Entered += _ => step.Enabled = true;
}
