/*
 * Drives a bare BodyAnimator, with no world or scene around it, at sixty steps a second and
 * inspects the skeleton it produces. Each test makes a fresh animator, calls Advance with movement
 * inputs, then reads Angles or Positions by joint index. Limits and ground contact are checked
 * after each step, because a pose may break a rule in the middle of a motion and look right again
 * at its end. The crouch is judged only once it has settled.
 */
using System.Numerics;
using StrikeStories.Platform.Shooter.Enemies.Body;

namespace StrikeStories.Platform.Tests.Shooter.Body;

public sealed class BodyAnimatorTests : ShooterTest
{
    private const float Tick = 1f / 60f;

    public static TheoryData<string, float, bool, bool, float> States => new()
    {
        { "idle", 0f, false, false, 0f },
        { "patrol walk", 1.6f, false, false, 0f },
        { "run", 4.2f, false, false, 0f },
        { "crouch", 0f, true, false, 0f },
        { "aim up", 0f, false, true, 40f },
        { "aim down while running", 4.2f, false, true, -40f },
        { "aim from cover", 0f, true, true, 25f },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void Every_joint_stays_within_its_limits_even_with_a_headshot_flinch(string state, float speed, bool crouched, bool aiming, float pitch)
    {
        var body = new BodyAnimator();
        for (var i = 0; i < 150; i++)
        {
            // Flinches land on steps 0, 40, 80 and 120, before Advance, so the same step already
            // shows their effect on the pose.
            if (i % 40 == 0)
            {
                body.Flinch(headshot: true);
            }
            body.Advance(Tick, speed, crouched, aiming, pitch);
            for (var j = 0; j < Skeleton.Count; j++)
            {
                var a = body.Angles[j];
                var joint = (Joint)j;
                // Clamp gives back the same vector only if each component lies within the joint's
                // range. The comparison is exact, so even a tiny overshoot fails.
                Assert.True(Vector3.Clamp(a, Skeleton.Min(joint), Skeleton.Max(joint)) == a, $"{state}: {joint} at {a} after {i} steps");
            }
        }
    }

    [Theory]
    [InlineData(1.6f)]
    [InlineData(4.2f)]
    public void Through_a_walk_cycle_a_foot_is_always_on_the_ground_and_nothing_else_touches_it(float speed)
    {
        var body = new BodyAnimator();
        // Enough steps to cover two stride lengths: speed * Tick is the distance per step, about
        // 0.027 m at 1.6 and 0.07 m at 4.2.
        var steps = (int)(2f * BodyAnimator.StrideLength / (speed * Tick));
        var lowestPelvis = float.MaxValue;
        for (var i = 0; i < steps; i++)
        {
            body.Advance(Tick, speed, false, false, 0f);
            var left = Sole(body, Joint.LeftFoot);
            var right = Sole(body, Joint.RightFoot);
            // The lower sole must sit at height zero: above it both feet would float, below it one
            // would sink. The other foot is free to swing.
            Assert.InRange(MathF.Min(left, right), -0.001f, 0.001f);
            for (var j = 0; j < Skeleton.Count; j++)
            {
                var joint = (Joint)j;
                if (joint is not (Joint.LeftFoot or Joint.RightFoot))
                {
                    Assert.True(body.Positions[j].Y - Skeleton.Radius(joint) > 0.05f, $"{joint} touches the ground at step {i}");
                }
            }
            lowestPelvis = MathF.Min(lowestPelvis, body.Positions[(int)Joint.Pelvis].Y);
        }
        Assert.InRange(lowestPelvis, 0.75f, 0.95f);
    }

    [Fact]
    public void Crouching_brings_a_knee_to_the_floor_and_the_head_below_a_half_wall()
    {
        var body = new BodyAnimator();
        for (var i = 0; i < 60; i++)
        {
            body.Advance(Tick, 0f, true, false, 0f);
        }
        Assert.InRange(body.Positions[(int)Joint.RightKnee].Y - Skeleton.Radius(Joint.RightKnee), -0.001f, 0.03f);
        Assert.True(body.Positions[(int)Joint.Head].Y < 1.2f, $"head at {body.Positions[(int)Joint.Head].Y}");
    }

    private static float Sole(BodyAnimator body, Joint foot) => body.Positions[(int)foot].Y - Skeleton.SoleDepth;
}
