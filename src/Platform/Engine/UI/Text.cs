using System.Globalization;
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
    // Either a string or, after SetText from characters, a buffer of them; the string is made on first read.
    private string? shown = "";
    private char[]? chars;
    private int charCount;

    public string text
    {
        get => shown ??= new string(chars!, 0, charCount);
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (!Chars.Span.SequenceEqual(value))
            {
                Version++;
            }
            shown = value;
        }
    }

    /// <summary>The characters shown, read without making a string.</summary>
    public ReadOnlyMemory<char> Chars => shown != null ? shown.AsMemory() : chars.AsMemory(0, charCount);

    /// <summary>Goes up each time the characters change, so that what is worked out from them can be kept.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Shows <paramref name="characters"/> without making a string until <see cref="text"/> is read: for a figure
    /// that changes while a level is played (a clock, the ammunition), so that showing it allocates nothing.
    /// </summary>
    public void SetText(ReadOnlySpan<char> characters)
    {
        if (characters.SequenceEqual(Chars.Span))
        {
            return;
        }
        if (chars == null || chars.Length < characters.Length)
        {
            chars = new char[Math.Max(16, characters.Length * 2)];
        }
        characters.CopyTo(chars);
        charCount = characters.Length;
        shown = null;
        Version++;
    }

    /// <summary>Shows a whole number, as <see cref="SetText(ReadOnlySpan{char})"/> does.</summary>
    public void SetText(int number)
    {
        Span<char> digits = stackalloc char[11];
        number.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
        SetText(digits[..length]);
    }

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
    public int Version;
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
        && MinFontSize == t.minFontSize && Bold == t.bold && Wrap == t.wrap && Version == t.Version;
}
