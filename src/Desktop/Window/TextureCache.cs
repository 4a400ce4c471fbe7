using Raylib_cs;
using StrikeStories.Desktop.Render;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Desktop.Window;

/// <summary>GPU textures of the interface's sprites, uploaded on first use and again when a sprite changes; released when no longer drawn for a while.</summary>
internal sealed class TextureCache : IDisposable
{
    private readonly SpriteTextureTable table = new(Create, static (_, _) => { });

    public int Count => table.Count;

    public Texture2D Get(Sprite sprite) => table.Get(sprite).Texture;

    public void EndFrame() => table.EndFrame();

    private static Texture2D Create(Sprite sprite)
    {
        var texture = SpriteUpload.Create(sprite);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose() => table.Dispose();
}
