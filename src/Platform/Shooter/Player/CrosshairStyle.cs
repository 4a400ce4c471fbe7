using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Shooter.Player;

/// <summary>The crosshair's shapes, in the order the stored setting numbers them.</summary>
public enum CrosshairShape
{
    Cross,
    Dot,
    Circle,

    /// <summary>A cross without its top arm, which leaves the target above the centre clear.</summary>
    T,
}

/// <summary>How the crosshair is drawn: its shape, colour, size (1 the usual), strength when fully up, and a dark edge.</summary>
public sealed record CrosshairStyle(CrosshairShape Shape, Color Color, float Size, float Opacity, bool Outline)
{
    public static CrosshairStyle Default { get; } = new(CrosshairShape.Cross, Color.White, 1f, PlayerHud.CrosshairAlpha, false);
}
