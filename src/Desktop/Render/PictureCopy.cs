using System.Numerics;
using Raylib_cs;

namespace StrikeStories.Desktop.Render;

/// <summary>
/// Stretches a smaller picture of the world over the window with a plain copy program, made on first use;
/// without that program raylib's own draws it, which gives the same pixels.
/// </summary>
internal sealed class PictureCopy : IDisposable
{
    private Shader? program;
    private bool tried;

    /// <summary>Whether the copy program has been compiled (or found not to compile).</summary>
    public bool Prepared => tried;

    /// <summary>Compiles the copy program now, rather than at the first stretch.</summary>
    public void Prepare()
    {
        if (!tried)
        {
            tried = true;
            program = Shaders.Load(null, Shaders.CopyFragment);
        }
    }

    /// <summary>Draws <paramref name="picture"/> over a <paramref name="width"/> by <paramref name="height"/> window.</summary>
    public void Stretch(RenderTexture2D picture, int width, int height)
    {
        Prepare();
        var source = new Rectangle(0, 0, picture.Texture.Width, -picture.Texture.Height);
        // The world's picture is opaque: copied, not blended, which also keeps see-through surfaces from
        // leaving holes in it where they lowered the target's alpha.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (program is { } copy)
        {
            Raylib.BeginShaderMode(copy);
        }
        Raylib.DrawTexturePro(picture.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        if (program != null)
        {
            Raylib.EndShaderMode();
        }
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (program is { } copy)
        {
            Raylib.UnloadShader(copy);
        }
        program = null;
        tried = false;
    }
}
