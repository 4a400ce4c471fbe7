using System.Numerics;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Physics;

namespace StrikeStories.Game.Content.Themes;

/// <summary>Every level theme of the game, one definition each; a map names one in its "theme" header, and the first is the default.</summary>
public static class LevelThemes
{
    public static readonly LevelTheme Yard = new("yard",
        Wall: new(0.74f, 0.72f, 0.68f), Floor: new(0.55f, 0.56f, 0.52f), Raised: new(0.62f, 0.58f, 0.5f), Crate: new(0.8f, 0.62f, 0.4f),
        Fog: new(0.62f, 0.7f, 0.8f), SkyTop: new(0.32f, 0.5f, 0.78f), SkyHorizon: new(0.7f, 0.78f, 0.86f));

    public static readonly LevelTheme Desert = new("desert",
        Wall: new(0.86f, 0.74f, 0.55f), Floor: new(0.78f, 0.66f, 0.46f), Raised: new(0.8f, 0.64f, 0.42f), Crate: new(0.6f, 0.45f, 0.28f),
        Fog: new(0.86f, 0.78f, 0.64f), SkyTop: new(0.42f, 0.6f, 0.85f), SkyHorizon: new(0.9f, 0.84f, 0.72f))
    {
        // A warm, low afternoon sun and a cool sky-blue shade: long lit faces against blue shadow.
        FloorTexture = () => LevelTextures.Sand,
        Light = new(new Vector3(0.55f, -0.7f, -0.35f), Sun: new(1.04f, 0.92f, 0.76f), Ambient: new(0.38f, 0.44f, 0.56f)),
        Surfaces = new(Ground: SurfaceMaterial.Sand, Walls: SurfaceMaterial.Stone, Raised: SurfaceMaterial.Stone, Crates: SurfaceMaterial.Wood),
        EnemyDress = EnemyDresses.Desert,
    };

    public static readonly LevelTheme Urban = new("urban",
        Wall: new(0.55f, 0.56f, 0.6f), Floor: new(0.36f, 0.37f, 0.4f), Raised: new(0.48f, 0.48f, 0.5f), Crate: new(0.42f, 0.5f, 0.38f),
        Fog: new(0.5f, 0.52f, 0.56f), SkyTop: new(0.36f, 0.42f, 0.52f), SkyHorizon: new(0.62f, 0.64f, 0.68f))
    {
        // Hard, white light and deep shade between the buildings.
        FloorTexture = () => LevelTextures.Asphalt,
        Light = new(new Vector3(-0.3f, -1f, 0.45f), Sun: new(1f, 0.98f, 0.93f), Ambient: new(0.5f, 0.52f, 0.57f)),
        Surfaces = new(Ground: SurfaceMaterial.Concrete, Walls: SurfaceMaterial.Concrete, Raised: SurfaceMaterial.Concrete, Crates: SurfaceMaterial.Metal),
        EnemyDress = EnemyDresses.Urban,
    };

    public static readonly LevelTheme Snow = new("snow",
        Wall: new(0.8f, 0.84f, 0.9f), Floor: new(0.9f, 0.93f, 0.97f), Raised: new(0.78f, 0.82f, 0.88f), Crate: new(0.5f, 0.42f, 0.34f),
        Fog: new(0.85f, 0.88f, 0.93f), SkyTop: new(0.55f, 0.65f, 0.8f), SkyHorizon: new(0.88f, 0.9f, 0.94f))
    {
        // An overcast sky: a weak sun and a bright grey fill, so the shade stays soft.
        FloorTexture = () => LevelTextures.Snow,
        Light = new(new Vector3(-0.15f, -1f, -0.3f), Sun: new(0.3f, 0.31f, 0.33f), Ambient: new(0.76f, 0.79f, 0.84f)),
        Surfaces = new(Ground: SurfaceMaterial.Snow, Walls: SurfaceMaterial.Stone, Raised: SurfaceMaterial.Snow, Crates: SurfaceMaterial.Wood),
        EnemyDress = EnemyDresses.Snow,
    };

    public static IReadOnlyList<LevelTheme> All { get; } = [Yard, Desert, Urban, Snow];
}
