using Raylib_cs;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Desktop.Render;

/// <summary>Moves a sprite's RGBA pixels to the GPU; callers choose filtering, wrapping and mipmaps.</summary>
internal static class SpriteUpload
{
    public static unsafe Texture2D Create(Sprite sprite)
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
            return Raylib.LoadTextureFromImage(image);
        }
    }

    /// <summary>Replaces the pixels of a texture made from the same sprite (same size) in place.</summary>
    public static unsafe void Update(Sprite sprite, Texture2D texture)
    {
        fixed (byte* pixels = sprite.Rgba)
        {
            Raylib.UpdateTexture(texture, pixels);
        }
    }
}
