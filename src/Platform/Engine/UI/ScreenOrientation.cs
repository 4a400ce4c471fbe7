using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>How the screen is held.</summary>
public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}

/// <summary>
/// The screen's orientation as the platform reports it. A desktop window has no sensor, so a window
/// taller than wide reports upright portrait; a host (or a test) with a real report sets it.
/// </summary>
public sealed class ScreenOrientationReport(World world)
{
    public ScreenOrientation? Reported { get; set; }

    public ScreenOrientation Current =>
        Reported ?? (world.Ui.ScreenSize.Y > world.Ui.ScreenSize.X ? ScreenOrientation.Portrait : ScreenOrientation.LandscapeLeft);

    public static ScreenOrientationReport Of(World world) => world.Service(static w => new ScreenOrientationReport(w));
}
