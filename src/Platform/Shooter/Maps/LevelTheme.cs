using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>The colours of a level's surfaces and air, chosen by the map's "theme" header.</summary>
public sealed record LevelTheme(string Name, Color Wall, Color Floor, Color Raised, Color Crate, Color Fog, Color SkyTop, Color SkyHorizon)
{
    public static readonly LevelTheme Yard = new("yard",
        new(0.74f, 0.72f, 0.68f), new(0.55f, 0.56f, 0.52f), new(0.62f, 0.58f, 0.5f), new(0.8f, 0.62f, 0.4f),
        new(0.62f, 0.7f, 0.8f), new(0.32f, 0.5f, 0.78f), new(0.7f, 0.78f, 0.86f));

    public static readonly LevelTheme Desert = new("desert",
        new(0.86f, 0.74f, 0.55f), new(0.78f, 0.66f, 0.46f), new(0.8f, 0.64f, 0.42f), new(0.6f, 0.45f, 0.28f),
        new(0.86f, 0.78f, 0.64f), new(0.42f, 0.6f, 0.85f), new(0.9f, 0.84f, 0.72f));

    public static readonly LevelTheme Urban = new("urban",
        new(0.55f, 0.56f, 0.6f), new(0.36f, 0.37f, 0.4f), new(0.48f, 0.48f, 0.5f), new(0.42f, 0.5f, 0.38f),
        new(0.5f, 0.52f, 0.56f), new(0.36f, 0.42f, 0.52f), new(0.62f, 0.64f, 0.68f));

    public static readonly LevelTheme Snow = new("snow",
        new(0.8f, 0.84f, 0.9f), new(0.9f, 0.93f, 0.97f), new(0.78f, 0.82f, 0.88f), new(0.5f, 0.42f, 0.34f),
        new(0.85f, 0.88f, 0.93f), new(0.55f, 0.65f, 0.8f), new(0.88f, 0.9f, 0.94f));

    /// <summary>Gives a scene's light and air this theme's fog and sky.</summary>
    public void ApplyTo(Environment3D environment)
    {
        environment.fogColor = Fog;
        environment.skyTop = SkyTop;
        environment.skyHorizon = SkyHorizon;
    }

    public static IReadOnlyList<LevelTheme> All { get; } = [Yard, Desert, Urban, Snow];

    public static LevelTheme? Named(string name)
    {
        foreach (var theme in All)
        {
            if (theme.Name == name)
            {
                return theme;
            }
        }
        return null;
    }
}
