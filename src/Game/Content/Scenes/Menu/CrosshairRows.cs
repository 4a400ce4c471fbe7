using StrikeStories.Game.Profile.Settings;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Game.Content.Scenes.Menu;

/// <summary>The settings rows of the crosshair and the colour-blind mode, for whichever page lists them.</summary>
internal static class CrosshairRows
{
    internal static void Add(MoreSettingsPage page, Transform list)
    {
        Cycle(page, list, "CrosshairShape", "Crosshair shape", DesktopKey.CrosshairShape, CrosshairLook.Shapes);
        Cycle(page, list, "CrosshairColor", "Crosshair colour", DesktopKey.CrosshairColor, CrosshairLook.Colors.Select(c => c.Name).ToList());
        SettingsRows.Slide(page, list, "CrosshairSize", "Crosshair size", DesktopKey.CrosshairSize, SettingsChoices.Percent);
        SettingsRows.Slide(page, list, "CrosshairOpacity", "Crosshair opacity", DesktopKey.CrosshairOpacity, SettingsChoices.Percent);
        SettingsRows.Flag(page, list, "CrosshairOutline", "Crosshair outline", DesktopKey.CrosshairOutline);
        Cycle(page, list, "ColorBlindMode", "Colour-blind mode", DesktopKey.ColorBlindMode, CrosshairLook.Visions);
    }

    /// <summary>A button that steps through <paramref name="names"/>, storing the number of the one it shows.</summary>
    private static void Cycle(MoreSettingsPage page, Transform list, string name, string caption, string key, IReadOnlyList<string> names) =>
        SettingsRows.Choice(page, list, name, caption, () => names[StoredSetting.Int(page.Owner, key)],
            () => page.Store(key, (StoredSetting.Int(page.Owner, key) + 1) % names.Count));
}
