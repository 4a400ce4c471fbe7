using System.Numerics;

namespace StrikeStories.Desktop.Render;

/// <summary>
/// The sun's view for one frame's shadow map: an orthographic box along the sunlight over a square around
/// the eye (pushed a little ahead of it, where the view looks), in the same row-vector convention as
/// <see cref="CameraView"/> and OpenGL's clip depth. The box moves in whole texels of the map, so shadow
/// edges stand still while the eye walks.
/// </summary>
public readonly struct SunShadowView
{
    /// <summary>Half the side of the square that casts and receives, in metres.</summary>
    public const float Radius = 24f;

    /// <summary>Texels along the map's side.</summary>
    public const int Resolution = 1024;

    /// <summary>How far towards the sun the box reaches beyond the square: room for anything tall above it.</summary>
    public const float Reach = 40f;

    /// <summary>How much of the radius the square sits ahead of the eye along the ground.</summary>
    public const float Lead = 0.45f;

    private SunShadowView(Matrix4x4 view, Matrix4x4 projection, Vector3 focus, float radius)
    {
        View = view;
        ViewProjection = view * projection;
        Focus = focus;
        HalfSize = radius;
    }

    public Matrix4x4 View { get; }
    public Matrix4x4 ViewProjection { get; }

    /// <summary>The square's middle on the eye's level.</summary>
    public Vector3 Focus { get; }

    public float HalfSize { get; }

    /// <summary>A metre in the map's depth range (0 to 1), for biases given in metres.</summary>
    public static float DepthPerMetre => 1f / (2f * (Reach + Radius));

    /// <summary>The sun's box around <paramref name="eye"/> for sunlight travelling along <paramref name="sunDirection"/>.</summary>
    public static SunShadowView Around(in CameraView eye, Vector3 sunDirection, float radius = Radius, int resolution = Resolution)
    {
        var direction = sunDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(sunDirection) : -Vector3.UnitY;
        Matrix4x4.Invert(eye.View, out var pose);
        var forward = new Vector3(-pose.M31, 0f, -pose.M33);
        var ahead = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) * (radius * Lead) : Vector3.Zero;
        var focus = eye.Position + ahead;

        var up = MathF.Abs(direction.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitZ;
        var turn = Matrix4x4.CreateLookAt(Vector3.Zero, direction, up);
        var inLight = Vector3.Transform(focus, turn);
        var texel = 2f * radius / resolution;
        var snappedX = MathF.Round(inLight.X / texel) * texel;
        var snappedY = MathF.Round(inLight.Y / texel) * texel;
        // The eye of the box sits Reach + radius before the focus, looking along the sunlight.
        var distance = Reach + radius;
        var view = turn * Matrix4x4.CreateTranslation(-snappedX, -snappedY, -inLight.Z - distance);
        Matrix4x4.Invert(turn, out var back);
        var snappedFocus = Vector3.Transform(new Vector3(snappedX, snappedY, inLight.Z), back);
        return new SunShadowView(view, Orthographic(radius, 0f, 2f * distance), snappedFocus, radius);
    }

    /// <summary>Whether a sphere lies at least partly inside the box, so that it may cast into the square.</summary>
    public bool Touches(Vector3 centre, float sphereRadius)
    {
        var p = Vector3.Transform(centre, View);
        var reach = HalfSize + sphereRadius;
        var depth = -p.Z;
        return MathF.Abs(p.X) <= reach && MathF.Abs(p.Y) <= reach && depth >= -sphereRadius && depth <= (2f * (Reach + HalfSize)) + sphereRadius;
    }

    /// <summary>Where a world point lands in the map: x and y from -1 to 1 across the square, depth from -1 (sunward) to 1.</summary>
    public Vector3 ToMap(Vector3 point)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), ViewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    private static Matrix4x4 Orthographic(float halfSize, float near, float far) => new(
        1f / halfSize, 0, 0, 0,
        0, 1f / halfSize, 0, 0,
        0, 0, -2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);
}
