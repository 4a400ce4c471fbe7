using Raylib_cs;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Desktop.Render;

/// <summary>
/// GPU textures of the sprites on world surfaces: repeating and mipmapped (unlike the interface's), uploaded
/// on first use and again when a sprite's version changes; released when no longer drawn for a while and
/// on no renderer of the world, so that a surface out of view is not uploaded again when it comes back.
/// </summary>
internal sealed class WorldTextures : IDisposable
{
    private const long EvictAfterFrames = 600;

    private readonly Dictionary<Sprite, Entry> entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>How many pictures are up.</summary>
    public int Count => entries.Count;
    private readonly List<Sprite> stale = new();
    private long frame;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Version;
        public bool Holed;
        public long LastUsedFrame;
    }

    /// <summary>The sprite's texture, and whether any of its texels is empty enough to be cut out.</summary>
    public uint Get(Sprite sprite, out bool holed)
    {
        if (!entries.TryGetValue(sprite, out var entry))
        {
            entry = new Entry { Texture = Create(sprite), Version = sprite.Version, Holed = HasHoles(sprite) };
            entries[sprite] = entry;
        }
        else if (entry.Version != sprite.Version)
        {
            Update(sprite, ref entry.Texture);
            entry.Version = sprite.Version;
            entry.Holed = HasHoles(sprite);
        }
        entry.LastUsedFrame = frame;
        holed = entry.Holed;
        return entry.Texture.Id;
    }

    /// <summary>
    /// Uploads one texture of the world's surfaces not drawn yet, so that it is ready when it comes into
    /// view: uploading it then would allocate in play.
    /// </summary>
    public void UploadAhead(RenderList list)
    {
        var batches = list.Batches;
        for (var i = 0; i < batches.Count; i++)
        {
            if (batches[i].Texture is { } sprite && !entries.ContainsKey(sprite))
            {
                Get(sprite, out _);
                return;
            }
        }
    }

    private static bool HasHoles(Sprite sprite)
    {
        var rgba = sprite.Rgba;
        for (var i = 3; i < rgba.Length; i += 4)
        {
            if (rgba[i] < 255)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Called once a frame; now and then frees the textures of sprites that went out of use.</summary>
    public void EndFrame(RenderList list)
    {
        frame++;
        if (frame % EvictAfterFrames != 0)
        {
            return;
        }
        foreach (var (sprite, entry) in entries)
        {
            if (frame - entry.LastUsedFrame >= EvictAfterFrames && !list.HasTexture(sprite))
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

    private static Texture2D Create(Sprite sprite)
    {
        var texture = SpriteUpload.CreateMipmapped(sprite);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        return texture;
    }

    // Every level changes with the pixels, so the texture is made again rather than updated in place.
    private static void Update(Sprite sprite, ref Texture2D texture)
    {
        Raylib.UnloadTexture(texture);
        texture = Create(sprite);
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
