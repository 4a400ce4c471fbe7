using StrikeStories.Game.Frontend;
using StrikeStories.Game.Profile;
using System.Numerics;
using StrikeStories.Game.Content.Art;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Game.Content.Scenes.Menu;

/// <summary>Pieces shared by the menu's screens: the title bar with a back button and balances, and small icon texts.</summary>
internal static class MenuKit
{
    public const float BarHeight = 96f;

    /// <summary>Room kept free at the bottom for the ad banner, so it never covers a button.</summary>
    public const float BannerSpace = 110f;

    /// <summary>The widest a screen's content grows, so that an ultra-wide window does not stretch it.</summary>
    public const float ReadableWidth = 1400f;

    private const string TitleBar = "TitleBar";

    // The title sits between the back button and, when a screen shows them, the balances.
    private const float TitleInset = 210f;
    private const float BalancesWidth = 370f;

    /// <summary>A full-screen group with a title bar; returns the body area below the bar.</summary>
    public static Transform Screen(Transform canvas, string name, string title, Action? back, out GameObject screen)
    {
        screen = Widgets.Group(name, canvas);
        var bar = Widgets.Panel(TitleBar, screen.Transform, Theme.Default.Surface);
        bar.Rect().AnchorMin = new Vector2(0, 0);
        bar.Rect().AnchorMax = new Vector2(1, 0);
        bar.Rect().Pivot = new Vector2(0.5f, 0);
        bar.Rect().SizeDelta = new Vector2(0, BarHeight);
        bar.Rect().AnchoredPosition = Vector2.Zero;
        if (back != null)
        {
            Widgets.TextButton("BackButton", bar.Transform, "< Back", back).At(0, 0.5f, 170, 60, 24, 0);
        }
        var heading = Widgets.Label("Title", bar.Transform, title, Theme.Default.HeadingSize, Theme.Default.Text, bold: true);
        heading.Rect().Stretch(TitleInset, 0, TitleInset, 0);
        Shrinking(heading, 20f);
        var body = Widgets.Group("Body", screen.Transform);
        body.Rect().Stretch(32, BarHeight + 24, 32, BannerSpace);
        Readable(body);
        return body.Transform;
    }

    /// <summary>Keeps the element at a readable width in a very wide window.</summary>
    public static void Readable(GameObject o, float maxWidth = ReadableWidth) =>
        o.AddComponent<WidthLimit>(l => l.maxWidth = maxWidth);

    /// <summary>A one-line text that shrinks (down to <paramref name="min"/>) rather than leave its box.</summary>
    public static Text Shrinking(Text text, float min, bool wrap = false)
    {
        text.bestFit = true;
        text.wrap = wrap;
        text.minFontSize = min;
        return text;
    }

    /// <summary>
    /// Lays the body's next two children side by side in a wide window and one above the other in a narrow
    /// one, below <paramref name="top"/>; children that ignore layout keep their anchors.
    /// </summary>
    public static void Split(Transform body, float firstShare, float stackedFirstShare, float top = 0f) =>
        body.GameObject.AddComponent<SplitLayoutGroup>(g =>
        {
            g.firstShare = firstShare;
            g.stackedFirstShare = stackedFirstShare;
            g.spacing = Theme.Default.Spacing;
            g.padding = new Padding(0, top, 0, 0);
        });

    /// <summary>Cash and medal balances at the right of a screen's title bar.</summary>
    public static (Text Medal, Text Cash) Balances(GameObject screen)
    {
        var bar = screen.Transform.Find(TitleBar)!;
        bar.Find("Title")!.GameObject.Rect().Stretch(TitleInset, 0, BalancesWidth, 0);
        var cash = BalanceText.Follow(IconValue("Cash", bar, Icons.Cash, 1f, -200), StaticKey.Cash);
        var medal = BalanceText.Follow(IconValue("Medal", bar, Icons.Medal, 1f, -40), StaticKey.Medal);
        return (medal, cash);
    }

    /// <summary>An icon followed by a bold value, anchored at a point of the parent.</summary>
    public static Text IconValue(string name, Transform parent, Sprite icon, float anchorX, float offsetX, float size = 30f)
    {
        var box = Widgets.Group(name, parent);
        box.Rect().Place(new Vector2(anchorX, 0.5f), new Vector2(150, 56), new Vector2(offsetX, 0));
        Widgets.Picture("Icon", box.Transform, icon, Color.White).At(0, 0.5f, 44, 44);
        return Widgets.Label("Value", box.Transform, "0", size, Theme.Default.Text, TextAnchor.MiddleLeft, bold: true).At(0, 0.5f, 100, 50, 52, 0);
    }

    /// <summary>An empty star: grey, light enough to read on a card or row (4.5:1 and more); an earned one takes the star colour.</summary>
    public static readonly Color StarEmpty = Theme.Default.TextDim;

    /// <summary>A shade just inside a star's edge, so that empty and earned stars alike keep a crisp outline.</summary>
    public static readonly Color StarRim = new(0f, 0f, 0f, 0.26f);

    /// <summary>A star slot: the star, grey until it is earned and coloured, with a darker rim over its edge.</summary>
    public static Image Star(string name, Transform parent)
    {
        var star = Widgets.Picture(name, parent, Icons.Star, StarEmpty);
        var rim = Widgets.Picture("Rim", star.Transform, Icons.StarRim, StarRim);
        rim.Rect().Stretch();
        rim.raycastTarget = false;
        return star;
    }

    /// <summary>Gives a two-state button its tick at the left, hidden until the button's state is the one chosen.</summary>
    public static void ChosenMark(Button button, Color color)
    {
        var tick = Widgets.Picture(UpdateUI.ChosenMarkName, button.Transform, Icons.Tick, color).At(0f, 0.5f, 24, 24, 12, 0);
        tick.raycastTarget = false;
        tick.GameObject.SetActive(false);
    }

    /// <summary>A plain rounded button in the raised surface colour, for secondary actions.</summary>
    public static Button QuietButton(string name, Transform parent, string label, Action onClick)
    {
        var b = Widgets.TextButton(name, parent, label, onClick, Theme.Default.SurfaceRaised, Theme.Default.Text, Theme.Default.SmallSize + 2);
        b.colors = Widgets.ThemeOf(parent).Colors;
        ((Image)b.targetGraphic!).cornerRadius = 12f;
        return b;
    }

    public static RectTransform Area(Transform parent, string name) => Area(parent, name, 0f, 0f, 1f, 1f);

    public static RectTransform Area(Transform parent, string name, float x0, float y0, float x1, float y1)
    {
        var o = GameObject.CreateUi(name, parent);
        var rt = o.Rect();
        rt.AnchorMin = new Vector2(x0, y0);
        rt.AnchorMax = new Vector2(x1, y1);
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        return rt;
    }
}
