using System.Diagnostics;
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>An X server of its own for the window tests, on the first free display from :90.</summary>
public class XvfbFixture : IDisposable
{
    public const int ScreenWidth = 1280;
    public const int ScreenHeight = 800;
    private const int SigTerm = 15;

    private readonly Process server;

    public XvfbFixture()
        : this(ScreenWidth, ScreenHeight)
    {
    }

    protected XvfbFixture(int screenWidth, int screenHeight)
    {
        var xvfb = FindOnPath("Xvfb")
            ?? throw new InvalidOperationException("Xvfb is not installed, so the window tests cannot run. Install it (apt-get install xvfb); test.sh does so in CI.");
        // Parallel test classes and other test runs on the machine each hold a server: leave room for many.
        for (var n = 90; n <= 189; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock"))
            {
                continue;
            }
            var start = new ProcessStartInfo(xvfb)
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            // -displayfd 1: the server prints its display number once it accepts connections.
            foreach (var a in new[] { $":{n}", "-displayfd", "1", "-screen", "0", $"{screenWidth}x{screenHeight}x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(a);
            }
            var process = Process.Start(start)!;
            process.BeginErrorReadLine();
            var ready = process.StandardOutput.ReadLineAsync();
            if (ready.Wait(TimeSpan.FromSeconds(10)) && ready.Result?.Trim() == n.ToString(System.Globalization.CultureInfo.InvariantCulture))
            {
                server = process;
                Display = $":{n}";
                return;
            }
            // Another server may have taken the number in the meantime: try the next one.
            Stop(process);
        }
        throw new InvalidOperationException("Xvfb could not start on any display from :90 to :189.");
    }

    public string Display { get; } = "";

    public void Dispose()
    {
        Stop(server);
        GC.SuppressFinalize(this);
    }

    /// <summary>Ends the server with SIGTERM, on which it removes its lock file and socket; SIGKILL would leave both.</summary>
    private static void Stop(Process process)
    {
        if (!process.HasExited)
        {
            _ = Kill(process.Id, SigTerm);
            if (!process.WaitForExit(5000))
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(5000);
            }
        }
        process.Dispose();
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Select(dir => Path.Combine(dir, name))
            .FirstOrDefault(File.Exists);
}

/// <summary>A virtual screen big enough for a full-HD window and a portrait one.</summary>
public sealed class LargeXvfbFixture() : XvfbFixture(1920, 1280);

/// <summary>The game in a real window under Xvfb: screenshots of the splash and the loading scene.</summary>
public sealed class WindowTests(XvfbFixture xvfb) : IClassFixture<XvfbFixture>, IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void SplashAndLoadingAreDrawnAndTheSpinnerTurns()
    {
        // Splash ends after 30 frames of 1/60 s; the loading scene lasts 180 frames from there.
        var script = temp.Script(
            $"at 15 screenshot {temp.File("splash.png")}",
            $"at 50 screenshot {temp.File("loading1.png")}",
            $"at 70 screenshot {temp.File("loading2.png")}",
            "at 71 quit");

        var run = GameProcess.Run(temp.Path,
            ["--data-dir", temp.DataDir, "--script", script, "--splash-seconds", "0.5", "--loading-seconds", "3", "--dt", "0.0166667"],
            xvfb.Display);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Run ended after 71 frames in scene 'Loading'", run.Stderr);
        var splash = Picture.Load(temp.File("splash.png"));
        var loading1 = Picture.Load(temp.File("loading1.png"));
        var loading2 = Picture.Load(temp.File("loading2.png"));
        foreach (var shot in new[] { splash, loading1, loading2 })
        {
            Assert.Equal((1280, 800), (shot.Width, shot.Height));
            AssertNotBlank(shot);
        }
        Assert.True(splash.ShareDifferent(loading1, Region.Whole) > 0.02, "The splash and the loading scene look the same.");

        // The spinner's dots sit at the middle of the window inside the arc's ring (this box stays clear of
        // the ring, so a turning arc alone does not pass); the caption is below.
        var spinner = new Region(0.445, 0.36, 0.555, 0.54);
        var caption = new Region(0.35, 0.63, 0.65, 0.75);
        Assert.True(loading1.ShareNotBackground(spinner) > 0.05, "The spinner is not drawn.");
        Assert.True(loading1.ShareDifferent(loading2, spinner) > 0.05, "The spinner did not turn between the loading shots.");
        Assert.True(loading1.ShareDifferent(loading2, caption) == 0, "The caption changed between the loading shots.");
        Assert.True(loading1.ShareNotBackground(caption) > 0.02, "The caption region holds no caption.");
    }

