using System.Numerics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Maps.Dressing;

namespace StrikeStories.Game.Content.Themes;

/// <summary>Every level theme of the game, one definition each; a map names one in its "theme" header, and the first is the default.</summary>
public static class LevelThemes
{
    public static readonly LevelTheme Yard = new("yard",
        Wall: new(0.74f, 0.72f, 0.68f), Floor: new(0.55f, 0.56f, 0.52f), Raised: new(0.62f, 0.58f, 0.5f), Crate: new(0.8f, 0.62f, 0.4f),
        Fog: new(0.62f, 0.7f, 0.8f), SkyTop: new(0.32f, 0.5f, 0.78f), SkyHorizon: new(0.7f, 0.78f, 0.86f))
    {
        Dressing = new ThemeDressing { Beyond = [new Scatter(ThemeProps.Tree, 24, 0f, 40f)] },
        // The yard's own walls answer at once, twice.
        Tail = new ShotTail("yard") { Seconds = 0.7f, Level = 0.5f, Brightness = 6000f, Damping = 7000f, Spacing = 0.011f, Echoes = [new(0.035f, 0.3f, 4000f), new(0.07f, 0.15f, 3000f)] },
    };

    public static readonly LevelTheme Desert = new("desert",
        Wall: new(0.86f, 0.74f, 0.55f), Floor: new(0.78f, 0.66f, 0.46f), Raised: new(0.8f, 0.64f, 0.42f), Crate: new(0.6f, 0.45f, 0.28f),
        Fog: new(0.86f, 0.78f, 0.64f), SkyTop: new(0.42f, 0.6f, 0.85f), SkyHorizon: new(0.9f, 0.84f, 0.72f))
    {
        // A warm, low afternoon sun and a cool sky-blue shade: long lit faces against blue shadow.
        FloorTexture = () => LevelTextures.Sand,
        Surfaces = new(Ground: SurfaceMaterial.Sand, Walls: SurfaceMaterial.Stone, Raised: SurfaceMaterial.Stone, Crates: SurfaceMaterial.Wood),
        EnemyDress = EnemyDresses.Desert,
        WallTexture = () => LevelTextures.Plaster,
        // Wind over open sand, a dog somewhere in the village and a fight far off.
        Ambience = new(AmbienceBed.DesertWind, new HeardNowAndThen(AmbienceCall.Dog, 22f, 0.9f), new HeardNowAndThen(AmbienceCall.FarShots, 30f, 1f)),
        Light = new(new Vector3(0.55f, -0.45f, -0.42f), Sun: new(1.04f, 0.92f, 0.76f), Ambient: new(0.38f, 0.44f, 0.56f)),
        // Dust in the air: a wide warm glow round a big sun and a pale horizon the dunes melt into.
        Air = new(FogStart: 40f, FogEnd: 190f, SunDisc: 2.6f, Haze: 0.75f, Overcast: 0f),
        Dressing = new ThemeDressing
        {
            Backdrops = [new Backdrop("Dune", Primitive.Sphere, new(0.86f, 0.72f, 0.52f), 28, 12f, 150f, Width: new(28f, 70f), Height: new(4f, 13f), Sunk: 0.5f)],
            Beyond = [new Scatter(ThemeProps.Palm, 22, 0f, 10f, MinScale: 0.9f, MaxScale: 1.35f), new Scatter(ThemeProps.Palm, 10, 10f, 55f)],
            WallCaps = new WallCap("Ridge", new(0.9f, 0.79f, 0.62f), 0.3f, Rounded: true),
        },
        // Open sand: little rings, and the dunes some 30 and 70 m off send back a dull, late echo.
        Tail = new ShotTail("desert") { Seconds = 0.55f, Level = 0.3f, Brightness = 4000f, Damping = 5000f, Spacing = 0.03f, Echoes = [new(0.19f, 0.22f, 2400f), new(0.41f, 0.1f, 1500f)] },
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
        // The city's roar of traffic, cars going by in the streets around, and sirens.
        Ambience = new(AmbienceBed.CityTraffic, new HeardNowAndThen(AmbienceCall.Siren, 40f, 0.8f)) { BedVolume = 0.3f },
        Air = new(FogStart: 28f, FogEnd: 130f, SunDisc: 1.4f, Haze: 0.4f, Overcast: 0.35f),
        Dressing = new ThemeDressing
        {
            Backdrops =
            [
                new Backdrop("Tower", Primitive.Box, new(0.56f, 0.56f, 0.6f), 40, 5f, 70f, Width: new(10f, 22f), Height: new(12f, 36f))
                {
                    Texture = () => LevelTextures.Windows, TextureScale = 3f, ShadeSpread = 0.18f,
                },
            ],
            Facades = new Facade(Windows: new(0.95f, 0.94f, 0.92f), Door: new(0.36f, 0.25f, 0.17f), DoorEvery: 8),
            WallProps = new WallProp(ThemeProps.WallLamp, Every: 24, MinWallHeight: 5f),
            CoverPairs = new CoverPair(ThemeProps.Car, [new(0.62f, 0.14f, 0.12f), new(0.18f, 0.3f, 0.55f), new(0.85f, 0.85f, 0.82f), new(0.2f, 0.2f, 0.22f), new(0.8f, 0.62f, 0.2f)]),
            Markings = new StreetMarkings(Pavement: new(0.39f, 0.39f, 0.41f), Kerb: new(0.45f, 0.45f, 0.46f), Line: new(0.9f, 0.88f, 0.78f)),
        },
        // Hard fronts on both sides of the street: a bright slap that flutters back and forth, and a long ringing.
        Tail = new ShotTail("urban")
        {
            Seconds = 1.3f, Level = 0.6f, Brightness = 8000f, Damping = 9000f, Spacing = 0.018f,
            Echoes = ShotTail.Flutter(first: 0.028f, spacing: 0.062f, count: 8, gain: 0.5f, fall: 0.7f, cutoff: 6000f, cutoffFall: 0.85f),
        },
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
        // A cold wind that howls over the edges, and crows.
        Ambience = new(AmbienceBed.FrozenWind, new HeardNowAndThen(AmbienceCall.Crow, 18f, 0.9f)),
        // Low cloud and snow in the air: the far side of a level is already grey.
        Air = new(FogStart: 10f, FogEnd: 80f, SunDisc: 0f, Haze: 0.6f, Overcast: 0.95f),
        Dressing = new ThemeDressing
        {
            Backdrops = [new Backdrop("Hill", Primitive.Sphere, new(0.9f, 0.92f, 0.96f), 18, 18f, 110f, Width: new(30f, 60f), Height: new(6f, 16f), Sunk: 0.5f)],
            Beyond = [new Scatter(ThemeProps.Pine, 40, 0f, 12f, MinScale: 1.1f, MaxScale: 1.8f), new Scatter(ThemeProps.Pine, 30, 12f, 55f, MinScale: 0.9f, MaxScale: 1.6f)],
            WallCaps = new WallCap("Snow", new(0.95f, 0.97f, 1f), 0.14f),
            CrateCaps = new WallCap("Snow", new(0.95f, 0.97f, 1f), 0.08f),
            Weather = new Weather(Count: 550, FallSpeed: 1.3f, Size: 0.04f, Color: new(1f, 1f, 1f)),
        },
        // Snow swallows the highs and gives nothing back: a short, dull hush.
        Tail = new ShotTail("snow") { Seconds = 0.6f, Level = 0.5f, Brightness = 1800f, Damping = 2000f, Spacing = 0.022f },
    };

