using System.Numerics;
using System.Text;
using Raylib_cs;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Desktop.Window;

/// <summary>The regular and bold TTF fonts, looked up by path with the built-in font as the fallback.</summary>
internal sealed unsafe class FontSet : ITextMeasurer, IDisposable
{
    private const float Spacing = 0f;

    private readonly bool ownsRegular;
    private readonly bool ownsBold;

    /// <summary>Uploads the faces made ahead (see <see cref="FontFaces.Prepare"/>); must run on the window's thread.</summary>
    public FontSet(Action<string> warn)
    {
        var (regular, bold) = FontFaces.Take();
        (Regular, ownsRegular) = Load(regular);
        if (!ownsRegular)
        {
            warn($"No TTF font found at {string.Join(", ", FontFaces.RegularPaths)}; using the built-in font.");
        }
        (Bold, ownsBold) = ownsRegular ? Load(bold) : (Regular, false);
        if (ownsRegular && !ownsBold)
        {
            warn($"No TTF font found at {string.Join(", ", FontFaces.BoldPaths)}; using the built-in font.");
        }
        if (!ownsBold)
        {
            Bold = Regular;
        }
    }

    public Font Regular { get; }
    public Font Bold { get; }

    public Font For(bool bold) => bold ? Bold : Regular;

    // The zero-terminated UTF-8 of the line last measured or drawn from characters; the window's thread only.
    private byte[] utf8 = new byte[256];

    public Vector2 Measure(string text, float size, bool bold) => Raylib.MeasureTextEx(For(bold), text, size, Spacing);

    public unsafe Vector2 Measure(ReadOnlySpan<char> text, float size, bool bold)
    {
        fixed (byte* bytes = Utf8(text))
        {
            return Raylib.MeasureTextEx(For(bold), (sbyte*)bytes, size, Spacing);
        }
    }

    /// <summary>The text as zero-terminated UTF-8, in a buffer that the next call (or measure) overwrites.</summary>
    public ReadOnlySpan<byte> Utf8(ReadOnlySpan<char> text)
    {
        var most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < most)
        {
            utf8 = new byte[most * 2];
        }
        var length = Encoding.UTF8.GetBytes(text, utf8);
        utf8[length] = 0;
        return utf8.AsSpan(0, length + 1);
    }

    /// <summary>
    /// Drawing code must pass this same spacing, or the text will not match the width from Measure.
    /// </summary>
    public static float LetterSpacing => Spacing;

    // As the library assembles a TTF font itself, from glyphs rasterised on another thread.
    private static (Font, bool) Load(FontFaces.Face? face)
    {
        if (face != null)
        {
            var font = new Font
            {
                BaseSize = FontFaces.BaseSize,
                GlyphCount = face.Count,
                GlyphPadding = face.Padding,
                Texture = Raylib.LoadTextureFromImage(face.Atlas),
                Recs = face.Recs,
                Glyphs = face.Glyphs,
            };
            Raylib.UnloadImage(face.Atlas);
            if (Raylib.IsFontValid(font))
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                return (font, true);
            }
            Raylib.UnloadFont(font);
        }
        return (Raylib.GetFontDefault(), false);
    }

    public void Dispose()
    {
        if (ownsRegular)
        {
            Raylib.UnloadFont(Regular);
        }
        if (ownsBold)
        {
            Raylib.UnloadFont(Bold);
        }
    }
}
