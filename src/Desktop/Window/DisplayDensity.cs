using System.Globalization;
using System.Numerics;
using Raylib_cs;
using StrikeStories.Platform.Engine.Diagnostics;

namespace StrikeStories.Desktop.Window;

/// <summary>
/// How many window pixels the display packs into one pixel of an ordinary monitor. The window opens
/// that much larger, and the interface scales with the window, so text is as large on a dense display.
/// </summary>
internal static class DisplayDensity
{
    /// <summary>Overrides what the display reports, for tests and for displays that report nothing useful.</summary>
    public const string OverrideVariable = "STRIKE_STORIES_UI_SCALE";

    public const float Min = 1f;
    public const float Max = 4f;

    private const float OrdinaryDpi = 96f;
    private const float MillimetresPerInch = 25.4f;

    // Monitors often report a rough physical size; only a clearly dense one counts.
    private const float DenseFromSize = 1.5f;

    /// <summary>
    /// The density from the window system's content scale, else from the monitor's pixels and
    /// millimetres, in quarter steps; a valid override wins. Anything unknown counts as 1.
    /// </summary>
    public static float Choose(Vector2 contentScale, int monitorPixelsWide, int monitorMillimetresWide, string? overrideText)
    {
        if (float.TryParse(overrideText, NumberStyles.Float, CultureInfo.InvariantCulture, out var forced) && float.IsFinite(forced) && forced > 0)
        {
            return Math.Clamp(forced, Min, Max);
        }
        var scale = MathF.Max(contentScale.X, contentScale.Y);
        if (float.IsFinite(scale) && scale > Min)
        {
            return Steps(scale);
        }
        if (monitorPixelsWide > 0 && monitorMillimetresWide > 0)
        {
            var fromSize = monitorPixelsWide * MillimetresPerInch / monitorMillimetresWide / OrdinaryDpi;
            if (fromSize >= DenseFromSize)
            {
                return Steps(fromSize);
            }
        }
        return Min;
    }

    /// <summary>Grows the open window by the display's density, kept within the monitor, and centres it.</summary>
    public static void Apply(int width, int height, Log log)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var density = Choose(Raylib.GetWindowScaleDPI(), Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorPhysicalWidth(monitor),
            Environment.GetEnvironmentVariable(OverrideVariable));
        if (density == Min)
        {
            return;
        }
        var (w, h) = Fit(width * density, height * density, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.SetWindowSize(w, h);
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (Raylib.GetMonitorWidth(monitor) - w) / 2), (int)origin.Y + Math.Max(0, (Raylib.GetMonitorHeight(monitor) - h) / 2));
        log.Info(string.Create(CultureInfo.InvariantCulture, $"Display density {density}: the window opens at {w}x{h}."));
    }

    /// <summary>The size shrunk, keeping its shape, to fit a monitor of the given size (unknown sizes do not limit).</summary>
    public static (int Width, int Height) Fit(float width, float height, int monitorWidth, int monitorHeight)
    {
        var shrink = 1f;
        if (monitorWidth > 0)
        {
            shrink = MathF.Min(shrink, monitorWidth / width);
        }
        if (monitorHeight > 0)
        {
            shrink = MathF.Min(shrink, monitorHeight / height);
        }
        return ((int)MathF.Round(width * shrink), (int)MathF.Round(height * shrink));
    }

    private static float Steps(float density) => Math.Clamp(MathF.Round(density * 4f) / 4f, Min, Max);
}
