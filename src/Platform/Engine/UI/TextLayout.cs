namespace StrikeStories.Platform.Engine.UI;

/// <summary>Line breaking and alignment shared by every renderer, so headless layout matches the window.</summary>
public static class TextLayout
{
    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public const float LineSpacing = 1.2f;

    /// <summary>
    /// Breaks text into lines no wider than <paramref name="maxWidth"/> at spaces, measured at
    /// <paramref name="size"/>; explicit newlines always break. A line is as the words joined by the spaces
    /// between them, so each is a range of the text and nothing is allocated once <paramref name="lines"/> has grown.
    /// </summary>
    public static void Wrap(ReadOnlySpan<char> text, float maxWidth, ITextMeasurer measurer, float size, bool bold, List<TextLine> lines)
    {
        var start = 0;
        while (true)
        {
            var newline = text[start..].IndexOf('\n');
            var end = newline < 0 ? text.Length : start + newline;
            if (float.IsPositiveInfinity(maxWidth) || measurer.Measure(text[start..end], size, bold).X <= maxWidth)
            {
                lines.Add(new TextLine(start, end - start));
            }
            else
            {
                WrapParagraph(text, start, end, maxWidth, measurer, size, bold, lines);
            }
            if (end == text.Length)
            {
                return;
            }
            start = end + 1;
        }
    }

    private static void WrapParagraph(ReadOnlySpan<char> text, int start, int end, float maxWidth, ITextMeasurer measurer, float size, bool bold, List<TextLine> lines)
    {
        // The line so far is text[from..to]; an empty one takes the next word whole.
        var (from, to) = (start, start);
        var word = start;
        while (true)
        {
            var space = text[word..end].IndexOf(' ');
            var wordEnd = space < 0 ? end : word + space;
            if (to == from)
            {
                (from, to) = (word, wordEnd);
            }
            else if (measurer.Measure(text[from..wordEnd], size, bold).X > maxWidth)
            {
                lines.Add(new TextLine(from, to - from));
                (from, to) = (word, wordEnd);
            }
            else
            {
                to = wordEnd;
            }
            if (wordEnd == end)
            {
                break;
            }
            word = wordEnd + 1;
        }
        lines.Add(new TextLine(from, to - from));
    }

    /// <summary>Horizontal and vertical placement factors (0 start, 0.5 centre, 1 end) of an anchor.</summary>
    public static (float Horizontal, float Vertical) Factors(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0f, 0f),
        TextAnchor.UpperCenter => (0.5f, 0f),
        TextAnchor.UpperRight => (1f, 0f),
        TextAnchor.MiddleLeft => (0f, 0.5f),
        TextAnchor.MiddleCenter => (0.5f, 0.5f),
        TextAnchor.MiddleRight => (1f, 0.5f),
        TextAnchor.LowerLeft => (0f, 1f),
        TextAnchor.LowerCenter => (0.5f, 1f),
        _ => (1f, 1f),
    };
}

/// <summary>One wrapped line: where it starts in its text and how many characters it has.</summary>
public readonly record struct TextLine(int Start, int Length);
