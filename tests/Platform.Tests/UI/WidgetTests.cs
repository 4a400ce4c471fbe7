/*
 * Tests sliders, lit and dim switches, copied widgets and the look of a disabled button. Most
 * tests attach listeners that append to a local list, then change values by pointer or from code
 * and compare the whole list, so a missing or extra notification fails as well as a wrong value.
 * The slider tests run at 2560 by 1600 and turn places on the track into window pixels through
 * Along, which needs a finished layout.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Tests.UI;

public sealed class WidgetTests : UiTest
{
    /// <summary>
    /// The range is 10 to 20 and the start 12. The listener is added after the slider is built, so
    /// the starting value is not heard.
    /// </summary>
    private Slider BuildSlider(Transform parent, bool whole, List<float> heard)
    {
        var slider = Widgets.Slider("Slider", parent, 10, 20, 12, whole).At(0.5f, 0.5f, 400, 48);
        slider.onValueChanged.AddListener(heard.Add);
        Window(2560, 1600);
        return slider;
    }

    /// <summary>A window point at a share of the handle's travel (0 the left end, 1 the right end).</summary>
    private Vector2 Along(Slider s, float share)
    {
        // The handle's parent is the area it travels in. A share below 0 or above 1 gives a point
        // past the end, which the range test uses.
        var area = ((RectTransform)s.handleRect!.Parent!).Rect;
        return new Vector2(area.X + (area.Width * share), area.Center.Y) * Scale;
    }

    /// <summary>
    /// The presses and moves are at shares 0.5, -0.5, 1.7 and 0.26. The middle two are held at 10
    /// and 20; the last gives 10 + 0.26 * 10 = 12.6, rounded to 13 for a whole number slider. Four
    /// expected values also mean that the release adds no notification.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 15f, 10f, 20f, 13f })]
    [InlineData(false, new[] { 15f, 10f, 20f, 12.6f })]
    public void SliderFollowsThePressAndDragAndStaysInRange(bool whole, float[] expected)
    {
        var heard = new List<float>();
        var slider = BuildSlider(Canvas().Transform, whole, heard);

        Press(Along(slider, 0.5f));
        MoveTo(Along(slider, -0.5f));
        MoveTo(Along(slider, 1.7f));
        MoveTo(Along(slider, 0.26f));
        Release();

        Assert.Equal(expected, heard.ToArray(), new FloatNear());
        Assert.Equal(expected[^1], slider.value, 3);
        // The handle sits on the value and the fill reaches it.
        Window(2560, 1600);
        var area = ((RectTransform)slider.handleRect!.Parent!).Rect;
        Assert.Equal(area.X + (area.Width * slider.normalizedValue), slider.handleRect.Rect.Center.X, 2);
        Assert.Equal(slider.normalizedValue, slider.fillRect!.Rect.Width / ((RectTransform)slider.fillRect.Parent!).Rect.Width, 3);
    }

    [Fact]
    public void SliderValuesFromCodeAreClampedAndCanSkipTheListeners()
    {
        var heard = new List<float>();
        var slider = BuildSlider(Canvas().Transform, whole: true, heard);

        // 99 is held at 20 and heard. The silent -5 is held at 10, so setting 10 next changes
        // nothing and is not heard either.
        slider.value = 99;
        slider.SetValueWithoutNotify(-5);
        slider.value = 10;

        Assert.Equal([20f], heard);
        Assert.Equal(10f, slider.value);
    }

    [Fact]
    public void DraggingASliderInsideAScrollListMovesTheSliderNotTheList()
    {
        var list = Widgets.ScrollList("List", Canvas().Transform).At(0.5f, 0.5f, 500, 300);
        var heard = new List<float>();
        var slider = BuildSlider(list.content!, whole: false, heard).Sized(0, 48);
        for (var i = 0; i < 20; i++)
        {
            Widgets.Panel($"Row{i}", list.content!, Color.White).Sized(0, 52);
        }
        // The slider was first laid out alone in the list, so the layout must run again once its
        // size and the rows are set.
        Window(2560, 1600);

        var start = Along(slider, 0.2f);
        Press(start);
        // A purely vertical move, the way a list would be dragged. The slider took the press and
        // has to keep the drag even with the pointer well above it; share 0.8 then gives 10 + 8 =
        // 18.
        MoveTo(start + new Vector2(0, -200));
        MoveTo(Along(slider, 0.8f) + new Vector2(0, -200));
        Release();

        Assert.Equal(0f, list.scrollOffset.Y);
        Assert.Equal(18f, slider.value, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LitDimPairShowsOneChildAndClicksFlipIt(bool startOn)
    {
        var toggle = Widgets.LitDimToggle("Sound", Canvas().Transform, startOn).At(0.5f, 0.5f, 120, 52);
        var heard = new List<bool>();
        toggle.onValueChanged.AddListener(heard.Add);
        Window(1280, 800);
        void AssertShows(bool on)
        {
            Assert.Equal(on, toggle.lit!.ActiveSelf);
            Assert.Equal(!on, toggle.dim!.ActiveSelf);
            Assert.Same((on ? toggle.lit : toggle.dim).GetComponent<Graphic>(), toggle.targetGraphic);
        }

        AssertShows(startOn);
        Click(new Vector2(640, 400));
        AssertShows(!startOn);
        // Sets the switch back without a notification, so the two entries heard come from the
        // pointer click and the direct Click call, both flipping away from startOn.
        toggle.SetIsOnWithoutNotify(startOn);
        AssertShows(startOn);
        Assert.True(toggle.Click());

        Assert.Equal([!startOn, !startOn], heard);
        Assert.Equal(!startOn, toggle.isOn);
    }

    [Fact]
    public void CopiedWidgetsKeepListenersOfTheirOwn()
    {
        var canvas = Canvas();
        var heard = new List<string>();
        var slider = Widgets.Slider("Slider", canvas.Transform, 0, 10, 5);
        slider.onValueChanged.AddListener(v => heard.Add($"template {v}"));
        var toggle = Widgets.LitDimToggle("Toggle", canvas.Transform, false);
        toggle.onValueChanged.AddListener(v => heard.Add($"template {v}"));

        // The template's listener is already attached and is copied along, so a change of the copy
        // is heard by both. Listeners added later belong to one widget only: changing the template
        // reports "template 1" and nothing from the copy.
        var sliderCopy = GameObject.Instantiate(slider.GameObject, canvas.Transform).GetComponent<Slider>()!;
        var toggleCopy = GameObject.Instantiate(toggle.GameObject, canvas.Transform).GetComponent<Toggle>()!;
        sliderCopy.onValueChanged.AddListener(v => heard.Add($"copy {v}"));
        toggleCopy.onValueChanged.AddListener(v => heard.Add($"copy {v}"));
        slider.value = 1;
        sliderCopy.value = 2;
        toggleCopy.isOn = true;

        Assert.Equal(["template 1", "template 2", "copy 2", "template True", "copy True"], heard);
        Assert.NotSame(slider.fillRect, sliderCopy.fillRect);
        Assert.True(toggleCopy.lit!.ActiveSelf);
        Assert.False(toggle.lit!.ActiveSelf);
    }

    /// <summary>Floats equal to three decimals.</summary>
    private sealed class FloatNear : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-3f;

        /// <summary>
        /// Floats that count as equal may differ in their bits, so all share one hash code to keep
        /// equal values from hashing differently.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }

    [Fact]
    public void ADisabledAccentButtonKeepsItsLabelReadableOnTheDimmedFace()
    {
        var canvas = Widgets.Canvas("canvas");
        Widgets.Panel("Background", canvas.Transform, Theme.Default.Surface);
        var button = Widgets.TextButton("Play", canvas.Transform, "PLAY", () => { });
        var label = button.GameObject.GetComponentInChildren<Text>()!;
        // Worked out anew on each call, since the face changes as the button steps. Its colour is
        // laid over the background first, so that a see-through face is judged as it appears.
        Color Face() => ((Image)button.targetGraphic!).DrawColor.Over(Theme.Default.Surface);

        button.interactable = false;
        Step(10);
        Assert.True(Color.Contrast(label.DrawColor, Face()) >= 4.5f, $"disabled: {Color.Contrast(label.DrawColor, Face()):0.0}:1");

        button.interactable = true;
        Step(10);
        // The label must get its theme colour back, so whatever was done for the disabled state
        // has to be undone.
        Assert.Equal(Theme.Default.OnAccent, label.color);
        Assert.True(Color.Contrast(label.DrawColor, Face()) >= 4.5f, $"enabled: {Color.Contrast(label.DrawColor, Face()):0.0}:1");
    }
}
