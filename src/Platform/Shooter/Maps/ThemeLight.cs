using System.Numerics;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>A theme's sunlight: the direction it travels, its colour, and the ambient light that fills the shade.</summary>
public sealed record ThemeLight(Vector3 SunDirection, Color Sun, Color Ambient)
{
    /// <summary>A clear midday: a slightly warm sun from high behind the left shoulder and a cool, bluish shade.</summary>
    public static ThemeLight Midday { get; } = new(new Vector3(-0.4f, -1f, -0.3f), new Color(1f, 0.96f, 0.88f), new Color(0.38f, 0.42f, 0.5f));

    /// <summary>An upright face turned to the sun's bearing: how a wall, or a figure standing by it, faces the light.</summary>
    public Vector3 UprightToSun => Vector3.Normalize(new Vector3(-SunDirection.X, 0f, -SunDirection.Z));

    /// <summary>
    /// What a surface of <paramref name="albedo"/> facing <paramref name="normal"/> shows in the open, lit as the
    /// surface shader lights it (the sky's light, less on faces turned down, and the sun's), clipped as the screen clips it.
    /// </summary>
    public Color Lit(Color albedo, Vector3 normal)
    {
        var n = Vector3.Normalize(normal);
        var diffuse = MathF.Max(Vector3.Dot(n, -Vector3.Normalize(SunDirection)), 0f);
        var sky = 0.8f + (0.2f * n.Y);
        float Channel(float a, float ambient, float sun) => Math.Clamp(a * ((ambient * sky) + (sun * diffuse)), 0f, 1f);
        return new Color(Channel(albedo.R, Ambient.R, Sun.R), Channel(albedo.G, Ambient.G, Sun.G), Channel(albedo.B, Ambient.B, Sun.B));
    }
}
