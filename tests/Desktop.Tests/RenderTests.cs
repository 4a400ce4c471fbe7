/*
 * Checks the 3D renderer both by its data and by its pixels. RenderTests and OutlineRenderTests
 * build small worlds through WorldWith and Shape, gather them into a RenderList and inspect its
 * batches, or call the mesh, camera, light-map and texture code directly. RenderWindowTests
 * instead runs the game on a virtual display, has it save a screenshot of the demo scene, and
 * compares mean colours at pixels found by projecting known world points. Those tests rest on the
 * demo scene's constants, the window size and the default camera agreeing with what the game
 * draws. A RenderList holds only its latest Build, so the order of Build calls and assertions
 * matters.
 */
using System.Numerics;
using StrikeStories.Desktop.Render;
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.Game.Content.Scenes;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>The 3D renderer's shapes, camera maths, per-frame gathering and surface pictures, without a window.</summary>
public sealed class RenderTests
{
    /// <summary>
    /// Pairs the two enums in full, so a new shape or detail is tested without touching this
    /// method. A new shape also needs its own arm in the size table below, or it is measured as a
    /// flat plane.
    /// </summary>
    public static TheoryData<Primitive, MeshDetail> EveryShapeAtEveryDetail()
    {
        var data = new TheoryData<Primitive, MeshDetail>();
        foreach (var shape in Enum.GetValues<Primitive>())
        {
            foreach (var detail in Enum.GetValues<MeshDetail>())
            {
                data.Add(shape, detail);
            }
        }
        return data;
    }

    /// <summary>
    /// Walks the built mesh twice, by vertex for normals, tangents and extent, then by triangle for
    /// winding and volume, and compares the totals with the exact solid.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryShapeAtEveryDetail))]
    public void ShapesWindOutwardsAndHaveTheirDocumentedSize(Primitive shape, MeshDetail detail)
    {
        var mesh = PrimitiveMeshes.Build(shape, detail);
        var volume = 0.0;
        // Starting from the opposite extremes lets the first vertex replace both bounds.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var v = 0; v < mesh.VertexCount; v++)
        {
            var p = mesh.Position(v);
            var n = mesh.Normal(v);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
            Assert.Equal(1f, n.Length(), 3);
            Assert.Equal(1f, mesh.Tangent(v).Length(), 3);
            Assert.Equal(0f, Vector3.Dot(n, mesh.Tangent(v)), 3);
            // The solids surround the origin, so an outward normal has a positive dot product with
            // its own position. The plane passes through the origin, where that product is zero,
            // so its normal is compared with straight up instead.
            Assert.True(shape == Primitive.Plane ? n == Vector3.UnitY : Vector3.Dot(n, p) > 0f, $"{shape} vertex {v} at {p} has an inward normal {n}.");
        }
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            int a = mesh.Indices[t], b = mesh.Indices[t + 1], c = mesh.Indices[t + 2];
            // The cross product points to the side from which a, b, c run anticlockwise, and its
            // length is twice the triangle's area, so one vector serves both the area check and
            // the winding check.
            var face = Vector3.Cross(mesh.Position(b) - mesh.Position(a), mesh.Position(c) - mesh.Position(a));
            Assert.True(face.Length() > 1e-7f, $"{shape} triangle {t / 3} has no area.");
            foreach (var corner in new[] { a, b, c })
            {
                Assert.True(Vector3.Dot(face, mesh.Normal(corner)) > 0f, $"{shape} triangle {t / 3} winds against its normals, so it would be culled from outside.");
            }
            // Adds the signed volume of the tetrahedron between this triangle and the origin.
            // Faces that wind outwards add and faces that wind inwards subtract, so a closed mesh
            // sums to its enclosed volume, such as 1 for the unit box.
            volume += Vector3.Dot(mesh.Position(a), Vector3.Cross(mesh.Position(b), mesh.Position(c))) / 6.0;
        }

