using StrikeStories.Platform.Engine.Graphics;
namespace StrikeStories.Platform.Engine.UI;

/// <summary>Where text sits in its box.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>A text widget: a string in a font size and colour, aligned in its box.</summary>
public sealed class Text : Graphic
{
    public string text = "";
    public float fontSize = 24;
    public bool bold;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap = true;

    /// <summary>Shrinks the size (down to <see cref="minFontSize"/>) until the text fits its box.</summary>
    public bool bestFit;
    public float minFontSize = 10;

    /// <summary>The last best-fit answer and what it was computed from, since fitting wraps the text many times.</summary>
    internal FitMemo Memo;

    public Text()
    {
        raycastTarget = false;
    }
}

/// <summary>A fitted font size and the inputs that produced it.</summary>
internal struct FitMemo
{
    public string? Text;
    public ITextMeasurer? Measurer;
    public float Width;
    public float Height;
    public float FontSize;
    public float MinFontSize;
    public bool Bold;
    public bool Wrap;
    public float Size;

    public readonly bool Matches(Text t, Rect box, ITextMeasurer m) =>
        ReferenceEquals(Measurer, m) && Width == box.Width && Height == box.Height && FontSize == t.fontSize
        && MinFontSize == t.minFontSize && Bold == t.bold && Wrap == t.wrap && string.Equals(Text, t.text, StringComparison.Ordinal);
}
