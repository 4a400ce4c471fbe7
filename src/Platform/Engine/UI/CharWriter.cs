using System.Globalization;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>
/// Writes words and whole numbers into characters for <see cref="Text.SetText(ReadOnlySpan{char})"/>. Unlike an
/// interpolated string written into a span, it never boxes a number: the generic formatting path does until
/// the runtime has compiled it again, which for a figure that changes once a second takes half a minute of play.
/// </summary>
public ref struct CharWriter(Span<char> into)
{
    private readonly Span<char> into = into;
    private int length;

    /// <summary>What has been written so far.</summary>
    public readonly ReadOnlySpan<char> Written => into[..length];

    public void Append(ReadOnlySpan<char> words)
    {
        words.CopyTo(into[length..]);
        length += words.Length;
    }

    /// <summary>Writes <paramref name="number"/> in the invariant culture, with a standard or custom <paramref name="format"/> such as "00".</summary>
    public void Append(int number, ReadOnlySpan<char> format = default)
    {
        if (!number.TryFormat(into[length..], out var written, format, CultureInfo.InvariantCulture))
        {
            throw new ArgumentException("The characters have no room for the number.");
        }
        length += written;
    }
}
