/*
 * Checks how SquadMemberSetter hands its array of followers to a captain. Each scene gives the
 * captain some other array first, then adds the setter with the captain and the array to pass on.
 * The tests look at which array the captain holds, and then issue an order to see who receives it.
 */
using System.Numerics;
using StrikeStories.Game.Content.Enemies;
using StrikeStories.Game.Level;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Enemies;

namespace StrikeStories.Game.Tests.Level;

public sealed class SquadMemberSetterTests
{
    /// <summary>
    /// Followers stand in a row at z = 2 with x from 1 upwards, so none shares the captain's place
    /// at the origin.
    /// </summary>
    private static (SquadCaptain Captain, FormationFollower[] Members) Squad(int members)
    {
        var captain = EnemyBuilder.Build(EnemyKinds.Tactical, "Captain", null, Vector3.Zero, 0f, SquadRole.Captain).GetComponent<SquadCaptain>()!;
        var followers = Enumerable.Range(0, members)
            .Select(i => EnemyBuilder.Build(EnemyKinds.Tactical, $"Member {i}", null, new Vector3(i + 1, 0, 2), 0f, SquadRole.Follower).GetComponent<FormationFollower>()!)
            .ToArray();
        return (captain, followers);
    }

    [Fact]
    public void The_captain_takes_the_very_array_when_the_scene_is_created()
    {
        SquadCaptain captain = null!;
        FormationFollower[] members = [];
        using var game = TestGame.WithScene(() =>
        {
            (captain, members) = Squad(3);
            // A different array with one member makes the check below meaningful: it passes only
            // if the setter replaced it.
            captain.squadMembers = [members[0]];
            new GameObject("Wiring").AddComponent<SquadMemberSetter>(s =>
            {
                s.captain = captain;
                s.squadMembers = members;
            });
        });
        // Asserted before the first step, so the handover has to happen while the scene is
        // created. Same asks for the identical array, not an equal copy.
        Assert.Same(members, captain.squadMembers);
        game.Step();
        captain.IssueOrder(SquadOrderKind.Hold, Vector3.One);
        Assert.All(members, m => Assert.Equal(SquadOrderKind.Hold, m.CurrentOrder.Kind));
    }

    [Fact]
    public void An_empty_array_leaves_the_captain_with_an_empty_squad()
    {
        SquadCaptain captain = null!;
        FormationFollower[] others = [];
        var empty = Array.Empty<FormationFollower>();
        using var game = TestGame.WithScene(() =>
        {
            (captain, others) = Squad(2);
            // The captain starts with two real followers, so an empty array that was ignored would
            // leave them in place.
            captain.squadMembers = others;
            new GameObject("Wiring").AddComponent<SquadMemberSetter>(s =>
            {
                s.captain = captain;
                s.squadMembers = empty;
            });
        });
        game.Step();
        Assert.Same(empty, captain.squadMembers);
        captain.IssueOrder(SquadOrderKind.Engage, Vector3.One);
        // The former members must not hear the order, which shows that they have left the squad.
        Assert.All(others, m => Assert.Equal(0, m.OrdersReceived));
    }
}
