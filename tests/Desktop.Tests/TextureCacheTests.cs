/*
 * Checks that the texture cache releases textures of collected sprites at the next upload, using
 * callbacks that hand out ids and record releases instead of a graphics device.
 */
using System.Runtime.CompilerServices;
using Raylib_cs;
using StrikeStories.Desktop.Window;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Desktop.Tests;

public sealed class TextureCacheTests
{
    private readonly List<uint> unloaded = [];
    private uint next = 1;

    private TextureCache NewCache() => new(_ => new Texture2D { Id = next++ }, (_, _) => { }, t => unloaded.Add(t.Id));

    private static Sprite Picture() => new(2, 2, new byte[16]);

    // Out of line, so that no local of the caller keeps the sprites alive.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DrawThrowaways(TextureCache cache, int count)
    {
        for (var i = 0; i < count; i++)
        {
            cache.Get(Picture());
        }
    }

    [Fact]
    public void TexturesOfSpritesThatAreGoneAreReleasedAtTheNextUploadAndLiveOnesStay()
    {
        using var cache = NewCache();
        var kept = Picture();
        var keptTexture = cache.Get(kept).Id;
        DrawThrowaways(cache, 10);
        // The second collection takes what finalizers still held during the first.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var fresh = Picture();
        cache.Get(fresh);
        // The kept sprite got id 1, the throwaways 2 to 11 and the fresh one 12; sorting makes the
        // release order irrelevant.
        Assert.Equal(Enumerable.Range(2, 10).Select(i => (uint)i), unloaded.Order());
        Assert.Equal(2, cache.Count);
        // A second upload would have returned id 13.
        Assert.Equal(keptTexture, cache.Get(kept).Id);
        GC.KeepAlive(fresh);
    }
}
