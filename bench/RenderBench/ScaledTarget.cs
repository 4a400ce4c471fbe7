using Raylib_cs;
using StrikeStories.Desktop.Render;

namespace StrikeStories.RenderBench;

/// <summary>Draws into a smaller target stretched over the window, as the renderer does below a render scale of 1.</summary>
internal static class ScaledTarget
{
    private static readonly PictureCopy Copy = new();
    private static RenderTexture2D target;

    public static void Draw(float scale, Action draw)
    {
        if (scale >= 1f)
        {
            draw();
            return;
        }
        var width = Math.Max(1, (int)(Raylib.GetRenderWidth() * scale));
        var height = Math.Max(1, (int)(Raylib.GetRenderHeight() * scale));
        if (target.Texture.Width != width || target.Texture.Height != height)
        {
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }
            target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        draw();
        Raylib.EndTextureMode();
        Copy.Stretch(target, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
    }
}
