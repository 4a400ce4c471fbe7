/*
 * Plays short scenes and checks which sounds the player's state and kills set off. Each test
 * starts a small map, sets the health or deals the damage directly, then steps the world and lets
 * HeardSounds look after the step. The heart test reads number, spacing and volume of the beats;
 * the kill test reads the single interface sound that confirms the death.
 */
using System.Numerics;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Sound;

namespace StrikeStories.Platform.Tests.Shooter;

/// <summary>The player's own sounds: the heart under low health and the confirmations of kills.</summary>
public sealed class PlayerSoundTests : ShooterTest
{
    /// <summary>
    /// The second value is the fewest beats over the run; one more is accepted, so 6 allows 6 or 7.
    /// The shares 0.31 and 0.25 lie either side of the threshold.
    /// </summary>
    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0.31f, 0)]
    [InlineData(0.25f, 6)]
    [InlineData(0.05f, 11)]
    public void The_heart_is_heard_under_low_health_faster_the_lower_it_is(float share, int atLeast)
    {
        var (_, player) = StartMap("""
            terrain:
            #####
            #...#
            #####

            things:
            .....
            ..P..
            .....
            """);
        var controller = PlayerRig.Controller(player);
        controller.hitPoints = controller.maximumHitPoints * share;
        var heard = new HeardSounds(World);
        for (var i = 0; i < 6 * 60; i++)
        {
            Step();
            heard.Look();
        }

        var beats = heard.Named("heartbeat").ToList();
        Assert.InRange(beats.Count, atLeast, atLeast + 1);
        // A beat has no position: it comes from the player's own body, not from a place in the
        // world.
        Assert.All(beats, b => Assert.Null(b.Position));
        if (beats.Count > 1)
        {
            // The interval runs in a straight line from SlowestSeconds at a share of
            // Heartbeat.From to FastestSeconds at zero health.
            var expected = Heartbeat.SlowestSeconds + ((Heartbeat.FastestSeconds - Heartbeat.SlowestSeconds) * (1f - (share / Heartbeat.From)));
            Assert.Equal(expected, beats[2].At - beats[1].At, 0.02);
            // The louder the lower.
            Assert.True(beats[0].Volume > 0.35f);
        }
    }

    [Theory]
    [InlineData("Head", "headshot")]
    [InlineData("Chest", "kill")]
    [InlineData("LeftLeg", "kill")]
    public void A_kill_by_the_player_rings_a_bell_for_a_headshot_and_knocks_for_the_rest(string part, string clip)
    {
        var (level, _) = StartMap("""
            terrain:
            #######
            #.....#
            #.....#
            #######

            things:
            .......
            .e.....
            ....P..
            .......
            """);
        var enemy = level.Transform.Find("LevelEnemy")!.GetChild(0).GameObject.GetComponent<EnemyHealth>()!;
        // Single also fails if the figure has no box of that name, or two.
        var box = enemy.GetComponent<HitBoxSet>()!.Boxes.Single(b => b.GameObject.Name == part);
        var heard = new HeardSounds(World);

        // 1000 points kill at once whichever part is hit, so only the box passed here can decide
        // between the two clips.
        enemy.TakeDamage(new DamageInfo(1000f, DamageKind.Bullet, enemy.AimPoint, Vector3.Zero, Vector3.Zero, fromPlayer: true, box));
        Step();
        heard.Look();

        // Assert.Single rules out a bell and a knock together for the same kill.
        var confirmation = Assert.Single(heard.Started, h => h.Category == SoundCategory.Ui);
        Assert.Equal(clip, confirmation.Clip);
    }
}
