using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Ads;

/// <summary>The parts of an ad that show a product: backdrop, icon, name, tagline and call-to-action pill.</summary>
internal sealed class ProductFace(Image backdrop, Image icon, Text name, Text tagline, Image action, float backdropTint)
{
    public Image Icon => icon;

    public void Show(HouseAd ad)
    {
        backdrop.color = Color.Lerp(ad.Deep, ad.Primary, backdropTint);
        icon.sprite = ad.Icon;
        name.text = ad.Name;
        tagline.text = ad.Tagline;
        action.color = ad.Primary;
    }
}

/// <summary>Builders for the ads' interface pieces, in canvas units of a 1280 by 800 reference.</summary>
internal static class AdParts
{
    public static readonly Color Paper = Color.Hex("#F4F6FA");
    public static readonly Color PaperDim = Color.Hex("#C9D1DE");
    public static readonly Color MarkerYellow = Color.Hex("#F5C542");
    public static readonly Color Ink = Color.Hex("#14181F");

    /// <summary>The small yellow "Ad" tag that every ad carries.</summary>
    public static Image Marker(Transform parent, float height, out Text label)
    {
        var tag = Widgets.Panel("Marker", parent, MarkerYellow, height * 0.25f);
        tag.raycastTarget = false;
        tag.Rect().Place(Vector2.Zero, new Vector2(height * 1.6f, height));
        label = Widgets.Label("Text", tag.Transform, "Ad", height * 0.62f, Ink, bold: true);
        return tag;
    }

    /// <summary>A pill that reads "TRY IT FREE", the banner's call to action.</summary>
    public static Image ActionPill(Transform parent, float fontSize, out Text label)
    {
        var pill = Widgets.Panel("Action", parent, Paper, 12f);
        pill.raycastTarget = false;
        label = Line("Text", pill.Transform, fontSize, Ink, bold: true);
        label.text = "TRY IT FREE";
        return pill;
    }

    public static Text Line(string name, Transform parent, float size, Color color, bool bold, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Widgets.Label(name, parent, "", size, color, alignment, bold);
        text.wrap = false;
        text.bestFit = true;
        return text;
    }

    /// <summary>A "Close" button in a screen's top right corner.</summary>
    public static Button CloseButton(Transform parent, Action onClick) =>
        Widgets.TextButton("Close", parent, "Close", onClick, Paper.WithAlpha(0.92f), Ink, 24f).At(1f, 0f, 140, 52, -24, 24);

    /// <summary>Stretches along the top (y 0) or bottom (y 1) edge of the parent, <paramref name="height"/> units tall.</summary>
    public static T EdgeStrip<T>(this T c, float y, float height) where T : Component
    {
        var r = c.Rect();
        r.AnchorMin = new Vector2(0, y);
        r.AnchorMax = new Vector2(1, y);
        r.Pivot = new Vector2(0.5f, y);
        r.SizeDelta = new Vector2(0, height);
        r.AnchoredPosition = Vector2.Zero;
        return c;
    }
}

/// <summary>The banner: a strip of a standard size at the bottom centre that takes no more room than a banner does.</summary>
internal sealed class BannerView
{
    /// <summary>Standard banner sizes, widest first; the widest that fits the canvas is used.</summary>
    private static readonly Vector2[] sizes = [new(728, 90), new(468, 60), new(320, 50)];

    private readonly Image root;
    private readonly Image edge;
    private readonly Image icon;
    private readonly Text name;
    private readonly Text tagline;
    private readonly Image action;
    private readonly Text actionLabel;
    private readonly Image marker;
    private readonly Text markerLabel;
    private readonly ProductFace face;

    public BannerView(Transform canvas)
    {
        root = Widgets.Panel("Banner", canvas, Color.Black, 6f);
        edge = Widgets.Panel("Edge", root.Transform, Color.White).EdgeStrip(0f, 3f);
        edge.raycastTarget = false;
        icon = Widgets.Picture("Icon", root.Transform, null, Color.White);
        name = AdParts.Line("Name", root.Transform, 28, AdParts.Paper, bold: true, TextAnchor.MiddleLeft);
        tagline = AdParts.Line("Tagline", root.Transform, 18, AdParts.PaperDim, bold: false, TextAnchor.MiddleLeft);
        action = AdParts.ActionPill(root.Transform, 14, out actionLabel);
        marker = AdParts.Marker(root.Transform, 18, out markerLabel);
        face = new ProductFace(root, icon, name, tagline, action, 0.12f);
        root.GameObject.SetActive(false);
    }

    public GameObject GameObject => root.GameObject;

    public void Show(HouseAd ad)
    {
        face.Show(ad);
        edge.color = ad.Primary;
        root.GameObject.SetActive(true);
    }

    public void Hide() => root.GameObject.SetActive(false);

    /// <summary>Picks the banner size for a canvas of this width and lays the parts out for it.</summary>
    public void Fit(float canvasWidth)
    {
        var size = sizes[^1];
        foreach (var s in sizes)
        {
            if (s.X <= canvasWidth * 0.9f)
            {
                size = s;
                break;
            }
        }
        if (root.Rect().SizeDelta == size && root.Rect().AnchorMin.Y == 1f)
        {
            return;
        }
        var h = size.Y;
        var actionWidth = h * 1.5f;
        root.Rect().Place(new Vector2(0.5f, 1f), size);
        icon.At(0f, 0.5f, h - 18, h - 18, 10, 1);
        name.fontSize = h * 0.3f;
        name.Rect().Stretch(h + 2, h * 0.14f, actionWidth + 24, h * 0.5f);
        tagline.fontSize = h * 0.21f;
        tagline.Rect().Stretch(h + 2, h * 0.52f, actionWidth + 24, h * 0.14f);
        action.At(1f, 0.5f, actionWidth, h * 0.42f, -14, 1);
        action.cornerRadius = h * 0.21f;
        actionLabel.fontSize = h * 0.17f;
        marker.Rect().Place(Vector2.Zero, new Vector2(h * 0.36f, h * 0.22f));
        marker.cornerRadius = h * 0.05f;
        markerLabel.fontSize = h * 0.15f;
    }
}
