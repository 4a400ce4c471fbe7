/*
 * Checks how often an EnemyBody refreshes its pose, depending on where it stands relative to the
 * camera. Watch builds the eye and the bodies, and PosedSteps walks a body and records the steps
 * on which its left hip angle changed. The world is stepped before each Advance. The last test
 * compares a body that starts out of sight with a twin animator that is advanced on each step.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Enemies.Body;

namespace StrikeStories.Platform.Tests.Shooter.Body;

public sealed class BodySightTests : ShooterTest
{
    private const float Tick = 1f / 60f;

    private Transform eye = null!;

    /// <summary>A camera at head height at the origin looking along -z, and a walking body at each of <paramref name="feet"/>.</summary>
    private EnemyBody[] Watch(params Vector3[] feet)
    {
        var bodies = new EnemyBody[feet.Length];
        // The array is filled inside the start callback, so the bodies exist only once StartWith
        // has run it.
        StartWith(() =>
        {
            eye = new GameObject("Eye").Transform;
            eye.LocalPosition = new Vector3(0, 1.6f, 0);
            eye.GameObject.AddComponent<Camera>(c => c.fieldOfView = 70f);
            for (var i = 0; i < feet.Length; i++)
            {
                var root = new GameObject($"Enemy {i}").Transform;
                root.LocalPosition = feet[i];
                bodies[i] = new EnemyBody(root, EnemyDress.Plain(TestLevels.Tactical, SquadRole.None));
            }
        });
        return bodies;
    }

    /// <summary>The steps, of <paramref name="steps"/>, on which the body's pose changed while it walked.</summary>
    private List<int> PosedSteps(EnemyBody body, int steps)
    {
        var posed = new List<int>();
        for (var i = 0; i < steps; i++)
        {
            var before = body.Animator.Angles[(int)Joint.LeftHip];
            Step();
            body.Advance(Tick, 1.6f, false, false, 0f);
            // A walking hip swings from pose to pose, so an unchanged angle means that the pose
            // was skipped on this step.
            if (body.Animator.Angles[(int)Joint.LeftHip] != before)
            {
                posed.Add(i);
            }
        }
        return posed;
    }

    [Theory]
    [InlineData(0f, -6f, 1)]
    [InlineData(-4f, -3f, 1)]
    [InlineData(0f, -30f, 2)]
    [InlineData(0f, -60f, 3)]
    public void A_body_in_view_is_posed_every_step_when_near_and_less_often_further_off(float x, float z, int every)
    {
        var body = Watch(new Vector3(x, 0, z))[0];
        var posed = PosedSteps(body, 30);
        Assert.Equal(30 / every, posed.Count);
        // The count alone would allow uneven spacing, so the gaps are checked too: at 30 m, 15
        // poses must lie exactly two steps apart.
        Assert.All(posed.Zip(posed.Skip(1)), p => Assert.Equal(every, p.Second - p.First));
    }

    /// <summary>
    /// The eye looks along -z, so z = 6 is behind it and x = 8 is square to its side. The third
    /// body is straight ahead, but at 50 m it is beyond a fog that ends at 30 m.
    /// </summary>
    [Theory]
    [InlineData(0f, 6f, 140f)]
    [InlineData(8f, 0f, 140f)]
    [InlineData(0f, -50f, 30f)]
    public void A_body_behind_the_eye_aside_or_lost_in_the_fog_is_not_posed(float x, float z, float fogEnd)
    {
        var body = Watch(new Vector3(x, 0, z))[0];
        new GameObject("Air").AddComponent<Environment3D>(e => e.fogEnd = fogEnd);
        Assert.Empty(PosedSteps(body, 30));
    }

    [Fact]
    public void A_body_that_comes_into_view_is_at_once_in_the_pose_it_would_have_had_all_along()
    {
        var body = Watch(new Vector3(0, 0, 6))[0];
        var twin = new BodyAnimator();
        for (var i = 0; i < 50; i++)
        {
            var aiming = i > 20;
            // Both animators get the flinch on the same step, since the final comparison holds
            // only if their inputs match throughout.
            if (i == 30)
            {
                body.Animator.Flinch(headshot: true);
                twin.Flinch(headshot: true);
            }
            Step();
            body.Advance(Tick, i < 25 ? 1.6f : 4.2f, false, aiming, 10f);
            twin.Advance(Tick, i < 25 ? 1.6f : 4.2f, false, aiming, 10f);
        }
        // Proves that the unseen body really was left unposed. Without this the match below could
        // pass with nothing having been skipped.
        Assert.NotEqual(twin.Angles[(int)Joint.LeftHip], body.Animator.Angles[(int)Joint.LeftHip]);
        // Half a turn about the vertical points the eye along +z, at the body. A single step must
        // then be enough to catch up.
        eye.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Step();
        body.Advance(Tick, 4.2f, false, true, 10f);
        twin.Advance(Tick, 4.2f, false, true, 10f);
        for (var j = 0; j < Skeleton.Count; j++)
        {
            Assert.True(Vector3.Distance(twin.Angles[j], body.Animator.Angles[j]) < 0.05f, $"{(Joint)j}: {body.Animator.Angles[j]}, posed all along {twin.Angles[j]}");
        }
    }
}
