using StrikeStories.Game.Profile.Settings;
using StrikeStories.Platform.Engine.Core;
using static StrikeStories.Game.Content.Scenes.Menu.SettingsRows;

namespace StrikeStories.Game.Content.Scenes.Menu;

/// <summary>
/// Builds the ACCESSIBILITY page: how much the view moves and flashes, the HUD's size, outlines on enemies
/// in sight, the world's brightness and the sound captions. Every row acts on a running level at once.
/// </summary>
public static class AccessibilityScreen
{
    public const string Name = "AccessibilityScreen";

    internal static MoreSettingsPage Build(Transform canvas)
    {
        var page = Page(canvas, Name, "ACCESSIBILITY", out var list);
        AddRows(page, list);
        page.GameObject.SetActive(false);
        return page;
    }

    /// <summary>The page's rows in order; rows of other kinds (the crosshair's) go in here too.</summary>
    internal static void AddRows(MoreSettingsPage page, Transform list)
    {
        Heading(list, "Motion", "MOTION AND FLASHES");
        Slide(page, list, "CameraBob", "Camera bob", DesktopKey.CameraBob, SettingsChoices.Percent);
        Slide(page, list, "WeaponSway", "Weapon sway", DesktopKey.WeaponSway, SettingsChoices.Percent);
        Slide(page, list, "CameraShake", "Camera shake", DesktopKey.CameraShake, SettingsChoices.Percent);
        Slide(page, list, "ScreenFlashes", "Screen flashes", DesktopKey.ScreenFlashes, SettingsChoices.Percent);
        Slide(page, list, "DamageOverlay", "Damage overlay", DesktopKey.DamageOverlay, SettingsChoices.Percent);

        Heading(list, "Seeing", "SEEING");
        Slide(page, list, "HudScale", "HUD scale", DesktopKey.HudScale, SettingsChoices.Percent);
        Flag(page, list, "EnemyOutline", "Outline enemies in sight", DesktopKey.EnemyOutline);
        Slide(page, list, "Brightness", "Brightness", DesktopKey.Brightness, SettingsChoices.Percent);

        Heading(list, "Crosshair", "CROSSHAIR AND COLOURS");
        CrosshairRows.Add(page, list);

        Heading(list, "Hearing", "HEARING");
        Flag(page, list, "SoundCaptions", "Sound captions", DesktopKey.SoundCaptions);
    }
}
