/*
 * Checks how a captain's orders travel to the squad, using one walled yard for all tests. Each
 * test starts the map, runs it briefly and then finds the captain, whose squadMembers are the
 * three others. Two tests issue orders by hand and read what the members received; the last makes
 * a noise and leaves the captain to give the order itself.
 */
using System.Numerics;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Rig;

namespace StrikeStories.Platform.Tests.Shooter;

public sealed class SquadTests : ShooterTest
{
    /// <summary>
    /// The six-cell wall in the fourth row stands between the squad and the player, so the noise
    /// test does not start with the two sides facing each other in the open.
    /// </summary>
    private const string Yard = """
        name: Yard

        terrain:
        ################
        #..............#
        #..............#
        #....######....#
        #..............#
        #..............#
        #..............#
        ################

        things:
        ................
        ......Kkk.......
        .......k........
        ................
        ................
        ................
        .......P........
        ................
        """;

    [Fact]
    public void The_captains_orders_reach_every_member()
    {
        var (level, _) = StartMap(Yard);
        Run(0.1);
        var captain = level.GetComponentInChildren<SquadCaptain>()!;
        Assert.Equal(3, captain.squadMembers.Length);
        captain.IssueOrder(SquadOrderKind.TakeCover, new Vector3(5, 0, 5));
        Assert.All(captain.squadMembers, m =>
        {
            Assert.Same(captain, m.Captain);
            Assert.Equal(SquadOrderKind.TakeCover, m.CurrentOrder.Kind);
            // The serial ties each member to this very order, as an earlier order of the same kind
            // would carry another number.
            Assert.Equal(captain.OrdersGiven, m.CurrentOrder.Serial);
        });
    }

    [Fact]
    public void A_dead_member_gets_no_more_orders()
    {
        var (level, _) = StartMap(Yard);
        Run(0.1);
        var captain = level.GetComponentInChildren<SquadCaptain>()!;
        var fallen = captain.squadMembers[0];
        fallen.Health!.TakeDamage(new(1000f, Platform.Shooter.Combat.DamageKind.Bullet, default, default, default, fromPlayer: true));
        // The death gets a moment to take effect before the count is read, so the comparison
        // covers only the order issued next.
        Run(0.1);
        var before = fallen.OrdersReceived;
        captain.IssueOrder(SquadOrderKind.Hold, Vector3.Zero);
        Assert.Equal(before, fallen.OrdersReceived);
        // Two of three members are left; the captain is not in this count.
        Assert.Equal(2, captain.Alive);
    }

    [Fact]
    public void Gunfire_heard_by_the_squad_sends_it_into_the_fight_on_the_captains_order()
    {
        var (level, player) = StartMap(Yard);
        Run(0.5);
        var captain = level.GetComponentInChildren<SquadCaptain>()!;
        // Guards the starting point: without it, a squad already engaged would pass without
        // hearing anything.
        Assert.Equal(SquadOrderKind.Follow, captain.CurrentOrder.Kind);
        Simulation.MakeNoise(PlayerRig.Controller(player).Position, 40f);
        Run(6);
        Assert.Equal(SquadOrderKind.Engage, captain.CurrentOrder.Kind);
        Assert.All(captain.squadMembers, m =>
        {
            Assert.Equal(SquadOrderKind.Engage, m.CurrentOrder.Kind);
            // Each member picks its own way to fight, so any of three states will do.
            Assert.Contains(m.GetComponent<EnemyBrain>()!.State, new[] { EnemyState.Attack, EnemyState.Chase, EnemyState.TakeCover });
        });
    }
}
