using System.Numerics;
using StrikeStories.Game.Content.Maps;
using StrikeStories.Game.Content.Themes;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Physics;

namespace StrikeStories.Game.Tests.Level;

/// <summary>Each theme's dressing, as the real level builder makes it: drawn only, off the floor space, with the theme's own props.</summary>
public sealed class DressingTests
{
    /// <summary>Within this of a surface a piece counts as lying on it (paint, a kerb, a window in its frame).</summary>
    private const float Skin = 0.05f;

    /// <summary>The space above a floor cell that bodies and shots use.</summary>
    private const float Headroom = 2.5f;

    /// <summary>How deep a piece may sink into a solid it sits on (a ridge on a wall, a post in a wall).</summary>
    private const float SunkInto = 0.31f;

    public static TheoryData<string> Names() => new(ShippedMaps.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Dressing_adds_no_collider_and_keeps_off_the_floor_space_and_out_of_the_solids(string name)
    {
        var map = ShippedMaps.Load(name);
        var (level, pieces) = Build(map);
        Assert.NotEmpty(pieces);
        Assert.DoesNotContain(Descendants(level.Transform.Find("Dressing")!), t => t.GameObject.GetComponent<Collider>() != null);

        var s = map.CellSize;
        var solids = Descendants(level.Transform).Select(t => t.GameObject.GetComponent<BoxCollider>())
            .Where(b => b is { isTrigger: false } && Inside(map, b.Bounds.Center)).Select(b => b!.Bounds).ToList();
        foreach (var piece in pieces)
        {
            var (min, max) = Extent(piece);
            for (var z = Math.Max(0, (int)MathF.Floor(min.Z / s)); z <= Math.Min(map.Depth - 1, (int)MathF.Floor(max.Z / s)); z++)
            {
                for (var x = Math.Max(0, (int)MathF.Floor(min.X / s)); x <= Math.Min(map.Width - 1, (int)MathF.Floor(max.X / s)); x++)
                {
                    if (map.IsSolid(x, z))
                    {
                        continue;
                    }
                    var floor = map.FloorHeight(x, z);
                    var cellMin = new Vector3((x * s) + Skin, floor + Skin, (z * s) + Skin);
                    var cellMax = new Vector3(((x + 1) * s) - Skin, floor + Headroom, ((z + 1) * s) - Skin);
                    Assert.False(Overlap(min, max, cellMin, cellMax) > 0f, $"{name}: '{piece.GameObject.Name}' at {piece.Transform.Position} stands in floor cell ({x}, {z}).");
                }
            }
            foreach (var solid in solids)
            {
                Assert.True(Overlap(min, max, solid.Min, solid.Max) <= SunkInto, $"{name}: '{piece.GameObject.Name}' at {piece.Transform.Position} is inside a solid at {solid.Center}.");
            }
        }
    }

    [Fact]
    public void Each_theme_dresses_its_levels_with_its_own_props_and_weather()
    {
        // From the definitions: the desert has palms, the snow pines and falling snow.
        Assert.Contains(LevelThemes.Desert.Dressing.Beyond, b => b.Model == ThemeProps.Palm);
        Assert.Contains(LevelThemes.Snow.Dressing.Beyond, b => b.Model == ThemeProps.Pine);
        Assert.NotNull(LevelThemes.Snow.Dressing.Weather);
        foreach (var theme in LevelThemes.All)
        {
            var d = theme.Dressing;
            var map = MapParser.Parse(Fixture.Replace("THEME", theme.Name, StringComparison.Ordinal), "fixture.map", ShippedMaps.Content);
            var (level, pieces) = Build(map);
            var names = pieces.Select(p => p.GameObject.Name).ToHashSet();
            string?[] expected =
            [
                .. d.Beyond.Select(b => b.Model.Name), .. d.Backdrops.Select(b => b.Name), d.WallCaps?.Name, d.CrateCaps?.Name,
                d.CoverPairs?.Model.Name, d.WallProps?.Model.Name, d.Facades == null ? null : "Window", d.Facades == null ? null : "Door",
                d.Markings == null ? null : "Kerb", d.Markings == null ? null : "Line",
            ];
            foreach (var kind in expected.OfType<string>())
            {
                Assert.True(names.Contains(kind), $"The {theme.Name} theme's level has no '{kind}'.");
            }
            var weather = Descendants(level.Transform).Select(t => t.GameObject.GetComponent<ParticleField>()).OfType<ParticleField>().ToList();
            Assert.Equal(d.Weather == null ? 0 : 1, weather.Count);
            if (d.Weather is { } w)
            {
                Assert.Equal(w.Count, weather[0].Positions.Length);
            }
            // Themes differ: no other theme brings this one's scenery.
            foreach (var other in LevelThemes.All.Where(t => t != theme))
            {
                Assert.DoesNotContain(names, n => other.Dressing.Beyond.Any(b => b.Model.Name == n) && !d.Beyond.Any(b => b.Model.Name == n));
            }
        }
    }

    /// <summary>Walls beside floor, a tall wall, a pillar, a pair of crates and a wide street down the middle.</summary>
    private const string Fixture = """
        theme: THEME
        wall: 6
        terrain:
        ##############
        #............#
        #............#
        #.cc.........#
        #............#
        #.....#......#
        #............#
        ##############
        things:
        ..............
        ..............
        ..............
        ..............
        ..............
        ..............
        .......P......
        ..............
        """;

    private static (GameObject Level, List<MeshRenderer> Pieces) Build(MapData map)
    {
        GameObject level = null!;
        using var game = TestGame.WithScene(() => level = LevelBuilder.Build(map, wiring: LevelWiring.Instance));
        game.Step();
        var pieces = Descendants(level.Transform.Find("Dressing")!).Select(t => t.GameObject.GetComponent<MeshRenderer>()).OfType<MeshRenderer>().ToList();
        return (level, pieces);
    }

    private static IEnumerable<Transform> Descendants(Transform t) => t.Children.SelectMany(c => Descendants(c).Prepend(c));

    private static bool Inside(MapData map, Vector3 p) => p.X >= 0f && p.Z >= 0f && p.X <= map.Width * map.CellSize && p.Z <= map.Depth * map.CellSize;

    /// <summary>The world box round a renderer's shape, however it is turned.</summary>
    private static (Vector3 Min, Vector3 Max) Extent(MeshRenderer r)
    {
        var m = r.Transform.WorldMatrix;
        var h = r.shape switch { Primitive.Capsule => new Vector3(0.5f, 1f, 0.5f), Primitive.Plane => new Vector3(0.5f, 0f, 0.5f), _ => new Vector3(0.5f) };
        var half = new Vector3(
            (MathF.Abs(m.M11) * h.X) + (MathF.Abs(m.M21) * h.Y) + (MathF.Abs(m.M31) * h.Z),
            (MathF.Abs(m.M12) * h.X) + (MathF.Abs(m.M22) * h.Y) + (MathF.Abs(m.M32) * h.Z),
            (MathF.Abs(m.M13) * h.X) + (MathF.Abs(m.M23) * h.Y) + (MathF.Abs(m.M33) * h.Z));
        return (m.Translation - half, m.Translation + half);
    }

    /// <summary>How deep two boxes overlap along the axis where they overlap least; 0 or less when they do not.</summary>
    private static float Overlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax)
    {
        var o = Vector3.Min(aMax, bMax) - Vector3.Max(aMin, bMin);
        return MathF.Min(o.X, MathF.Min(o.Y, o.Z));
    }
}
