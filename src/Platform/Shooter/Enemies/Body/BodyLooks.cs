using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Shooter.Enemies.Body;

/// <summary>What an enemy wears on the head.</summary>
public enum Headgear
{
    Bare,
    SoftCap,
    Helmet,
    Hood,
}

/// <summary>How a squad captain is told from the rest.</summary>
public enum CaptainMark
{
    /// <summary>A bright band round the head or helmet.</summary>
    Band,

    /// <summary>A beret in place of the headgear.</summary>
    Beret,
}

/// <summary>The colours and pieces an enemy is dressed in; the optional pieces are left off when null.</summary>
public sealed record BodyLooks(Color Shirt, Color Trousers)
{
    public static readonly Color Skin = new(0.72f, 0.54f, 0.42f);
    public static readonly Color Gear = new(0.16f, 0.15f, 0.13f);
    public static readonly Color Gun = new(0.1f, 0.1f, 0.11f);
    public static readonly Color CaptainBand = new(0.95f, 0.78f, 0.1f);

    public Headgear Head { get; init; }
    public Color HeadColor { get; init; } = Gear;
    /// <summary>The belt and chest rig worn when there is no vest.</summary>
    public Color Webbing { get; init; } = Gear;

    public Color? Camouflage { get; init; }
    public Color? Scarf { get; init; }
    public Color? Vest { get; init; }
    public Color? Smock { get; init; }

    /// <summary>The captain's mark, on a captain only.</summary>
    public CaptainMark? Captain { get; init; }

    public Color CaptainColor { get; init; } = CaptainBand;
}
