using System.Numerics;
using System.Text;
using Raylib_cs;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Desktop.Window;

/// <summary>The regular and bold TTF fonts, looked up by path with the built-in font as the fallback.</summary>
internal sealed class FontSet : ITextMeasurer, IDisposable
{
    private const int BaseSize = 64;
    private const float Spacing = 0f;

    private static readonly string[] RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    ];

    private static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    ];

    private readonly bool ownsRegular;
    private readonly bool ownsBold;

    public FontSet(Action<string> warn)
    {
        (Regular, ownsRegular) = Load(RegularPaths, warn);
        (Bold, ownsBold) = ownsRegular ? Load(BoldPaths, warn) : (Regular, false);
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

    public static float LetterSpacing => Spacing;

    private static (Font, bool) Load(string[] paths, Action<string> warn)
    {
        foreach (var path in paths)
        {
            // Only an intact file is handed over: the native loader does not survive a damaged font.
            if (File.Exists(path) && new FileInfo(path).Length > 1024)
            {
                var font = Raylib.LoadFontEx(path, BaseSize, Codepoints(), 0);
                if (Raylib.IsFontValid(font))
                {
                    Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                    return (font, true);
                }
            }
        }
        warn($"No TTF font found at {string.Join(", ", paths)}; using the built-in font.");
        return (Raylib.GetFontDefault(), false);
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        for (var c = 0xA0; c <= 0xFF; c++)
        {
            list.Add(c);
        }
        list.AddRange([0x20AC, 0x2013, 0x2014, 0x2022, 0x2026, 0x2190, 0x2192, 0x2605, 0x2713]);
        return list.ToArray();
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
