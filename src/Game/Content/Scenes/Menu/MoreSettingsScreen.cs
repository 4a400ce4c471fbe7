/*
 * Builds the hidden page of display, control, audio and accessibility rows, and ties its controls
 * to a MoreSettingsPage. A row that shows a stored value registers a refresher with the page, and
 * that refresher, not the building code, fills in the value. A click or drag goes through the
 * page, which stores the value within its key's range and applies it; the button rows then refresh
 * the whole page, so rows that depend on each other stay in step. Rows stand in the list in the
 * order Build adds them.
 */
using StrikeStories.Game.Content.Scenes.LiveSettings;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Controls;

namespace StrikeStories.Game.Content.Scenes.Menu;

/// <summary>Builds the page of display, controls and audio settings: one scroll list of rows in three groups.</summary>
public static class MoreSettingsScreen
{
    public const string Name = "MoreSettingScreen";
    private const float RowHeight = 64f;

    internal static MoreSettingsPage Build(Transform canvas)
    {
        // Declared before it has a value because the back button's callback is needed to make the
        // screen, while the component can only be added to the cover afterwards. The callback
        // reads the variable when clicked, by which time it is set.
        MoreSettingsPage? page = null;
        var cover = Widgets.Panel(Name, canvas, Theme.Default.Background);
        cover.Rect().Stretch();
        var body = MenuKit.Screen(cover.Transform, "Page", "MORE SETTINGS", () => page!.Close(), out _);
        page = cover.GameObject.AddComponent<MoreSettingsPage>();
        var scroll = Widgets.ScrollList("SettingsList", body, 6f);
        // Rows of a label and a control read best at a settings card's width, not across a wide window.
        MenuKit.Readable(scroll.GameObject, 1000f);
        var list = scroll.content!;

        Heading(list, "Display", "DISPLAY");
        // The stored number is an index into WindowModes, so it must lie inside that list. A click
        // stores the next index, and the remainder wraps the last one to 0: with three modes, 2
        // goes to (2 + 1) % 3 = 0.
        Choice(page, list, "WindowMode", "Window (F11)", () => SettingsChoices.WindowModes[StoredSetting.Int(page.Owner, DesktopKey.WindowMode)],
            () => page.Store(DesktopKey.WindowMode, (StoredSetting.Int(page.Owner, DesktopKey.WindowMode) + 1) % SettingsChoices.WindowModes.Count));
        // Unlike the window mode, this key holds the cap itself and not an index, so the next
        // value is looked up from the current one in FrameCaps.
        Choice(page, list, "FrameCap", "Frame-rate cap", () => SettingsChoices.FrameCap(StoredSetting.Int(page.Owner, DesktopKey.FrameCap)),
            () => page.Store(DesktopKey.FrameCap, SettingsChoices.Next(StoredSetting.FrameCaps, StoredSetting.Int(page.Owner, DesktopKey.FrameCap))));
        // The level's graphics and automatic fire, here too so that a paused level's settings reach them.
        TwoWay(page, list, "Graphics", "Graphics", ("High", "Low"), StaticKey.GraphicHighLow);
        Flag(page, list, "VerticalSync", "Vertical sync", DesktopKey.VerticalSync);
        Slide(page, list, "FieldOfView", "Field of view", DesktopKey.FieldOfView, SettingsChoices.Degrees, whole: true);
        Flag(page, list, "RenderScaleAuto", "Auto render scale", DesktopKey.RenderScaleAuto);
        // The callback is asked again on each refresh, and the switch above refreshes the page
        // when clicked, so this slider locks or unlocks at once.
        Slide(page, list, "RenderScale", "Render scale", DesktopKey.RenderScale, SettingsChoices.Percent,
            automatic: () => StoredSetting.Flag(page.Owner, DesktopKey.RenderScaleAuto));
        Flag(page, list, "FrameCounter", "Frame counter", DesktopKey.FrameCounter);

        Heading(list, "Controls", "CONTROLS");
        // Only the shown figure is doubled: a stored 0.5 is formatted as 1, while the slider and
        // the store keep 0.5.
        Slide(page, list, "AimSensitivity", "Aim sensitivity", StaticKey.AIMSensitivity, v => SettingsChoices.Times(v * 2f));
        Slide(page, list, "ZoomedAim", "Aim sensitivity when zoomed", DesktopKey.ZoomedAimSensitivity, SettingsChoices.Times);
        Flag(page, list, "AutoFire", "Auto fire", StaticKey.AutoFireOnOff);
        Flag(page, list, "InvertLook", "Invert vertical look", DesktopKey.InvertLook);
        Slide(page, list, "PadLook", "Gamepad look", DesktopKey.PadLookSensitivity, SettingsChoices.Times);
        Slide(page, list, "PadDeadZone", "Stick dead zone", DesktopKey.PadDeadZone, SettingsChoices.Percent);
        // Rows come straight from the bindings table, in its order, so an action added there gets
        // its row here without further code.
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
            // Rebind and ResetBindings set Notice before they refresh the page, so the text read
            // here is already the new one.
            noticeText.text = page.Notice;
            notice.GameObject.SetActive(page.Notice.Length > 0);
        });
        var reset = Row(list, "ResetBindings");
        // ResetBindings refreshes the page itself, so the binding rows show their defaults without
        // a wrapper here.
        MenuKit.QuietButton("ResetButton", reset, "Reset controls", page.ResetBindings).At(1f, 0.5f, 280, 52, -16, 0);

        Heading(list, "Audio", "AUDIO");
        Slide(page, list, "MasterVolume", "Master volume", DesktopKey.MasterVolume, SettingsChoices.Percent);
        Slide(page, list, "MusicVolume", "Music volume", DesktopKey.MusicLevel, SettingsChoices.Percent);
        Slide(page, list, "EffectsVolume", "Effects volume", DesktopKey.EffectsLevel, SettingsChoices.Percent);
        Flag(page, list, "SoundCaptions", "Sound captions", DesktopKey.SoundCaptions);

        Heading(list, "Accessibility", "ACCESSIBILITY");
        CrosshairRows.Add(page, list);

        // The page stays hidden until Open, which activates it and then runs the refreshers; the
        // value labels are empty or at defaults until then.
        cover.GameObject.SetActive(false);
        return page;
    }

    private static Transform Row(Transform list, string name)
    {
        // The list takes the row's height from its layout element; the returned transform is what
        // the caption and controls are anchored to.
        var row = Widgets.Panel(name, list, Theme.Default.Surface, 10f);
        row.GameObject.AddComponent<LayoutElement>(e => e.preferredHeight = RowHeight);
        return row.Transform;
    }

    /// <summary>
    /// The row's caption, from its left edge to <paramref name="controls"/> pixels short of its right, where
    /// the row's controls stand: a long caption in a narrow window shrinks rather than running under them.
    /// </summary>
    private static Text Caption(Transform row, string caption, float controls)
    {
        var text = Widgets.Label("Caption", row, caption, Theme.Default.BodySize, Theme.Default.Text, TextAnchor.MiddleLeft);
        // The extra 12 keeps a gap between text and controls: a row passing 276 gets a right inset
        // of 288.
        text.Rect().Stretch(16, 0, controls + 12, 0);
        return MenuKit.Shrinking(text, 14f);
    }

    /// <summary>
    /// A heading has no surface panel and is lower than a setting's row, with its text at the
    /// bottom so that it sits close to the rows it introduces.
    /// </summary>
    internal static void Heading(Transform list, string name, string text)
    {
        var row = GameObject.CreateUi(name + "Heading", list);
        row.AddComponent<LayoutElement>(e => e.preferredHeight = 52f);
        Widgets.Label("Text", row.Transform, text, Theme.Default.BodySize, Theme.Default.Accent, TextAnchor.LowerLeft, bold: true).Rect().Stretch(8, 0, 8, 6);
    }

    /// <summary>
    /// Adds a row with one button that steps through values. The row knows nothing of the key: next
    /// must store the new value and value must read the current one, since the label is only
    /// written from value on refresh.
    /// </summary>
    internal static void Choice(MoreSettingsPage page, Transform list, string name, string caption, Func<string> value, Action next)
    {
        var row = Row(list, name);
        // The right margin of 16 plus the button's width of 260; change these together with the
        // button's placement below.
        Caption(row, caption, 16 + 260);
        var button = Widgets.TextButton(name + "Button", row, "", () =>
        {
            next();
            page.Refresh();
        }).At(1f, 0.5f, 260, 52, -16, 0);
        // The button is created with an empty text, so its label is looked up by name once and
        // kept for the refresher.
        var label = button.Transform.Find(Widgets.LabelName)!.GameObject.GetComponent<Text>()!;
        page.OnRefresh(() => label.text = value());
    }

    /// <summary>
    /// An on/off case of TwoWay: On is the first state and stores 1, Off is the second and stores
    /// 0.
    /// </summary>
    internal static void Flag(MoreSettingsPage page, Transform list, string name, string caption, string key) =>
        TwoWay(page, list, name, caption, (SettingsChoices.OnOff(true), SettingsChoices.OnOff(false)), key);

    /// <summary>A setting of two states as two buttons side by side, the chosen one lit and ticked; the first stores 1, the second 0.</summary>
    private static void TwoWay(MoreSettingsPage page, Transform list, string name, string caption, (string First, string Second) states, string key)
    {
        var row = Row(list, name);
        // Measured from the right edge, the second button covers 16 to 156 and the first 164 to
        // 304, leaving 8 between them; 304 is therefore what the caption must keep free.
        Caption(row, caption, 164 + 140);
        var first = State(page, row, name + "On", states.First, key, 1).At(1f, 0.5f, 140, 52, -164, 0);
        var second = State(page, row, name + "Off", states.Second, key, 0).At(1f, 0.5f, 140, 52, -16, 0);
        page.OnRefresh(() =>
        {
            // One read decides both buttons, so exactly one of them is shown as chosen.
            var on = StoredSetting.Flag(page.Owner, key);
            ShowChosen(first, on);
            ShowChosen(second, !on);
        });
    }

    /// <summary>
    /// Makes one of a pair's buttons. Store saves and applies but does not redraw the rows, so the
    /// click refreshes the page afterwards to move the highlight and update rows that depend on
    /// this key.
    /// </summary>
    private static Button State(MoreSettingsPage page, Transform row, string name, string label, string key, int value)
    {
        var button = Widgets.TextButton(name, row, label, () =>
        {
            page.Store(key, value);
            page.Refresh();
        });
        MenuKit.ChosenMark(button, Theme.Default.OnAccent);
        // The label keeps clear of the tick's place, chosen or not, so it never jumps.
        button.Transform.Find(Widgets.LabelName)!.GameObject.Rect().Stretch(36, 0, 8, 0);
        return button;
    }

    // The chosen state takes the accent and the tick; the other one stands back in the raised surface colour.
    private static void ShowChosen(Button button, bool chosen)
    {
        ((Image)button.targetGraphic!).color = chosen ? Theme.Default.Accent : Theme.Default.SurfaceRaised;
        // The text changes colour along with the face, as each face colour has its own readable
        // text colour.
        button.Transform.Find(Widgets.LabelName)!.GameObject.GetComponent<Text>()!.color = chosen ? Theme.Default.OnAccent : Theme.Default.Text;
        UpdateUI.MarkChosen(button, chosen);
    }

    /// <summary>A slider row; while <paramref name="automatic"/> says so the game chooses the value, and the row says "Auto" and cannot be moved.</summary>
    internal static void Slide(MoreSettingsPage page, Transform list, string name, string caption, string key, Func<float, string> format, bool whole = false,
        Func<bool>? automatic = null)
    {
        // The key's rule supplies the slider's ends, the same limits Store clamps to. The default
        // is only a starting position, replaced on the first refresh.
        var rule = KeyTable.Of(key);
        var row = Row(list, name);
        // The slider's offset of 140 plus its width of 300. The value label covers 16 to 126 from
        // the right, which leaves 14 before the slider.
        Caption(row, caption, 140 + 300);
        var shown = Widgets.Label("Value", row, "", Theme.Default.BodySize, Theme.Default.TextDim, TextAnchor.MiddleRight).At(1f, 0.5f, 110, 50, -16, 0);
        var slider = Widgets.Slider(name + "Slider", row, rule.Minimum, rule.Maximum, rule.FloatDefault, whole).At(1f, 0.5f, 300, 44, -140, 0);
        // Aim sensitivity is read from Prefs and clamped here; the other keys are read through
        // StoredSetting from the page's world.
        float Read() => key == StaticKey.AIMSensitivity
            ? rule.Clamp(Prefs.GetFloat(key, rule.FloatDefault))
            : StoredSetting.Float(page.Owner, key);
        // The text is formatted from the value read back, not from v, because Store may change it:
        // for a whole-number key, 72.6 within range is stored as 73. Only this row is updated
        // during a drag, not the whole page.
        slider.onValueChanged.AddListener(v =>
        {
            page.Store(key, v);
            shown.text = format(Read());
        });
        page.OnRefresh(() =>
        {
            var auto = automatic?.Invoke() ?? false;
            // Setting the value silently matters: a notifying set would run the listener above, so
            // merely opening the page would store and apply each slider's value again.
            slider.SetValueWithoutNotify(Read());
            slider.interactable = !auto;
            shown.text = auto ? SettingsChoices.Automatic : format(Read());
        });
    }

    /// <summary>
    /// Adds the row of one action. Its button only starts the wait; the page's Update picks up the
    /// control and calls Rebind, or gives up on Escape.
    /// </summary>
    private static void Binding(MoreSettingsPage page, Transform list, ControlBindings.Row table)
    {
        var row = Row(list, "Bind" + table.Action);
        Caption(row, ControlListing.Heading(table.Label), 16 + 300);
        var button = Widgets.TextButton("BindButton", row, "", () => page.StartRebind(table.Action)).At(1f, 0.5f, 300, 52, -16, 0);
        var label = button.Transform.Find(Widgets.LabelName)!.GameObject.GetComponent<Text>()!;
        // StartRebind and the end of a wait both refresh the page, so the prompt comes and goes
        // through this one line. After a swap the other action's row is rewritten too. An action
        // with only gamepad controls shows "-".
        page.OnRefresh(() => label.text = page.WaitingFor == table.Action
            ? "Press a key..."
            : MoreSettingsPage.Controls(ControlBindings.InWorld(page.Owner)[table.Action]));
    }
}
