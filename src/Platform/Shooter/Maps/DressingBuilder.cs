using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Maps.Dressing;

namespace StrikeStories.Platform.Shooter.Maps;

/// <summary>
/// Dresses a built level by its theme's <see cref="ThemeDressing"/>: ground and scenery beyond the outer walls,
/// then what sits on walls, crates and floor, then the weather. It adds renderers only, never a collider, and
/// takes no number from the simulation's random draws, so play is the same with or without it.
/// </summary>
internal static class DressingBuilder
{
    public const string Name = "Dressing";

    public static void Build(MapData map, Transform level, Transform geometry)
    {
        var dressing = map.Theme.Dressing;
        var root = new GameObject(Name, level);
        var pieces = new DressingPieces(root.Transform);
        Beyond.Build(map, dressing, pieces);
        WallDressing.Build(map, dressing, geometry, pieces);
        CoverDressing.Build(map, dressing, geometry, pieces);
        if (dressing.Markings is { } markings)
        {
            Markings.Build(map, markings, pieces);
        }
        if (dressing.Weather is { } weather)
        {
            new GameObject("Weather", root.Transform).AddComponent<ParticleField>(f =>
            {
                f.count = weather.Count;
                f.fallSpeed = weather.FallSpeed;
                f.size = weather.Size;
                f.color = weather.Color;
            });
        }
    }
}
