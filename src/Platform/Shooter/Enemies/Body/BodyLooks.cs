using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Shooter.Enemies.Body;

/// <summary>The colours an enemy is dressed in; a captain wears a bright band on the head.</summary>
public sealed record BodyLooks(Color Shirt, Color Trousers, Color? Helmet, bool Captain)
{
    public static readonly Color Skin = new(0.72f, 0.54f, 0.42f);
    public static readonly Color Gear = new(0.16f, 0.15f, 0.13f);
    public static readonly Color Gun = new(0.1f, 0.1f, 0.11f);
    public static readonly Color CaptainBand = new(0.95f, 0.78f, 0.1f);
}
