/*
 * Checks canvas scaling, layout, draw order and button clicks without a real window. Tests build
 * widgets in an empty started world, then call World.Ui directly or feed World.Input a pointer
 * position and button state and step frames. Buttons made by AddButton write their name to the
 * shared clicks list, so its content and order show which callbacks ran. Layout works in canvas
 * units while the pointer is in window pixels, so expected numbers depend on the screen size a
 * test sets.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Tests.Engine;

public sealed class UiTests : WorldTest
{
    private readonly List<string> clicks = new();

    /// <summary>
    /// The one name serves as object name, label and entry in clicks. The x and y are fractions of
    /// the parent, with 0.5, 0.5 centring the button, while width and height are canvas units.
    /// </summary>
    private Button AddButton(Transform parent, string name, float x, float y, float width, float height) =>
        Widgets.TextButton(name, parent, name, () => clicks.Add(name), Color.White, Color.Black).At(x, y, width, height);

    /// <summary>
    /// Press and release get a frame each, because the UI compares the pointer state from one frame
    /// to the next.
    /// </summary>
    private void Click(float x, float y)
    {
        World.Input.PointerPosition = new Vector2(x, y);
        World.Input.SetPointerButton(true);
        Step();
        World.Input.SetPointerButton(false);
        Step();
    }

    // An expanding canvas is at least its reference both ways: 16:9 and ultra-wide windows get more width, 4:3 more height.
    [Theory]
    [InlineData(1280, 800, 1280, 800)]
    [InlineData(1920, 1080, 1422.2f, 800)]
    [InlineData(3440, 1440, 1911.1f, 800)]
    [InlineData(1024, 768, 1280, 960)]
    [InlineData(800, 1280, 800, 1280)]
    [InlineData(720, 1280, 800, 1422.2f)]
    public void ExpandingCanvasNeverGetsSmallerThanItsReference(float width, float height, float canvasWidth, float canvasHeight)
    {
        StartWith(() => { });
        var canvas = new GameObject("canvas").AddComponent<Canvas>();

        // The scale is the smaller of the two ratios to the reference. For 1920 x 1080 these are
        // 1920 / 1280 = 1.5 and 1080 / 800 = 1.35, so the canvas is 1920 / 1.35 = 1422.2 by 800.
        // Portrait windows are measured against 800 x 1280 instead: 720 x 1280 gives 0.9 and a
        // canvas of 800 by 1422.2.
        var scale = canvas.ScaleFor(width, height);

        Assert.Equal(canvasWidth, width / scale, 0);
        Assert.Equal(canvasHeight, height / scale, 0);
    }

    [Fact]
    public void LayoutStretchesAndPlacesInCanvasUnits()
    {
        StartWith(() => { });
        // Twice the reference size, so the scale is 2 and the canvas stays 1280 x 800 units;
        // results in pixels would come out doubled.
        World.Ui.ScreenSize = new Vector2(2560, 1600);
        var canvas = Widgets.Canvas("canvas");
        var panel = GameObject.CreateUi("panel", canvas.Transform).Rect().Stretch(10, 20, 30, 40);
        var corner = GameObject.CreateUi("corner", canvas.Transform).Rect().Place(new Vector2(1, 1), new Vector2(100, 50), new Vector2(-10, -10));
        var inPanel = GameObject.CreateUi("inPanel", panel.GameObject.Transform).Rect().Place(Vector2.Zero, new Vector2(50, 60));
        var centred = GameObject.CreateUi("centred", canvas.Transform).Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(200, 100));

        World.Ui.Layout();

        Assert.Equal(new Rect(0, 0, 1280, 800), canvas.Rect().Rect);
        // Stretch takes margins, near sides first: 1280 - 10 - 30 = 1240 wide and 800 - 20 - 40 =
        // 740 high.
        Assert.Equal(new Rect(10, 20, 1240, 740), panel.Rect);
        // The anchor also picks the point of the rectangle that sits on it: the far corner lands
        // at 1280, 800 and moves by -10, so x is 1280 - 100 - 10 = 1170 and y is 800 - 50 - 10 =
        // 740.
        Assert.Equal(new Rect(1170, 740, 100, 50), corner.Rect);
        // Placed at the panel's own origin, so the panel's offset of 10, 20 carries over.
        Assert.Equal(new Rect(10, 20, 50, 60), inPanel.Rect);
        Assert.Equal(new Rect(540, 350, 200, 100), centred.Rect);
    }

    /// <summary>
    /// Solid is the case that covers the window; each other value changes one property of that same
    /// panel, so a failing case names the condition that was missed.
    /// </summary>
    public enum Cover
    {
        Solid,
        SeeThrough,
        Rounded,
        Picture,
        Inset,
        Turned,
        Hidden,
    }

    [Theory]
    [InlineData(Cover.Solid, true)]
    [InlineData(Cover.SeeThrough, false)]
    [InlineData(Cover.Rounded, false)]
    [InlineData(Cover.Picture, false)]
    [InlineData(Cover.Inset, false)]
    [InlineData(Cover.Turned, false)]
    [InlineData(Cover.Hidden, false)]
    public void OnlyASolidSquareImageOverTheWholeWindowCoversIt(Cover cover, bool covers)
    {
        StartWith(() => { });
        World.Ui.ScreenSize = new Vector2(1280, 800);
        var canvas = Widgets.Canvas("canvas");
        // A small rounded panel beneath the shade, which must not spoil the result for the
        // covering image above it.
        Widgets.Panel("hud", canvas.Transform, Color.White, 12f).Rect().Place(Vector2.Zero, new Vector2(300, 80));
        var shade = Widgets.Panel("shade", canvas.Transform, cover == Cover.SeeThrough ? new Color(0, 0, 0, 0.8f) : Color.Black, cover == Cover.Rounded ? 8f : 0f);
        switch (cover)
        {
            case Cover.Picture:
                shade.sprite = new Sprite(2, 2, new byte[16], "picture");
                break;
            case Cover.Inset:
                // A gap of 2 units along one edge is enough to leave part of the window uncovered.
                shade.Rect().Stretch(0, 0, 0, 2);
                break;
            case Cover.Turned:
                shade.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f);
                break;
            case Cover.Hidden:
                shade.GameObject.SetActive(false);
                break;
        }

        World.Ui.Layout();

        Assert.Equal(covers, World.Ui.CoversWindow);
    }

    /// <summary>
    /// At scale 2 the centred 200 x 100 button spans 1080 to 1480 by 700 to 900 pixels. The cases
    /// probe those borders: 1079 lies just outside, and 1480 misses because the far edge does not
    /// belong to the button.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, true)]
    [InlineData(1450, 880, true)]
    [InlineData(1079, 800, false)]
    [InlineData(1480, 800, false)]
    [InlineData(1280, 901, false)]
    public void PressAndReleaseOverAButtonClicksItInWindowPixels(float x, float y, bool hits)
    {
        StartWith(() => { });
        World.Ui.ScreenSize = new Vector2(2560, 1600);
        var button = AddButton(Widgets.Canvas("canvas").Transform, "play", 0.5f, 0.5f, 200, 100);

        World.Input.PointerPosition = new Vector2(x, y);
        World.Input.SetPointerButton(true);
        Step();
        // The press alone must not run the callback; the click comes with the release.
        Assert.Empty(clicks);
        World.Input.SetPointerButton(false);
        Step();

        Assert.Equal(hits ? ["play"] : [], clicks);
        // A click also selects the button, and a miss leaves nothing selected.
        Assert.Equal(hits ? button.GameObject : null, World.Ui.CurrentSelected);
    }

    [Fact]
    public void ReleasingAwayFromThePressedButtonDoesNotClick()
    {
        StartWith(() => { });
        AddButton(Widgets.Canvas("canvas").Transform, "play", 0.5f, 0.5f, 200, 100);

        World.Input.PointerPosition = new Vector2(640, 400);
        World.Input.SetPointerButton(true);
        Step();
        // The pointer moves in the same frame as the release, so the release is judged at the new
        // position.
        World.Input.PointerPosition = new Vector2(10, 10);
        World.Input.SetPointerButton(false);
        Step();

        Assert.Empty(clicks);
    }

    [Fact]
    public void TopmostButtonTakesTheClick()
    {
        StartWith(() => { });
        // Created first but with the higher sorting order, so the order must win over creation
        // time.
        var top = Widgets.Canvas("top", sortingOrder: 1);
        var bottom = Widgets.Canvas("bottom");
        AddButton(top.Transform, "overlay", 0f, 0f, 100, 100);
        AddButton(bottom.Transform, "first", 0f, 0f, 300, 300);
        AddButton(bottom.Transform, "second", 0f, 0f, 200, 200);

        // All three buttons overlap at 50, 50. At 150, 150 the two lower ones do, and the later
        // sibling lies on top; at 250, 250 the largest is alone.
        Click(50, 50);
        Click(150, 150);
        Click(250, 250);

        Assert.Equal(["overlay", "second", "first"], clicks);
    }

    /// <summary>Records the texts it is asked to draw, in order.</summary>
    private sealed class TextRecorder : IUiRenderer
    {
        public List<string> Texts { get; } = new();

        /// <summary>
        /// Images are ignored, since the labels alone identify the canvases.
        /// </summary>
        public void DrawImage(in ImageDraw draw)
        {
        }

        public void DrawText(in TextDraw draw) => Texts.Add(draw.Text.ToString());
    }

    [Fact]
    public void CanvasesDrawBySortingOrderAndTiesKeepCreationOrder()
    {
        StartWith(() => { });
        // Every third canvas, from number 1 on, gets order 1, so both groups are interleaved. The
        // number of canvases matters: an unstable sort can keep ties in order by luck on a short
        // list.
        var orders = Enumerable.Range(0, 24).Select(i => i % 3 == 1 ? 1 : 0).ToArray();
        for (var i = 0; i < orders.Length; i++)
        {
            Widgets.Label("label", Widgets.Canvas($"canvas{i}", sortingOrder: orders[i]).Transform, $"{i}", 20, Color.White);
        }
        var recorder = new TextRecorder();

        World.Ui.Draw(recorder);

        // Expected order is 0, 2, 3, 5 and so on to 23, then 1, 4, 7 up to 22.
        var expected = Enumerable.Range(0, orders.Length).Where(i => orders[i] == 0).Concat(Enumerable.Range(0, orders.Length).Where(i => orders[i] == 1));
        Assert.Equal(expected.Select(i => $"{i}"), recorder.Texts);
    }

    [Fact]
    public void NonInteractableButtonIgnoresPointerAndCode()
    {
        StartWith(() => { });
        var button = AddButton(Widgets.Canvas("canvas").Transform, "locked", 0.5f, 0.5f, 200, 100);
        button.interactable = false;

        Click(640, 400);
        // The return value tells whether the click was carried out.
        Assert.False(button.Click());

        Assert.Empty(clicks);
        Assert.Null(World.Ui.CurrentSelected);
    }

    [Fact]
    public void ClickFromCodeActsLikeThePointer()
    {
        StartWith(() => { });
        var canvas = Widgets.Canvas("canvas");
        var first = AddButton(canvas.Transform, "first", 0f, 0f, 100, 100);
        var hidden = AddButton(canvas.Transform, "hidden", 1f, 1f, 100, 100);
        hidden.GameObject.SetActive(false);

        Assert.True(first.Click());
        Assert.False(hidden.Click());

        Assert.Equal(["first"], clicks);
        // The refused click on the inactive button comes last, so it must also leave the selection
        // where it was.
        Assert.Same(first.GameObject, World.Ui.CurrentSelected);
    }
}
