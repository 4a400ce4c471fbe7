/*
 * Walks, sprints and drops the player rig against simple boxes to check its collision at several
 * frame rates. Level builds one shared scene of floor, wall, step and ledge, and must run before
 * Body is read. Keys are pressed through World.Input, Run lets time pass, and the resting position
 * is then compared with the geometry. The frame rate comparison uses Walker, a separate world for
 * each walk.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Rig;

namespace StrikeStories.Platform.Tests.Shooter;

public sealed class CollisionTests : ShooterTest
{
    private GameObject player = null!;

    private CharacterBody Body => player.Transform.Find(PlayerRig.ControllerName)!.GameObject.GetComponent<CharacterBody>()!;

    private void Level(Vector3 spawn)
    {
        StartWith(() =>
        {
            Floor();
            // A thin wall 5 m ahead (the rig looks down -z).
            Box("Wall", new Vector3(0, 1.5f, -5f), new Vector3(10, 3, 0.2f));
            // The step's top is at 0.3 m and it begins at x = 3; the ledge's top is at 1.2 m and
            // it begins at x = -3. The player meets one by walking right and the other by walking
            // left.
            Box("Step", new Vector3(8, 0.15f, 0), new Vector3(10, 0.3f, 4));
            Box("Ledge", new Vector3(-8, 0.6f, 0), new Vector3(10, 1.2f, 4));
            player = PlayerRig.Create(TestWeapons.Kinds, spawn);
        });
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Sprinting_into_a_thin_wall_stops_at_it(int fps)
    {
        Level(new Vector3(0, 0, 0));
        World.Input.Press(Key.W);
        World.Input.Press(Key.LeftShift);
        Run(3, fps);
        var feet = Body.Position;
        // The wall's near face is at z = -4.9, so the centre should stop one radius before it,
        // with 5 cm of slack. A body that tunnelled through would lie well below the range.
        Assert.InRange(feet.Z, -4.9f + Body.radius - 0.05f, -4.4f);
        Assert.InRange(feet.Y, -0.01f, 0.01f);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void A_fall_from_height_lands_on_the_floor(int fps)
    {
        Level(new Vector3(0, 30, 0));
        Run(4, fps);
        Assert.InRange(Body.Position.Y, -0.01f, 0.01f);
        Assert.True(Body.IsGrounded);
    }

    [Fact]
    public void The_same_walk_ends_in_the_same_place_at_30_and_144_frames_a_second()
    {
        Vector3 Walk(int fps)
        {
            // Each walk has its own world, disposed on return, so nothing carries over from the
            // first to the second.
            using var other = new Walker();
            return other.Walk(fps);
        }
        // The positions must be exactly equal, so movement may not depend on the length of a frame
        // at all.
        Assert.Equal(Walk(30), Walk(144));
    }

    [Theory]
    [InlineData(Key.D, 0.3f)]
    [InlineData(Key.A, 0f)]
    public void A_small_step_is_climbed_and_a_high_ledge_is_not(Key key, float expectedHeight)
    {
        Level(new Vector3(0, 0, 0));
        World.Input.Press(key);
        Run(2);
        Assert.InRange(Body.Position.Y, expectedHeight - 0.01f, expectedHeight + 0.01f);
    }

    /// <summary>A second world that walks a fixed course, for comparing frame rates.</summary>
    private sealed class Walker : ShooterTest
    {
        public Vector3 Walk(int fps)
        {
            GameObject rig = null!;
            StartWith(() =>
            {
                Floor();
                Box("Wall", new Vector3(0, 1.5f, -5f), new Vector3(10, 3, 0.2f));
                rig = PlayerRig.Create(TestWeapons.Kinds, new Vector3(1, 0, 0));
            });
            World.Input.Press(Key.W);
            World.Input.Press(Key.D);
            Run(1, fps);
            World.Input.Release(Key.D);
            // Forward stays held while the jump begins, so the course covers diagonal walking, a
            // jump and a landing.
            World.Input.Press(Key.Space);
            Run(2, fps);
            return rig.Transform.Find(PlayerRig.ControllerName)!.GameObject.GetComponent<CharacterBody>()!.Position;
        }
    }
}