    [Fact]
    public void WindowSizeOptionsSetTheFrameAndContentStaysCentred()
    {
        // --screenshot saves the last frame, here the 10th, of the splash.
        var run = GameProcess.Run(temp.Path,
            ["--data-dir", temp.DataDir, "--frames", "10", "--screenshot", "small.png", "--width", "1024", "--height", "640", "--dt", "0.0166667"],
            xvfb.Display);

        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = Picture.Load(temp.File("small.png"));
        Assert.Equal((1024, 640), (picture.Width, picture.Height));
        AssertNotBlank(picture);
        var (left, top, right, bottom) = picture.ContentBounds();
        Assert.InRange((left + right) / 2.0, 1024 * 0.48, 1024 * 0.52);
        Assert.InRange((top + bottom) / 2.0, 640 * 0.40, 640 * 0.60);
        Assert.True(left > 0 && top > 0 && right < 1023 && bottom < 639, $"The content touches the edge: {left},{top}-{right},{bottom}.");
    }

    private static void AssertNotBlank(Picture shot)
    {
        Assert.True(shot.DistinctColours() >= 16, $"{shot.Path} has only {shot.DistinctColours()} colours.");
        var share = shot.ShareNotBackground(Region.Whole);
        // The loading scene is a ring, dots and a word on a plain ground: about 2 % of the window.
        Assert.True(share > 0.01, $"{shot.Path} is nearly all background ({share:P1} other pixels).");
    }
}

/// <summary>A part of a picture in shares of its width and height.</summary>
public readonly record struct Region(double Left, double Top, double Right, double Bottom)
{
    public static Region Whole => new(0, 0, 1, 1);
}

/// <summary>A screenshot's pixels, with the few measures the window tests compare.</summary>
public sealed class Picture
{
    // Differences below this (summed over R, G and B) are smoothing noise, not drawing.
    private const int Tolerance = 24;

    private readonly byte[] rgba;
    private readonly int background;

    private Picture(string path, Sprite sprite)
    {
        Path = path;
        Width = sprite.Width;
        Height = sprite.Height;
        rgba = sprite.Rgba;
        background = Enumerable.Range(0, Width * Height).GroupBy(Pixel).MaxBy(g => g.Count())!.Key;
    }

    public string Path { get; }
    public int Width { get; }
    public int Height { get; }

    public static Picture Load(string path)
    {
        Assert.True(File.Exists(path), $"The screenshot {path} was not saved.");
        return new Picture(path, Sprite.Decode(File.ReadAllBytes(path), path));
    }

    public int DistinctColours() => Enumerable.Range(0, Width * Height).Select(Pixel).Distinct().Count();

    public double ShareNotBackground(Region region) => Share(region, i => Distance(Pixel(i), background) > Tolerance);

    public double ShareDifferent(Picture other, Region region)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        return Share(region, i => Pixel(i) != other.Pixel(i));
    }

    /// <summary>The region's mean grey level, 0 to 255.</summary>
    public double MeanLevel(Region region)
    {
        int x0 = (int)(region.Left * Width), x1 = (int)(region.Right * Width);
        int y0 = (int)(region.Top * Height), y1 = (int)(region.Bottom * Height);
        var sum = 0.0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = Pixel((y * Width) + x);
                sum += ((p >> 16) + ((p >> 8) & 0xFF) + (p & 0xFF)) / 3.0;
            }
        }
        return sum / ((x1 - x0) * (y1 - y0));
    }

    /// <summary>The share of a region drawn in plain white, the colour of a picture area without its picture.</summary>
    public double ShareWhite(Region region) => Share(region, i => Distance(Pixel(i), 0xFFFFFF) <= Tolerance);

    /// <summary>The share of a region drawn in a warm, fiery colour: red well above blue, green in between.</summary>
    public double ShareFiery(Region region) => Share(region, i =>
    {
        var p = Pixel(i);
        int r = p >> 16, g = (p >> 8) & 0xFF, b = p & 0xFF;
        return r > 200 && g > 80 && g < 200 && b < 90;
    });

    /// <summary>The smallest rectangle holding every pixel that is not background.</summary>
    public (int Left, int Top, int Right, int Bottom) ContentBounds()
    {
        int left = Width, top = Height, right = -1, bottom = -1;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                if (Distance(Pixel((y * Width) + x), background) > Tolerance)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
            }
        }
        return (left, top, right, bottom);
    }

    private double Share(Region region, Func<int, bool> counts)
    {
        int x0 = (int)(region.Left * Width), x1 = (int)(region.Right * Width);
        int y0 = (int)(region.Top * Height), y1 = (int)(region.Bottom * Height);
        var hits = 0;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                if (counts((y * Width) + x))
                {
                    hits++;
                }
            }
        }
        return hits / (double)((x1 - x0) * (y1 - y0));
    }

    private int Pixel(int index) => (rgba[index * 4] << 16) | (rgba[(index * 4) + 1] << 8) | rgba[(index * 4) + 2];

    private static int Distance(int a, int b) =>
        Math.Abs((a >> 16) - (b >> 16)) + Math.Abs(((a >> 8) & 0xFF) - ((b >> 8) & 0xFF)) + Math.Abs((a & 0xFF) - (b & 0xFF));
}
