using System.Runtime;
using System.Runtime.InteropServices;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Desktop.Hosting;

/// <summary>
/// Collects the heap once as each scene load begins. A level's big arrays (its ground shade, its
/// pictures) live in the large object heap, which only a full collection frees, and steady play
/// allocates so little that one rarely comes: left alone, the dead scenes pile up level after level.
/// A load's start is the moment to pay for it: the scene before the current one is garbage by then,
/// and the loading panel is what the player sees. The C heap that the window library and the GL
/// driver share keeps the pages the last level freed in the same way, so it is trimmed then too.
/// </summary>
internal sealed partial class LoadTimeCollector
{
    private bool wasLoading;
    private bool canTrim = OperatingSystem.IsLinux();

    public void AfterFrame(World world)
    {
        var loading = world.Scenes.IsLoading;
        if (loading && !wasLoading)
        {
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            TrimCHeap();
        }
        wasLoading = loading;
    }

    private void TrimCHeap()
    {
        if (!canTrim)
        {
            return;
        }
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library other than glibc: nothing to trim with.
            canTrim = false;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
