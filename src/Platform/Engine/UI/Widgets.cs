using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>Short-hands that build common interface elements in code.</summary>
public static partial class Widgets
{
    /// <summary>A root object with a screen-space canvas stretched over the window.</summary>
    public static GameObject Canvas(string name, Transform? parent = null, int sortingOrder = 0)
    {
        var o = GameObject.CreateUi(name, parent);
        o.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
        return o;
    }

    /// <summary>An empty element stretched over its parent, for grouping (a screen).</summary>
    public static GameObject Group(string name, Transform parent)
    {
        var o = GameObject.CreateUi(name, parent);
        ((RectTransform)o.Transform).Stretch();
        return o;
    }

    public static Image Panel(string name, Transform parent, Color color, float cornerRadius = 0f)
    {
        var o = GameObject.CreateUi(name, parent);
        ((RectTransform)o.Transform).Stretch();
        return o.AddComponent<Image>(i =>
        {
            i.color = color;
            i.cornerRadius = cornerRadius;
        });
    }

    public static Image Picture(string name, Transform parent, Sprite? sprite, Color color)
    {
        var o = GameObject.CreateUi(name, parent);
        return o.AddComponent<Image>(i =>
        {
            i.sprite = sprite;
            i.color = color;
            i.raycastTarget = false;
        });
    }

    public static Text Label(string name, Transform parent, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false)
    {
        var o = GameObject.CreateUi(name, parent);
        ((RectTransform)o.Transform).Stretch();
        return o.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = size;
            t.color = color;
            t.alignment = alignment;
            t.bold = bold;
        });
    }

    /// <summary>The name of the label child that text buttons and captioned faces are built with.</summary>
    public const string LabelName = "Text";

    /// <summary>A button with a rounded background, the theme's state colours and a centred label child named "Text".</summary>
    public static Button TextButton(string name, Transform parent, string label, Action onClick, Color background, Color textColor, float fontSize = 28f)
    {
        var theme = ThemeOf(parent);
        var o = GameObject.CreateUi(name, parent);
        var image = o.AddComponent<Image>(i =>
        {
            i.color = background;
            i.cornerRadius = theme.CornerRadius;
        });
        Label(LabelName, o.Transform, label, fontSize, textColor, bold: true);
        return o.AddComponent<Button>(b =>
        {
            b.targetGraphic = image;
            b.colors = theme.Colors;
            b.onClick.AddListener(onClick);
        });
    }

    /// <summary>Gives the element a fixed size about its centre; layout groups take this as the child's own size.</summary>
    public static T Sized<T>(this T c, float width, float height) where T : Component
    {
        var r = c.Rect();
        r.AnchorMin = new Vector2(0.5f, 0.5f);
        r.AnchorMax = new Vector2(0.5f, 0.5f);
        r.SizeDelta = new Vector2(width, height);
        r.AnchoredPosition = Vector2.Zero;
        return c;
    }

    public static RectTransform Rect(this Component c) => (RectTransform)c.Transform;

    public static RectTransform Rect(this GameObject o) => (RectTransform)o.Transform;

    /// <summary>Spans the parent's width (less an inset each side) at a distance from its top, with a height.</summary>
    public static T Band<T>(this T c, float top, float height, float inset = 0) where T : Component
    {
        var r = c.Rect();
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = new Vector2(1, 0);
        r.Pivot = new Vector2(0.5f, 0);
        r.SizeDelta = new Vector2(-2 * inset, height);
        r.AnchoredPosition = new Vector2(0, top);
        return c;
    }

    /// <summary>Anchors at a point of the parent (0..1 each way) with a size and an offset.</summary>
    public static T At<T>(this T c, float anchorX, float anchorY, float width, float height, float offsetX = 0, float offsetY = 0) where T : Component
    {
        c.Rect().Place(new Vector2(anchorX, anchorY), new Vector2(width, height), new Vector2(offsetX, offsetY));
        return c;
    }
}
