using StrikeStories.Platform.Shooter.Autoplay;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Platform.Tests.Shooter;

public sealed class AutoPilotTests : ShooterTest
{
    // One guard 16 m ahead and a little to the side, so the pilot must turn to aim.
    private const string Range = """
        name: Range
        terrain:
        ###########
        #.........#
        #.........#
        #.........#
        #.........#
        #.........#
        #.........#
        #.........#
        #.........#
        #.........#
        ###########
        things:
        ...........
        .......e...
        ...........
        ...........
        ...........
        ...........
        ...........
        ...........
        ...........
        ...P.......
        ...........
        """;

    private (float FirstShot, int Fired, int Hit) Duel(PilotStyle style)
    {
        var (_, player) = StartMap(Range);
        var weapons = PlayerRig.Weapons(player);
        weapons.weapons[WeaponSlots.AssaultRifle].owned = true;
        weapons.weapons[WeaponSlots.AssaultRifle].reserveAmmo = 10_000;
        weapons.startingSlot = WeaponSlots.AssaultRifle;
        var controller = PlayerRig.Controller(player);
        var session = new AutoplaySession(World, style);
        var firstShot = -1f;
        for (var frame = 0; frame < 240; frame++)
        {
            World.Step(1f / 60f);
            session.AfterFrame();
            foreach (var e in Simulation.Enemies)
            {
                ((EnemyHealth)e).hitPoints = 1e6f;
            }
            controller.hitPoints = PlayerController.MaxHitPoints;
            if (firstShot < 0f && weapons.ShotsFired > 0)
            {
                firstShot = (frame + 1) / 60f;
            }
        }
        return (firstShot, weapons.ShotsFired, weapons.ShotsHit);
    }

    [Fact]
    public void The_fast_pilot_fires_soon_and_hits_most_shots()
    {
        var (first, fired, hit) = Duel(PilotStyle.Fast);
        Assert.InRange(first, PilotStyle.Fast.ReactionTime, 1.2f);
        Assert.True(hit * 2 > fired, $"{hit} of {fired} hit");
    }

    [Fact]
    public void The_human_pilot_reacts_later_than_the_fast_one_and_no_sooner_than_a_quarter_second_and_misses_some()
    {
        using var fastWorld = new AutoPilotTests();
        var (fastFirst, _, _) = fastWorld.Duel(PilotStyle.Fast);
        var (first, fired, hit) = Duel(PilotStyle.Human);

        Assert.True(PilotStyle.Human.ReactionTime >= 0.25f);
        Assert.True(first >= PilotStyle.Human.ReactionTime && first > fastFirst, $"first shot at {first} s, the fast pilot's at {fastFirst} s");
        Assert.True(hit > 0 && hit < fired, $"{hit} of {fired} hit");
    }
}
