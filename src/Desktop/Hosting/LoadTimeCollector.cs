using System.Runtime;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Desktop.Hosting;

/// <summary>
/// Collects the heap once as each scene load begins. A level's big arrays (its ground shade, its
/// pictures) live in the large object heap, which only a full collection frees, and steady play
/// allocates so little that one rarely comes: left alone, the dead scenes pile up level after level.
/// A load's start is the moment to pay for it: the scene before the current one is garbage by then,
/// and the loading panel is what the player sees.
/// </summary>
internal sealed class LoadTimeCollector
{
    private bool wasLoading;

    public void AfterFrame(World world)
    {
        var loading = world.Scenes.IsLoading;
        if (loading && !wasLoading)
        {
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        }
        wasLoading = loading;
    }
}
