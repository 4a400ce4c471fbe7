using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.MoreGameKeys;

/// <summary>
/// The words on the fallback pictures: without a downloaded picture the promotion says what it is, a
/// card of the maker's games that leads to the maker's page in the store, not a picture of one app.
/// </summary>
public static class FallbackCard
{
    public const string Title = "MORE GAMES";
    public const string Maker = "From the makers of Strike Stories";
    public const string Action = "See them in the store";
    public const string IconTitle = "OUR GAMES";

    /// <summary>The icon's title child, shown while the icon is the fallback.</summary>
    public const string IconTitleName = "FallbackTitle";

    private static readonly Theme Look = Theme.Default;

    /// <summary>Writes the title, the maker and the way on over a feature graphic that fell back.</summary>
    public static void Dress(Transform feature, bool portrait)
    {
        if (portrait)
        {
            Words(feature, "Title", Title, 56, Look.Text, true, TextAnchor.MiddleCenter, new(0.06f, 0.50f), new(0.94f, 0.57f));
            Words(feature, "Maker", Maker, 28, Look.TextDim, false, TextAnchor.MiddleCenter, new(0.06f, 0.57f), new(0.94f, 0.67f));
            Way(feature, new(0.12f, 0.71f), new(0.88f, 0.78f));
        }
        else
        {
            Words(feature, "Title", Title, 64, Look.Text, true, TextAnchor.MiddleLeft, new(0.40f, 0.20f), new(0.95f, 0.42f));
            Words(feature, "Maker", Maker, 30, Look.TextDim, false, TextAnchor.MiddleLeft, new(0.40f, 0.42f), new(0.95f, 0.56f));
            Way(feature, new(0.40f, 0.64f), new(0.80f, 0.80f));
        }
    }

    /// <summary>Takes the words off again once the downloaded picture has come in.</summary>
    public static void Undress(Transform feature)
    {
        foreach (var name in DressNames)
        {
            feature.Find(name)?.GameObject.SetActive(false);
        }
    }

    private static readonly string[] DressNames = ["Title", "Maker", "Way"];

    /// <summary>Shows the icon's title while it shows the fallback picture, and hides it over a downloaded one.</summary>
    public static void TitleIcon(Image icon, bool fallback)
    {
        var title = icon.Transform.Find(IconTitleName)?.GameObject;
        if (title == null && fallback)
        {
            var text = Words(icon.Transform, IconTitleName, IconTitle, 15, Look.Text, true, TextAnchor.MiddleCenter, new(0.06f, 0.68f), new(0.94f, 0.92f));
            text.bestFit = true;
            text.minFontSize = 10f;
            title = text.GameObject;
        }
        title?.SetActive(fallback);
    }

    private static void Way(Transform feature, Vector2 from, Vector2 to)
    {
        var pill = Widgets.Panel("Way", feature, Look.Accent, 28f);
        Span(pill, from, to);
        pill.raycastTarget = false;
        Words(pill.Transform, "Text", Action, 28, Look.OnAccent, true, TextAnchor.MiddleCenter, Vector2.Zero, Vector2.One);
    }

    // The words never take the press: the whole picture is the link.
    private static Text Words(Transform parent, string name, string words, float size, Color color, bool bold, TextAnchor align, Vector2 from, Vector2 to)
    {
        var text = Widgets.Label(name, parent, words, size, color, align, bold);
        Span(text, from, to);
        text.raycastTarget = false;
        return text;
    }

    private static void Span(Component c, Vector2 from, Vector2 to)
    {
        var r = c.Rect();
        r.AnchorMin = from;
        r.AnchorMax = to;
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.SizeDelta = Vector2.Zero;
        r.AnchoredPosition = Vector2.Zero;
    }
}
