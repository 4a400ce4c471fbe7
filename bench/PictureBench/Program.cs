using System.Diagnostics;
using System.Globalization;
using StrikeStories.Game.MoreGameKeys;
using StrikeStories.Game.Promotion;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.PictureBench;
using StrikeStories.TestSupport;

// The main menu's frames while the promotion's pictures load. The cache holds icons and feature graphics at the
// largest size the game decodes (as flat JPEG and PNG files) and, after start-up, bombs of 8192 to 30000 pixels
// a side; the bench prints the longest menu frame of each phase beside what decoding a picture on the frame
// would cost, and what the start-up check of the cache costs at worst. With --window it also times the upload
// of the largest picture as a texture, in a window under an Xvfb of its own. Usage: PictureBench [--window]
var window = args is ["--window"];
if (args.Length > 0 && !window)
{
    Console.Error.WriteLine("usage: PictureBench [--window]");
    return 1;
}

var largest = PictureLimits.Default;
var side = largest.MaxSide;
var other = (int)(largest.MaxPixels / side);
byte[] iconFile = PictureFiles.FlatJpeg(side, other);
byte[] featureFile = PictureFiles.FlatPng(side, other);
byte[][] bombs = [PictureFiles.FlatPng(8192, 8192), PictureFiles.FlatJpeg(8192, 8192), PictureFiles.JpegHeader(30000, 30000)];

Console.WriteLine(Line("decode on a frame, JPEG", Timed(() => Sprite.Decode(iconFile)), $"{side}x{other} {iconFile.Length} bytes"));
Console.WriteLine(Line("decode on a frame, PNG", Timed(() => Sprite.Decode(featureFile)), $"{side}x{other} {featureFile.Length} bytes"));
var unlimited = new PictureLimits(int.MaxValue, long.MaxValue);
Console.WriteLine(Line("decode on a frame, bomb without limits", Timed(() => Sprite.Decode(bombs[1], "", unlimited)), $"flat JPEG 8192x8192 {bombs[1].Length} bytes"));

// The worst start-up check: nine files just within the byte limit, each read whole to find its header.
using (var full = new TempFolder())
{
    Directory.CreateDirectory(full.DataDir);
    foreach (var name in PrefabsValues.AllFiles)
    {
        File.WriteAllBytes(Path.Combine(full.DataDir, name), [.. PictureFiles.PngHeader(512, 512), .. new byte[(4 * 1024 * 1024) - 100]]);
    }
    using var quiet = new Log { Console = false };
    Console.WriteLine(Line("start-up check of nine 4 MB files", Timed(() => PictureCache.RemoveOversized(full.DataDir, quiet)), "all kept"));
}

// A first run warms the code up; the second, on an empty cache, is the menu's own cost.
MenuRun.Measure(null, "warm-up, empty cache", quiet: true);
MenuRun.Measure(null, "empty cache", quiet: false);
MenuRun.Measure((iconFile, featureFile, bombs), "pictures at the limit", quiet: false);

if (window)
{
    Upload.Measure(new Sprite(side, other, new byte[side * other * 4], "largest"));
}
return 0;

static TimeSpan Timed(Action action)
{
    action();
    var start = Stopwatch.GetTimestamp();
    action();
    return Stopwatch.GetElapsedTime(start);
}

static string Line(string what, TimeSpan time, string extra) =>
    string.Create(CultureInfo.InvariantCulture, $"{what}: {time.TotalMilliseconds:F1} ms ({extra})");
