using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Shooter.Hud;
using StrikeStories.Platform.Shooter.Player;

namespace StrikeStories.Game.Profile.Settings;

/// <summary>The stored crosshair and colour-vision settings, as the HUD draws them, and what the settings page calls them.</summary>
public static class CrosshairLook
{
    /// <summary>
    /// The crosshair's colours, by stored number. Yellow, cyan and magenta stay bright and apart under every
    /// common kind of colour blindness; there is no red, which the hit marker and the damage flash use.
    /// </summary>
    public static IReadOnlyList<(string Name, Color Color)> Colors { get; } =
    [
        ("White", Color.White),
        ("Yellow", Color.Hex("#FFE600")),
        ("Cyan", Color.Hex("#00E5FF")),
        ("Magenta", Color.Hex("#FF40F2")),
        ("Green", Color.Hex("#40FF60")),
    ];

    public static IReadOnlyList<string> Shapes { get; } = ["Cross", "Dot", "Circle", "T"];

    public static IReadOnlyList<string> Visions { get; } = ["Off", "Red-green", "Blue-yellow"];

    public static CrosshairStyle Style(World world) => new(
        (CrosshairShape)StoredSetting.Int(world, DesktopKey.CrosshairShape),
        Colors[StoredSetting.Int(world, DesktopKey.CrosshairColor)].Color,
        StoredSetting.Float(world, DesktopKey.CrosshairSize),
        StoredSetting.Float(world, DesktopKey.CrosshairOpacity),
        StoredSetting.Flag(world, DesktopKey.CrosshairOutline));

    public static MarkPalette Palette(World world) => MarkPalette.For((ColorVision)StoredSetting.Int(world, DesktopKey.ColorBlindMode));
}
