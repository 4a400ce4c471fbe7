/*
 * Drives the pointer over buttons and a nested scroll list and checks what is clicked, scrolled,
 * tinted and selected. Pointer positions are in window pixels while rectangles and scroll offsets
 * are in canvas units, so the tests convert through ScreenCentre, Scaled and Scale. Button
 * callbacks append names to the clicks list, which then shows both who was clicked and in what
 * order. The pointer helpers run a step and a layout each time, so the rectangles read next are
 * current.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Tests.UI;

public sealed class PointerTests : UiTest
{
    private const float RowHeight = 52f;
    private readonly List<string> clicks = new();

    /// <summary>A full-window backdrop button, and over it a card of nested groups holding a 30-row scroll list of buttons.</summary>
    private ScrollView NestedList()
    {
        var canvas = Canvas();
        // Made first and so lies under the card; it catches clicks that nothing above it takes.
        Widgets.TextButton("Backdrop", canvas.Transform, "", () => clicks.Add("backdrop")).Rect().Stretch();
        var card = Widgets.VerticalGroup("Card", canvas.Transform, padding: Padding.All(20));
        card.Rect().Stretch(100, 100, 100, 100);
        Widgets.Heading("Heading", card.Transform, "Missions").Sized(0, 60);
        var columns = Widgets.HorizontalGroup("Columns", card.Transform).Sized(0, 400);
        columns.controlChildHeight = true;
        Widgets.Panel("Side", columns.Transform, Color.Black).Sized(200, 0);
        var list = Widgets.ScrollList("List", columns.Transform).Sized(500, 0);
        for (var i = 0; i < 30; i++)
        {
            // Declared inside the loop so that each callback captures its own row's name.
            var name = $"Row{i}";
            Widgets.TextButton(name, list.content!, name, () => clicks.Add(name)).Sized(0, RowHeight);
        }
        // Gives two window pixels per canvas unit, so a test that mixed up the two units would
        // fail.
        Window(2560, 1600);
        return list;
    }

    /// <summary>
    /// Relies on the rows being the content's only children, in the order they were made. The
    /// rectangle moves with scrolling, so fetch its position again after each scroll.
    /// </summary>
    private RectTransform Row(ScrollView list, int i) => list.content!.GetChild(i).GameObject.Rect();

    [Fact]
    public void ClicksThroughNestedGroupsReachTheScrolledRowUnderThePointerAndNotRowsCutOff()
    {
        var list = NestedList();
        var view = list.Rect().Rect;
        var pad = list.content!.GameObject.GetComponent<VerticalLayoutGroup>()!;

        Wheel(ScreenCentre(list), -3);
        var offset = 3 * list.scrollSensitivity;
        Assert.Equal(offset, list.scrollOffset.Y);
        // Row 8 has eight rows and eight gaps above it; scrolling down by the offset moves it up
        // by the same amount.
        Assert.Equal(view.Y + pad.padding.Top + (8 * (RowHeight + pad.spacing)) - offset, Row(list, 8).Rect.Y, 3);

        Click(ScreenCentre(Row(list, 8)));
        Assert.Equal(["Row8"], clicks);
        Assert.Same(Row(list, 8).GameObject, World.Ui.CurrentSelected);

        // A row that runs past the viewport's bottom: below the edge it is cut off, so the backdrop takes the click.
        var cut = Enumerable.Range(0, 30).Select(i => Row(list, i)).First(r => r.Rect.Y < view.Bottom && r.Rect.Bottom > view.Bottom + 4);
        // The row reaches more than 4 units past the view, which is 8 pixels, so a point 2 pixels
        // above its bottom is still over 6 pixels below the view's edge.
        Click(Scaled(view).Center with { Y = Scaled(cut.Rect).Bottom - 2 });
        Assert.Equal(["Row8", "backdrop"], clicks);
    }

    [Fact]
    public void DraggingAListScrollsItByThePointersTravelAndClicksNoRow()
    {
        var list = NestedList();
        var start = ScreenCentre(Row(list, 2));

        Press(start);
        // Eight moves of 20 pixels take the pointer up by 160, which at this scale is 80 canvas
        // units. The whole travel must count, including the first move that starts the drag.
        for (var dy = 20; dy <= 160; dy += 20)
        {
            MoveTo(start - new Vector2(0, dy));
        }
        Release();

        Assert.Equal(160 / Scale, list.scrollOffset.Y, 3);
        Assert.Empty(clicks);
        Assert.False(World.Ui.IsDraggingScroll);
    }

    [Fact]
    public void WheelScrollingStopsAtBothEndsOfTheContent()
    {
        var list = NestedList();
        var view = list.Rect().Rect;
        var content = list.content!;
        var pad = content.GameObject.GetComponent<VerticalLayoutGroup>()!.padding;

        // Far more notches than the content needs, so the offset stops at the content's height
        // minus the view's. The last row then ends above the view's bottom by just the padding.
        Wheel(ScreenCentre(list), -100);
        Assert.Equal(content.Rect.Height - view.Height, list.scrollOffset.Y, 3);
        Assert.Equal(view.Bottom - pad.Bottom, Row(list, 29).Rect.Bottom, 3);

        Wheel(ScreenCentre(list), 100);
        Assert.Equal(0f, list.scrollOffset.Y);
        Assert.Equal(view.Y + pad.Top, Row(list, 0).Rect.Y, 3);

        // This point lies outside the card and the list, so the wheel there must leave the offset
        // alone.
        Wheel(new Vector2(10, 10), -5);
        Assert.Equal(0f, list.scrollOffset.Y);
    }

    /// <summary>
    /// Both buttons cover the window's centre. A disabled one on top still blocks the click, so
    /// neither callback runs and nothing gets selected.
    /// </summary>
    [Theory]
    [InlineData(true, "top")]
    [InlineData(false, "")]
    public void AButtonOverAnotherTakesTheClickOnlyWhileInteractableAndNeverLetsItThrough(bool interactable, string expected)
    {
        var canvas = Canvas();
        Widgets.TextButton("Bottom", canvas.Transform, "Bottom", () => clicks.Add("bottom")).At(0.5f, 0.5f, 400, 200);
        var top = Widgets.TextButton("Top", canvas.Transform, "Top", () => clicks.Add("top")).At(0.5f, 0.5f, 200, 100);
        top.interactable = interactable;
        Window(1280, 800);

        Click(new Vector2(640, 400));

        Assert.Equal(expected, string.Join(",", clicks));
        Assert.Equal(interactable ? top.GameObject : null, World.Ui.CurrentSelected);
    }

    /// <summary>
    /// The numbers are the colours before the multiplier of 2. The largest is 0.5, so no product
    /// goes above 1.
    /// </summary>
    [Theory]
    [InlineData("normal", 0.2f, 0.4f, 0.1f, 0.5f)]
    [InlineData("highlighted", 0.4f, 0.3f, 0.2f, 0.5f)]
    [InlineData("pressed", 0.1f, 0.1f, 0.3f, 0.5f)]
    [InlineData("disabled", 0.3f, 0.3f, 0.3f, 0.25f)]
    public void ButtonsFadeToTheirStateColourTimesTheMultiplier(string state, float r, float g, float b, float a)
    {
        var button = Widgets.TextButton("Button", Canvas().Transform, "Go", () => { }).At(0.5f, 0.5f, 200, 100);
        button.colors = new ColorBlock
        {
            normalColor = new Color(0.2f, 0.4f, 0.1f, 0.5f),
            highlightedColor = new Color(0.4f, 0.3f, 0.2f, 0.5f),
            pressedColor = new Color(0.1f, 0.1f, 0.3f, 0.5f),
            disabledColor = new Color(0.3f, 0.3f, 0.3f, 0.25f),
            colorMultiplier = 2f,
            fadeDuration = 0.1f,
        };
        Window(1280, 800);
        var over = new Vector2(640, 400);
        switch (state)
        {
            case "highlighted":
                MoveTo(over);
                break;
            case "pressed":
                Press(over);
                break;
            case "disabled":
                // Set before the press, so the disabled colour has to win over the pressed one.
                // The button still counts as hovered, as the last check expects.
                button.interactable = false;
                Press(over);
                break;
            default:
                MoveTo(new Vector2(10, 10));
                break;
        }

        // The steps must outlast the fade of 0.1 seconds; a longer fadeDuration would need more of
        // them.
        Step(12);

        var expected = new Color(r * 2, g * 2, b * 2, a * 2);
        Assert.Equal(expected, button.TargetColor());
        AssertClose(expected, button.targetGraphic!.Tint);
        Assert.Equal(state != "normal", button.IsHovered);
    }

    [Fact]
    public void SelectionFollowsClicksAndIsClearedByAPressOnNothingOrByHiding()
    {
        var button = Widgets.TextButton("Button", Canvas().Transform, "Go", () => { }).At(0.5f, 0.5f, 200, 100);
        Window(1280, 800);

        Click(new Vector2(640, 400));
        Assert.Same(button.GameObject, World.Ui.CurrentSelected);
        Click(new Vector2(10, 10));
        Assert.Null(World.Ui.CurrentSelected);

        Click(new Vector2(640, 400));
        button.GameObject.SetActive(false);
        // The selection is read only after a step has run with the button hidden.
        Step();
        Assert.Null(World.Ui.CurrentSelected);
    }

    private static void AssertClose(Color expected, Color actual)
    {
        // The limit applies to the sum of the four channel differences, not to each one.
        Assert.True(MathF.Abs(expected.R - actual.R) + MathF.Abs(expected.G - actual.G) + MathF.Abs(expected.B - actual.B) + MathF.Abs(expected.A - actual.A) < 0.01f,
            $"{actual} is not {expected}");
    }
}
