using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>Builders that take their colours, sizes and corners from the world's <see cref="Theme"/>.</summary>
public static partial class Widgets
{
    /// <summary>The theme of the world the element is built in.</summary>
    public static Theme ThemeOf(Transform? parent) =>
        (parent?.GameObject.World ?? World.Current)?.Ui.Theme ?? Theme.Default;

    /// <summary>A card: a rounded panel in the surface colour with a border, stretched over its parent.</summary>
    public static Image Card(string name, Transform parent)
    {
        var theme = ThemeOf(parent);
        var card = Panel(name, parent, theme.Surface, theme.PanelCornerRadius);
        card.borderWidth = theme.BorderWidth;
        card.borderColor = theme.Border;
        return card;
    }

    /// <summary>Body text in the theme's text colour, stretched over its parent.</summary>
    public static Text Label(string name, Transform parent, string text, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var theme = ThemeOf(parent);
        return Label(name, parent, text, theme.BodySize, theme.Text, alignment);
    }

    public static Text Heading(string name, Transform parent, string text, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var theme = ThemeOf(parent);
        return Label(name, parent, text, theme.HeadingSize, theme.Text, alignment, bold: true);
    }

    /// <summary>An accent button with the theme's state colours and a bold label child named "Text".</summary>
    public static Button TextButton(string name, Transform parent, string label, Action onClick)
    {
        var theme = ThemeOf(parent);
        var button = TextButton(name, parent, label, onClick, theme.Accent, theme.OnAccent, theme.BodySize);
        // A label too long for a narrow window shrinks rather than spilling out of its button.
        var text = button.GameObject.GetComponentInChildren<Text>()!;
        text.bestFit = true;
        text.wrap = false;
        text.minFontSize = theme.SmallSize * 0.6f;
        text.Rect().Stretch(theme.SpacingSmall, 0, theme.SpacingSmall, 0);
        button.Sized(280, theme.ButtonHeight);
        button.GameObject.AddComponent<DisabledLabel>(d =>
        {
            d.button = button;
            d.label = text;
            d.disabledColor = theme.Text;
        });
        return button;
    }

    /// <summary>
    /// A slider over an invisible hit area: a rounded track, an accent fill and a round handle that
    /// stays inside the area at both ends.
    /// </summary>
    public static Slider Slider(string name, Transform parent, float min, float max, float value, bool wholeNumbers = false)
    {
        var theme = ThemeOf(parent);
        var o = GameObject.CreateUi(name, parent);
        o.AddComponent<Image>(i => i.color = Color.Clear);
        var half = theme.HandleSize / 2f;
        var track = Panel("Track", o.Transform, theme.SurfaceRaised, theme.TrackHeight / 2f);
        track.raycastTarget = false;
        track.Rect().AnchorMin = new Vector2(0, 0.5f);
        track.Rect().AnchorMax = new Vector2(1, 0.5f);
        track.Rect().SizeDelta = new Vector2(0, theme.TrackHeight);
        var fill = Panel("Fill", track.Transform, theme.Accent, theme.TrackHeight / 2f);
        fill.raycastTarget = false;
        var area = Group("HandleArea", o.Transform);
        area.Rect().Stretch(half, 0, half, 0);
        var handle = Panel("Handle", area.Transform, theme.Text, half).Sized(theme.HandleSize, theme.HandleSize);
        handle.raycastTarget = false;
        handle.borderWidth = theme.BorderWidth;
        handle.borderColor = theme.AccentDark;
        return o.AddComponent<Slider>(s =>
        {
            s.minValue = min;
            s.maxValue = max;
            s.wholeNumbers = wholeNumbers;
            s.value = value;
            s.fillRect = fill.Rect();
            s.handleRect = handle.Rect();
            s.targetGraphic = handle;
            s.colors = theme.Colors;
        });
    }

