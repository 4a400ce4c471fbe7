using System.Runtime.InteropServices;

namespace StrikeStories.Desktop.Render;

/// <summary>
/// The few OpenGL calls raylib does not wrap, made to the system's GL library, which the window's context
/// was opened through. Each reports whether the call could be made, so a system without that library
/// loses only what needs it.
/// </summary>
internal static partial class GlDirect
{
    private const string Library = "libGL.so.1";

    private const int Texture2D = 0x0DE1;
    private const int TextureMagFilter = 0x2800;
    private const int TextureMinFilter = 0x2801;
    private const int Linear = 0x2601;
    private const int TextureCompareMode = 0x884C;
    private const int TextureCompareFunc = 0x884D;
    private const int CompareRefToTexture = 0x884E;
    private const int LessOrEqual = 0x0203;
    private const uint DepthBufferBit = 0x0100;

    // Per process: the GL library is loaded into the process once, and the one window's context is the only one.
    private static bool missing;

    /// <summary>False once a call found the system's GL library or one of its functions missing.</summary>
    public static bool Available => !missing;

    /// <summary>
    /// Makes <paramref name="depthTexture"/> answer a shadow sampler: each look-up compares the four nearest
    /// texels with the given depth and blends the results, in one call.
    /// </summary>
    public static bool MakeShadowComparing(uint depthTexture) => Try(() =>
    {
        BindTexture(Texture2D, depthTexture);
        TexParameter(Texture2D, TextureCompareMode, CompareRefToTexture);
        TexParameter(Texture2D, TextureCompareFunc, LessOrEqual);
        TexParameter(Texture2D, TextureMinFilter, Linear);
        TexParameter(Texture2D, TextureMagFilter, Linear);
        BindTexture(Texture2D, 0);
    });

    /// <summary>Clears only the depth of the bound framebuffer, leaving its colour as it is.</summary>
    public static bool ClearDepth() => Try(static () => GlClear(DepthBufferBit));

    /// <summary>Hands the commands given so far to the driver without waiting for them.</summary>
    public static void Flush() => Try(GlFlush);

    private static bool Try(Action call)
    {
        if (missing)
        {
            return false;
        }
        try
        {
            call();
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            missing = true;
            return false;
        }
    }

    [LibraryImport(Library, EntryPoint = "glFlush")]
    private static partial void GlFlush();

    [LibraryImport(Library, EntryPoint = "glClear")]
    private static partial void GlClear(uint mask);

    [LibraryImport(Library, EntryPoint = "glBindTexture")]
    private static partial void BindTexture(int target, uint texture);

    [LibraryImport(Library, EntryPoint = "glTexParameteri")]
    private static partial void TexParameter(int target, int name, int value);
}
