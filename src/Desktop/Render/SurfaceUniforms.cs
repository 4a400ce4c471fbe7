using System.Numerics;
using Raylib_cs;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.Desktop.Render;

/// <summary>The surface shader's uniforms, set the same way by everything that draws with it.</summary>
internal sealed class SurfaceUniforms
{
    /// <summary>The front share of the depth range kept for the weapon in hand, so it never sinks into a wall.</summary>
    public const float ViewModelDepthShare = 0.002f;

    private readonly int viewProjection;
    private readonly int depthRemap;
    private readonly int sampler;
    private readonly int cameraPosition;
    private readonly int toSun;
    private readonly int sunColor;
    private readonly int ambientColor;
    private readonly int fogColor;
    private readonly int fogRange;
    private readonly int lightPosition;
    private readonly int lightColor;
    private readonly int lightRange;
    private readonly int shadowSampler;
    private readonly int shadowMatrix;
    private readonly int shadowBias;
    private readonly int groundSampler;
    private readonly int groundArea;

    public SurfaceUniforms(Shader surface)
    {
        viewProjection = Raylib.GetShaderLocation(surface, "viewProjection");
        depthRemap = Raylib.GetShaderLocation(surface, "depthRemap");
        sampler = Raylib.GetShaderLocation(surface, "surfaceTexture");
        cameraPosition = Raylib.GetShaderLocation(surface, "cameraPosition");
        toSun = Raylib.GetShaderLocation(surface, "toSun");
        sunColor = Raylib.GetShaderLocation(surface, "sunColor");
        ambientColor = Raylib.GetShaderLocation(surface, "ambientColor");
        fogColor = Raylib.GetShaderLocation(surface, "fogColor");
        fogRange = Raylib.GetShaderLocation(surface, "fogRange");
        lightPosition = Raylib.GetShaderLocation(surface, "pointLightPosition");
        lightColor = Raylib.GetShaderLocation(surface, "pointLightColor");
        lightRange = Raylib.GetShaderLocation(surface, "pointLightRange");
        shadowSampler = Raylib.GetShaderLocation(surface, "shadowMap");
        shadowMatrix = Raylib.GetShaderLocation(surface, "shadowMatrix");
        shadowBias = Raylib.GetShaderLocation(surface, "shadowBias");
        groundSampler = Raylib.GetShaderLocation(surface, "groundOcclusion");
        groundArea = Raylib.GetShaderLocation(surface, "groundArea");
    }

    /// <summary>The values that hold for a whole frame: camera, sun, ambient light, fog, the point light, texture slot 0.</summary>
    public void SetFrame(in CameraView view, Environment3D environment, in LightView light)
    {
        Shaders.Set(lightPosition, light.Position);
        Shaders.Set(lightColor, light.Range > 0f ? light.Color : Vector3.Zero);
        Shaders.Set(lightRange, new Vector2(MathF.Max(light.Range, 1e-3f), light.Range > 0f ? 1f : 0f));
        Shaders.Set(viewProjection, view.ViewProjection);
        Shaders.Set(cameraPosition, view.Position);
        Shaders.Set(toSun, Sky.ToSun(environment));
        Shaders.Set(sunColor, Shaders.Rgb(environment.sunColor));
        Shaders.Set(ambientColor, Shaders.Rgb(environment.ambientColor));
        Shaders.Set(fogColor, Shaders.Rgb(environment.fogColor));
        Shaders.Set(fogRange, new Vector2(environment.fogStart, environment.fogEnd));
        Shaders.Set(sampler, 0);
        Shaders.Set(shadowSampler, ShadowMap.TextureSlot);
        Shaders.Set(groundSampler, GroundOcclusionTexture.TextureSlot);
        SetDepth(viewModel: false);
    }

    /// <summary>The sun's map for this frame, for the programs that read one.</summary>
    public void SetShadow(in SunShadowView sun)
    {
        Shaders.Set(shadowBias, ShadowMap.BiasMetres * SunShadowView.DepthPerMetre);
        Shaders.Set(shadowMatrix, sun.ViewProjection);
    }

    /// <summary>Where the ground's occlusion grid lies, or none (the ground then counts as open everywhere).</summary>
    public void SetGround(GroundOcclusion? occlusion, Vector2 corner) =>
        Shaders.Set(groundArea, occlusion is { width: > 0, depth: > 0 } o
            ? new Vector4(corner.X, corner.Y, 1f / (o.width * o.texelSize), 1f / (o.depth * o.texelSize))
            : Vector4.Zero);

    /// <summary>The world's full depth range, or the front sliver for the view model.</summary>
    public void SetDepth(bool viewModel) =>
        Shaders.Set(depthRemap, viewModel ? new Vector2(ViewModelDepthShare, ViewModelDepthShare - 1f) : new Vector2(1f, 0f));
}
