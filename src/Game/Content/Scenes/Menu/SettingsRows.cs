using StrikeStories.Game.Frontend;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Content.Scenes.Menu;

/// <summary>
/// The rows of the settings pages, each named after its setting: a heading, a choice that steps on, a
/// two-state switch, a slider. Every row stores its key at once through the page and reads it back on refresh.
/// </summary>
internal static class SettingsRows
{
    private const float RowHeight = 64f;

    /// <summary>A settings page over the whole window, named <paramref name="name"/>, with a back button and one scroll list of rows.</summary>
    public static MoreSettingsPage Page(Transform canvas, string name, string title, out Transform list)
    {
        MoreSettingsPage? page = null;
        var cover = Widgets.Panel(name, canvas, Theme.Default.Background);
        cover.Rect().Stretch();
        var body = MenuKit.Screen(cover.Transform, "Page", title, () => page!.Close(), out _);
        page = cover.GameObject.AddComponent<MoreSettingsPage>();
        var scroll = Widgets.ScrollList("SettingsList", body, 6f);
        // Rows of a label and a control read best at a settings card's width, not across a wide window.
        MenuKit.Readable(scroll.GameObject, 1000f);
        list = scroll.content!;
        return page;
    }

    public static Transform Row(Transform list, string name)
    {
        var row = Widgets.Panel(name, list, Theme.Default.Surface, 10f);
        row.GameObject.AddComponent<LayoutElement>(e => e.preferredHeight = RowHeight);
        return row.Transform;
    }

    /// <summary>
    /// The row's caption, from its left edge to <paramref name="controls"/> pixels short of its right, where
    /// the row's controls stand: a long caption in a narrow window shrinks rather than running under them.
    /// </summary>
    public static Text Caption(Transform row, string caption, float controls)
    {
        var text = Widgets.Label("Caption", row, caption, Theme.Default.BodySize, Theme.Default.Text, TextAnchor.MiddleLeft);
        text.Rect().Stretch(16, 0, controls + 12, 0);
        return MenuKit.Shrinking(text, 14f);
    }

    public static void Heading(Transform list, string name, string text)
    {
        var row = GameObject.CreateUi(name + "Heading", list);
        row.AddComponent<LayoutElement>(e => e.preferredHeight = 52f);
        Widgets.Label("Text", row.Transform, text, Theme.Default.BodySize, Theme.Default.Accent, TextAnchor.LowerLeft, bold: true).Rect().Stretch(8, 0, 8, 6);
    }

    public static void Choice(MoreSettingsPage page, Transform list, string name, string caption, Func<string> value, Action next)
    {
        var row = Row(list, name);
        Caption(row, caption, 16 + 260);
        var button = Widgets.TextButton(name + "Button", row, "", () =>
        {
            next();
            page.Refresh();
        }).At(1f, 0.5f, 260, 52, -16, 0);
        var label = button.Transform.Find(Widgets.LabelName)!.GameObject.GetComponent<Text>()!;
        page.OnRefresh(() => label.text = value());
    }

    /// <summary>A row whose button opens another page, named "<paramref name="name"/>Button".</summary>
    public static void Opens(Transform list, string name, string caption, string label, Action open)
    {
        var row = Row(list, name);
        Caption(row, caption, 16 + 260);
        MenuKit.QuietButton(name + "Button", row, label, open).At(1f, 0.5f, 260, 52, -16, 0);
    }

    public static void Flag(MoreSettingsPage page, Transform list, string name, string caption, string key) =>
        TwoWay(page, list, name, caption, (SettingsChoices.OnOff(true), SettingsChoices.OnOff(false)), key);

    /// <summary>A setting of two states as two buttons side by side, the chosen one lit and ticked; the first stores 1, the second 0.</summary>
    public static void TwoWay(MoreSettingsPage page, Transform list, string name, string caption, (string First, string Second) states, string key)
    {
        var row = Row(list, name);
        Caption(row, caption, 164 + 140);
        var first = State(page, row, name + "On", states.First, key, 1).At(1f, 0.5f, 140, 52, -164, 0);
        var second = State(page, row, name + "Off", states.Second, key, 0).At(1f, 0.5f, 140, 52, -16, 0);
        page.OnRefresh(() =>
        {
            var on = StoredSetting.Flag(page.Owner, key);
            ShowChosen(first, on);
            ShowChosen(second, !on);
        });
    }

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
        button.Transform.Find(Widgets.LabelName)!.GameObject.GetComponent<Text>()!.color = chosen ? Theme.Default.OnAccent : Theme.Default.Text;
        UpdateUI.MarkChosen(button, chosen);
    }

    /// <summary>A slider row; while <paramref name="automatic"/> says so the game chooses the value, and the row says "Auto" and cannot be moved.</summary>
    public static void Slide(MoreSettingsPage page, Transform list, string name, string caption, string key, Func<float, string> format, bool whole = false,
        Func<bool>? automatic = null)
    {
        var rule = KeyTable.Of(key);
        var row = Row(list, name);
        Caption(row, caption, 140 + 300);
        var shown = Widgets.Label("Value", row, "", Theme.Default.BodySize, Theme.Default.TextDim, TextAnchor.MiddleRight).At(1f, 0.5f, 110, 50, -16, 0);
        var slider = Widgets.Slider(name + "Slider", row, rule.Minimum, rule.Maximum, rule.FloatDefault, whole).At(1f, 0.5f, 300, 44, -140, 0);
        float Read() => key == StaticKey.AIMSensitivity
            ? rule.Clamp(Prefs.GetFloat(key, rule.FloatDefault))
            : StoredSetting.Float(page.Owner, key);
        slider.onValueChanged.AddListener(v =>
        {
            page.Store(key, v);
            shown.text = format(Read());
        });
        page.OnRefresh(() =>
        {
            var auto = automatic?.Invoke() ?? false;
            slider.SetValueWithoutNotify(Read());
            slider.interactable = !auto;
            shown.text = auto ? SettingsChoices.Automatic : format(Read());
        });
    }
}
