using Raylib_cs;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Desktop.Render;

/// <summary>
/// GPU textures of the sprites on world surfaces: repeating and mipmapped (unlike the interface's), uploaded
/// on first use and again when a sprite's version changes; released when no longer drawn for a while.
/// </summary>
internal sealed class WorldTextures : IDisposable
{
    private readonly SpriteTextureTable table = new(SpriteUpload.Create, AfterUpload);

    public int Count => table.Count;

    public uint Get(Sprite sprite) => Get(sprite, out _);

    /// <summary>The sprite's texture, and whether any of its texels is empty enough to be cut out.</summary>
    public uint Get(Sprite sprite, out bool holed)
    {
        var entry = table.Get(sprite);
        holed = entry.Holed;
        return entry.Texture.Id;
    }

    public void EndFrame() => table.EndFrame();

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

    // Every upload, the first too, rebuilds the mipmaps from the new pixels; the filter is set after
    // them, since a texture without mipmaps takes the trilinear filter as a plain one.
    private static void AfterUpload(Sprite sprite, SpriteTextureTable.Entry entry)
    {
        Raylib.GenTextureMipmaps(ref entry.Texture);
        Raylib.SetTextureFilter(entry.Texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(entry.Texture, TextureWrap.Repeat);
        entry.Holed = HasHoles(sprite);
    }

    public void Dispose() => table.Dispose();
}
