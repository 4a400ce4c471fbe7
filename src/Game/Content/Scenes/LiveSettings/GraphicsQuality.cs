using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Shooter.Rig;

namespace StrikeStories.Game.Content.Scenes.LiveSettings;

/// <summary>
/// The graphics setting ("GraphicHighLow", high unless set to 0). Low draws the world at a lower
/// resolution and not as far (the fog closes in and everything beyond it is left out), with soft patches
/// under the enemies in place of the sun's shadows.
/// </summary>
public sealed class GraphicsQuality : Component
{
    public const float LowFarClip = 90f;
    public const float LowFogStart = 18f;
    public const float LowFogEnd = 80f;

    /// <summary>On low, decoration that looks smaller than this (its radius in drawn pixels) is left out.</summary>
    public const float LowSmallestOrnamentPixels = 2f;

    public GameController? controller;

    public bool IsLow { get; private set; }

    private Camera camera = null!;
    private Environment3D? air;

    // The level's own figures, which high gives back after low cut them.
    private float farClip;
    private float smallestOrnament;
    private float fogStart;
    private float fogEnd;

    protected override void Start()
    {
        camera = controller!.Player!.Transform.Find(PlayerRig.CameraName)!.GameObject.GetComponent<Camera>()!;
        air = controller.AllLevels!.Transform.GetChild(controller.LevelToPlay).GameObject.GetComponent<Environment3D>();
        farClip = camera.farClip;
        smallestOrnament = camera.smallestOrnamentPixels;
        (fogStart, fogEnd) = air == null ? (0f, 0f) : (air.fogStart, air.fogEnd);
        ReadSetting();
    }

    /// <summary>Takes the stored setting again: a paused level's settings page may have switched it.</summary>
    public void ReadSetting()
    {
        IsLow = Prefs.GetInt(StaticKey.GraphicHighLow, 1) == 0;
        camera.farClip = farClip;
        camera.smallestOrnamentPixels = smallestOrnament;
        if (air != null)
        {
            air.fogStart = fogStart;
            air.fogEnd = fogEnd;
        }
        SettingsEffects.ApplyRenderScale(World, camera, IsLow);
        Apply(IsLow, camera, air);
    }

    /// <summary>What the setting changes besides the render scale: the shadows, and on low the draw distance and fog.</summary>
    public static void Apply(bool low, Camera camera, Environment3D? air)
    {
        camera.shadows = low ? ShadowStyle.Blobs : ShadowStyle.SunMap;
        if (!low)
        {
            return;
        }
        camera.farClip = MathF.Min(camera.farClip, LowFarClip);
        camera.smallestOrnamentPixels = LowSmallestOrnamentPixels;
        if (air != null)
        {
            air.fogStart = MathF.Min(air.fogStart, LowFogStart);
            air.fogEnd = MathF.Min(air.fogEnd, LowFogEnd);
        }
    }
}
