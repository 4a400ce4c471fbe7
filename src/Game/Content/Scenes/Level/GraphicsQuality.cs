using StrikeStories.Game.Level;
using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Rig;

namespace StrikeStories.Game.Content.Scenes.Level;

/// <summary>
/// The graphics setting ("GraphicHighLow", high unless set to 0). Low draws the world at a lower
/// resolution and not as far: the fog closes in and everything beyond it is left out.
/// </summary>
public sealed class GraphicsQuality : Component
{
    public const float LowFarClip = 90f;
    public const float LowFogStart = 18f;
    public const float LowFogEnd = 80f;

    public GameController? controller;

    public bool IsLow { get; private set; }

    protected override void Start()
    {
        IsLow = Prefs.GetInt(StaticKey.GraphicHighLow, 1) == 0;
        var camera = controller!.Player!.Transform.Find(PlayerRig.CameraName)!.GameObject.GetComponent<Camera>()!;
        SettingsEffects.ApplyRenderScale(World, camera, IsLow);
        if (!IsLow)
        {
            return;
        }
        camera.farClip = MathF.Min(camera.farClip, LowFarClip);
        if (controller.AllLevels!.Transform.GetChild(controller.LevelToPlay).GameObject.GetComponent<Environment3D>() is { } air)
        {
            air.fogStart = MathF.Min(air.fogStart, LowFogStart);
            air.fogEnd = MathF.Min(air.fogEnd, LowFogEnd);
        }
    }
}
