using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Shooter.Hud;

/// <summary>
/// The HUD's colours. Every text sits on a <see cref="Plate"/> dark and opaque enough that the text keeps
/// a contrast of 4.5:1 or more over the brightest sky and the darkest floor alike.
/// </summary>
public static class HudPalette
{
    public static readonly Color Plate = new(0.03f, 0.05f, 0.08f, 0.8f);
    public static readonly Color Text = new(1f, 1f, 1f, 0.96f);
    public static readonly Color Caption = Color.Hex("#B9C6D6");
    public static readonly Color Track = new(1f, 1f, 1f, 0.16f);
    public static readonly Color Health = Color.Hex("#5AD96A");
    public static readonly Color Reload = Color.Hex("#F2A33A");

    /// <summary>The key cap on a HUD button: dark enough that its white letter reads on the button's orange.</summary>
    public static readonly Color KeyCap = new(0f, 0f, 0f, 0.6f);
}
