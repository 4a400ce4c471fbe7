using System.Numerics;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>A theme's sunlight: the direction it travels, its colour, and the ambient light that fills the shade.</summary>
public sealed record ThemeLight(Vector3 SunDirection, Color Sun, Color Ambient)
{
    /// <summary>A clear midday: a slightly warm sun from high behind the left shoulder and a cool, bluish shade.</summary>
    public static ThemeLight Midday { get; } = new(new Vector3(-0.4f, -1f, -0.3f), new Color(1f, 0.96f, 0.88f), new Color(0.38f, 0.42f, 0.5f));
}