    /// <summary>
    /// A lit/dim pair: children "Lit" and "Dim", one shown at a time. Without sprites they are rounded
    /// pills reading ON (accent) and OFF (dim).
    /// </summary>
    public static Toggle LitDimToggle(string name, Transform parent, bool isOn, Sprite? litSprite = null, Sprite? dimSprite = null)
    {
        var theme = ThemeOf(parent);
        var o = GameObject.CreateUi(name, parent);
        o.Rect().SizeDelta = new Vector2(120, 52);
        var lit = Face("Lit", o.Transform, litSprite, theme.Accent, "ON", theme.OnAccent, theme);
        var dim = Face("Dim", o.Transform, dimSprite, theme.SurfaceRaised, "OFF", theme.TextDim, theme);
        dim.borderWidth = litSprite == null ? theme.BorderWidth : 0f;
        dim.borderColor = theme.Border;
        return o.AddComponent<Toggle>(t =>
        {
            t.lit = lit.GameObject;
            t.dim = dim.GameObject;
            t.SetIsOnWithoutNotify(isOn);
            t.colors = theme.Colors;
        });
    }

    private static Image Face(string name, Transform parent, Sprite? sprite, Color color, string caption, Color captionColor, Theme theme)
    {
        if (sprite != null)
        {
            var picture = Picture(name, parent, sprite, Color.White);
            picture.Rect().Stretch();
            picture.preserveAspect = true;
            picture.raycastTarget = true;
            return picture;
        }
        var face = Panel(name, parent, color, theme.CornerRadius * 2f);
        Label(LabelName, face.Transform, caption, theme.SmallSize, captionColor, bold: true);
        return face;
    }

    /// <summary>A stretched element whose children stack downwards, filling its width.</summary>
    public static VerticalLayoutGroup VerticalGroup(string name, Transform parent, float? spacing = null, Padding padding = default)
    {
        var theme = ThemeOf(parent);
        return Group(name, parent).AddComponent<VerticalLayoutGroup>(g =>
        {
            g.spacing = spacing ?? theme.Spacing;
            g.padding = padding;
            g.controlChildWidth = true;
        });
    }

    /// <summary>A stretched element whose children line up from the left, centred in its height.</summary>
    public static HorizontalLayoutGroup HorizontalGroup(string name, Transform parent, float? spacing = null, Padding padding = default)
    {
        var theme = ThemeOf(parent);
        return Group(name, parent).AddComponent<HorizontalLayoutGroup>(g =>
        {
            g.spacing = spacing ?? theme.Spacing;
            g.padding = padding;
            g.childAlignment = TextAnchor.MiddleLeft;
        });
    }

    /// <summary>A stretched element laying its children out in cells, as many columns as fit unless given.</summary>
    public static GridLayoutGroup Grid(string name, Transform parent, Vector2 cellSize, int columns = 0, float? spacing = null)
    {
        var theme = ThemeOf(parent);
        return Group(name, parent).AddComponent<GridLayoutGroup>(g =>
        {
            g.cellSize = cellSize;
            g.columns = columns;
            g.spacing = new Vector2(spacing ?? theme.Spacing);
            g.childAlignment = TextAnchor.UpperCenter;
        });
    }

    /// <summary>
    /// A vertical scroll list stretched over its parent: a rounded viewport that clips, and a "Content"
    /// child anchored to its top that stacks the rows added to it and grows with them.
    /// </summary>
    public static ScrollView ScrollList(string name, Transform parent, float? spacing = null)
    {
        var theme = ThemeOf(parent);
        var view = Panel(name, parent, theme.Background, theme.CornerRadius);
        var content = GameObject.CreateUi("Content", view.Transform);
        var rt = content.Rect();
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = new Vector2(1, 0);
        rt.Pivot = new Vector2(0.5f, 0);
        rt.SizeDelta = Vector2.Zero;
        content.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.spacing = spacing ?? theme.SpacingSmall;
            g.padding = Padding.All(theme.SpacingSmall);
            g.controlChildWidth = true;
        });
        content.AddComponent<ContentSizeFitter>();
        var track = Panel("Scrollbar", view.Transform, theme.SurfaceRaised, 3f);
        track.raycastTarget = false;
        var tr = track.Rect();
        tr.AnchorMin = new Vector2(1, 0);
        tr.AnchorMax = Vector2.One;
        tr.Pivot = new Vector2(1, 0.5f);
        tr.SizeDelta = new Vector2(6, -2 * theme.SpacingSmall);
        tr.AnchoredPosition = new Vector2(-1, 0);
        var handle = Panel("Handle", track.Transform, theme.TextDim, 3f);
        handle.raycastTarget = false;
        handle.Rect().SizeDelta = Vector2.Zero;
        return view.GameObject.AddComponent<ScrollView>(s =>
        {
            s.content = rt;
            s.scrollbar = track;
            s.scrollbarHandle = handle;
        });
    }
}
