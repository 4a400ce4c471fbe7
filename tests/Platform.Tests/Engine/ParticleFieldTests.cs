/*
 * Checks that a ParticleField's specks fall, stay in a box round the camera yet outside its clear
 * radius even after a jump, and that updating them allocates nothing.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.Platform.Tests.Engine;

public sealed class ParticleFieldTests : WorldTest
{
    [Fact]
    public void Specks_fall_stay_round_the_camera_but_out_of_its_face_wherever_it_goes_and_cost_no_allocation_a_frame()
    {
        StartWith(() => { });
        var eye = new GameObject("eye");
        eye.AddComponent<Camera>();
        var field = new GameObject("snow").AddComponent<ParticleField>(f =>
        {
            f.count = 300;
            f.extent = new Vector3(20f, 10f, 20f);
        });
        Step();
        var before = field.Positions.ToArray();
        Step(10);
        // Specks are paired by index. Up to 49 of the 300 may fail to be lower, since a speck
        // brought back into the box can end up higher than it was.
        var fell = before.Zip(field.Positions.ToArray()).Count(p => p.Second.Y < p.First.Y);
        Assert.True(fell > 250, $"Only {fell} of 300 specks fell.");

        // A long way off in one frame: the whole field comes along, inside its box round the eye.
        eye.Transform.LocalPosition = new Vector3(500f, 40f, -300f);
        Step();
        foreach (var p in field.Positions)
        {
            // The limits are half the extent on each axis: 20, 10 and 20 give 10, 5 and 10 either
            // side of the eye.
            var d = Vector3.Abs(p - eye.Transform.Position);
            Assert.True(d.X <= 10f && d.Y <= 5f && d.Z <= 10f, $"A speck at {p} is outside the box round the eye.");
            Assert.True(d.Length() >= field.clearRadius, $"A speck at {p} is in the eye's face.");
        }

        // The steps above have already run Update, so first-call costs are over. Calling it
        // directly leaves the rest of the world's frame out of the count.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            field.Update();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
    }
}
