/*
 * Plays the same short duel with two autopilot styles and compares how they shoot. Duel builds the
 * map, arms the player, lets an AutoplaySession steer for 240 frames and returns the time of the
 * first shot, the shots fired and hit, and the fastest turn. The tests hold these figures against
 * the limits in PilotStyle and against each other.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Shooter.Autoplay;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Platform.Tests.Shooter;

public sealed class AutoPilotTests : ShooterTest
{
    // One guard 16 m away and a little to the side, behind the pilot's back: it must turn round to aim.
    private const string Range = """
        name: Range
        facing: 180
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

    /// <summary>
    /// FirstShot is in seconds and stays -1 if no shot was fired, which fails the range checks;
    /// FastestTurn is in degrees a second.
    /// </summary>
    private (float FirstShot, int Fired, int Hit, float FastestTurn) Duel(PilotStyle style)
    {
        var (_, player) = StartMap(Range);
        var weapons = PlayerRig.Weapons(player);
        weapons.weapons[TestWeapons.AssaultRifle].owned = true;
        // Enough reserve that the shooting does not end for lack of ammunition.
        weapons.weapons[TestWeapons.AssaultRifle].reserveAmmo = 10_000;
        weapons.startingSlot = TestWeapons.AssaultRifle;
        var controller = PlayerRig.Controller(player);
        var session = new AutoplaySession(World, style);
        var look = PlayerRig.Look(player);
        var firstShot = -1f;
        var fastestTurn = 0f;
        for (var frame = 0; frame < 240; frame++)
        {
            // Taken before the step, so the angle covers this one frame.
            var before = look.Forward;
            World.Step(1f / 60f);
            // Rounding can push the dot product of two unit vectors just past 1, where Acos gives
            // NaN, hence the clamp. The angle of one frame times 60 is a speed: 3 degrees make 180
            // a second.
            var turned = Angles.ToDegrees(MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(before), Vector3.Normalize(look.Forward)), -1f, 1f))) * 60f;
            // The first frames set the spawn facing; the pilot's hand moves the view from then on.
            fastestTurn = frame < 2 ? 0f : MathF.Max(fastestTurn, turned);
            session.AfterFrame();
            // Both sides are healed after each frame, so the duel lasts its full 4 s and the shot
            // counts do not depend on who would have died.
            foreach (var e in Simulation.Enemies)
            {
                ((EnemyHealth)e).hitPoints = 1e6f;
            }
            controller.hitPoints = PlayerController.MaxHitPoints;
            if (firstShot < 0f && weapons.ShotsFired > 0)
            {
                // The frame has already been played, so a shot in frame 0 counts as 1/60 s.
                firstShot = (frame + 1) / 60f;
            }
        }
        return (firstShot, weapons.ShotsFired, weapons.ShotsHit, fastestTurn);
    }

    [Fact]
    public void The_fast_pilot_fires_soon_and_hits_most_shots()
    {
        var (first, fired, hit, _) = Duel(PilotStyle.Fast);
        Assert.InRange(first, PilotStyle.Fast.ReactionTime, 1.2f);
        // More than half must hit; with no shots at all, 0 > 0 fails too.
        Assert.True(hit * 2 > fired, $"{hit} of {fired} hit");
    }

    [Fact]
    public void The_human_pilot_reacts_later_turns_slower_and_misses_some()
    {
        // A second instance brings its own world, so the two duels share no enemies or counters;
        // it is disposed when the test ends.
        using var fastWorld = new AutoPilotTests();
        var (fastFirst, _, _, fastTurn) = fastWorld.Duel(PilotStyle.Fast);
        var (first, fired, hit, turn) = Duel(PilotStyle.Human);

        Assert.True(PilotStyle.Human.ReactionTime >= 0.25f);
        Assert.True(first >= PilotStyle.Human.ReactionTime && first > fastFirst, $"first shot at {first} s, the fast pilot's at {fastFirst} s");
        // Needs at least one hit and at least one miss, so neither a hopeless nor a perfect aim
        // passes.
        Assert.True(hit > 0 && hit < fired, $"{hit} of {fired} hit");
        // Degrees a second, from one frame to the next: the wrist has a limit the fast pilot does not keep to.
        Assert.InRange(turn, 1f, PilotStyle.Human.TurnSpeed * 1.05f);
        Assert.True(fastTurn > turn, $"fast pilot turned at most {fastTurn:0} deg/s, the human {turn:0}");
    }
}
