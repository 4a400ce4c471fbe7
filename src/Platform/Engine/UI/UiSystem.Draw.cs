using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>Drawing: the widgets in order, cut to their scroll views, and the font sizes texts are drawn at.</summary>
public sealed partial class UiSystem
{
    private readonly List<TextLine> fitLines = new();

    /// <summary>Sends every visible widget to the renderer: canvases in order, each tree depth first.</summary>
    public void Draw(IUiRenderer renderer)
    {
        Layout();
        foreach (var canvas in canvases)
        {
            var s = ScaleOf(canvas);
            var top = canvas.Transform;
            for (var i = 0; i < top.ChildCount; i++)
            {
                DrawTree(top.GetChild(i), renderer, s, 0f, default, clipped: false);
            }
        }
        DrawFocus(renderer);
    }

    private void DrawTree(Transform t, IUiRenderer renderer, float scale, float parentAngle, Rect clip, bool clipped)
    {
        if (!t.GameObject.ActiveSelf || t is not RectTransform rt)
        {
            return;
        }
        var rect = rt.Rect.Scaled(scale);
        var angle = parentAngle + rt.LocalAngleZ;
        // Inside a viewport, elements wholly outside it are left out; a turned one may reach in, so it is kept.
        var visible = !clipped || angle != 0f || rect.Overlaps(clip);
        var pivot = new Vector2(rect.X + (rect.Width * rt.Pivot.X), rect.Y + (rect.Height * rt.Pivot.Y));
        var clips = false;
        var components = t.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.Removed)
            {
                continue;
            }
            switch (c)
            {
                case Image img when visible:
                    DrawImage(renderer, img, rect, pivot, angle, scale);
                    break;
                case Text txt when visible && txt.Chars.Length > 0:
                    renderer.DrawText(new TextDraw(rect, txt.Chars, FittedSize(txt, rt.Rect) * scale, txt.bold, txt.DrawColor, txt.alignment, txt.wrap));
                    break;
                case ScrollView:
                    clips = true;
                    break;
            }
        }
        if (clips)
        {
            clip = clipped ? clip.Intersect(rect) : rect;
            clipped = true;
            if (clip.IsEmpty)
            {
                return;
            }
            renderer.PushClip(clip);
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            DrawTree(t.GetChild(i), renderer, scale, angle, clip, clipped);
        }
        if (clips)
        {
            renderer.PopClip();
        }
    }

    private static void DrawImage(IUiRenderer renderer, Image img, Rect rect, Vector2 pivot, float angle, float scale)
    {
        var color = img.DrawColor;
        var border = img.borderWidth > 0f ? img.BorderDrawColor : Color.Clear;
        // An invisible hit area (a slider's track area) costs the renderer nothing.
        if (color.A <= 0f && border.A <= 0f)
        {
            return;
        }
        renderer.DrawImage(new ImageDraw(rect, pivot, angle, color, img.sprite, img.fillMethod, img.fillAmount,
            img.fillClockwise, img.cornerRadius * scale, img.preserveAspect, border.A > 0f ? img.borderWidth * scale : 0f, border));
    }

    /// <summary>
    /// The font size a text is drawn at: its own, or with best fit the largest that fits its box: every
    /// line within the width, and with wrapping the lines' total height within the height.
    /// </summary>
    public float FittedSize(Text text, Rect box)
    {
        if (!text.bestFit)
        {
            return text.fontSize;
        }
        if (text.Memo.Matches(text, box, TextMeasurer))
        {
            return text.Memo.Size;
        }
        var size = text.fontSize;
        while (size > text.minFontSize && !Fits(text, box, size))
        {
            size -= 1f;
        }
        size = MathF.Max(size, text.minFontSize);
        text.Memo = new FitMemo
        {
            Version = text.Version,
            Measurer = TextMeasurer,
            Width = box.Width,
            Height = box.Height,
            FontSize = text.fontSize,
            MinFontSize = text.minFontSize,
            Bold = text.bold,
            Wrap = text.wrap,
            Size = size,
        };
        return size;
    }

    /// <summary>The width and height of the text's lines as drawn in that box (wrapped, at the fitted size), in canvas units.</summary>
    public Vector2 TextExtent(Text text, Rect box)
    {
        var size = FittedSize(text, box);
        WrapForFit(text, box.Width, size);
        var chars = text.Chars.Span;
        var width = 0f;
        foreach (var line in fitLines)
        {
            width = MathF.Max(width, TextMeasurer.Measure(chars.Slice(line.Start, line.Length), size, text.bold).X);
        }
        return new Vector2(width, fitLines.Count * size * TextLayout.LineSpacing);
    }

    private bool Fits(Text text, Rect box, float size)
    {
        WrapForFit(text, box.Width, size);
        if (fitLines.Count * size * TextLayout.LineSpacing > box.Height)
        {
            return false;
        }
        var chars = text.Chars.Span;
        foreach (var line in fitLines)
        {
            if (TextMeasurer.Measure(chars.Slice(line.Start, line.Length), size, text.bold).X > box.Width)
            {
                return false;
            }
        }
        return true;
    }

    private void WrapForFit(Text text, float width, float size)
    {
        fitLines.Clear();
        TextLayout.Wrap(text.Chars.Span, text.wrap ? width : float.PositiveInfinity, TextMeasurer, size, text.bold, fitLines);
    }
}
