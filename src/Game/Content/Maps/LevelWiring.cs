using StrikeStories.Game.Level;
using StrikeStories.Game.Level.Play;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Enemies;

namespace StrikeStories.Game.Content.Maps;

/// <summary>Wires the game's levels through the scene components: a squad setter on each captain, a climb activator on each edge-climb trigger, a level end on the extraction zone.</summary>
public sealed class LevelWiring : ILevelWiring
{
    public static readonly LevelWiring Instance = new();

    public void WireSquad(SquadCaptain captain, FormationFollower[] members) =>
        captain.GameObject.AddComponent<SquadMemberSetter>(s =>
        {
            s.captain = captain;
            s.squadMembers = members;
        });

    public void WireEdgeClimb(GameObject trigger, BoxCollider step) =>
        trigger.AddComponent<EdgeClimbTriggerActivate>(a => a.triggerToActivate = step);

    public void WireExtraction(GameObject zone) => zone.AddComponent<ExtractionTrigger>();
}
