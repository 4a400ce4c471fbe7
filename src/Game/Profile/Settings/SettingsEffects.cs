using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Effects;
using StrikeStories.Platform.Shooter.Hud;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Sound;

namespace StrikeStories.Game.Profile.Settings;

/// <summary>Puts the stored desktop settings into the parts they steer: the look, the camera and the mix.</summary>
public static class SettingsEffects
{
    /// <summary>The render scale "GraphicHighLow" low multiplies in.</summary>
    public const float LowGraphicsFactor = 0.5f;

    public static void ApplyToLook(World world, MouseLook look)
    {
        look.invertVertical = StoredSetting.Flag(world, DesktopKey.InvertLook);
        look.zoomedSensitivity = StoredSetting.Float(world, DesktopKey.ZoomedAimSensitivity);
        look.padSensitivity = StoredSetting.Float(world, DesktopKey.PadLookSensitivity);
        look.padDeadZone = StoredSetting.Float(world, DesktopKey.PadDeadZone);
        look.normalFieldOfView = StoredSetting.Float(world, DesktopKey.FieldOfView);
        if (look.Camera is { } camera)
        {
            camera.fieldOfView = look.normalFieldOfView;
        }
    }

    /// <summary>Aim and sprint held or switched by a press, as stored.</summary>
    public static void ApplyToInput(World world, PlayerInput? input)
    {
        if (input != null)
        {
            input.toggleAim = StoredSetting.Flag(world, DesktopKey.AimToggle);
            input.toggleSprint = StoredSetting.Flag(world, DesktopKey.SprintToggle);
        }
    }

    /// <summary>The stored fixed scale, or with the automatic one the whole window for the host to lower from; low graphics halves either.</summary>
    public static void ApplyRenderScale(World world, Camera camera, bool lowGraphics)
    {
        camera.autoRenderScale = StoredSetting.Flag(world, DesktopKey.RenderScaleAuto);
        var chosen = camera.autoRenderScale ? 1f : StoredSetting.Float(world, DesktopKey.RenderScale);
        camera.renderScale = chosen * (lowGraphics ? LowGraphicsFactor : 1f);
    }

    /// <summary>The effects' volume: the sound switch's stored volume under the effects and master sliders.</summary>
    public static float EffectsVolume(World world, float switchVolume) => switchVolume * StoredSetting.Float(world, DesktopKey.EffectsLevel);

    public static float MusicVolume(World world, float switchVolume) => switchVolume * StoredSetting.Float(world, DesktopKey.MusicLevel);

    public static void ApplyMaster(World world, SoundPlayer player) => player.MasterVolume = StoredSetting.Float(world, DesktopKey.MasterVolume);

    /// <summary>The view's motion and flashes, as the accessibility page stores them.</summary>
    public static void ApplyComfort(World world)
    {
        var comfort = ViewComfort.Of(world);
        comfort.cameraBob = StoredSetting.Float(world, DesktopKey.CameraBob);
        comfort.weaponSway = StoredSetting.Float(world, DesktopKey.WeaponSway);
        comfort.cameraShake = StoredSetting.Float(world, DesktopKey.CameraShake);
        comfort.flashes = StoredSetting.Float(world, DesktopKey.ScreenFlashes);
        comfort.damageOverlay = StoredSetting.Float(world, DesktopKey.DamageOverlay);
    }

    /// <summary>Has the captions follow the stored setting, read each time a sound could be captioned.</summary>
    public static void ApplyToCaptions(World world, SoundCaptions captions) => captions.setting = () => StoredSetting.Flag(world, DesktopKey.SoundCaptions);
}
