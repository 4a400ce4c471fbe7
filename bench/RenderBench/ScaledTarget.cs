using System.Numerics;
using Raylib_cs;
using StrikeStories.Desktop.Render;

namespace StrikeStories.RenderBench;

/// <summary>Draws into a smaller target stretched over the window, as the renderer does below a render scale of 1.</summary>
internal static class ScaledTarget
{
    private static RenderTexture2D target;
    private static Shader? copy;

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
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        copy ??= Shaders.Load(null, Shaders.CopyFragment);
        if (copy is { } program)
        {
            Raylib.BeginShaderMode(program);
        }
        Raylib.DrawTexturePro(target.Texture, source, new Rectangle(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight()), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        if (copy != null)
        {
            Raylib.EndShaderMode();
        }
        Rlgl.EnableColorBlend();
    }
}
