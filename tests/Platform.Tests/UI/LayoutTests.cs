/*
 * Checks the rectangles that the layout groups, split, width limit and scroll content give their
 * children. Each test builds a tree, calls Window to set the screen size and run the layout, and
 * only then reads Rect, which is in canvas units. At 1280 by 800 one canvas unit is one window
 * pixel, so the expected numbers can be worked out directly. The menu test walks the whole tree
 * from MenuFixture, while the others use a few elements with exact expected positions.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Tests.UI;

public sealed class LayoutTests : UiTest
{
    [Theory]
    [InlineData(1024, 640)]
    [InlineData(1280, 800)]
    [InlineData(2560, 1600)]
    [InlineData(800, 1280)]
    public void MenuStaysInsideItsParentsAndItsTextsInsideTheirBoxes(float width, float height)
    {
        var canvas = MenuFixture.Build();
        Window(width, height);

        var checkedElements = 0;
        var checkedTexts = 0;
        // Goes down the tree depth first, comparing each active child with its direct parent only.
        // An inactive child is skipped with everything below it, such as the half of a switch that
        // is not showing.
        void Walk(RectTransform parent)
        {
            // Looked up on the parent, because the content is recognised as the child its scroll
            // view points to. Without a scroll view the comparison below is with null, so the
            // child gets the full check.
            var scroll = parent.GameObject.GetComponent<ScrollView>();
            foreach (var t in parent.Children)
            {
                var child = (RectTransform)t;
                if (!child.GameObject.ActiveSelf)
                {
                    continue;
                }
                var r = child.Rect;
                Assert.False(r.IsEmpty, $"{child.GameObject.Path} has no area: {r}");
                if (child == scroll?.content)
                {
                    // Content is taller than its viewport by design; across, it must fit.
                    Assert.True(r.X >= parent.Rect.X - 0.01f && r.Right <= parent.Rect.Right + 0.01f, $"{child.GameObject.Path} {r} is wider than {parent.Rect}");
                }
                else
                {
                    // Rows are compared with the list's content and not with its viewport, so rows
                    // scrolled out of sight still pass.
                    Assert.True(parent.Rect.Encloses(r), $"{child.GameObject.Path} {r} sticks out of {parent.GameObject.Path} {parent.Rect}");
                }
                if (child.GameObject.GetComponent<Text>() is { } text)
                {
                    // Measures the text as it would be set in this rectangle; the 0.01 allowance
                    // below absorbs float rounding.
                    var extent = World.Ui.TextExtent(text, r);
                    Assert.True(extent.X <= r.Width + 0.01f && extent.Y <= r.Height + 0.01f, $"'{text.text}' needs {extent} in {r}");
                    checkedTexts++;
                }
                checkedElements++;
                Walk(child);
            }
        }
        Walk(canvas.Rect());

        // Everything of the tree was reached: 30 rows of three elements each among them.
        Assert.True(checkedElements > 120, $"only {checkedElements} elements laid out");
        // The thirty mission rows bring sixty texts by themselves, a name and a Play label each,
        // so a walk that stopped after a few rows fails here.
        Assert.True(checkedTexts > 40, $"only {checkedTexts} texts checked");
    }

    /// <summary>
    /// With padding and spacing of 10 the inner area is 180 by 280. Lower right, vertical: the
    /// children need 40 + 10 + 20 = 70, so the first starts at 290 - 70 = 220 and, being 50 wide,
    /// at x = 190 - 50 = 140. With height controlled, each child gets (280 - 10) / 2 = 135.
    /// </summary>
    [Theory]
    // vertical, alignment, control width, control height -> the two children's rectangles inside a 200x300 box at (0,0)
    [InlineData(true, TextAnchor.UpperLeft, false, false, "10,10,50,40 10,60,80,20")]
    [InlineData(true, TextAnchor.LowerRight, false, false, "140,220,50,40 110,270,80,20")]
    [InlineData(true, TextAnchor.MiddleCenter, true, false, "10,115,180,40 10,165,180,20")]
    [InlineData(true, TextAnchor.UpperLeft, true, true, "10,10,180,135 10,155,180,135")]
    [InlineData(false, TextAnchor.UpperLeft, false, false, "10,10,50,40 70,10,80,20")]
    [InlineData(false, TextAnchor.MiddleRight, false, true, "50,10,50,280 110,10,80,280")]
    [InlineData(false, TextAnchor.UpperCenter, true, false, "10,10,85,40 105,10,85,20")]
    public void StackGroupsPlaceChildrenByPaddingSpacingAlignmentAndControl(bool vertical, TextAnchor alignment, bool controlWidth, bool controlHeight, string expected)
    {
        var box = GameObject.CreateUi("Box", Canvas().Transform).Rect().Place(Vector2.Zero, new Vector2(200, 300));
        StackLayoutGroup group = vertical ? box.GameObject.AddComponent<VerticalLayoutGroup>() : box.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.padding = Padding.All(10);
        group.spacing = 10;
        group.childAlignment = alignment;
        group.controlChildWidth = controlWidth;
        group.controlChildHeight = controlHeight;
        // The anchor and the far-off position must have no effect, since the group sets the
        // position; the size of 50 by 40 counts only along a side the group does not control.
        var a = GameObject.CreateUi("A", box).Rect().Place(new Vector2(1, 1), new Vector2(50, 40), new Vector2(-999, 999));
        // Sits between A and B in sibling order. If the group counted it, B in the first case
        // would start at 60 + 70 + 10 = 140 instead of 60.
        var hidden = GameObject.CreateUi("Hidden", box).Rect().Place(Vector2.Zero, new Vector2(70, 70));
        hidden.GameObject.SetActive(false);
        var b = GameObject.CreateUi("B", box).Rect().Place(Vector2.Zero, new Vector2(80, 20));

        Window(1280, 800);

        Assert.Equal(expected, $"{Short(a.Rect)} {Short(b.Rect)}");
    }

    /// <summary>
    /// The box built below is 270 by 300. Three cells with gaps take 3 * 80 + 2 * 10 = 260 and a
    /// fourth would need 350, so 0 columns gives 3. Lower centre starts at x = (270 - 260) / 2 = 5
    /// and y = 300 - 170 = 130. The short last row begins at the left edge of the block and is not
    /// centred by itself.
    /// </summary>
    [Theory]
    // columns (0 = as many as fit), alignment -> rectangles of the 5 cells in a 260-wide box
    [InlineData(0, TextAnchor.UpperLeft, "0,0 90,0 180,0 0,90 90,90")]
    [InlineData(2, TextAnchor.UpperLeft, "0,0 90,0 0,90 90,90 0,180")]
    [InlineData(2, TextAnchor.UpperRight, "100,0 190,0 100,90 190,90 100,180")]
    [InlineData(0, TextAnchor.LowerCenter, "5,130 95,130 185,130 5,220 95,220")]
    public void GridFillsRowsOfCellsFromTheTopLeft(int columns, TextAnchor alignment, string expectedCorners)
    {
        var box = GameObject.CreateUi("Box", Canvas().Transform).Rect().Place(Vector2.Zero, new Vector2(270, 300));
        var grid = box.GameObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.cellSize = new Vector2(80, 80);
            g.spacing = new Vector2(10, 10);
            g.columns = columns;
            g.childAlignment = alignment;
        });
        // The size of 5 by 5 must be replaced by the grid's cellSize, as the check on width and
        // height below proves.
        var cells = Enumerable.Range(0, 5).Select(i => GameObject.CreateUi($"Cell{i}", box).Rect().Place(Vector2.Zero, new Vector2(5, 5))).ToArray();

        Window(1280, 800);

        Assert.Equal(expectedCorners, string.Join(" ", cells.Select(c => $"{c.Rect.X},{c.Rect.Y}")));
        Assert.All(cells, c => Assert.Equal(new Vector2(80, 80), new Vector2(c.Rect.Width, c.Rect.Height)));
        Assert.Equal(columns == 2 ? 2 : 3, grid.ColumnsFor(box.Rect.Width, cells.Length));
    }

    [Fact]
    public void FittedContentGrowsWithItsActiveRowsAndKeepsItsTop()
    {
        var list = Widgets.ScrollList("List", Canvas().Transform).At(0.5f, 0.5f, 300, 200);
        var content = list.content!;
        var rows = Enumerable.Range(0, 6).Select(i => Widgets.Panel($"Row{i}", content, Color.White).Sized(0, 40)).ToArray();
        var group = content.GameObject.GetComponent<VerticalLayoutGroup>()!;
        Window(1280, 800);
        var top = content.Rect.Y;
        // The height for n rows of 40 has one gap fewer than rows: four rows take the padding, 160
        // and three gaps.
        float Expected(int n) => group.padding.Vertical + (n * 40) + ((n - 1) * group.spacing);

        Assert.Equal(Expected(6), content.Rect.Height, 3);
        // The list has not been scrolled, so its content starts at the list's own top.
        Assert.Equal(list.Rect().Rect.Y, top, 3);

        // Takes two rows out of the layout in the two possible ways, by hiding one and by telling
        // the group to ignore the other, which stays active.
        rows[2].GameObject.SetActive(false);
        rows[4].GameObject.AddComponent<LayoutElement>(e => e.ignoreLayout = true);
        // The layout has to run again before the rectangles show the change.
        Window(1280, 800);

        Assert.Equal(Expected(4), content.Rect.Height, 3);
        Assert.Equal(top, content.Rect.Y, 3);
        // Row 3 now follows row 1 after a single gap, so the hidden row leaves neither its height
        // nor its spacing behind.
        Assert.Equal(rows[1].Rect().Rect.Bottom + group.spacing, rows[3].Rect().Rect.Y, 3);
    }

    /// <summary>
    /// The preferred size of 120 by 30 has to win over the child's own 10 by 10. The group is left
    /// at its defaults, so the expected corner at 0,0 also relies on there being no default
    /// padding.
    /// </summary>
    [Fact]
    public void LayoutElementSetsTheSizeAGroupGivesAChild()
    {
        var box = GameObject.CreateUi("Box", Canvas().Transform).Rect().Place(Vector2.Zero, new Vector2(400, 400));
        box.GameObject.AddComponent<VerticalLayoutGroup>();
        var child = GameObject.CreateUi("Child", box).Rect().Place(Vector2.Zero, new Vector2(10, 10));
        child.GameObject.AddComponent<LayoutElement>(e =>
        {
            e.preferredWidth = 120;
            e.preferredHeight = 30;
        });

        Window(1280, 800);

        Assert.Equal(new Rect(0, 0, 120, 30), child.Rect);
    }

    /// <summary>
    /// The format drops trailing zeros, so 10 prints as "10" and the result can be compared with
    /// the strings in the theory cases.
    /// </summary>
    private static string Short(Rect r) => $"{r.X:0.##},{r.Y:0.##},{r.Width:0.##},{r.Height:0.##}";

    [Theory]
    [InlineData(1280, 800, false)]
    [InlineData(800, 1280, true)]
    public void SplitGoesToOneColumnInANarrowWindow(float width, float height, bool stacked)
    {
        var canvas = Widgets.Canvas("canvas");
        var body = Widgets.Group("body", canvas.Transform);
        body.AddComponent<SplitLayoutGroup>(g =>
        {
            g.firstShare = 0.25f;
            g.stackedFirstShare = 0.5f;
            g.spacing = 20;
        });
        var first = Widgets.Group("first", body.Transform).Rect();
        var second = Widgets.Group("second", body.Transform).Rect();
        Window(width, height);

        var (a, b) = (first.Rect, second.Rect);
        Assert.False(a.Overlaps(b));
        Assert.True(body.Rect().Rect.Encloses(a) && body.Rect().Rect.Encloses(b));
        if (stacked)
        {
            Assert.Equal(a.Width, body.Rect().Rect.Width, 1);
            Assert.Equal(a.Bottom + 20, b.Y, 1);
        }
        else
        {
            Assert.Equal(a.Height, body.Rect().Rect.Height, 1);
            // The gap comes off before the share is taken: 1260 * 0.25 = 315, which puts the
            // second part at 335.
            Assert.Equal((1280 - 20) * 0.25f, a.Width, 1);
            Assert.Equal(a.Right + 20, b.X, 1);
        }
    }

    /// <summary>
    /// In the first case the window is narrower than the limit of 1400, so the body keeps the full
    /// width; in the second it is cut to 1400 and must stay centred on the canvas.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 1280)]
    [InlineData(3440, 1440, 1400)]
    public void WidthLimitKeepsContentReadableInAWideWindow(float width, float height, float expected)
    {
        var canvas = Widgets.Canvas("canvas");
        var body = Widgets.Group("body", canvas.Transform);
        body.AddComponent<WidthLimit>(l => l.maxWidth = 1400);
        Window(width, height);

        var rect = body.Rect().Rect;
        Assert.Equal(expected, rect.Width, 1);
        Assert.Equal(canvas.Rect().Rect.Center.X, rect.Center.X, 1);
    }
}
