using System.Numerics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Effects;
using StrikeStories.Platform.Shooter.Player;

namespace StrikeStories.Desktop.Render;

/// <summary>
/// A camera's matrices for one frame, in System.Numerics' row-vector convention (clip = point * ViewProjection),
/// with OpenGL's clip depth from -w at the near plane to +w at the far plane.
/// </summary>
public readonly struct CameraView
{
    private CameraView(Vector3 position, Matrix4x4 view, Matrix4x4 projection)
    {
        Position = position;
        View = view;
        Projection = projection;
        ViewProjection = view * projection;
        var rotationOnly = view with { M41 = 0, M42 = 0, M43 = 0 };
        Matrix4x4.Invert(rotationOnly * projection, out var inverse);
        InverseRotationProjection = inverse;
    }

    public Vector3 Position { get; }
    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Matrix4x4 ViewProjection { get; }

    /// <summary>From clip space back to a view direction in world axes (the view's translation left out), for the sky.</summary>
    public Matrix4x4 InverseRotationProjection { get; }

    /// <summary>The view of <paramref name="camera"/>'s object, looking down its local -Z with +Y up; scale is ignored.</summary>
    public static CameraView Of(Camera camera, float aspect)
    {
        var world = camera.Transform.WorldMatrix;
        var position = world.Translation + CameraShake.Of(camera.GameObject.World).Offset + ViewBob.Of(camera.GameObject.World).Offset;
        var forward = SafeNormalize(Vector3.TransformNormal(-Vector3.UnitZ, world), -Vector3.UnitZ);
        var up = SafeNormalize(Vector3.TransformNormal(Vector3.UnitY, world), Vector3.UnitY);
        var near = MathF.Max(camera.nearClip, 1e-4f);
        var far = MathF.Max(camera.farClip, near * 1.001f);
        var fov = Math.Clamp(camera.fieldOfView, 1f, 179f);
        return new CameraView(position, Matrix4x4.CreateLookAt(position, position + forward, up), Perspective(fov, aspect, near, far));
    }

    /// <summary>An OpenGL-style perspective projection (depth -1 at near, +1 at far) in row-vector form.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / MathF.Max(aspect, 1e-4f), 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>Where a world point lands: x and y from -1 (left, bottom) to 1, depth from -1 (near) to 1 (far).</summary>
    public Vector3 ToNormalizedDevice(Vector3 point)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), ViewProjection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    /// <summary>The six planes of the view volume, normals inwards and normalised.</summary>
    public void FrustumPlanes(Span<Plane> planes)
    {
        var m = ViewProjection;
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = Normalize(w + x);
        planes[1] = Normalize(w - x);
        planes[2] = Normalize(w + y);
        planes[3] = Normalize(w - y);
        planes[4] = Normalize(w + z);
        planes[5] = Normalize(w - z);
    }

    private static Plane Normalize(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    private static Vector3 SafeNormalize(Vector3 v, Vector3 fallback) =>
        v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallback;
}
