/*
 * Makes one set of boxes in two forms, so that the renderer and the bare loop draw the same
 * picture. Instances computes the matrices and colours, which the bare loop draws straight from
 * the array. Build, run as the scene's build callback, turns the same array into game objects for
 * the renderer. The boxes fit the view only with Build's camera and the aspect given to Instances.
 */
using System.Numerics;
using StrikeStories.Desktop.Render;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.RenderBench;

/// <summary>N lit boxes of a few colours scattered through the view of a camera at the origin, all of them on screen.</summary>
public static class BenchScene
{
    public const float FieldOfView = 70f;

    private static readonly Color[] Colours =
    [
        new(0.8f, 0.3f, 0.2f), new(0.3f, 0.6f, 0.3f), new(0.3f, 0.4f, 0.8f), new(0.8f, 0.7f, 0.3f),
        new(0.6f, 0.6f, 0.6f), new(0.5f, 0.3f, 0.6f), new(0.2f, 0.6f, 0.7f), new(0.7f, 0.5f, 0.4f),
    ];

    /// <summary>The same boxes every run: model matrices and colours.</summary>
    public static RenderInstance[] Instances(int count, float aspect)
    {
        // The fixed seed repeats the sequence, so adding, removing or reordering a random draw
        // below changes the boxes that follow.
        var random = new Random(1234);
        // Half the view angle in radians: 70 degrees gives tan 35° ≈ 0.70, which is half the
        // view's height at distance 1.
        var tan = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var result = new RenderInstance[count];
        for (var i = 0; i < count; i++)
        {
            var distance = 8f + (random.NextSingle() * 50f);
            // Centres stay within 90 percent of the half view at their own depth: at distance 10,
            // y is within about ±6.3 (0.9 × 10 × 0.70).
            var x = ((random.NextSingle() * 1.8f) - 0.9f) * distance * tan * aspect;
            var y = ((random.NextSingle() * 1.8f) - 0.9f) * distance * tan;
            var rotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 6f, random.NextSingle() * 6f, 0f);
            var c = Colours[i % Colours.Length];
            result[i] = new RenderInstance
            {
                Model = Matrix4x4.CreateScale(0.9f) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(x, y, -distance),
                Color = new Vector4(c.R, c.G, c.B, 1f),
                Parameters = new Vector4(1f, 0f, 0f, 0f),
            };
        }
        return result;
    }

    /// <summary>The same boxes as game objects with mesh renderers, plus a camera and the default environment.</summary>
    public static void Build(RenderInstance[] instances)
    {
        new GameObject("Environment").AddComponent<Environment3D>();
        new GameObject("Camera").AddComponent<Camera>(c => c.fieldOfView = FieldOfView);
        for (var i = 0; i < instances.Length; i++)
        {
            // Instances multiplies scale, rotation and translation in that order, so the matrix
            // has no shear and splits back into the three.
            Matrix4x4.Decompose(instances[i].Model, out var scale, out var rotation, out var position);
            var o = new GameObject($"Box{i}");
            o.Transform.LocalPosition = position;
            o.Transform.LocalRotation = rotation;
            o.Transform.LocalScale = scale;
            var c = instances[i].Color;
            o.AddComponent<MeshRenderer>(m => m.color = new Color(c.X, c.Y, c.Z, c.W));
        }
    }
}
