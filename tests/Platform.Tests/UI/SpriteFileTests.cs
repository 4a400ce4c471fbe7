/*
 * Checks that Sprite.Load reads a good PNG without complaint, and that a missing or damaged file
 * gives null and a warning naming the file. Files go into a temporary folder that Dispose deletes;
 * xUnit makes an instance per case, so cases share no files or log entries.
 */
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Tests.UI;

public sealed class SpriteFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("ss-sprites-").FullName;
    private readonly Log log = new() { Console = false };

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // A 1x1 red PNG, written out byte by byte.
    private static readonly byte[] RedPixel = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAEAAAABCAYAAAAfFcSJAAAADUlEQVR4nGP4z8DwHwAFAAH/iZk9HQAAAABJRU5ErkJggg==");

    [Fact]
    public void AGoodPictureFileLoadsWithItsPixels()
    {
        var path = Path.Combine(folder, "red.png");
        File.WriteAllBytes(path, RedPixel);
        var sprite = Sprite.Load(path, log);
        Assert.NotNull(sprite);
        Assert.Equal((1, 1), (sprite!.Width, sprite.Height));
        Assert.Equal(255, sprite.Rgba[0]);
        Assert.Equal(0, sprite.Rgba[1]);
        Assert.DoesNotContain(log.Recent, e => e.Level != LogLevel.Info);
    }

    /// <summary>
    /// Null content means that no file is written. The last case has the eight byte PNG signature
    /// and then breaks off.
    /// </summary>
    [Theory]
    [InlineData("missing.png", null)]
    [InlineData("garbage.png", "not a picture at all")]
    [InlineData("truncated.png", "\u0089PNG\r\n\u001a\n\0\0\0")]
    public void AMissingOrDamagedFileGivesNoSpriteAndAWarning(string name, string? content)
    {
        var path = Path.Combine(folder, name);
        if (content != null)
        {
            // Casting each character to one byte keeps 0x89 intact, which UTF-8 would write as two
            // bytes.
            File.WriteAllBytes(path, content.Select(c => (byte)c).ToArray());
        }
        Assert.Null(Sprite.Load(path, log));
        Assert.Contains(log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains(name));
    }
}