    public static readonly LevelTheme Harbour = new("harbour",
        Wall: new(0.82f, 0.84f, 0.88f), Floor: new(0.55f, 0.53f, 0.5f), Raised: new(0.5f, 0.44f, 0.36f), Crate: new(0.62f, 0.3f, 0.18f),
        Fog: new(0.1f, 0.13f, 0.2f), SkyTop: new(0.03f, 0.05f, 0.11f), SkyHorizon: new(0.16f, 0.2f, 0.3f))
    {
        // Night on the quay: a cold moon high up and the orange wash of the dock lamps as the shade's light.
        FloorTexture = () => LevelTextures.Concrete,
        WallTexture = () => LevelTextures.Corrugated,
        Light = new(new Vector3(0.35f, -1f, 0.5f), Sun: new(0.4f, 0.46f, 0.6f), Ambient: new(0.46f, 0.41f, 0.36f)),
        Surfaces = new(Ground: SurfaceMaterial.Concrete, Walls: SurfaceMaterial.Metal, Raised: SurfaceMaterial.Wood, Crates: SurfaceMaterial.Metal),
        EnemyDress = EnemyDresses.Harbour,
        // A breeze off the water, a ship's horn now and then (the siren's call) and a fight somewhere along the docks.
        Ambience = new(AmbienceBed.Breeze, new HeardNowAndThen(AmbienceCall.Siren, 50f, 0.5f), new HeardNowAndThen(AmbienceCall.FarShots, 35f, 0.8f)),
        // Sea mist: the far end of the quay is lost in the dark, and no sun disc.
        Air = new(FogStart: 14f, FogEnd: 95f, SunDisc: 0f, Haze: 0.5f, Overcast: 0.6f),
        Dressing = new ThemeDressing
        {
            Backdrops =
            [
                new Backdrop("Containers", Primitive.Box, new(0.42f, 0.2f, 0.14f), 36, 4f, 40f, Width: new(6f, 14f), Height: new(2.6f, 8f))
                {
                    Texture = () => LevelTextures.Corrugated, TextureScale = 2f, ShadeSpread = 0.3f,
                },
            ],
            Beyond = [new Scatter(ThemeProps.Crane, 7, 6f, 45f, MinScale: 0.9f, MaxScale: 1.2f)],
            WallProps = new WallProp(ThemeProps.WallLamp, Every: 14, MinWallHeight: 3.5f),
            WallCaps = new WallCap("Rail", new(0.32f, 0.33f, 0.35f), 0.12f),
            Weather = new Weather(Count: 700, FallSpeed: 7f, Size: 0.02f, Color: new(0.7f, 0.76f, 0.86f)),
        },
        // Steel sheds and stacked containers: a hard clang of a first echo and a ring that dies over the water.
        Tail = new ShotTail("harbour")
        {
            Seconds = 1f, Level = 0.5f, Brightness = 6500f, Damping = 7000f, Spacing = 0.02f,
            Echoes = [new(0.05f, 0.35f, 5000f), new(0.12f, 0.2f, 3500f), new(0.3f, 0.08f, 1800f)],
        },
    };

