using Raylib_cs;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Desktop.Render;

/// <summary>Moves a sprite's RGBA pixels to the GPU; callers choose filtering, wrapping and mipmaps.</summary>
internal static class SpriteUpload
{
    public static Texture2D Create(Sprite sprite) => Upload(sprite.Rgba, sprite.Width, sprite.Height, 1);

    /// <summary>A texture of the sprite with its whole chain of smaller levels, made on the processor.</summary>
    public static Texture2D CreateMipmapped(Sprite sprite) =>
        Upload(MipChain.Build(sprite.Rgba, sprite.Width, sprite.Height), sprite.Width, sprite.Height, MipChain.Levels(sprite.Width, sprite.Height));

    /// <summary>Replaces the pixels of a texture made from the same sprite (same size) in place.</summary>
    public static unsafe void Update(Sprite sprite, Texture2D texture)
    {
        fixed (byte* pixels = sprite.Rgba)
        {
            Raylib.UpdateTexture(texture, pixels);
        }
    }

    private static unsafe Texture2D Upload(byte[] levels, int width, int height, int mipmaps)
    {
        fixed (byte* pixels = levels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = mipmaps,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }
}
