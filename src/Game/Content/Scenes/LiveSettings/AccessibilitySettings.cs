using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Hud;
using StrikeStories.Platform.Shooter.Rig;

namespace StrikeStories.Game.Content.Scenes.LiveSettings;

/// <summary>
/// The accessibility page's settings in a level: the view's motion and flashes, the HUD's size (the controls
/// list keeping clear of the HUD's top line at any size), outlines on enemies in sight and the world's brightness.
/// </summary>
public sealed class AccessibilitySettings : Component
{
    public GameController? controller;
    public ControlsPanel? controls;

    private Camera camera = null!;
    private EnemyOutlines outlines = null!;
    private Canvas? hud;

    protected override void Start()
    {
        var rig = controller!.Player!;
        camera = rig.Transform.Find(PlayerRig.CameraName)!.GameObject.GetComponent<Camera>()!;
        outlines = GameObject.AddComponent<EnemyOutlines>(o => o.player = PlayerRig.Controller(rig));
        hud = controller.gameControllerUi?.GetComponent<Canvas>();
        if (controls != null)
        {
            controls.clearOf = hud;
        }
        ReadSetting();
    }

    /// <summary>Takes the stored settings again: a paused level's settings page may have changed them.</summary>
    public void ReadSetting()
    {
        SettingsEffects.ApplyComfort(World);
        if (hud != null)
        {
            hud.scaleFactor = StoredSetting.Float(World, DesktopKey.HudScale);
        }
        outlines.on = StoredSetting.Flag(World, DesktopKey.EnemyOutline);
        camera.brightness = StoredSetting.Float(World, DesktopKey.Brightness);
    }
}