    public static readonly LevelTheme Pass = new("pass",
        Wall: new(0.56f, 0.53f, 0.5f), Floor: new(0.7f, 0.66f, 0.6f), Raised: new(0.6f, 0.57f, 0.52f), Crate: new(0.46f, 0.36f, 0.26f),
        Fog: new(0.72f, 0.8f, 0.9f), SkyTop: new(0.2f, 0.4f, 0.75f), SkyHorizon: new(0.74f, 0.83f, 0.93f))
    {
        // Thin mountain air: a hard, white sun low from the side and a deep blue shade.
        FloorTexture = () => LevelTextures.Scree,
        WallTexture = () => LevelTextures.Scree,
        Light = new(new Vector3(-0.6f, -0.55f, 0.35f), Sun: new(1.05f, 1f, 0.94f), Ambient: new(0.36f, 0.42f, 0.56f)),
        Surfaces = new(Ground: SurfaceMaterial.Stone, Walls: SurfaceMaterial.Stone, Raised: SurfaceMaterial.Stone, Crates: SurfaceMaterial.Wood),
        EnemyDress = EnemyDresses.Pass,
        // Wind over the cols and crows wheeling over the scree.
        Ambience = new(AmbienceBed.DesertWind, new HeardNowAndThen(AmbienceCall.Crow, 25f, 0.7f)) { BedVolume = 0.4f },
        // Clear air: the far peaks stand sharp, with a little haze at the foot of the sky.
        Air = new(FogStart: 60f, FogEnd: 240f, SunDisc: 1.2f, Haze: 0.35f, Overcast: 0f),
        Dressing = new ThemeDressing
        {
            Backdrops =
            [
                new Backdrop("Peak", Primitive.Cone, new(0.52f, 0.5f, 0.5f), 16, 30f, 160f, Width: new(50f, 90f), Height: new(35f, 70f)),
                new Backdrop("Spur", Primitive.Sphere, new(0.58f, 0.55f, 0.5f), 18, 8f, 60f, Width: new(16f, 34f), Height: new(6f, 14f), Sunk: 0.5f),
            ],
            Beyond = [new Scatter(ThemeProps.Boulder, 30, 0f, 20f, MinScale: 0.7f, MaxScale: 2f), new Scatter(ThemeProps.Pine, 14, 15f, 60f, MinScale: 0.8f, MaxScale: 1.3f)],
            WallCaps = new WallCap("Rock", new(0.56f, 0.53f, 0.5f), 0.3f, Rounded: true),
        },
        // Rock faces far apart: a sharp crack, then long echoes coming back off the far side of the valley.
        Tail = new ShotTail("pass") { Seconds = 0.9f, Level = 0.35f, Brightness = 5000f, Damping = 5000f, Spacing = 0.03f, Echoes = [new(0.22f, 0.26f, 3000f), new(0.42f, 0.14f, 2200f), new(0.62f, 0.07f, 1500f)] },
    };

    public static IReadOnlyList<LevelTheme> All { get; } = [Yard, Desert, Urban, Snow, Harbour, Pass];
}
