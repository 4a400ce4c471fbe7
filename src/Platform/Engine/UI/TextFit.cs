using System.Numerics;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>The font sizes texts are drawn at (best fit shrinks a text into its box) and the room their lines take.</summary>
internal sealed class TextFit(UiSystem ui)
{
    private readonly List<TextLine> fitLines = new();

    private ITextMeasurer TextMeasurer => ui.TextMeasurer;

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
