using System.Numerics;
using Raylib_cs;
using StrikeStories.Platform.Engine.Maths;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.Desktop.Render;

/// <summary>The sky behind the world: one screen-filling triangle shaded from the fog at the horizon up to the top colour, with cloud and a sun disc.</summary>
internal sealed class Sky : IDisposable
{
    private readonly Shader shader;
    private readonly uint vertexArray;
    private readonly uint vertexBuffer;
    private readonly int inverseLocation;
    private readonly int topLocation;
    private readonly int horizonLocation;
    private readonly int toSunLocation;
    private readonly int sunColorLocation;
    private readonly int fogLocation;
    private readonly int airLocation;

    public Sky(Shader shader)
    {
        this.shader = shader;
        inverseLocation = Raylib.GetShaderLocation(shader, "inverseViewRotationProjection");
        topLocation = Raylib.GetShaderLocation(shader, "skyTop");
        horizonLocation = Raylib.GetShaderLocation(shader, "skyHorizon");
        toSunLocation = Raylib.GetShaderLocation(shader, "toSun");
        sunColorLocation = Raylib.GetShaderLocation(shader, "sunColor");
        fogLocation = Raylib.GetShaderLocation(shader, "fogColor");
        airLocation = Raylib.GetShaderLocation(shader, "air");
        // Counter-clockwise and large enough to cover the whole screen after clipping.
        float[] corners = [-1f, -1f, 0f, 3f, -1f, 0f, -1f, 3f, 0f];
        vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vertexArray);
        unsafe
        {
            fixed (float* p = corners)
            {
                vertexBuffer = Rlgl.LoadVertexBuffer(p, corners.Length * sizeof(float), false);
            }
        }
        Rlgl.SetVertexAttribute(Shaders.PositionLocation, 3, MeshCache.GlFloat, false, 3 * sizeof(float), 0);
        Rlgl.EnableVertexAttribute(Shaders.PositionLocation);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Paints the far plane: every pixel the solid world drawn before it left open.</summary>
    public void Draw(in CameraView view, Environment3D environment)
    {
        Rlgl.EnableShader(shader.Id);
        Shaders.Set(inverseLocation, view.InverseRotationProjection);
        Shaders.Set(topLocation, Shaders.Rgb(environment.skyTop));
        Shaders.Set(horizonLocation, Shaders.Rgb(environment.skyHorizon));
        Shaders.Set(toSunLocation, ToSun(environment));
        Shaders.Set(sunColorLocation, Shaders.Rgb(environment.sunColor));
        Shaders.Set(fogLocation, Shaders.Rgb(environment.fogColor));
        Shaders.Set(airLocation, Air(environment));
        Rlgl.EnableVertexArray(vertexArray);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// As the sky shader reads them: the cosine of the sun disc's angular radius, the haze, the overcast, and
    /// the cosine of the radius where the disc's rim begins. Without a disc both cosines lie above 1, which
    /// no direction reaches.
    /// </summary>
    public static Vector4 Air(Environment3D environment)
    {
        var radius = Angles.ToRadians(MathF.Max(environment.sunDiscSize, 0f) * 0.5f);
        var (edge, rim) = radius > 0f ? (MathF.Cos(radius), MathF.Cos(radius * 0.8f)) : (2f, 3f);
        return new Vector4(edge, Math.Clamp(environment.haze, 0f, 1f), Math.Clamp(environment.overcast, 0f, 1f), rim);
    }

    public static Vector3 ToSun(Environment3D environment) =>
        environment.sunDirection.LengthSquared() > 1e-12f ? -Vector3.Normalize(environment.sunDirection) : Vector3.UnitY;

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(vertexBuffer);
        Rlgl.UnloadVertexArray(vertexArray);
        Raylib.UnloadShader(shader);
    }
}
