using Raylib_cs;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Desktop.Render;

/// <summary>
/// GPU textures of sprites: uploaded on first use and again when a sprite's version changes, released
/// once not drawn for a while. Scenes make new sprites (a menu's pictures each time it is built), so a
/// table that kept every sprite it ever drew would grow with every visit.
/// </summary>
internal sealed class SpriteTextureTable(Func<Sprite, Texture2D> create, Action<Sprite, SpriteTextureTable.Entry> update) : IDisposable
{
    public const long EvictAfterFrames = 600;

    private readonly Dictionary<Sprite, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> stale = new();
    private long frame;

    /// <summary>One sprite's texture, with room for what its owner works out at each upload.</summary>
    public sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public bool Holed;
        public long LastUsedFrame;
    }

    public int Count => entries.Count;

    /// <summary>The entry of the sprite's current version, marked as drawn this frame.</summary>
    public Entry Get(Sprite sprite)
    {
        if (!entries.TryGetValue(sprite, out var entry))
        {
            entry = new Entry { Texture = create(sprite), Version = sprite.Version };
            update(sprite, entry);
            entries[sprite] = entry;
        }
        else if (entry.Version != sprite.Version)
        {
            SpriteUpload.Update(sprite, entry.Texture);
            entry.Version = sprite.Version;
            update(sprite, entry);
        }
        entry.LastUsedFrame = frame;
        return entry;
    }

    /// <summary>Called once a frame; now and then frees the textures of sprites that went out of use.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % EvictAfterFrames != 0)
        {
            return;
        }
        foreach (var (sprite, entry) in entries)
        {
            if (frame - entry.LastUsedFrame >= EvictAfterFrames)
            {
                stale.Add(sprite);
            }
        }
        foreach (var sprite in stale)
        {
            Raylib.UnloadTexture(entries[sprite].Texture);
            entries.Remove(sprite);
        }
        stale.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadTexture(entry.Texture);
        }
        entries.Clear();
    }
}
