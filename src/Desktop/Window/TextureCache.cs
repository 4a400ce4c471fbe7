using Raylib_cs;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Desktop.Window;

/// <summary>GPU textures of the sprites drawn so far, uploaded on first use and again when a sprite changes.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<Sprite, (Texture2D Texture, int Version)> textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var entry))
        {
            if (entry.Version == sprite.Version)
            {
                return entry.Texture;
            }
            Upload(sprite, entry.Texture);
            textures[sprite] = (entry.Texture, sprite.Version);
            return entry.Texture;
        }
        var texture = Create(sprite);
        textures[sprite] = (texture, sprite.Version);
        return texture;
    }

    private static unsafe Texture2D Create(Sprite sprite)
    {
        fixed (byte* pixels = sprite.Rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = sprite.Width,
                Height = sprite.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return texture;
        }
    }

    private static unsafe void Upload(Sprite sprite, Texture2D texture)
    {
        fixed (byte* pixels = sprite.Rgba)
        {
            Raylib.UpdateTexture(texture, pixels);
        }
    }

    public void Dispose()
    {
        foreach (var (texture, _) in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }
        textures.Clear();
    }
}
