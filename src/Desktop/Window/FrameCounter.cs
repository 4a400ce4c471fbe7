using System.Globalization;
using System.Numerics;
using System.Text.Unicode;
using Raylib_cs;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.UI;
using RColor = Raylib_cs.Color;

namespace StrikeStories.Desktop.Window;

/// <summary>
/// Frames per second and the last frame's time, over everything, in the bottom left corner: the one corner
/// where no screen keeps a control (the menus' Back button and cash, the radar, the pause button, the More
/// Games icons and the ammunition box take the others). It fits in the margin under the level's health box.
/// </summary>
internal sealed class FrameCounter(FontSet fonts)
{
    /// <summary>The interface's margin at the window's bottom edge, in canvas units.</summary>
    private const float BottomMargin = 20f;

    // The figures are written four times a second: readable, and no new string every frame.
    private const float RefreshSeconds = 0.25f;

    private readonly FrameRateMeter rate = new();
    // The figures as zero-terminated UTF-8, rewritten in place: the counter makes no string.
    private readonly byte[] text = new byte[48];
    private float sinceWritten = RefreshSeconds;
    private float lastFrameSeconds;
    private bool stale = true;

    /// <summary>The backing's height and the figures' size at this window size, in pixels.</summary>
    public static (float Height, float TextSize) Size(float windowWidth, float windowHeight)
    {
        var scale = Canvas.DefaultScaleFor(windowWidth, windowHeight);
        var height = MathF.Max(16f, MathF.Floor(BottomMargin * scale) - 2f);
        return (height, MathF.Round(height * 0.75f));
    }

    /// <summary>The backing, for figures <paramref name="textWidth"/> pixels wide: level with the interface's left margin, on the bottom edge.</summary>
    public static Rect Box(float windowWidth, float windowHeight, float textWidth)
    {
        var (height, _) = Size(windowWidth, windowHeight);
        var left = MathF.Round(BottomMargin * Canvas.DefaultScaleFor(windowWidth, windowHeight));
        return new Rect(left, windowHeight - height, textWidth + height, height);
    }

    /// <summary>Counts every frame, shown or not, so the figure is right from the moment the counter is switched on.</summary>
    public void Count(float frameSeconds)
    {
        rate.Add(frameSeconds);
        sinceWritten += frameSeconds;
        if (sinceWritten >= RefreshSeconds)
        {
            (sinceWritten, lastFrameSeconds, stale) = (0f, frameSeconds, true);
        }
    }

    public unsafe void Draw()
    {
        if (stale)
        {
            Utf8.TryWrite(text, CultureInfo.InvariantCulture, $"{rate.FramesPerSecond} fps  {lastFrameSeconds * 1000f:0.0} ms", out var length);
            text[Math.Min(length, text.Length - 1)] = 0;
            stale = false;
        }
        var (w, h) = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var (height, size) = Size(w, h);
        fixed (byte* figures = text)
        {
            var measured = Raylib.MeasureTextEx(fonts.Bold, (sbyte*)figures, size, FontSet.LetterSpacing);
            var box = Box(w, h, measured.X);
            Raylib.DrawRectangle((int)box.X, (int)box.Y, (int)MathF.Ceiling(box.Width), (int)box.Height, new RColor(0, 0, 0, 210));
            var at = new Vector2(MathF.Round(box.X + (height / 2f)), MathF.Round(box.Y + ((height - measured.Y) / 2f)));
            Raylib.DrawTextEx(fonts.Bold, (sbyte*)figures, at, size, FontSet.LetterSpacing, RColor.White);
        }
    }
}
