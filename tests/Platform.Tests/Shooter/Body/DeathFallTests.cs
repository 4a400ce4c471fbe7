/*
 * Checks how a killed body falls, on three levels. The first tests drive BodyAnimator alone
 * through Die and Advance and look at the pose during and after the fall. The next ones ask
 * FallRoom.Choose for a side and a throw, with and without walls behind the body. The last kills
 * an enemy in a built level and follows the blow through EnemyHealth to the animator's cause and
 * resting place. Directions rest on the body facing -z, which puts its back towards +z and its
 * right towards +x.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Enemies.Body;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Rig;

namespace StrikeStories.Platform.Tests.Shooter.Body;

public sealed class DeathFallTests : ShooterTest
{
    private const float Tick = 1f / 60f;

    /// <summary>
    /// Pairs each cause with each side, taking the throw from that cause's DeathPose, so a newly
    /// added cause or side is tested without editing this list.
    /// </summary>
    public static TheoryData<DeathCause, FallDirection, float> Falls()
    {
        var data = new TheoryData<DeathCause, FallDirection, float>();
        foreach (var cause in Enum.GetValues<DeathCause>())
        {
            foreach (var side in Enum.GetValues<FallDirection>())
            {
                data.Add(cause, side, DeathPose.For(cause).Throw);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Falls))]
    public void Every_death_ends_lying_flat_on_the_floor_head_towards_its_side_thrown_its_distance_and_within_the_joint_limits(DeathCause cause, FallDirection side, float throwDistance)
    {
        var body = new BodyAnimator();
        // Half a second of walking and aiming makes the fall start from a moving pose rather than
        // from rest.
        for (var i = 0; i < 30; i++)
        {
            body.Advance(Tick, 1.6f, false, true, 0f);
        }
        body.Die(side, cause, throwDistance);
        for (var i = 0; i < 90; i++)
        {
            // The walking inputs keep coming after death, and the body must still come to rest
            // where its throw puts it. The limits are checked on each of the 90 steps, not only at
            // the end.
            body.Advance(Tick, 1.6f, false, true, 0f);
            for (var j = 0; j < Skeleton.Count; j++)
            {
                var a = body.Angles[j];
                Assert.True(Vector3.Clamp(a, Skeleton.Min((Joint)j), Skeleton.Max((Joint)j)) == a, $"{(Joint)j} at {a} after {i} steps");
            }
        }
        Assert.True(body.Fallen);
        Assert.Equal(cause, body.Cause);
        var pelvis = body.Positions[(int)Joint.Pelvis];
        var head = body.Positions[(int)Joint.Head];
        Assert.True(pelvis.Y < 0.3f && head.Y < 0.35f, $"pelvis at {pelvis.Y}, head at {head.Y}");
        // A dot product above 0.8 between unit vectors keeps the line from pelvis to head within
        // about 37 degrees of the chosen side.
        Assert.True(Vector3.Dot(Vector3.Normalize(head - pelvis), FallRoom.Head(side)) > 0.8f, $"head {head} from pelvis {pelvis}");
        // Projecting the pelvis onto the fall direction measures the throw along it; the body
        // started at the origin, so no start position is subtracted.
        Assert.Equal(throwDistance, Vector3.Dot(pelvis, FallRoom.Head(side)), 0.01f);
        var lowest = float.MaxValue;
        for (var j = 0; j < Skeleton.Count; j++)
        {
            lowest = MathF.Min(lowest, body.Positions[j].Y - Skeleton.Radius((Joint)j));
        }
        // The lowest joint's surface must touch the floor, which rules out both a floating body
        // and a sunken one.
        Assert.InRange(lowest, -0.001f, 0.001f);
    }

    [Fact]
    public void A_headshot_drops_the_body_where_it_stands_before_it_settles()
    {
        var body = Standing();
        var before = body.Positions[(int)Joint.Pelvis];
        body.Die(FallDirection.Back, DeathCause.Head);
        // Stops at the end of the buckling part of the fall, the share of its total time that
        // DeathPose gives, because the body should have dropped by then but not yet toppled.
        Advance(body, DeathPose.For(DeathCause.Head).BuckleShare * DeathPose.For(DeathCause.Head).Seconds);
        var pelvis = body.Positions[(int)Joint.Pelvis];
        Assert.True(pelvis.Y < before.Y - 0.3f, $"pelvis from {before.Y} to {pelvis.Y}");
        // Only X and Z count here; the drop in height was checked separately just above.
        Assert.True(new Vector2(pelvis.X - before.X, pelvis.Z - before.Z).Length() < 0.15f, $"pelvis moved aside to {pelvis}");
        Assert.True(body.Positions[(int)Joint.Head].Y > pelvis.Y + 0.3f, "the body is still upright when it has dropped");
    }

    [Fact]
    public void A_shot_in_the_legs_folds_the_body_onto_its_knees_before_it_pitches_forward()
    {
        var body = Standing();
        body.Die(FallDirection.Front, DeathCause.Legs);
        Advance(body, DeathPose.For(DeathCause.Legs).BuckleShare * DeathPose.For(DeathCause.Legs).Seconds);
        foreach (var knee in new[] { Joint.LeftKnee, Joint.RightKnee })
        {
            Assert.InRange(body.Positions[(int)knee].Y - Skeleton.Radius(knee), -0.001f, 0.04f);
        }
        Assert.True(body.Positions[(int)Joint.Head].Y > 0.9f, $"head at {body.Positions[(int)Joint.Head].Y}");
    }

    /// <summary>
    /// The vector is the way the blow pushes. Body and blast deaths go along it: +z is behind the
    /// body, so it falls back. The head and leg rows push the opposite way to the expected side,
    /// which shows that these causes keep a side of their own.
    /// </summary>
    [Theory]
    [InlineData(DeathCause.Body, 0f, 1f, FallDirection.Back)]
    [InlineData(DeathCause.Body, 1f, 0f, FallDirection.Right)]
    [InlineData(DeathCause.Blast, 0f, -1f, FallDirection.Front)]
    [InlineData(DeathCause.Head, 0f, -1f, FallDirection.Back)]
    [InlineData(DeathCause.Legs, 0f, 1f, FallDirection.Front)]
    public void In_the_open_each_death_falls_to_its_own_side_with_its_full_throw(DeathCause cause, float x, float z, FallDirection expected)
    {
        Transform root = null!;
        StartWith(() =>
        {
            Floor();
            root = new GameObject("Enemy").Transform;
        });
        Assert.Equal(new BodyFall(expected, DeathPose.For(cause).Throw), FallRoom.Choose(root, new Vector3(x, 0, z), cause));
    }

    /// <summary>
    /// The wall is centred at z = 1.2 and 0.4 m thick, so its near face is at 1 m. A body hit that
    /// would fall back in the open must now go forward, and so must a headshot, while a fall to the
    /// right still has room and stays as it was.
    /// </summary>
    [Theory]
    [InlineData(DeathCause.Body, 0f, 1f, FallDirection.Front)]
    [InlineData(DeathCause.Body, 1f, 0f, FallDirection.Right)]
    [InlineData(DeathCause.Head, 1f, 0f, FallDirection.Front)]
    [InlineData(DeathCause.Blast, 0f, 1f, FallDirection.Front)]
    public void A_wall_a_metre_behind_turns_the_fall_away_from_it(DeathCause cause, float x, float z, FallDirection expected)
    {
        Transform root = null!;
        StartWith(() =>
        {
            Floor();
            Box("Wall", new Vector3(0, 1.5f, 1.2f), new Vector3(6, 3, 0.4f));
            root = new GameObject("Enemy").Transform;
        });
        // The body faces -z, so a fall back would put it into the wall 1 m behind it.
        Assert.Equal(expected, FallRoom.Choose(root, new Vector3(x, 0, z), cause).Side);
    }

    [Theory]
    [InlineData(DeathCause.Body)]
    [InlineData(DeathCause.Blast)]
    public void A_throw_stops_short_of_a_wall_beyond_the_body(DeathCause cause)
    {
        Transform root = null!;
        StartWith(() =>
        {
            Floor();
            Box("Wall", new Vector3(0, 1.5f, 2.2f), new Vector3(6, 3, 0.4f));
            root = new GameObject("Enemy").Transform;
        });
        var fall = FallRoom.Choose(root, new Vector3(0, 0, 1), cause);
        Assert.Equal(FallDirection.Back, fall.Side);
        // The near face is at 2.2 - 0.2 = 2 m. That leaves room to fall back, but the throw is cut
        // to what remains after the length the body itself needs.
        Assert.Equal(2f - FallRoom.Needed, fall.Throw, 0.01f);
    }

    [Theory]
    [InlineData("mixamorig:Head", DamageKind.Bullet, DeathCause.Head)]
    [InlineData("LeftLeg", DamageKind.Bullet, DeathCause.Legs)]
    [InlineData("Chest", DamageKind.Bullet, DeathCause.Body)]
    [InlineData("Chest", DamageKind.Explosion, DeathCause.Blast)]
    public void An_enemy_killed_in_the_open_goes_down_the_way_its_killing_blow_says(string part, DamageKind kind, DeathCause expected)
    {
        var (level, player) = StartMap("""
            terrain:
            ##########
            #........#
            #........#
            #........#
            #........#
            #........#
            #........#
            ##########

            things:
            ..........
            ..........
            ....t.....
            ..........
            ..........
            ..........
            ....P.....
            ..........
            """);
        // The enemy is the first child of the object that the level places, and that child carries
        // the health and brain components.
        var enemy = level.Transform.Find("LevelEnemy")!.GetChild(0);
        var health = enemy.GameObject.GetComponent<EnemyHealth>()!;
        var box = Part(enemy, part)!.GameObject.GetComponent<HitBox>();
        // A blast 2 m to the enemy's side: the body must fly away from it, whichever way the enemy faces.
        var from = kind == DamageKind.Explosion ? health.AimPoint + new Vector3(-2f, 0, 0) : PlayerRig.Controller(player).EyePoint;
        // The damage is meant to kill in one blow. Only a bullet names the hit box it struck; an
        // explosion passes null, so its cause has to come from the damage kind.
        health.TakeDamage(new DamageInfo(1000f, kind, health.AimPoint, from, from, fromPlayer: true, kind == DamageKind.Bullet ? box : null));
        // Taken before the world runs on, so it marks the spot where the enemy was killed.
        var before = enemy.Position;
        Run(2.0);
        var body = enemy.GameObject.GetComponent<EnemyBrain>()!.pose!.Body!;
        Assert.True(body.Animator.Fallen);
        Assert.Equal(expected, body.Animator.Cause);
        // Animator positions are relative to the body, so the enemy's world matrix is needed
        // before they can be compared with a place in the level.
        var pelvis = Vector3.Transform(body.Animator.Positions[(int)Joint.Pelvis], enemy.WorldMatrix);
        if (expected == DeathCause.Blast)
        {
            // The blast came from 2 m towards -x, so being thrown clear means moving towards +x.
            Assert.True(pelvis.X - before.X > 1f, $"thrown from {before} to {pelvis}");
        }
    }

    /// <summary>
    /// Searches depth first and returns the first descendant with that exact name, or null if there
    /// is none. The starting transform itself is not tested.
    /// </summary>
    private static Transform? Part(Transform under, string name)
    {
        for (var i = 0; i < under.ChildCount; i++)
        {
            var child = under.GetChild(i);
            if ((child.GameObject.Name == name ? child : Part(child, name)) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Half a second without movement lets the pose settle, so a later change in height comes from
    /// the fall alone.
    /// </summary>
    private static BodyAnimator Standing()
    {
        var body = new BodyAnimator();
        Advance(body, 0.5f);
        return body;
    }

    private static void Advance(BodyAnimator body, float seconds)
    {
        // Adding Tick again and again gathers rounding error. The small margin stops a sum just
        // under the target from causing an extra step: 0.5 s gives 30 steps, not 31.
        for (var t = 0f; t < seconds - 1e-4f; t += Tick)
        {
            body.Advance(Tick, 0f, false, false, 0f);
        }
    }
}
