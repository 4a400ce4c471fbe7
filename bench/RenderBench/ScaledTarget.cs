/*
 * Draws a picture at a fraction of the window's resolution and stretches the result over the
 * window. Draw keeps one render texture from call to call and replaces it only when the wanted
 * size changes, so Dispose must be called to give it back.
 */
using Raylib_cs;
using StrikeStories.Desktop.Render;

namespace StrikeStories.RenderBench;

/// <summary>Draws into a smaller target stretched over the window, as the renderer does below a render scale of 1.</summary>
internal sealed class ScaledTarget : IDisposable
{
    private readonly PictureCopy copy = new();
    private RenderTexture2D target;

    public void Draw(float scale, Action draw)
    {
        if (scale >= 1f)
        {
            draw();
            return;
        }
        // At a scale of 0.5 a 1280x800 window gives 640x400. The lower bound of 1 keeps a tiny
        // scale from asking for an empty texture.
        var width = Math.Max(1, (int)(Raylib.GetRenderWidth() * scale));
        var height = Math.Max(1, (int)(Raylib.GetRenderHeight() * scale));
        if (target.Texture.Width != width || target.Texture.Height != height)
        {
            Release();
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        draw();
        Raylib.EndTextureMode();
        copy.Stretch(target, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }

    public void Dispose()
    {
        Release();
        copy.Dispose();
    }

    private void Release()
    {
        // An Id of 0 means that no texture is held, as before the first scaled draw. Resetting the
        // field lets Release run again without unloading twice.
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }
}
