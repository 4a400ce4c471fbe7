/*
 * Checks which battlefield sounds start, and at what place and time. A test sets up a floor with a
 * player rig or a whole map, attaches a HeardSounds to the world, and drives frames through
 * Frames, which lets it look for new sounds after each step. The assertions then filter what was
 * heard by category. The heard field must be set before Frames is called, either by RigOnFloor or
 * by the test itself.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Sound;

namespace StrikeStories.Platform.Tests.Shooter;

/// <summary>The battlefield's sounds through the real sound player: which clip, where and when.</summary>
public sealed class BattleSoundTests : ShooterTest
{
    /// <summary>
    /// Created once the world has started; null until then.
    /// </summary>
    private HeardSounds heard = null!;

    private void Frames(double seconds, Action? eachFrame = null)
    {
        // Rounded to whole frames: 0.05 s is 3 frames, 5 s is 300.
        for (var i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            // Runs before the step, so sounds it starts are picked up by the look at the end of
            // the same frame.
            eachFrame?.Invoke();
            Step();
            heard.Look();
        }
    }

    private GameObject RigOnFloor(SurfaceMaterial ground = SurfaceMaterial.Stone)
    {
        GameObject player = null!;
        StartWith(() =>
        {
            Floor().material = ground;
            player = PlayerRig.Create(TestWeapons.Kinds, Vector3.Zero);
        });
        heard = new HeardSounds(World);
        return player;
    }

    /// <summary>
    /// Sand and soil share one set of clips. The expected names are prefixes, which leaves room for
    /// several variants of a step.
    /// </summary>
    [Theory]
    [InlineData(SurfaceMaterial.Sand, 1.6f, "step-sand-walk")]
    [InlineData(SurfaceMaterial.Soil, 3.6f, "step-sand-run")]
    [InlineData(SurfaceMaterial.Concrete, 1.6f, "step-hard-walk")]
    [InlineData(SurfaceMaterial.Snow, 3.6f, "step-snow-run")]
    [InlineData(SurfaceMaterial.Metal, 1.6f, "step-metal-walk")]
    [InlineData(SurfaceMaterial.Wood, 3.6f, "step-wood-run")]
    public void An_enemys_steps_sound_of_the_ground_under_it_at_its_feet_at_the_paces_interval(SurfaceMaterial ground, float speed, string clip)
    {
        RigOnFloor(ground);
        var steps = new EnemyFootsteps(TestLevels.Basic.Profile);
        var feet = new Vector3(-8f, 0f, -4f);

        Frames(5, () =>
        {
            steps.Tick(Simulation, 1f / 60, speed, feet);
            // The lambda moves the captured vector itself, so the next tick sees the enemy further
            // along at the given speed.
            feet.X += speed / 60f;
        });

        var footsteps = heard.Started.Where(h => h.Category == SoundCategory.Footstep).ToList();
        Assert.True(footsteps.Count >= 8, $"{footsteps.Count} steps");
        Assert.All(footsteps, h => Assert.StartsWith(clip, h.Clip));
        Assert.All(footsteps, h => Assert.Equal(0f, h.Position!.Value.Y, 3));
        var gaps = footsteps.Zip(footsteps.Skip(1), (a, b) => b.At - a.At).ToList();
        // One step length at the given speed sets the interval. Steps can only start on a frame,
        // so gaps may be off by up to 1/60 s, about 0.017, which the 0.02 allows for.
        Assert.All(gaps, g => Assert.InRange(g, (EnemyFootsteps.StepLength / speed) - 0.02, (EnemyFootsteps.StepLength / speed) + 0.02));
    }

    [Fact]
    public void An_alarmed_enemy_runs_and_its_steps_are_heard_where_it_is()
    {
        var (level, player) = StartMap("""
            terrain:
            ################
            #..............#
            #..............#
            #.##########...#
            #..............#
            #..............#
            ################

            things:
            ................
            ..e.............
            ................
            ................
            ................
            ...P............
            ................
            """);
        heard = new HeardSounds(World);
        // The brain sits on the first child of the LevelEnemy object, not on that object.
        var brain = level.Transform.Find("LevelEnemy")!.GetChild(0).GameObject.GetComponent<EnemyBrain>()!;
        var body = brain.GameObject.GetComponent<CharacterBody>()!;
        var where = new List<(double At, Vector3 Feet)>();
        brain.Alarm(PlayerRig.Controller(player).Position);

        // Notes the body's position before each step, building the trail that the step sounds are
        // checked against.
        Frames(4, () => where.Add((World.Clock.Time + (1.0 / 60), body.Position)));

        var steps = heard.Started.Where(h => h.Category == SoundCategory.Footstep && h.Clip.Contains("-run-", StringComparison.Ordinal)).ToList();
        Assert.True(steps.Count >= 3, $"{steps.Count} running steps");
        // The 0.15 m leaves room for the distance run within the frame in which the sound starts.
        Assert.All(steps, s => Assert.True(where.Any(w => Vector3.Distance(w.Feet, s.Position!.Value) < 0.15f), $"a step at {s.Position} was not where the enemy went"));
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.3f, true)]
    [InlineData(3f, false)]
    public void A_bullet_going_by_the_head_is_heard_from_the_nearest_point_of_its_path(float miss, bool whizzes)
    {
        var player = RigOnFloor();
        var head = PlayerRig.Controller(player).EyePoint;
        // The path runs along x and passes the head at z offset miss, so its nearest point is the
        // head moved by that offset. The cases place the hearing limit somewhere between 1.3 and 3
        // m.
        var from = head + new Vector3(-30f, 0f, miss);
        var to = head + new Vector3(30f, 0f, miss);

        var passed = BattleSounds.Of(World).BulletPassed(from, to);
        Frames(0.05);

        Assert.Equal(whizzes, passed);
        var whiz = heard.Started.Where(h => h.Category == SoundCategory.Whiz).ToList();
        // Exactly one sound for a near miss, so a repeat in the following frames would fail.
        Assert.Equal(whizzes ? 1 : 0, whiz.Count);
        if (whizzes)
        {
            Assert.True(Vector3.Distance(head + new Vector3(0, 0, miss), whiz[0].Position!.Value) < 0.01f);
        }
    }

    [Fact]
    public void A_bullet_that_stops_short_of_the_head_is_not_heard_going_by()
    {
        var player = RigOnFloor();
        var head = PlayerRig.Controller(player).EyePoint;

        // Carried on, this line would pass 0.3 m from the head, closer than the misses that are
        // heard, but the bullet ends 2 m before it.
        Assert.False(BattleSounds.Of(World).BulletPassed(head + new Vector3(-30f, 0f, 0.3f), head + new Vector3(-2f, 0f, 0.3f)));
    }
}
