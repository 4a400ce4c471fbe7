/*
 * Opens a window on a virtual display, then uploads, draws and unloads the sprite round after
 * round, so each timing pays for a fresh texture, and prints the median and longest.
 */
using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using StrikeStories.Bench;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.PictureBench;

/// <summary>Times a sprite's upload as a texture and its first draw, as the window's texture cache does on the frame that first shows it.</summary>
internal static class Upload
{
    public static unsafe void Measure(Sprite sprite)
    {
        // Started before InitWindow, which needs a display to open on.
        using var xvfb = Xvfb.Start(1280, 800);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 800, "PictureBench");
        var times = new List<double>();
        for (var round = 0; round < 7; round++)
        {
            Raylib.BeginDrawing();
            var start = Stopwatch.GetTimestamp();
            Texture2D texture;
            fixed (byte* pixels = sprite.Rgba)
            {
                // Raylib reads Width * Height * 4 bytes through the raw pointer, so Rgba must hold
                // at least that many.
                texture = Raylib.LoadTextureFromImage(new Image { Data = pixels, Width = sprite.Width, Height = sprite.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            }
            Raylib.DrawTexturePro(texture, new Rectangle(0, 0, sprite.Width, sprite.Height), new Rectangle(0, 0, 1024, 256), default, 0, Raylib_cs.Color.White);
            // DrawTexturePro only queues the quad; ending the frame submits it, so the clock is
            // read after this.
            Raylib.EndDrawing();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            Raylib.UnloadTexture(texture);
        }
        Raylib.CloseWindow();
        // Sorted, the 7 times have their median at index 7 / 2 = 3.
        times.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"upload and first draw, {sprite.Width}x{sprite.Height}: median {times[times.Count / 2]:F1} ms, longest {times[^1]:F1} ms (7 rounds, Xvfb {xvfb.Display})"));
    }
}