        // Half extents and exact volumes for a radius of 0.5 and a height of 1. The capsule is
        // that cylinder with a half sphere on each end, hence a half height of 1 and a volume of
        // pi/4 + pi/6; the cone is a third of the cylinder.
        var (expectedMax, expectedVolume) = shape switch
        {
            Primitive.Box => (new Vector3(0.5f), 1.0),
            Primitive.Sphere => (new Vector3(0.5f), Math.PI / 6),
            Primitive.Cylinder => (new Vector3(0.5f), Math.PI / 4),
            Primitive.Capsule => (new Vector3(0.5f, 1f, 0.5f), (Math.PI / 4) + (Math.PI / 6)),
            Primitive.Cone => (new Vector3(0.5f), Math.PI / 12),
            _ => (new Vector3(0.5f, 0f, 0.5f), 0.0),
        };
        // A round shape's corners lie on its curve, so across its axis it may fall short of the curve's extent
        // by as much as a polygon of its sides does.
        var sides = PrimitiveMeshes.Resolution(detail).Segments;
        // With 8 sides, for example, cos(pi / 8) is 0.924, so a round shape may reach only 0.462
        // of its 0.5 across the axis.
        var reach = PrimitiveMeshes.IsRound(shape) ? MathF.Cos(MathF.PI / sides) : 1f;
        // The larger side must not pass the extent and the smaller must still reach the least
        // allowed, so a shape that is off centre fails even when its total size is right.
        static bool Reaches(float low, float high, float extent, float least) =>
            MathF.Max(-low, high) <= extent + 1e-4f && MathF.Min(-low, high) >= least - 1e-4f;
        // Height gets no allowance for round shapes: the poles, caps and tip must lie exactly at
        // the full extent.
        Assert.True(Reaches(min.X, max.X, expectedMax.X, expectedMax.X * reach) && Reaches(min.Y, max.Y, expectedMax.Y, expectedMax.Y)
            && Reaches(min.Z, max.Z, expectedMax.Z, expectedMax.Z * reach), $"{shape} spans {min} to {max}.");
        // The enclosed volume (positive only when every face winds outwards) within what the tessellation loses:
        // a polygon of n sides keeps n sin(2 pi / n) / (2 pi) of its circle's area, and a solid cut both round
        // its axis and along it keeps no less than the cube of that.
        var kept = sides * Math.Sin(2 * Math.PI / sides) / (2 * Math.PI);
        // With 8 sides kept is 0.900 and its cube 0.729, so about 71% of the exact volume is
        // enough after the 0.98 margin. The upper limit is tight because corners on the curve
        // can't enclose more than the curve does. The plane's volume must come out as zero.
        Assert.InRange(volume, expectedVolume * kept * kept * kept * 0.98, expectedVolume + 1e-6);
        // Full has nothing finer to compare with. For the rest, detail - 1 relies on MeshDetail's
        // values being consecutive and running from fine to coarse.
        if (detail != MeshDetail.Full)
        {
            var finer = PrimitiveMeshes.Build(shape, detail - 1).Indices.Length;
            Assert.True(PrimitiveMeshes.IsRound(shape) ? mesh.Indices.Length < finer : mesh.Indices.Length == finer,
                $"{shape} has {mesh.Indices.Length / 3} triangles at {detail} against {finer / 3} one step finer.");
        }
    }

    /// <summary>
    /// Draws an ornament and a solid crate at each distance and compares the names that reach the
    /// list, so the solid ones show that size alone removes nothing.
    /// </summary>
    [Theory]
    // The camera's smallest ornament in pixels, and which of the 20 cm crates at 10 and 100 m are drawn.
    [InlineData(0f, "ornament 10,ornament 100,solid 10,solid 100")]
    [InlineData(3f, "ornament 10,solid 10,solid 100")]
    public void OrnamentsTooSmallToSeeAreLeftOutButNothingElseIs(float smallestOrnamentPixels, string drawn)
    {
        using var world = WorldWith(() =>
        {
            new GameObject("Camera").AddComponent<Camera>(c =>
            {
                c.fieldOfView = 60f;
                c.smallestOrnamentPixels = smallestOrnamentPixels;
            });
            foreach (var d in new[] { 10f, 100f })
            {
                // The solid crate stands 1 m to the side of the ornament because NameAt tells
                // objects apart by position alone.
                foreach (var ornament in new[] { true, false })
                {
                    var crate = Shape($"{(ornament ? "ornament" : "solid")} {d}", Primitive.Box, new Vector3(ornament ? 0f : 1f, 0f, -d));
                    crate.Transform.LocalScale = new Vector3(0.2f);
                    crate.GetComponent<MeshRenderer>()!.ornament = ornament;
                }
            }
        });
        var list = new RenderList();
        // In an 800-pixel view a 20 cm crate's bounding radius (30 cm) is about 21 pixels at 10 m and 2 at 100 m.
        list.Build(world.World, Camera.MainOf(world.World)!, 1.6f, 800f);

        // Shadow casters are left out so that a crate isn't counted again for its shadow. Both
        // sides are sorted because batch order doesn't matter here, and a crate drawn twice would
        // still fail the comparison.
        var names = list.Batches.Where(b => b.Pass != RenderPass.ShadowCaster).SelectMany(b => b.Items.ToArray()).Select(i => NameAt(world.World, i.Model.Translation)).Order();
        Assert.Equal(drawn.Split(',').Order(), names);
    }

    /// <summary>
    /// Finds the object whose world position is within a millimetre of a drawn item's. Single
    /// throws when none or several match, so shapes in a world that uses this must not share a
    /// position.
    /// </summary>
    private static string NameAt(World world, Vector3 position) =>
        world.Objects.Single(o => o.GetComponent<MeshRenderer>() != null && Vector3.Distance(o.Transform.WorldMatrix.Translation, position) < 1e-3f).Name;

    /// <summary>
    /// Places equal balls at growing distances and reads back the detail of the batch each one
    /// lands in, at two view heights.
    /// </summary>
    [Fact]
    public void CurvedShapesTakeFewerTrianglesTheSmallerTheyLookButNeverInHand()
    {
        var distances = new[] { 1f, 15f, 30f, 60f, 120f };
        using var world = WorldWith(() =>
        {
            var camera = new GameObject("Camera").AddComponent<Camera>(c => c.fieldOfView = 60f);
            foreach (var d in distances)
            {
                Shape($"Ball {d}", Primitive.Sphere, new Vector3(0f, 0f, -d)).Transform.LocalScale = new Vector3(0.4f);
                // Boxes at the same distances show that a shape without curves keeps full detail
                // however small it looks.
                Shape($"Crate {d}", Primitive.Box, new Vector3(1f, 0f, -d));
            }
            // Parented to the camera and marked as a view model, this round shape covers the
            // in-hand case.
            Shape("Barrel", Primitive.Cylinder, new Vector3(0f, -0.1f, -0.4f), camera.Transform).GetComponent<MeshRenderer>()!.viewModel = true;
        });
        var list = new RenderList();
        // Rebuilds the shared list for one view height and returns the balls' details in the order
        // of distances. A ball is recognised by its Z, and Single also checks that it lies in
        // exactly one opaque batch.
        MeshDetail[] DetailsAt(float pixelHeight)
        {
            list.Build(world.World, Camera.MainOf(world.World)!, 1.6f, pixelHeight);
            var balls = list.Batches.Where(b => b is { Pass: RenderPass.Opaque, Shape: Primitive.Sphere, Count: > 0 }).ToList();
            return distances.Select(d => balls.Single(b => b.Items.ToArray().Any(i => MathF.Abs(i.Model.Translation.Z + d) < 1e-3f)).Detail).ToArray();
        }

        // A 0.4 m ball is about 140, 9, 4.6, 2.3 and 1.2 pixels in radius at 1, 15, 30, 60 and 120 m in an
        // 800-pixel view.
        Assert.Equal([MeshDetail.Full, MeshDetail.Medium, MeshDetail.Coarse, MeshDetail.Tiny, MeshDetail.Speck], DetailsAt(800f));
        // Four times the pixels: each looks bigger, so each keeps more of its curve.
        Assert.Equal([MeshDetail.Full, MeshDetail.Full, MeshDetail.Full, MeshDetail.Medium, MeshDetail.Coarse], DetailsAt(3200f));
        // These look at the 3200-pixel frame, the last one built into the list.
        Assert.All(list.Batches.Where(b => b.Count > 0 && (b.Shape == Primitive.Box || b.Pass == RenderPass.ViewModelOpaque)),
            b => Assert.Equal(MeshDetail.Full, b.Detail));
        // Without this the check above would also pass if the barrel had not been drawn at all.
        Assert.Contains(list.Batches, b => b is { Pass: RenderPass.ViewModelOpaque, Shape: Primitive.Cylinder, Count: 1 });
    }

    /// <summary>
    /// Turn compares the two last-drawn frames with the current one: with 3 and 2 in frame 4, the
    /// first map is from the frame before, so it is read (0) and the second is drawn (1).
    /// long.MinValue serves as never drawn. When neither map is from the frame before, the same map
    /// is both drawn and read.
    /// </summary>
    [Theory]
    // The frames the first and second sun's map were last drawn in, this frame, and which is drawn and read.
    [InlineData(long.MinValue, long.MinValue, 1, 0, 0)]
    [InlineData(1, long.MinValue, 2, 1, 0)]
    [InlineData(1, 2, 3, 0, 1)]
    [InlineData(3, 2, 4, 1, 0)]
    // After a frame without shadows, both maps are older than the frame before: nothing stale is read.
    [InlineData(3, 4, 6, 0, 0)]
    public void EachFrameReadsTheSunsMapFromTheFrameBeforeAndDrawsTheOther(long first, long second, long frame, int drawing, int reading)
    {
        Assert.Equal((drawing, reading), WorldLight.Turn(first, second, frame));
    }

    /// <summary>
    /// Derives the eye and its axes from the camera's world matrix, then checks that points placed
    /// along them land where the field of view, aspect ratio and clip distances say.
    /// </summary>
    [Fact]
    public void CameraViewPutsWhatTheCameraFacesOnScreen()
    {
        using var world = WorldWith(() =>
        {
            var o = new GameObject("Camera");
            o.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
            // Tilt and turn together make a swapped axis or a transposed matrix show up, which an
            // unrotated camera could hide.
            o.Transform.Rotate(-20f, 110f, 0f);
            o.AddComponent<Camera>(c =>
            {
                c.fieldOfView = 60f;
                c.nearClip = 0.1f;
                c.farClip = 100f;
            });
        });
        var camera = Camera.MainOf(world.World)!;
        var pose = camera.Transform.WorldMatrix;
        var eye = pose.Translation;
        // The camera looks along its own negative Z axis.
        var forward = Vector3.TransformNormal(-Vector3.UnitZ, pose);
        var right = Vector3.TransformNormal(Vector3.UnitX, pose);
        var up = Vector3.TransformNormal(Vector3.UnitY, pose);
        const float aspect = 2f;
        var view = CameraView.Of(camera, aspect);
        // Half of the 60 degree view: tan(30 degrees) is 0.577, so at 10 m the view reaches 5.77 m
        // up and, at aspect 2, 11.55 m to the side.
        var halfHeight = MathF.Tan(Angles.ToRadians(30f));

        // The expected point borrows the actual depth, so only X and Y are held to the centre of
        // the screen.
        AssertNear(new Vector3(0f, 0f, view.ToNormalizedDevice(eye + (forward * 10f)).Z), view.ToNormalizedDevice(eye + (forward * 10f)));
        // Normalized depth runs from -1 at the near plane to 1 at the far plane.
        Assert.Equal(-1f, view.ToNormalizedDevice(eye + (forward * 0.1f)).Z, 3);
        Assert.Equal(1f, view.ToNormalizedDevice(eye + (forward * 100f)).Z, 3);
        Assert.True(view.ToNormalizedDevice(eye + (forward * 5f)).Z < view.ToNormalizedDevice(eye + (forward * 6f)).Z);
        // The field of view is vertical; the width follows the aspect ratio.
        Assert.Equal(1f, view.ToNormalizedDevice(eye + (forward * 10f) + (right * 10f * halfHeight * aspect)).X, 3);
        Assert.Equal(1f, view.ToNormalizedDevice(eye + (forward * 10f) + (up * 10f * halfHeight)).Y, 3);

        var planes = new Plane[6];
        view.FrustumPlanes(planes);
        // Each plane's positive side faces into the view, so a point is inside when no plane gives
        // it a negative distance.
        bool Inside(Vector3 p)
        {
            foreach (var plane in planes)
            {
                if (Plane.DotCoordinate(plane, p) < 0f)
                {
                    return false;
                }
            }
            return true;
        }
        // Inside is 2 m to the right at 10 m. Outside are points behind the eye, beyond the far
        // clip of 100 m, and 10 m up where the view ends at 5.77 m.
        Assert.True(Inside(eye + (forward * 10f) + (right * 2f)));
        Assert.False(Inside(eye - (forward * 2f)));
        Assert.False(Inside(eye + (forward * 150f)));
        Assert.False(Inside(eye + (forward * 10f) + (up * 10f)));
    }

    /// <summary>
    /// Builds one object for each way of being drawn, skipped or culled, checks which batch each
    /// lands in, then repeats the build to measure its allocations.
    /// </summary>
    [Fact]
    public void RenderListGathersActiveVisibleObjectsIntoPassesWithoutAllocating()
    {
        // Both are assigned inside the action passed to WorldWith, which has to run before they
        // are read below.
        GameObject ahead = null!, child = null!;
        var checker = ProceduralTextures.Checker(Color.White, Color.Black);
        using var world = WorldWith(() =>
        {
            var camera = new GameObject("Camera");
            camera.AddComponent<Camera>();
            ahead = Shape("Ahead", Primitive.Box, new Vector3(0f, 0f, -5f));
            var parent = new GameObject("Parent");
            parent.Transform.LocalPosition = new Vector3(1f, 0f, -10f);
            parent.Transform.LocalScale = new Vector3(2f);
            parent.Transform.Rotate(0f, 30f, 0f);
            child = Shape("Child", Primitive.Sphere, new Vector3(0f, 1f, 0f), parent.Transform);
            Shape("Behind", Primitive.Box, new Vector3(0f, 0f, 5f));
            // Inactive objects and disabled renderers are passed over before culling, so Hidden
            // and Disabled appear in neither of the two counts checked below.
            Shape("Hidden", Primitive.Box, new Vector3(0f, 1f, -5f)).SetActive(false);
            Shape("Disabled", Primitive.Box, new Vector3(0f, 2f, -5f)).GetComponent<MeshRenderer>()!.Enabled = false;
            // An alpha below 1 is what moves this sphere to the transparent pass.
            Shape("Glass", Primitive.Sphere, new Vector3(1f, 0f, -6f)).GetComponent<MeshRenderer>()!.color = new Color(1f, 1f, 1f, 0.5f);
            var wall = Shape("Wall", Primitive.Box, new Vector3(-1f, 0f, -6f)).GetComponent<MeshRenderer>()!;
            wall.texture = checker;
            wall.textureScale = 4f;
            Shape("Gun", Primitive.Box, new Vector3(0.2f, -0.2f, -0.5f), camera.Transform).GetComponent<MeshRenderer>()!.viewModel = true;
            new GameObject("Tracer").AddComponent<LineRenderer>(l =>
            {
                l.from = new Vector3(0f, 0f, -3f);
                l.to = new Vector3(1f, 1f, -4f);
                l.width = 0.05f;
            });
        });
        var list = new RenderList();
        list.Build(world.World, Camera.MainOf(world.World)!, 1.6f);

        var drawn = list.Batches.Where(b => b.Count > 0).ToList();
        // OrderBy is a stable sort, so equal sequences mean that the batches already come in pass
        // order.
        Assert.Equal(drawn.OrderBy(b => b.Pass).Select(b => b.Pass), drawn.Select(b => b.Pass));
        // The box ahead and the tracer's line share this batch; the wall has a texture and the gun
        // a pass of its own, which keep them out.
        var boxes = Single(drawn, RenderPass.Opaque, Primitive.Box, null);
        Assert.Equal(2, boxes.Count);
        // Solid shapes come nearest first: the line, 3.5 m off, before the box at 5 m.
        Assert.Equal(ahead.Transform.WorldMatrix, boxes.Items[1].Model);
        // The parent moves, scales and turns the child, so this holds only if the whole chain of
        // transforms reaches the model matrix.
        Assert.Equal(child.Transform.WorldMatrix, Single(drawn, RenderPass.Opaque, Primitive.Sphere, null).Items[0].Model);
        Assert.Equal(1, Single(drawn, RenderPass.Transparent, Primitive.Sphere, null).Count);
        // A texture scale of 4 arrives as its inverse, 1/4.
        Assert.Equal(0.25f, Single(drawn, RenderPass.Opaque, Primitive.Box, checker).Items[0].Parameters.X);
        Assert.Equal(1, Single(drawn, RenderPass.ViewModelOpaque, Primitive.Box, null).Count);
        // Ahead, Child, Glass, Wall, Gun and Tracer make six; the one culled is Behind.
        Assert.Equal(6, list.InstanceCount);
        Assert.Equal(1, list.CulledCount);

        // The line is the unit box stretched from one end to the other, unlit.
        var line = boxes.Items[0];
        AssertNear(new Vector3(0f, 0f, -3f), Vector3.Transform(new Vector3(0f, 0f, -0.5f), line.Model));
        AssertNear(new Vector3(1f, 1f, -4f), Vector3.Transform(new Vector3(0f, 0f, 0.5f), line.Model));
        Assert.Equal(0.05f, Vector3.TransformNormal(Vector3.UnitX, line.Model).Length(), 4);
        Assert.Equal(1f, line.Parameters.Y);

        // One box fewer shows that a reused list drops what is no longer active. The unmeasured
        // builds let its buffers reach their size before allocations are counted.
        ahead.SetActive(false);
        for (var i = 0; i < 5; i++)
        {
            list.Build(world.World, Camera.MainOf(world.World)!, 1.6f);
        }
        Assert.Equal(1, Single(list.Batches, RenderPass.Opaque, Primitive.Box, null).Count);
        // The counter covers this thread alone, and nothing but Build and MainOf runs between the
        // two readings, so any difference comes from them.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++)
        {
            list.Build(world.World, Camera.MainOf(world.World)!, 1.6f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Tests every pixel for opacity, then compares the step across the wrap-around edge with the
    /// steps between neighbours inside the picture.
    /// </summary>
    [Fact]
    public void ProceduralTexturesRepeatWithoutSeamsAndAreShared()
    {
        var tint = new Color(0.7f, 0.6f, 0.5f);
        Sprite[] textures =
        [
            ProceduralTextures.Checker(Color.White, Color.Black, cells: 4),
            ProceduralTextures.Concrete(tint),
            ProceduralTextures.Brick(tint, Color.White),
            ProceduralTextures.MetalPlate(tint),
        ];
        foreach (var t in textures)
        {
            var distinct = new HashSet<int>();
            for (var i = 0; i < t.Width * t.Height; i++)
            {
                Assert.Equal(255, t.Rgba[(i * 4) + 3]);
                // Reads the pixel's four bytes as one integer, enough to tell colours apart
                // whatever the byte order.
                distinct.Add(BitConverter.ToInt32(t.Rgba, i * 4));
            }
            Assert.True(distinct.Count >= 2, $"{t.Name} is a single colour.");
            // The step from the last column to the first (and last row to first) is no harsher than steps inside.
            var inside = Enumerable.Range(0, t.Width - 1).Max(x => ColumnStep(t, x, x + 1));
            Assert.True(ColumnStep(t, t.Width - 1, 0) <= (inside * 1.25) + 1, $"{t.Name} shows a seam between its right and left edges.");
            var insideRows = Enumerable.Range(0, t.Height - 1).Max(y => RowStep(t, y, y + 1));
            Assert.True(RowStep(t, t.Height - 1, 0) <= (insideRows * 1.25) + 1, $"{t.Name} shows a seam between its bottom and top edges.");
        }
        // The same arguments give back the same instance, so changing its pixels would change them
        // for everyone who holds it. Another seed gives another instance.
        Assert.Same(textures[1], ProceduralTextures.Concrete(tint));
        Assert.NotSame(textures[1], ProceduralTextures.Concrete(tint, seed: 2));
    }

    /// <summary>
    /// Mean colour difference between two columns over all rows; averaging keeps a single rough
    /// pixel from looking like a seam.
    /// </summary>
    private static double ColumnStep(Sprite t, int x0, int x1) =>
        Enumerable.Range(0, t.Height).Average(y => Difference(t, (y * t.Width) + x0, (y * t.Width) + x1));

    private static double RowStep(Sprite t, int y0, int y1) =>
        Enumerable.Range(0, t.Width).Average(x => Difference(t, (y0 * t.Width) + x, (y1 * t.Width) + x));

    /// <summary>
    /// Sums the red, green and blue differences, giving 0 to 765. The arguments are pixel indices,
    /// not byte offsets, and alpha is left out.
    /// </summary>
    private static int Difference(Sprite t, int a, int b) =>
        Math.Abs(t.Rgba[a * 4] - t.Rgba[b * 4]) + Math.Abs(t.Rgba[(a * 4) + 1] - t.Rgba[(b * 4) + 1]) + Math.Abs(t.Rgba[(a * 4) + 2] - t.Rgba[(b * 4) + 2]);

    /// <summary>
    /// Fails unless exactly one batch matches, so it also fails when equal objects are split over
    /// several batches, for example by different details. A null texture means untextured.
    /// </summary>
    private static RenderBatch Single(IEnumerable<RenderBatch> batches, RenderPass pass, Primitive shape, Sprite? texture) =>
        Assert.Single(batches, b => b.Pass == pass && b.Shape == shape && b.Texture == texture);

    /// <summary>
    /// The position is relative to the parent when there is one. Call it within the action given to
    /// WorldWith, so that the object belongs to that world.
    /// </summary>
    internal static GameObject Shape(string name, Primitive shape, Vector3 position, Transform? parent = null)
    {
        var o = new GameObject(name, parent);
        o.Transform.LocalPosition = position;
        o.AddComponent<MeshRenderer>(m => m.shape = shape);
        return o;
    }

    /// <summary>
    /// The caller owns the returned harness and has to dispose it.
    /// </summary>
    internal static WorldHarness WorldWith(Action build)
    {
        var world = new WorldHarness();
        world.StartWith(build);
        return world;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");
}

/// <summary>The RenderDemo scene in a real window: sky, sunlight, shadows, fog and the weapon in hand on screen.</summary>
public sealed class RenderWindowTests(XvfbFixture xvfb) : IClassFixture<XvfbFixture>, IDisposable
{
    /// <summary>
    /// The game is not told this size. The first test checks that the screenshot has it, and
    /// Project relies on it to turn points into pixels.
    /// </summary>
    private const int Width = 1280;
    private const int Height = 800;
    /// <summary>
    /// xUnit creates the class anew for each test, so each run of the game has its own folder,
    /// while the display is shared by the whole class.
    /// </summary>
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void DemoSceneShowsSkyLightFogAndTheWeaponInFront()
    {
        var shot = DemoShot("demo.png");
        Assert.Equal((Width, Height), (shot.Width, shot.Height));
        Vector3 At(Vector2 pixel) => Patch(shot, pixel);

        // Sky straight ahead: deeper towards the top colour at the top edge, paler towards the horizon.
        var top = At(new Vector2(Width / 2f, 8f));
        var low = At(new Vector2(Width / 2f, Height * 0.3f));
        var skyTop = Rgb(RenderDemoScene.SkyTop);
        var skyHorizon = Rgb(RenderDemoScene.SkyHorizon);
        Assert.True(Vector3.Distance(top, low) > 20f
            && Vector3.Distance(top, skyTop) < Vector3.Distance(low, skyTop) && Vector3.Distance(low, skyHorizon) < Vector3.Distance(top, skyHorizon),
            $"No sky gradient: {top} at the top, {low} lower down.");
        // Z holds blue and X holds red in these colour vectors.
        Assert.True(top.Z - top.X > 60f, $"The top of the window is {top}, not sky blue.");

        // Two visible sides of the turned box: the one facing the sun more squarely is clearly brighter.
        var turn = Transform.FromEuler(new Vector3(0f, RenderDemoScene.LitBoxTurnDegrees, 0f));
        var half = RenderDemoScene.LitBoxSize / 2f;
        // SunDirection points the way the light travels, so its negative points to the sun.
        var toSun = -RenderDemoScene.SunDirection;
        // The box's own front and left faces, turned with it. The camera looks along negative Z,
        // so the face towards positive Z is the one turned to it.
        var sides = new[] { Vector3.UnitZ, -Vector3.UnitX }.Select(n => Vector3.Transform(n, turn)).ToArray();
        var colours = sides.Select(n => At(Project(RenderDemoScene.LitBoxPosition + (n * half)))).ToArray();
        // The larger dot product marks the side facing the sun more squarely. As an index of 0 or
        // 1, it makes 1 - sunnier the other side.
        var sunnier = Vector3.Dot(sides[0], toSun) > Vector3.Dot(sides[1], toSun) ? 0 : 1;
        Assert.True(Brightness(colours[sunnier]) - Brightness(colours[1 - sunnier]) > 40f,
            $"The box's sides are {colours[0]} and {colours[1]}: lighting does not follow the sun.");

        // Where the box stands on the ground its side is shaded, as the corner between them would be.
        var sunnySide = RenderDemoScene.LitBoxPosition + (sides[sunnier] * half);
        // Both points lie on the same face, one 0.3 m above the box's base and one above its
        // middle, so the sun's angle is equal and only the nearness of the ground differs.
        var foot = At(Project(sunnySide - new Vector3(0f, half - 0.3f, 0f)));
        var middle = At(Project(sunnySide + new Vector3(0f, half * 0.4f, 0f)));
        Assert.True(Brightness(middle) - Brightness(foot) > 25f, $"The box's side is {middle} high up and {foot} at its foot: no shade where it meets the ground.");

        // Pillars of one colour: the near one keeps its red, the far one has nearly become the fog.
        var near = At(Project(RenderDemoScene.NearPillarPosition));
        var far = At(Project(RenderDemoScene.FarPillarPosition));
        var fog = Rgb(RenderDemoScene.FogColor);
        Assert.True(near.X - near.Y > 60f, $"The near pillar is {near}, not red.");
        Assert.True(Vector3.Distance(far, fog) < Vector3.Distance(near, fog) * 0.5f, $"Far pillar {far} is not closer to the fog {fog} than the near one {near}.");

        // The front of the weapon lies inside the crate pushed against the eye, yet the weapon shows there.
        var muzzleSide = RenderDemoScene.CameraPosition + RenderDemoScene.GunOffset + new Vector3(0f, 0f, -0.12f);
        var inCrate = Vector3.Abs(muzzleSide - RenderDemoScene.CloseCratePosition);
        // Guards the test itself: a point is inside an axis-aligned cube when its largest distance
        // along any axis is under half the size. If the scene changed so that this failed, seeing
        // the weapon would prove nothing.
        Assert.True(MathF.Max(inCrate.X, MathF.Max(inCrate.Y, inCrate.Z)) < RenderDemoScene.CloseCrateSize / 2f, "The test's point is not inside the crate.");
        var gun = At(Project(muzzleSide));
        Assert.True(Vector3.Distance(gun, Rgb(RenderDemoScene.GunColor)) < Vector3.Distance(gun, Rgb(RenderDemoScene.CrateColor)),
            $"At the weapon's front the crate shows ({gun}): the weapon sank into it.");
    }

    [Fact]
    public void ACratesShadowDarkensTheGroundOnTheSideAwayFromTheSun()
    {
        var shot = DemoShot("shadow.png");
        Vector3 At(Vector3 point) => Patch(shot, Project(point));

        // Two spots on the ground equally far from the crate's middle: one down the sunlight from it, one beside it
        // across the sunlight (on the eye's side; the crate hides the rest).
        var sun = RenderDemoScene.SunDirection;
        // The sunlight's direction flattened onto the ground. It needs a sun that is not straight
        // overhead, or there is nothing to normalize.
        var along = Vector3.Normalize(new Vector3(sun.X, 0f, sun.Z));
        var across = new Vector3(-along.Z, 0f, along.X);
        // Picks the perpendicular that points to positive Z, which is towards the eye.
        across = across.Z > 0f ? across : -across;
        var foot = RenderDemoScene.ShadowCratePosition with { Y = 0f };
        var half = RenderDemoScene.ShadowCrateSize / 2f;
        // Past the crate's edge by half the length of the shadow its top edge throws.
        var shadowLength = RenderDemoScene.ShadowCrateSize * MathF.Sqrt((sun.X * sun.X) + (sun.Z * sun.Z)) / -sun.Y;
        // The first term is the way from the middle of a square to its edge in a slanted
        // direction: with half 1 along (0.6, 0.8) it is 1 / 0.8 = 1.25. Turning by 90 degrees only
        // swaps the two parts, so the same distance clears the edge in both directions.
        var distance = (half / MathF.Max(MathF.Abs(along.X), MathF.Abs(along.Z))) + (shadowLength * 0.5f);
        var shaded = At(foot + (along * distance));
        var beside = At(foot + (across * distance));
        Assert.True(Brightness(beside) - Brightness(shaded) > 60f, $"The ground is {beside} beside the crate and {shaded} down the sunlight from it: the crate casts no shadow.");
        // Rules out a scene that is dark all over; the scale goes up to 765.
        Assert.True(Brightness(beside) > 300f, $"The ground beside the crate is {beside}, not in sunlight.");
    }

    /// <summary>The demo's third frame, saved by the game under <paramref name="name"/>.</summary>
    private Sprite DemoShot(string name)
    {
        var path = temp.File(name);
        // The fixed time step makes the third frame show the same moment, 0.05 s in, however fast
        // the machine is.
        var run = GameProcess.Run(temp.Path,
            ["--data-dir", temp.DataDir, "--scene", RenderDemoScene.Name, "--frames", "3", "--screenshot", path, "--dt", "0.0166667"],
            xvfb.Display);
        // Checked before the file is read, so a failed run reports the game's own result and not a
        // missing screenshot.
        Assert.True(run.ExitCode == 0, run.ToString());
        return Sprite.Decode(File.ReadAllBytes(path), path);
    }

    /// <summary>Where a world point of the demo lands in the screenshot, from its camera at rest.</summary>
    private static Vector2 Project(Vector3 point)
    {
        // Made only for its default field of view and clip distances, so the demo's camera has to
        // keep those defaults.
        var camera = new Camera();
        var eye = RenderDemoScene.CameraPosition;
        // Vectors are rows here, so the view comes first and the projection second.
        var viewProjection = Matrix4x4.CreateLookAt(eye, eye - Vector3.UnitZ, Vector3.UnitY)
            * CameraView.Perspective(camera.fieldOfView, Width / (float)Height, camera.nearClip, camera.farClip);
        var clip = Vector4.Transform(new Vector4(point, 1f), viewProjection);
        // Dividing by W gives -1 to 1 on each axis. X = 0 becomes column 640, and Y is flipped
        // because pixel rows count downwards, so Y = 1 becomes row 0. The point must lie in front
        // of the eye.
        return new Vector2(((clip.X / clip.W) + 1f) / 2f * Width, (1f - (clip.Y / clip.W)) / 2f * Height);
    }

    /// <summary>The mean colour (0 to 255 per channel) of the 9 by 9 pixels around a point.</summary>
    private static Vector3 Patch(Sprite shot, Vector2 centre)
    {
        var sum = Vector3.Zero;
        var count = 0;
        for (var y = (int)centre.Y - 4; y <= (int)centre.Y + 4; y++)
        {
            for (var x = (int)centre.X - 4; x <= (int)centre.X + 4; x++)
            {
                // A point off the screen fails with its position instead of reading a wrong pixel.
                // The sky sample at Y = 8 covers rows 4 to 12 and just fits.
                Assert.True(x >= 0 && y >= 0 && x < shot.Width && y < shot.Height, $"{centre} is off the screen.");
                var i = ((y * shot.Width) + x) * 4;
                sum += new Vector3(shot.Rgba[i], shot.Rgba[i + 1], shot.Rgba[i + 2]);
                count++;
            }
        }
        return sum / count;
    }

    /// <summary>
    /// Brings colours from 0 to 1 up to the 0 to 255 scale that Patch returns, dropping alpha.
    /// </summary>
    private static Vector3 Rgb(Color c) => new Vector3(c.R, c.G, c.B) * 255f;

    /// <summary>
    /// A plain sum from 0 to 765, not a mean; the thresholds in the tests are on that scale.
    /// </summary>
    private static float Brightness(Vector3 c) => c.X + c.Y + c.Z;
}

/// <summary>The outline round a marked shape: the shape again, grown by a few pixels at its distance, drawn from inside in its colour.</summary>
public sealed class OutlineRenderTests
{
    /// <summary>
    /// Compares the outline's item with the shape's own item from the same build. The second
    /// distance is eight times the first, so a width fixed in metres would fail at one of them.
    /// </summary>
    [Theory]
    [InlineData(5f)]
    [InlineData(40f)]
    public void AnOutlinedShapeIsDrawnAgainAFewPixelsLargerInItsOutlineColourAndAPlainOneIsNot(float distance)
    {
        using var world = RenderTests.WorldWith(() =>
        {
            new GameObject("Camera").AddComponent<Camera>();
            RenderTests.Shape("Marked", Primitive.Capsule, new Vector3(0f, 0f, -distance)).GetComponent<MeshRenderer>()!.outline = Color.Hex("#FF3DF2");
            RenderTests.Shape("Plain", Primitive.Box, new Vector3(2f, 0f, -distance));
        });
        const float pixelHeight = 800f;
        var list = new RenderList();
        list.Build(world.World, Camera.MainOf(world.World)!, 1.6f, pixelHeight);

        var outlines = list.Batches.Where(b => b is { Pass: RenderPass.Outline, Count: > 0 }).ToList();
        // The outer Single demands one outline batch and the inner one a single item in it.
        var shell = Assert.Single(Assert.Single(outlines).Items.ToArray());
        Assert.Equal(Primitive.Capsule, outlines[0].Shape);
        var body = list.Batches.Single(b => b is { Pass: RenderPass.Opaque, Shape: Primitive.Capsule, Count: 1 }).Items[0];
        Assert.Equal(body.Model.Translation, shell.Model.Translation);
        Assert.Equal(new Vector4(1f, 0x3D / 255f, 0xF2 / 255f, 1f), shell.Color);
        Assert.Equal(1f, shell.Parameters.Y);
        // Wider on each side by the outline's pixels at that distance, whatever the distance.
        var metresPerPixel = distance / (0.5f * pixelHeight * list.View.Projection.M22);
        // The transformed X axis is as long as the shape is wide, since the unit capsule is 1
        // across; half the difference is the growth on one side.
        var grown = (Vector3.TransformNormal(Vector3.UnitX, shell.Model).Length() - Vector3.TransformNormal(Vector3.UnitX, body.Model).Length()) / 2f;
        Assert.Equal(RenderList.OutlinePixels, grown / metresPerPixel, 2);
        Assert.DoesNotContain(list.Batches, b => b is { Pass: RenderPass.Outline, Shape: Primitive.Box, Count: > 0 });
    }
}
