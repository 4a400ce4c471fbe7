using Raylib_cs;

namespace StrikeStories.Desktop.Window;

/// <summary>
/// The TTF fonts' glyphs, rasterised and packed into one picture per font. That needs no window, so it is
/// done on another thread while the window opens (<see cref="Prepare"/>); <see cref="FontSet"/> then only
/// uploads the pictures.
/// </summary>
internal static unsafe class FontFaces
{
    public const int BaseSize = 64;

    // As the library pads the glyphs of the TTF fonts it loads itself.
    private const int Padding = 4;

    public static readonly string[] RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
    ];

    public static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
    ];

    // The window is process-wide, and so are the faces made ahead for it; the first window takes them.
    private static Task<(Face? Regular, Face? Bold)>? ahead;

    /// <summary>One font's glyphs and their packed picture, in the library's memory until a font takes them.</summary>
    public sealed class Face(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count)
    {
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public Image Atlas { get; } = atlas;
        public int Count { get; } = count;
        public int Padding => FontFaces.Padding;
    }

    /// <summary>Starts rasterising the regular and bold faces on the thread pool; safe on any thread, before the window opens.</summary>
    public static void Prepare() => Interlocked.CompareExchange(ref ahead, Task.Run(Rasterise), null);

    /// <summary>The faces made ahead (waiting for them if need be), or made now when none were.</summary>
    public static (Face? Regular, Face? Bold) Take() =>
        Interlocked.Exchange(ref ahead, null) is { } made ? made.GetAwaiter().GetResult() : Rasterise();

    private static (Face?, Face?) Rasterise()
    {
        var regular = Rasterise(RegularPaths);
        return (regular, regular != null ? Rasterise(BoldPaths) : null);
    }

    private static Face? Rasterise(string[] paths)
    {
        var codepoints = Codepoints();
        foreach (var path in paths)
        {
            // Only an intact file is handed over: the native loader does not survive a damaged font.
            if (!File.Exists(path) || new FileInfo(path).Length <= 1024)
            {
                continue;
            }
            var data = File.ReadAllBytes(path);
            GlyphInfo* glyphs;
            fixed (byte* bytes = data)
            fixed (int* points = codepoints)
            {
                glyphs = Raylib.LoadFontData(bytes, data.Length, BaseSize, points, codepoints.Length, FontType.Default);
            }
            if (glyphs == null)
            {
                continue;
            }
            Rectangle* recs;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, 0);
            return new Face(glyphs, recs, atlas, codepoints.Length);
        }
        return null;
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
}
