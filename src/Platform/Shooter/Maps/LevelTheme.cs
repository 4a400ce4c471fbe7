using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>The colours of a level's surfaces and air, chosen by name in the map's "theme" header.</summary>
public sealed record LevelTheme(string Name, Color Wall, Color Floor, Color Raised, Color Crate, Color Fog, Color SkyTop, Color SkyHorizon)
{
    /// <summary>Gives a scene's light and air this theme's fog and sky.</summary>
    public void ApplyTo(Environment3D environment)
    {
        environment.fogColor = Fog;
        environment.skyTop = SkyTop;
        environment.skyHorizon = SkyHorizon;
    }
}
