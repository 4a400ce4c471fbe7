/*
 * Checks sun shadows in two parts, without drawing. The first tests build a SunShadowView from the
 * camera view that EyeAt returns and follow world points into the map, to see what the box covers
 * and how it moves with the eye. The last gathers a small scene with RenderList for each shadow
 * style and counts what lands in the caster pass and among the flat patches.
 */
using System.Numerics;
using StrikeStories.Desktop.Render;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>The sun's shadow box around the eye, and what the render list gathers for each shadow style, without a window.</summary>
public sealed class ShadowTests
{
    /// <summary>
    /// Probes a ring of points at several heights around the feet, then a point up the sunbeam and
    /// one far to the side. The third row has the sun straight overhead, the special case for the
    /// sideways direction.
    /// </summary>
    [Theory]
    // Eye position, yaw in degrees, and the direction the sunlight travels.
    [InlineData(0f, 1.6f, 0f, 0f, -0.4f, -1f, -0.3f)]
    [InlineData(37f, 1.6f, 81f, 130f, 0.6f, -0.7f, 0.2f)]
    [InlineData(-12f, 4f, 20f, 250f, 0f, -1f, 0f)]
    [InlineData(5f, 1.6f, 5f, 300f, -0.9f, -0.35f, 0.1f)]
    public void TheSunsBoxCoversTheGroundAroundTheEyeAndWhatStandsOnIt(float x, float y, float z, float yaw, float sx, float sy, float sz)
    {
        var eye = EyeAt(new Vector3(x, y, z), yaw);
        var sun = SunShadowView.Around(eye, new Vector3(sx, sy, sz));
        var feet = new Vector3(x, 0f, z);
        // The box is pushed ahead of the eye by the Lead share of its radius, so behind the eye
        // only the rest is covered. Testing all directions to nine tenths of that rest holds
        // whichever way the eye looks.
        var reach = SunShadowView.Radius * (1f - SunShadowView.Lead) * 0.9f;
        for (var a = 0; a < 16; a++)
        {
            var turn = a * MathF.Tau / 16f;
            var around = new Vector3(MathF.Cos(turn), 0f, MathF.Sin(turn));
            foreach (var height in new[] { 0f, 3f, 8f })
            {
                foreach (var distance in new[] { 0f, 2f, reach })
                {
                    var p = feet + (around * distance) + new Vector3(0f, height, 0f);
                    var m = sun.ToMap(p);
                    // The map spans -1 to 1 on all three axes, depth included.
                    Assert.True(MathF.Abs(m.X) < 1f && MathF.Abs(m.Y) < 1f && MathF.Abs(m.Z) < 1f, $"{p} lands at {m} in the sun's map, outside it.");
                    Assert.True(sun.Touches(p, 0.1f), $"{p} is in the map but not counted as a caster.");
                }
            }
        }
        // Something higher up the sunbeam casts onto the same texel, nearer the sun (smaller depth).
        var ground = sun.ToMap(feet);
        // Steps 5 m back against the direction the light travels.
        var above = sun.ToMap(feet - (Vector3.Normalize(new Vector3(sx, sy, sz)) * 5f));
        Assert.True(Vector2.Distance(new Vector2(ground.X, ground.Y), new Vector2(above.X, above.Y)) < 1e-3f && above.Z < ground.Z,
            $"Along the sunlight the map reads {ground} at the ground and {above} above it.");
        // Far away across the sunlight is left out, in the map and as a caster.
        var across = Vector3.Cross(new Vector3(sx, sy, sz), Vector3.UnitY);
        // With the sun overhead the cross product is zero and can't be normalised, so any level
        // direction will do and X is taken.
        across = across.LengthSquared() > 1e-6f ? Vector3.Normalize(across) : Vector3.UnitX;
        var far = feet + (across * SunShadowView.Radius * 3f);
        Assert.False(sun.Touches(far, 1f));
        Assert.True(MathF.Max(MathF.Abs(sun.ToMap(far).X), MathF.Abs(sun.ToMap(far).Y)) > 1f);
    }

    /// <summary>
    /// If the box slid by parts of a texel as the eye moved, shadow edges would crawl. The eye
    /// takes twelve small steps, and the map position of the world's origin must change by whole
    /// texels in both directions.
    /// </summary>
    [Fact]
    public void TheSunsBoxMovesInWholeTexelsSoShadowEdgesStandStill()
    {
        var sunDirection = new Vector3(-0.4f, -1f, -0.3f);
        var first = SunShadowView.Around(EyeAt(new Vector3(3f, 1.6f, 4f), 20f), sunDirection);
        // The map is 2 units wide, from -1 to 1, so this is one texel in map units.
        var texel = 2f / SunShadowView.Resolution;
        for (var step = 1; step <= 12; step++)
        {
            var moved = SunShadowView.Around(EyeAt(new Vector3(3f + (step * 0.013f), 1.6f, 4f - (step * 0.007f)), 20f), sunDirection);
            // A fixed world point shifts across the map by whole texels only.
            var shift = (moved.ToMap(Vector3.Zero) - first.ToMap(Vector3.Zero)) / texel;
            Assert.Equal(MathF.Round(shift.X), shift.X, 2);
            Assert.Equal(MathF.Round(shift.Y), shift.Y, 2);
        }
    }

