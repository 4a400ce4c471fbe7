/*
 * Runs LayoutCheck.Problems over small screens and looks for expected phrases in the problems it
 * returns. The constructor makes an empty canvas, each test adds its widgets, and the Problems
 * helper sets the window size before checking, so positions can be reasoned about in fixed
 * numbers. Some tests also ask World.Ui.PlacementOf where an object ended up and whether it is
 * shown.
 */
using StrikeStories.Platform.Engine.Automation;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Platform.Tests.UI;

/// <summary>The layout checker on small screens made to show one fault each, and on their mended twins.</summary>
public sealed class LayoutCheckTests : UiTest
{
    private readonly Transform canvas;

    /// <summary>
    /// At takes the size before the position, so x and y move to the end of the call.
    /// </summary>
    private Text Label(string name, Transform parent, string text, float x, float y, float width, float height, float size = 20f) =>
        Widgets.Label(name, parent, text, size, Color.White, TextAnchor.UpperLeft).At(0, 0, width, height, x, y);

    private List<string> Problems()
    {
        Window(1280, 800);
        return LayoutCheck.Problems(World);
    }

    public LayoutCheckTests()
    {
        canvas = Widgets.Canvas("canvas").Transform;
    }

    /// <summary>
    /// In the 1280 wide window, "out" ends at 1200 + 300 = 1500, past the right edge. "cut" gives
    /// twelve characters at size 20 a box only 40 wide; "fits" is the same label in a box of 300.
    /// </summary>
    [Theory]
    [InlineData("out", 1200, 10, 300, 30, "leaves the window")]
    [InlineData("cut", 10, 10, 40, 30, "overflows its box")]
    [InlineData("fits", 10, 10, 300, 30, null)]
    public void ReportsATextOutsideTheWindowOrItsBox(string name, float x, float y, float width, float height, string? problem)
    {
        Label(name, canvas, "twelve chars", x, y, width, height);

        var found = Problems();

        if (problem == null)
        {
            Assert.Empty(found);
        }
        else
        {
            Assert.Contains(found, p => p.Contains(name, StringComparison.Ordinal) && p.Contains(problem, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void ReportsTextsThatCoverEachOtherOrAButtonButNotTheirOwnParent()
    {
        // a spans x 10 to 210 and y 10 to 40, b spans x 40 to 240 and y 20 to 50, so they share an
        // area. The label "over" lies wholly within the button, which spans x 400 to 600 and y 10
        // to 70.
        Label("a", canvas, "first", 10, 10, 200, 30);
        Label("b", canvas, "second", 40, 20, 200, 30);
        Widgets.TextButton("button", canvas, "Go", () => { }, Color.Black, Color.White, 20f).At(0, 0, 200, 60, 400, 10);
        Label("over", canvas, "x", 420, 20, 40, 30);

        var found = Problems();

        Assert.Contains(found, p => p.Contains("canvas/a overlaps canvas/b", StringComparison.Ordinal));
        Assert.Contains(found, p => p.Contains("canvas/over overlaps canvas/button", StringComparison.Ordinal));
        // The button's own caption lies on it by design and must not count as an overlap.
        Assert.DoesNotContain(found, p => p.Contains("button/Text", StringComparison.Ordinal));
    }

    [Fact]
    public void TextsUnderAWholeWindowShadeAreNotShownAndNotChecked()
    {
        // Both labels cover nearly the same area, so only the shade created between them keeps an
        // overlap from being reported. Creation order matters: what comes later is drawn on top.
        var under = Label("under", canvas, "below the dialog", 10, 10, 400, 30);
        Widgets.Panel("Shade", canvas, Color.Black.WithAlpha(0.85f));
        Label("dialog", canvas, "on the dialog", 20, 20, 400, 30);

        Assert.Empty(Problems());
        Assert.False(World.Ui.PlacementOf(under.GameObject)!.Value.Shown);
    }

    [Fact]
    public void ReportsAListThatScrollsWithoutItsScrollbar()
    {
        var list = Widgets.ScrollList("list", canvas).At(0, 0, 300, 200);
        // Six rows of 60 need 360 in a list 200 high, so it has to scroll.
        for (var i = 0; i < 6; i++)
        {
            GameObject.CreateUi("row" + i, list.content!).AddComponent<LayoutElement>(e => e.preferredHeight = 60);
        }
        Assert.Empty(Problems());
        Assert.True(list.ScrollbarShown);

        // The content still overflows, so hiding the handle leaves exactly the fault to be found.
        list.scrollbarHandle!.GameObject.SetActive(false);

        Assert.Contains(Problems(), p => p.Contains("scrolls without a scrollbar", StringComparison.Ordinal));
    }

    [Fact]
    public void PlacementIsInWindowPixelsAndCutByScrollViews()
    {
        var list = Widgets.ScrollList("list", canvas).At(0, 0, 300, 200);
        var rows = new List<GameObject>();
        for (var i = 0; i < 6; i++)
        {
            var row = GameObject.CreateUi("row" + i, list.content!);
            row.AddComponent<LayoutElement>(e => e.preferredHeight = 60);
            rows.Add(row);
        }
        // Twice 1280 by 800 in both directions, so the interface doubles: the 300 by 200 list
        // becomes 600 by 400 pixels and a 60 high row 120. The five rows above the last already
        // take 300 of the 200 visible units, so the last is cut off entirely.
        Window(2560, 1600);

        var first = World.Ui.PlacementOf(rows[0])!.Value;
        var last = World.Ui.PlacementOf(rows[5])!.Value;

        Assert.True(first.Shown);
        Assert.Equal(new Rect(0, 0, 600, 400), World.Ui.PlacementOf(list.GameObject)!.Value.Rect);
        Assert.Equal(120, first.Rect.Height, 1);
        Assert.False(last.Shown, "a row scrolled out of its list is not shown");
    }

    /// <summary>
    /// By the WCAG formula these pairs have contrast ratios of about 13.5, 6.3, 1.3 and 2.1, so the
    /// checker's limit must fall between the first two and the last two. The last pair shows that
    /// even pure white can be too faint on a bright panel.
    /// </summary>
    [Theory]
    [InlineData("#EDF2F7", "#1B2636", false)]
    [InlineData("#9AA8BA", "#1B2636", false)]
    [InlineData("#2A3A50", "#1B2636", true)]
    [InlineData("#FFFFFF", "#F2A33A", true)]
    public void ReportsATextTooFaintForThePanelBehindIt(string textColor, string panelColor, bool faint)
    {
        var panel = Widgets.Panel("panel", canvas, Color.Hex(panelColor)).At(0, 0, 400, 100, 10, 10);
        Widgets.Label("label", panel.Transform, "some words", 20f, Color.Hex(textColor));

        var found = Problems().Where(p => p.Contains("contrast", StringComparison.Ordinal));

        Assert.Equal(faint, found.Any());
    }
}
