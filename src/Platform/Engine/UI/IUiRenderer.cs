using System.Numerics;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>
/// An image to draw, in window pixels, turned by <see cref="Angle"/> degrees about <see cref="Pivot"/>,
/// with a border of <see cref="BorderWidth"/> pixels just inside its edge when that is above 0.
/// </summary>
public readonly record struct ImageDraw(Rect Rect, Vector2 Pivot, float Angle, Color Color, Sprite? Sprite,
    FillMethod Fill, float FillAmount, bool Clockwise, float CornerRadius, bool PreserveAspect,
    float BorderWidth = 0f, Color BorderColor = default);

/// <summary>A text to draw, in window pixels.</summary>
public readonly record struct TextDraw(Rect Rect, ReadOnlyMemory<char> Text, float Size, bool Bold, Color Color, TextAnchor Alignment, bool Wrap);

/// <summary>What the host implements to show the interface; the engine calls it in drawing order.</summary>
public interface IUiRenderer
{
    void DrawImage(in ImageDraw draw);

    void DrawText(in TextDraw draw);

    /// <summary>
    /// Limits the draws that follow to a window-pixel rectangle (a scroll view's viewport) until the
    /// matching <see cref="PopClip"/>. The engine passes nested clips already cut to the outer one.
    /// A renderer that cannot clip may ignore it.
    /// </summary>
    void PushClip(in Rect rect)
    {
    }

    /// <summary>Restores the clip that was in force before the latest <see cref="PushClip"/>.</summary>
    void PopClip()
    {
    }
}

/// <summary>Measures text for layout and best fit; the host gives the real font's metrics.</summary>
public interface ITextMeasurer
{
    /// <summary>The width and height of one line of text at a font size.</summary>
    Vector2 Measure(string text, float size, bool bold);

    /// <summary>As the string form, for part of a text; a measurer that can should do it without allocating.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold) => Measure(text.ToString(), size, bold);
}

/// <summary>Metrics close to a sans-serif font's, used when no font is loaded (headless runs).</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float size, bool bold) => Measure(text.AsSpan(), size, bold);

    public Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold) =>
        new(text.Length * size * (bold ? 0.6f : 0.55f), size * 1.2f);
}