    /// <summary>
    /// Gathers the same scene for each style. The crate, the flash and the body are in view, giving
    /// three drawn items, and the blob style adds one patch. The wall is out of view but still
    /// casts, so casters are counted apart from drawn items.
    /// </summary>
    [Theory]
    [InlineData(ShadowStyle.SunMap)]
    [InlineData(ShadowStyle.Blobs)]
    [InlineData(ShadowStyle.None)]
    public void SunShadowsGatherCastersAndBlobShadowsGatherPatchesUnderTheFeet(ShadowStyle style)
    {
        using var world = new WorldHarness();
        GameObject soldier = null!;
        world.StartWith(() =>
        {
            new GameObject("Camera").AddComponent<Camera>(c => c.shadows = style);
            Shape("Crate", new Vector3(0f, 0.5f, -6f));
            // Behind the eye: out of view, but near enough to cast into it.
            Shape("Wall", new Vector3(0f, 1.5f, 4f));
            Shape("Flash", new Vector3(1f, 1f, -4f)).GetComponent<MeshRenderer>()!.unlit = true;
            soldier = new GameObject("Soldier");
            soldier.Transform.LocalPosition = new Vector3(-1f, 0f, -5f);
            soldier.AddComponent<BlobShadow>(b => b.radius = 0.5f);
            Shape("Body", new Vector3(0f, 0.9f, 0f), soldier.Transform);
        });
        var list = new RenderList();
        list.Build(world.World, Camera.MainOf(world.World)!, 1.6f);

        var casters = list.Batches.Where(b => b.Pass == RenderPass.ShadowCaster).Sum(b => b.Count);
        var blobs = list.Batches.Where(b => b.Texture == BlobSprite.Shared && b.Count > 0).ToList();
        Assert.Equal(style == ShadowStyle.SunMap, list.SunShadows);
        // The crate, the wall behind and the soldier's body cast; the unlit flash does not.
        Assert.Equal(style == ShadowStyle.SunMap ? 3 : 0, casters);
        Assert.Equal(casters, list.CasterCount);
        Assert.Equal(3 + (style == ShadowStyle.Blobs ? 1 : 0), list.InstanceCount);
        if (style != ShadowStyle.Blobs)
        {
            Assert.Empty(blobs);
            return;
        }
        var blob = Assert.Single(Assert.Single(blobs).Items.ToArray());
        Assert.Equal(RenderPass.Transparent, blobs[0].Pass);
        Assert.Equal(Primitive.Plane, blobs[0].Shape);
        var centre = blob.Model.Translation;
        Assert.True(Vector2.Distance(new Vector2(centre.X, centre.Z), new Vector2(-1f, -5f)) < 1e-4f && centre.Y > 0f && centre.Y < 0.05f,
            $"The patch lies at {centre}, not just above the soldier's feet.");
        // A blob radius of 0.5 gives a patch 1 m across, which is the unit plane at full size.
        Assert.Equal(1f, Vector3.TransformNormal(Vector3.UnitX, blob.Model).Length(), 3);
        Assert.True(blob.Color.W > 0.2f && blob.Color.X == 0f, $"The patch is coloured {blob.Color}.");

        // The patch follows the feet.
        soldier.Transform.LocalPosition = new Vector3(0.5f, 0f, -7f);
        // Reuses the list, so a patch left from the first build would show up here.
        list.Build(world.World, Camera.MainOf(world.World)!, 1.6f);
        var moved = list.Batches.Single(b => b.Texture == BlobSprite.Shared).Items[0].Model.Translation;
        // Exact comparison works because 0.5 and -7 have exact float values.
        Assert.Equal((0.5f, -7f), (moved.X, moved.Z));
    }

    /// <summary>
    /// The view is used after this world is disposed of, so it has to carry its own numbers. The
    /// slight pitch keeps the eye from being perfectly level.
    /// </summary>
    private static CameraView EyeAt(Vector3 position, float yawDegrees)
    {
        using var world = new WorldHarness();
        world.StartWith(() =>
        {
            var o = new GameObject("Camera");
            o.Transform.LocalPosition = position;
            o.Transform.Rotate(-10f, yawDegrees, 0f);
            o.AddComponent<Camera>();
        });
        return CameraView.Of(Camera.MainOf(world.World)!, 1.6f);
    }

    /// <summary>
    /// Sets only name, place and parent; the counts in these tests don't depend on which shape the
    /// renderer starts with.
    /// </summary>
    private static GameObject Shape(string name, Vector3 position, Transform? parent = null)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = position;
        o.AddComponent<MeshRenderer>();
        return o;
    }
}
