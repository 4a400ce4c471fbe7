/*
 * Checks what the UI hands to its renderer by drawing into a Recorder, which paints nothing and
 * keeps the calls in order. Both tests build a small canvas, set a window of 2560 by 1600 and
 * compare the recorded calls with the layout. At that size one layout unit is two pixels, which is
 * where the doubled numbers come from.
 */
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Tests.UI;

public sealed class DrawTests : UiTest
{
    /// <summary>Writes down clips and image rectangles in the order the engine hands them over.</summary>
    private sealed class Recorder : IUiRenderer
    {
        /// <summary>
        /// Image is filled for image calls only; the other kinds carry a default there, and a pop
        /// has no rectangle either.
        /// </summary>
        public List<(string Kind, Rect Rect, ImageDraw Image)> Calls { get; } = new();

        public void DrawImage(in ImageDraw draw) => Calls.Add(("image", draw.Rect, draw));

        public void DrawText(in TextDraw draw) => Calls.Add(("text", draw.Rect, default));

        public void PushClip(in Rect rect) => Calls.Add(("push", rect, default));

        public void PopClip() => Calls.Add(("pop", default, default));
    }

    [Fact]
    public void AScrollViewClipsItsContentInWindowPixelsAndLeavesOutRowsBeyondIt()
    {
        var canvas = Canvas();
        var list = Widgets.ScrollList("List", canvas.Transform).At(0.5f, 0.5f, 400, 300);
        for (var i = 0; i < 30; i++)
        {
            Widgets.Panel($"Row{i}", list.content!, Color.White).Sized(0, 40);
        }
        Widgets.Panel("Overlay", canvas.Transform, Color.Black).At(0f, 0f, 50, 50);
        Window(2560, 1600);
        Wheel(ScreenCentre(list), -2);
        var recorder = new Recorder();

        World.Ui.Draw(recorder);

        var calls = recorder.Calls;
        var push = calls.FindIndex(c => c.Kind == "push");
        var pop = calls.FindIndex(c => c.Kind == "pop");
        var clip = calls[push].Rect;
        Assert.Equal(Scaled(list.Rect().Rect), clip);
        var clipped = calls.GetRange(push + 1, pop - push - 1);
        // 300 units of viewport over rows of 40 + 8: six or seven rows are in view, none of the others is drawn;
        // the rest is the scrollbar's narrow track and handle.
        Assert.InRange(clipped.Count(c => c.Rect.Width > 100), 6, 8);
        Assert.Equal(2, clipped.Count(c => c.Rect.Width <= 100));
        // Overlapping is enough: a row cut by the edge of the view is still handed over whole, and
        // the clip trims it.
        Assert.All(clipped, c => Assert.True(c.Rect.Overlaps(clip), $"{c.Rect} is drawn but outside {clip}"));
        // The overlay of 50 by 50 units becomes 100 by 100 pixels. It was added after the list, so
        // it is drawn last, outside the clip.
        Assert.Equal(new Rect(0, 0, 100, 100), calls[^1].Rect);
        // A single push also confirms that the range taken between the first push and the first
        // pop is all of the clipped content.
        Assert.Equal(1, calls.Count(c => c.Kind == "push"));
    }

    [Fact]
    public void BordersAndCornersReachTheRendererScaledAndTintedWithTheirButton()
    {
        var button = Widgets.TextButton("Button", Canvas().Transform, "Go", () => { }).At(0.5f, 0.5f, 200, 80);
        var image = (Image)button.targetGraphic!;
        image.borderWidth = 3;
        image.borderColor = new Color(0.8f, 0.6f, 0.4f);
        // With no fade the disabled tint applies in full in the single Step below; a fade could
        // leave a colour in between.
        button.colors = button.colors with { disabledColor = new Color(0.5f, 0.5f, 0.5f, 0.5f), fadeDuration = 0 };
        button.interactable = false;
        Window(2560, 1600);
        Step();
        var recorder = new Recorder();

        World.Ui.Draw(recorder);

        var draw = recorder.Calls.First(c => c.Kind == "image").Image;
        Assert.Equal(6f, draw.BorderWidth);
        Assert.Equal(image.cornerRadius * 2, draw.CornerRadius);
        // The border colour is multiplied by the tint, channel by channel: 0.8, 0.6 and 0.4 times
        // 0.5 give 0.4, 0.3 and 0.2, and the alpha is halved to 0.5.
        Assert.Equal(new Color(0.4f, 0.3f, 0.2f, 0.5f), draw.BorderColor);
    }
}
