using System.Numerics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Maps.Dressing;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>The colours of a level's surfaces and air, chosen by name in the map's "theme" header.</summary>
public sealed record LevelTheme(string Name, Color Wall, Color Floor, Color Raised, Color Crate, Color Fog, Color SkyTop, Color SkyHorizon)
{
    public ThemeLight Light { get; init; } = ThemeLight.Midday;

    /// <summary>The ground's surface picture, tinted by <see cref="Floor"/>; paving tiles unless a theme says otherwise.</summary>
    public Func<Sprite> FloorTexture { get; init; } = () => LevelTextures.Tiles;

    /// <summary>What the ground, walls and crates are made of, which picks what a bullet raises from them.</summary>
    public ThemeSurfaces Surfaces { get; init; } = ThemeSurfaces.Paved;

    /// <summary>What the level's enemies wear; with none they keep their kind's own colours.</summary>
    public EnemyDress? EnemyDress { get; init; }

    /// <summary>The walls' surface picture, tinted by <see cref="Wall"/>; concrete blocks unless a theme says otherwise.</summary>
    public Func<Sprite> WallTexture { get; init; } = () => LevelTextures.Concrete;

    /// <summary>The sky's sun and haze and how far one sees through the air.</summary>
    public ThemeAir Air { get; init; } = ThemeAir.Clear;

    /// <summary>How the place answers a shot: its ringing and echoes.</summary>
    public ShotTail Tail { get; init; } = ShotTail.Plain;

    /// <summary>What the theme adds for the eye alone: scenery beyond the walls, fronts, caps, props and weather.</summary>
    public ThemeDressing Dressing { get; init; } = ThemeDressing.None;

    /// <summary>What the place sounds like between the shots.</summary>
    public ThemeAmbience Ambience { get; init; } = ThemeAmbience.Calm;

    /// <summary>Gives a scene's light and air this theme's sun, fog and sky.</summary>
    public void ApplyTo(Environment3D environment)
    {
        environment.sunDirection = Vector3.Normalize(Light.SunDirection);
        environment.sunColor = Light.Sun;
        environment.ambientColor = Light.Ambient;
        environment.fogColor = Fog;
        environment.skyTop = SkyTop;
        environment.skyHorizon = SkyHorizon;
        environment.fogStart = Air.FogStart;
        environment.fogEnd = Air.FogEnd;
        environment.sunDiscSize = Air.SunDisc;
        environment.haze = Air.Haze;
        environment.overcast = Air.Overcast;
    }
}
