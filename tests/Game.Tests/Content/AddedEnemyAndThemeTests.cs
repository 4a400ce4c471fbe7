/*
 * Builds levels from map text with an enemy kind and a theme that are defined only here, and
 * checks that they reach the finished scene. The definitions are joined to the shipped ones in a
 * LevelContent, MapParser resolves the map's letters and theme name against it, and LevelBuilder
 * turns the result into game objects that the tests inspect. Further tests check that the shipped
 * themes differ in light and floor, that a repeated theme name is refused, and that the shipped
 * content rejects the additions.
 */
using StrikeStories.Game.Content.Enemies;
using StrikeStories.Game.Content.Maps;
using StrikeStories.Game.Content.Themes;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Maps;

namespace StrikeStories.Game.Tests.Content;

/// <summary>An enemy kind and a theme added as one more definition each are placed and painted by a map.</summary>
public sealed class AddedEnemyAndThemeTests
{
    /// <summary>
    /// What is not listed here is copied from the tactical kind. 60 hit points and a view range of
    /// 90 are the figures the map test looks for on the built enemy.
    /// </summary>
    private static readonly EnemyKind Sniper = EnemyKinds.Tactical with
    {
        Name = "Sniper",
        Letter = 'z',
        FormsSquads = false,
        Profile = EnemyKinds.Tactical.Profile with { HitPoints = 60f, ViewRange = 90f },
    };

    private static readonly LevelTheme Dusk = LevelThemes.Yard with { Name = "dusk", Wall = new(0.3f, 0.2f, 0.4f), FloorTexture = () => LevelTextures.Snow };

    private static readonly LevelContent Content = new([.. LevelThemes.All, Dusk], [.. EnemyKinds.All, Sniper]);

    /// <summary>
    /// Both blocks have the same five by four cells, so a thing stands on the terrain cell at the
    /// same row and column: 'z' is on open floor, just inside the left wall.
    /// </summary>
    private const string Map = """
        theme: dusk
        terrain:
        #####
        #...#
        #...#
        #####
        things:
        .....
        .z.e.
        ..P..
        .....
        """;

    [Fact]
    public void A_map_places_the_new_kind_by_its_letter_with_its_figures_and_paints_the_new_theme()
    {
        // Assigned inside the scene callback, so it can be used only after WithScene has built the
        // scene.
        GameObject level = null!;
        using var game = TestGame.WithScene(() => level = LevelBuilder.Build(MapParser.Parse(Map, "dusk.map", Content)));
        game.Step();
        var enemies = level.Transform.Find(LevelBuilder.EnemiesName)!;
        var sniper = enemies.GetChild(0).GameObject;
        // The number counts all enemies in map order, not those of one kind, so the basic enemy
        // after the sniper is "Basic 2".
        Assert.Equal(("Sniper 1", "Basic 2"), (sniper.Name, enemies.GetChild(1).GameObject.Name));
        Assert.Equal(60f, sniper.GetComponent<EnemyHealth>()!.hitPoints);
        Assert.Equal(90f, sniper.GetComponent<EnemyBrain>()!.profile.ViewRange);
        var wall = level.Transform.Find(LevelBuilder.GeometryName)!.Find("Wall")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.Equal(Dusk.Wall, wall.color);
        var floor = level.Transform.Find(LevelBuilder.GeometryName)!.Find("Floor")!.GameObject.GetComponent<MeshRenderer>()!;
        // Compares the texture object itself, so a copy with equal pixels would fail.
        Assert.Same(LevelTextures.Snow, floor.texture);
    }

    [Fact]
    public void Each_shipped_theme_lights_its_ground_in_its_own_way()
    {
        // Red minus blue: positive for a warm colour, negative for a cool one.
        static float Warmth(Platform.Engine.Graphics.Color c) => c.R - c.B;
        static float Value(Platform.Engine.Graphics.Color c) => c.R + c.G + c.B;
        // Desert: a warm sun over cool shade. Snow: overcast, more fill than sun. No two themes share a floor.
        Assert.True(Warmth(LevelThemes.Desert.Light.Sun) > 0.15f && Warmth(LevelThemes.Desert.Light.Ambient) < 0f);
        Assert.True(Value(LevelThemes.Snow.Light.Ambient) > 2f * Value(LevelThemes.Snow.Light.Sun));
        var floors = LevelThemes.All.Select(t => t.FloorTexture()).ToList();
        // Two themes returning the same texture would make the distinct count smaller than the
        // full one.
        Assert.Equal(floors.Count, floors.Distinct().Count());
    }

    [Fact]
    public void A_second_theme_of_a_taken_name_is_refused_naming_both_places()
    {
        // The twin keeps the name 'yard' and changes the wall colour, which shows that the name
        // alone decides. It is appended last, so its place, counted from 1, is the shipped count
        // plus one.
        var twin = LevelThemes.Yard with { Wall = new(0.3f, 0.2f, 0.4f) };
        var error = Assert.Throws<ArgumentException>(() => new LevelContent([.. LevelThemes.All, twin], EnemyKinds.All));
        Assert.Contains($"Themes 1 and {LevelThemes.All.Count + 1} of the list share the name 'yard'", error.Message);
    }

    [Fact]
    public void The_shipped_content_knows_neither_the_letter_nor_the_theme()
    {
        // The map has two unknowns, the letter and the theme. Each parse replaces one of them with
        // something the shipped content accepts, so the error must be about the other.
        var letter = Assert.Throws<MapFormatException>(() => MapParser.Parse(Map.Replace("theme: dusk", "theme: yard", StringComparison.Ordinal), "dusk.map", ShippedMaps.Content));
        Assert.Contains("'z'", letter.Message);
        var theme = Assert.Throws<MapFormatException>(() => MapParser.Parse(Map.Replace(".z.e.", "...e.", StringComparison.Ordinal), "dusk.map", ShippedMaps.Content));
        Assert.Contains("'dusk'", theme.Message);
    }
}
