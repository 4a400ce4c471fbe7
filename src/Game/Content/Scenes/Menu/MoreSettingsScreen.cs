using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Controls;

using static StrikeStories.Game.Content.Scenes.Menu.SettingsRows;

namespace StrikeStories.Game.Content.Scenes.Menu;

/// <summary>Builds the page of display, controls and audio settings: one scroll list of rows in three groups, and the way to the accessibility page.</summary>
public static class MoreSettingsScreen
{
    public const string Name = "MoreSettingScreen";

    internal static MoreSettingsPage Build(Transform canvas)
    {
        var page = Page(canvas, Name, "MORE SETTINGS", out var list);
        Opens(list, "Accessibility", "Motion, flashes, HUD size, outlines, captions", "Accessibility", () => page.Accessibility?.Open());

        Heading(list, "Display", "DISPLAY");
        Choice(page, list, "WindowMode", "Window (F11)", () => SettingsChoices.WindowModes[StoredSetting.Int(page.Owner, DesktopKey.WindowMode)],
            () => page.Store(DesktopKey.WindowMode, (StoredSetting.Int(page.Owner, DesktopKey.WindowMode) + 1) % SettingsChoices.WindowModes.Count));
        Choice(page, list, "FrameCap", "Frame-rate cap", () => SettingsChoices.FrameCap(StoredSetting.Int(page.Owner, DesktopKey.FrameCap)),
            () => page.Store(DesktopKey.FrameCap, SettingsChoices.Next(StoredSetting.FrameCaps, StoredSetting.Int(page.Owner, DesktopKey.FrameCap))));
        // The level's graphics and automatic fire, here too so that a paused level's settings reach them.
        TwoWay(page, list, "Graphics", "Graphics", ("High", "Low"), StaticKey.GraphicHighLow);
        Flag(page, list, "VerticalSync", "Vertical sync", DesktopKey.VerticalSync);
        Slide(page, list, "FieldOfView", "Field of view", DesktopKey.FieldOfView, SettingsChoices.Degrees, whole: true);
        Flag(page, list, "RenderScaleAuto", "Auto render scale", DesktopKey.RenderScaleAuto);
        Slide(page, list, "RenderScale", "Render scale", DesktopKey.RenderScale, SettingsChoices.Percent,
            automatic: () => StoredSetting.Flag(page.Owner, DesktopKey.RenderScaleAuto));
        Flag(page, list, "FrameCounter", "Frame counter", DesktopKey.FrameCounter);

        Heading(list, "Controls", "CONTROLS");
        Slide(page, list, "AimSensitivity", "Aim sensitivity", StaticKey.AIMSensitivity, v => SettingsChoices.Times(v * 2f));
        Slide(page, list, "ZoomedAim", "Aim sensitivity when zoomed", DesktopKey.ZoomedAimSensitivity, SettingsChoices.Times);
        Flag(page, list, "AutoFire", "Auto fire", StaticKey.AutoFireOnOff);
        Flag(page, list, "InvertLook", "Invert vertical look", DesktopKey.InvertLook);
        Slide(page, list, "PadLook", "Gamepad look", DesktopKey.PadLookSensitivity, SettingsChoices.Times);
        Slide(page, list, "PadDeadZone", "Stick dead zone", DesktopKey.PadDeadZone, SettingsChoices.Percent);
        foreach (var row in ControlBindings.Table)
        {
            Binding(page, list, row);
        }
        var notice = Row(list, "BindingNotice");
        var noticeText = Widgets.Label("Text", notice, "", Theme.Default.SmallSize, Theme.Default.Accent, TextAnchor.MiddleLeft);
        noticeText.Rect().Stretch(16, 0, 16, 0);
        // Out of the list while it has nothing to say, so no empty row sits above the reset button.
        page.OnRefresh(() =>
        {
            noticeText.text = page.Notice;
            notice.GameObject.SetActive(page.Notice.Length > 0);
        });
        var reset = Row(list, "ResetBindings");
        MenuKit.QuietButton("ResetButton", reset, "Reset controls", page.ResetBindings).At(1f, 0.5f, 280, 52, -16, 0);

        Heading(list, "Audio", "AUDIO");
        Slide(page, list, "MasterVolume", "Master volume", DesktopKey.MasterVolume, SettingsChoices.Percent);
        Slide(page, list, "MusicVolume", "Music volume", DesktopKey.MusicLevel, SettingsChoices.Percent);
        Slide(page, list, "EffectsVolume", "Effects volume", DesktopKey.EffectsLevel, SettingsChoices.Percent);

        // A change of difficulty waits for the next level start; the assists act at once.
        Heading(list, "Play", "PLAY");
        Choice(page, list, "Difficulty", "Difficulty (from the next level)", () => Difficulties.Stored(page.Owner).Name,
            () => page.Store(DesktopKey.Difficulty, (Difficulties.StoredIndex(page.Owner) + 1) % Difficulties.All.Count));
        Choice(page, list, "TimeLimit", "Time limit", () => TimeLimitAssist.Names[TimeLimitAssist.Stored(page.Owner)],
            () => page.Store(DesktopKey.TimeLimit, (TimeLimitAssist.Stored(page.Owner) + 1) % TimeLimitAssist.Names.Count));
        Choice(page, list, "AimToggle", "Aim", () => SettingsChoices.HoldOrToggle(StoredSetting.Flag(page.Owner, DesktopKey.AimToggle)),
            () => page.Store(DesktopKey.AimToggle, StoredSetting.Flag(page.Owner, DesktopKey.AimToggle) ? 0 : 1));
        Choice(page, list, "SprintToggle", "Sprint", () => SettingsChoices.HoldOrToggle(StoredSetting.Flag(page.Owner, DesktopKey.SprintToggle)),
            () => page.Store(DesktopKey.SprintToggle, StoredSetting.Flag(page.Owner, DesktopKey.SprintToggle) ? 0 : 1));

        page.GameObject.SetActive(false);
        // Built after this page, so that opened from it, it lies over it.
        page.Accessibility = AccessibilityScreen.Build(canvas);
        return page;
    }

    private static void Binding(MoreSettingsPage page, Transform list, ControlBindings.Row table)
    {
        var row = Row(list, "Bind" + table.Action);
        Caption(row, ControlListing.Heading(table.Label), 16 + 300);
        var button = Widgets.TextButton("BindButton", row, "", () => page.StartRebind(table.Action)).At(1f, 0.5f, 300, 52, -16, 0);
        var label = button.Transform.Find(Widgets.LabelName)!.GameObject.GetComponent<Text>()!;
        page.OnRefresh(() => label.text = page.WaitingFor == table.Action
            ? "Press a key..."
            : MoreSettingsPage.Controls(ControlBindings.InWorld(page.Owner)[table.Action]));
    }
}
