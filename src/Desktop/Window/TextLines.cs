using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Desktop.Window;

/// <summary>
/// Wrapped lines of the texts drawn lately, with their widths and zero-terminated UTF-8 bytes, so that a
/// frame that shows the same texts as the last one measures and converts nothing. The entries of texts no
/// longer drawn are used again for new ones, so a text that changes (a count) allocates nothing either.
/// </summary>
internal sealed class TextLines(FontSet fonts)
{
    // Past this many texts at once (a list of hundreds) the cache starts over.
    private const int MaxEntries = 1024;

    // An entry not drawn for this many frames is free for another text; the sweep runs as often.
    private const int StaleFrames = 120;

    private readonly Dictionary<Key, Entry> entries = new();
    // As deep as the cache can be, so that a sweep after a screen full of texts goes away does not grow it.
    private readonly Stack<Entry> free = new(MaxEntries);
    private readonly List<TextLine> scratch = new();
    private long frame;

    private readonly record struct Key(string Text, float Width, float Size, bool Bold);

    /// <summary>One text's lines as drawn.</summary>
    public sealed class Entry
    {
        private float[] widths = new float[1];
        private byte[][] utf8 = [new byte[32]];

        public int Count { get; private set; }
        public ReadOnlySpan<float> Widths => widths.AsSpan(0, Count);
        internal long LastDrawn { get; set; }

        /// <summary>The zero-terminated UTF-8 bytes of line <paramref name="i"/>.</summary>
        public byte[] Utf8(int i) => utf8[i];

        internal void Fill(string text, List<TextLine> lines, FontSet fonts, float size, bool bold)
        {
            Count = lines.Count;
            if (widths.Length < Count)
            {
                Array.Resize(ref widths, Count);
                Array.Resize(ref utf8, Count);
            }
            for (var i = 0; i < Count; i++)
            {
                var line = text.AsSpan(lines[i].Start, lines[i].Length);
                widths[i] = fonts.Measure(line, size, bold).X;
                var bytes = fonts.Utf8(line);
                if (utf8[i] == null || utf8[i].Length < bytes.Length)
                {
                    utf8[i] = new byte[Math.Max(32, bytes.Length * 2)];
                }
                bytes.CopyTo(utf8[i]);
            }
        }
    }

    public Entry Get(string text, float wrapWidth, float size, bool bold)
    {
        var key = new Key(text, wrapWidth, size, bold);
        if (!entries.TryGetValue(key, out var entry))
        {
            if (entries.Count >= MaxEntries)
            {
                foreach (var old in entries.Values)
                {
                    free.Push(old);
                }
                entries.Clear();
            }
            entry = free.Count > 0 ? free.Pop() : new Entry();
            scratch.Clear();
            TextLayout.Wrap(text, wrapWidth, fonts, size, bold, scratch);
            entry.Fill(text, scratch, fonts, size, bold);
            entries[key] = entry;
        }
        entry.LastDrawn = frame;
        return entry;
    }

    /// <summary>Called once a frame after the interface is drawn: frees the entries of texts no longer shown.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % StaleFrames != 0)
        {
            return;
        }
        foreach (var (key, entry) in entries)
        {
            if (frame - entry.LastDrawn > StaleFrames)
            {
                // Removing while walking is allowed and leaves the walk intact.
                entries.Remove(key);
                free.Push(entry);
            }
        }
    }
}
