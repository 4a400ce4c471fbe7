using Raylib_cs;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.Desktop.Render;

/// <summary>
/// The ground's baked light factors on the GPU: a one-channel texture, smoothly filtered, uploaded when a
/// level's occlusion first shows and kept until another level's replaces it.
/// </summary>
internal sealed class GroundOcclusionTexture : IDisposable
{
    public const int TextureSlot = 2;

    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int Linear = 0x2601;
    private const int ClampToEdge = 0x812F;

    private GroundOcclusion? uploaded;
    private byte[]? uploadedLight;
    private uint texture;

    /// <summary>The texture of <paramref name="occlusion"/>, uploading it if it is new; 0 for none.</summary>
    public unsafe uint Get(GroundOcclusion? occlusion)
    {
        if (occlusion is not { width: > 0, depth: > 0 } || occlusion.light.Length != occlusion.width * occlusion.depth)
        {
            return 0;
        }
        if (ReferenceEquals(occlusion, uploaded) && ReferenceEquals(occlusion.light, uploadedLight))
        {
            return texture;
        }
        Release();
        fixed (byte* data = occlusion.light)
        {
            texture = Rlgl.LoadTexture(data, occlusion.width, occlusion.depth, PixelFormat.UncompressedGrayscale, 1);
        }
        Rlgl.TextureParameters(texture, MinFilter, Linear);
        Rlgl.TextureParameters(texture, MagFilter, Linear);
        Rlgl.TextureParameters(texture, WrapS, ClampToEdge);
        Rlgl.TextureParameters(texture, WrapT, ClampToEdge);
        uploaded = occlusion;
        uploadedLight = occlusion.light;
        return texture;
    }

    /// <summary>Uploads <paramref name="occlusion"/> ahead of the frame that draws it; false when it was up already (or has no shade).</summary>
    public bool Upload(GroundOcclusion occlusion)
    {
        var up = ReferenceEquals(occlusion, uploaded) && ReferenceEquals(occlusion.light, uploadedLight);
        return Get(occlusion) != 0 && !up;
    }

    private void Release()
    {
        if (texture != 0)
        {
            Rlgl.UnloadTexture(texture);
        }
        texture = 0;
        uploaded = null;
        uploadedLight = null;
    }

    public void Dispose() => Release();
}
