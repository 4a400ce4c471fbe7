using System.Runtime.CompilerServices;
using Raylib_cs;
using StrikeStories.Desktop.Render;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Desktop.Window;

/// <summary>
/// GPU textures of the sprites drawn so far, uploaded on first use and again when a sprite changes. Sprites
/// are held weakly: a texture whose sprite is gone (a promotion picture replaced by its reload) is released
/// at the next upload, so neither its pixels nor its texture pile up over a long run.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly ConditionalWeakTable<Sprite, Entry> bySprite = new();
    private readonly List<(WeakReference<Sprite> Sprite, Entry Entry)> uploaded = [];
    private readonly Func<Sprite, Texture2D> create;
    private readonly Action<Sprite, Texture2D> update;
    private readonly Action<Texture2D> unload;

    public TextureCache()
        : this(Create, SpriteUpload.Update, Raylib.UnloadTexture)
    {
    }

    /// <summary>A cache on other texture calls than the window's, for tests without a GPU.</summary>
    internal TextureCache(Func<Sprite, Texture2D> create, Action<Sprite, Texture2D> update, Action<Texture2D> unload)
    {
        this.create = create;
        this.update = update;
        this.unload = unload;
    }

    /// <summary>How many textures are held, including those of sprites gone since the last upload.</summary>
    public int Count => uploaded.Count;

    /// <summary>Whether the sprite's texture is up (it may still be out of date).</summary>
    public bool Has(Sprite sprite) => bySprite.TryGetValue(sprite, out _);

    public Texture2D Get(Sprite sprite)
    {
        if (bySprite.TryGetValue(sprite, out var entry))
        {
            if (entry.Version != sprite.Version)
            {
                update(sprite, entry.Texture);
                entry.Version = sprite.Version;
            }
            return entry.Texture;
        }
        ReleaseCollected();
        entry = new Entry(create(sprite), sprite.Version);
        bySprite.Add(sprite, entry);
        uploaded.Add((new WeakReference<Sprite>(sprite), entry));
        return entry.Texture;
    }

    private void ReleaseCollected()
    {
        for (var i = uploaded.Count - 1; i >= 0; i--)
        {
            if (!uploaded[i].Sprite.TryGetTarget(out _))
            {
                unload(uploaded[i].Entry.Texture);
                uploaded.RemoveAt(i);
            }
        }
    }

    private static Texture2D Create(Sprite sprite)
    {
        var texture = SpriteUpload.Create(sprite);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        foreach (var (_, entry) in uploaded)
        {
            unload(entry.Texture);
        }
        uploaded.Clear();
        bySprite.Clear();
    }

    private sealed class Entry(Texture2D texture, int version)
    {
        public Texture2D Texture { get; } = texture;
        public int Version { get; set; } = version;
    }
}
