/*
 * Holds one texture per sprite object and compares version numbers to decide whether its pixels
 * must be sent again. Entries stay until Dispose, which has to run while the window is still open,
 * as RaylibBackend.Dispose does.
 */
using Raylib_cs;
using StrikeStories.Desktop.Render;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Desktop.Window;

/// <summary>GPU textures of the sprites drawn so far, uploaded on first use and again when a sprite changes.</summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two sprites with equal content still get separate textures.
    /// </summary>
    private readonly Dictionary<Sprite, (Texture2D Texture, int Version)> textures = new(ReferenceEqualityComparer.Instance);

    public Texture2D Get(Sprite sprite)
    {
        if (textures.TryGetValue(sprite, out var entry))
        {
            if (entry.Version == sprite.Version)
            {
                return entry.Texture;
            }
            // The new pixels go into the existing texture, so its handle stays the same.
            SpriteUpload.Update(sprite, entry.Texture);
            textures[sprite] = (entry.Texture, sprite.Version);
            return entry.Texture;
        }
        var texture = Create(sprite);
        textures[sprite] = (texture, sprite.Version);
        return texture;
    }

    private static Texture2D Create(Sprite sprite)
    {
        var texture = SpriteUpload.Create(sprite);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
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
