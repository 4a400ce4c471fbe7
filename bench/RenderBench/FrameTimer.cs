using System.Diagnostics;
using Raylib_cs;
using StrikeStories.Bench;

namespace StrikeStories.RenderBench;

/// <summary>The bench's clocks in a window: frames a second, processor time, bytes allocated, and a picture comparison.</summary>
internal static class FrameTimer
{
    // Frames a second by the wall clock; with cpu given, also the processor time (all threads, the software
    // rasteriser's included) each frame took, which other work on a loaded machine shifts far less.
    public static double Run(Action draw, int frames, List<double>? cpu = null, bool clear = true)
    {
        var process = Process.GetCurrentProcess();
        var cpuBefore = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            if (clear)
            {
                Raylib.ClearBackground(Color.Black);
            }
            draw();
            Raylib.EndDrawing();
        }
        var fps = frames / clock.Elapsed.TotalSeconds;
        process.Refresh();
        cpu?.Add((process.TotalProcessorTime - cpuBefore).TotalMilliseconds / frames);
        return fps;
    }

    // Every thread's bytes: work the renderer hands to other threads counts as its own.
    public static double AllocatedPerFrame(Action draw, int frames)
    {
        var before = ProcessAllocations.Now();
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            draw();
            Raylib.EndDrawing();
        }
        return (ProcessAllocations.Now() - before) / (double)frames;
    }

    // The share of pixels that differ between one frame of each, to show both draw the same picture.
    public static unsafe double CompareImages(Action first, Action second, bool clear = true)
    {
        byte[] Grab(Action draw)
        {
            Raylib.BeginDrawing();
            if (clear)
            {
                Raylib.ClearBackground(Color.Black);
            }
            draw();
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            var bytes = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
            return bytes;
        }
        var a = Grab(first);
        var b = Grab(second);
        var differing = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            if (a[i] != b[i] || a[i + 1] != b[i + 1] || a[i + 2] != b[i + 2])
            {
                differing++;
            }
        }
        return differing / (a.Length / 4.0);
    }

    public static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted[sorted.Count / 2];
    }
}
