using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Desktop.Window;

/// <summary>
/// Wrapped lines of the texts drawn lately, with their widths and zero-terminated UTF-8 bytes, so that a
/// frame that shows the same texts as the last one measures and converts nothing.
/// </summary>
internal sealed class TextLines(FontSet fonts)
{
    // Texts that change every frame (a counter) would grow the cache without end; past this it starts over.
    private const int MaxEntries = 1024;

    private readonly Dictionary<Key, Entry> entries = new();
    private readonly List<string> scratch = new();

    private readonly record struct Key(string Text, float Width, float Size, bool Bold);

    /// <summary>One text's lines as drawn.</summary>
    public sealed class Entry(string[] lines, float[] widths, byte[][] utf8)
    {
        public string[] Lines { get; } = lines;
        public float[] Widths { get; } = widths;
        public byte[][] Utf8 { get; } = utf8;
    }

    public Entry Get(string text, float wrapWidth, float size, bool bold)
    {
        var key = new Key(text, wrapWidth, size, bold);
        if (entries.TryGetValue(key, out var entry))
        {
            return entry;
        }
        if (entries.Count >= MaxEntries)
        {
            entries.Clear();
        }
        scratch.Clear();
        TextLayout.Wrap(text, wrapWidth, s => fonts.Measure(s, size, bold).X, scratch);
        var lines = scratch.ToArray();
        var widths = new float[lines.Length];
        var utf8 = new byte[lines.Length][];
        for (var i = 0; i < lines.Length; i++)
        {
            widths[i] = fonts.Measure(lines[i], size, bold).X;
            var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(lines[i]) + 1];
            System.Text.Encoding.UTF8.GetBytes(lines[i], bytes);
            utf8[i] = bytes;
        }
        entry = new Entry(lines, widths, utf8);
        entries[key] = entry;
        return entry;
    }
}
