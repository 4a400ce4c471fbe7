/*
 * Checks the fixed-rate simulation clock, first alone and then in a running world. FixedStepper
 * takes a frame's length and returns how many steps are due, and the totals over one second are
 * compared. The second test freezes time and checks that neither the tick count nor the player
 * moves.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Tests.Shooter;

public sealed class StepTests : ShooterTest
{
    /// <summary>
    /// At 30 frames a second each frame owes two steps, at 144 many owe none. At 5, each frame owes
    /// 12 but gets 8, so 5 * 8 = 40.
    /// </summary>
    [Theory]
    [InlineData(30, 60)]
    [InlineData(60, 60)]
    [InlineData(144, 60)]
    [InlineData(5, 40)]
    public void A_second_of_frames_runs_sixty_steps_unless_frames_are_too_slow_to_catch_up(int fps, int steps)
    {
        var stepper = new FixedStepper();
        var total = 0;
        for (var i = 0; i < fps; i++)
        {
            total += stepper.Advance(1f / fps);
        }
        // Below 7.5 frames a second the backlog is dropped: eight steps a frame at most.
        Assert.Equal(steps, total);
    }

    [Fact]
    public void At_time_scale_zero_the_fight_stands_still()
    {
        CharacterBody body = null!;
        StartWith(() =>
        {
            Floor();
            // Starting 3 m up leaves the body falling when time stops, so gravity as well as the
            // held key would betray a step.
            body = PlayerRig.Create(TestWeapons.Kinds, new Vector3(0, 3, 0)).Transform.Find(PlayerRig.ControllerName)!.GameObject.GetComponent<CharacterBody>()!;
        });
        Run(0.1);
        World.Clock.TimeScale = 0f;
        var ticks = Simulation.TickCount;
        var before = body.Position;
        World.Input.Press(Key.W);
        Run(1);
        Assert.Equal(ticks, Simulation.TickCount);
        Assert.Equal(before, body.Position);
        World.Clock.TimeScale = 1f;
        Run(1);
        // W is still held from before the freeze, and forward is -Z, so Z must drop.
        Assert.True(body.Position.Z < before.Z - 2f);
    }
}
