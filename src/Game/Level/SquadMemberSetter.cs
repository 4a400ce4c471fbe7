using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Enemies;

namespace StrikeStories.Game.Level;

/// <summary>Gives a squad captain its members when the scene is created: the captain's list becomes this very array.</summary>
public sealed class SquadMemberSetter : Component
{
    public SquadCaptain? captain;
    public FormationFollower[] squadMembers = [];

    protected override void Awake()
    {
        // Shared, not copied: whatever list the captain had is replaced by this array.
        if (captain != null)
        {
            captain.squadMembers = squadMembers;
        }
    }
}
