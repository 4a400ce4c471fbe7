/*
 * Builds one small level per theme from a map text and reads the colours off the finished enemy
 * bodies. The map is parsed and built inside a headless game, stepped once, and the tests then
 * pick the enemies by their child index. The expected colours come from the theme's dress, or from
 * the basic enemy and the standard captain's band where the theme has none.
 */
using StrikeStories.Game.Content.Enemies;
using StrikeStories.Game.Content.Maps;
using StrikeStories.Game.Content.Themes;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Maps;

namespace StrikeStories.Game.Tests.Content;

/// <summary>The enemies of a level wear what its theme gives them, and the squad captain stands out.</summary>
public sealed class ThemeDressTests
{
    /// <summary>
    /// Format puts the theme's name at {0}, so the text can hold no other braces. The tests count
    /// on the enemies' reading order: K is child 0, the k beside it child 1 and e child 2.
    /// </summary>
    private const string Map = """
        theme: {0}
        terrain:
        #######
        #.....#
        #.....#
        #.....#
        #######
        things:
        .......
        .Kk.e..
        .k.....
        ...P...
        .......
        """;

    private static readonly string[] ThemeNames = LevelThemes.All.Select(t => t.Name).ToArray();

    public static TheoryData<string> Themes => new(ThemeNames);

    [Theory]
    [MemberData(nameof(Themes))]
    public void The_enemies_wear_their_themes_dress_and_only_the_captain_wears_the_mark_high_on_the_head(string theme)
    {
        var dress = LevelThemes.All.Single(t => t.Name == theme).EnemyDress;
        var enemies = Build(theme);
        var (captain, follower, guard) = (enemies.GetChild(0), enemies.GetChild(1), enemies.GetChild(2));
        var shirt = dress == null ? EnemyKinds.Basic.Shirt : dress.Smock ?? dress.Fatigues;
        Assert.Equal(shirt, Chest(guard));
        var mark = dress?.CaptainColor ?? Platform.Shooter.Enemies.Body.BodyLooks.CaptainBand;
        var marks = Pieces(captain).Where(r => r.color == mark).ToList();
        // The check on heights passes on an empty list, so this one must come first to prove that
        // there is a mark.
        Assert.NotEmpty(marks);
        Assert.All(marks, r => Assert.True(r.Transform.Position.Y > 1.7f, $"the mark sits at {r.Transform.Position.Y} m"));
        Assert.DoesNotContain(Pieces(follower), r => r.color == mark);
        Assert.DoesNotContain(Pieces(guard), r => r.color == mark);
    }

    [Fact]
    public void No_two_themes_dress_their_enemies_alike()
    {
        // Themes without a dress share the basic shirt, so at most one theme can go without.
        var chests = ThemeNames.Select(t => Chest(Build(t).GetChild(2))).ToList();
        Assert.Equal(chests.Count, chests.Distinct().Count());
    }

    /// <summary>
    /// The game is disposed on return, so callers may only read what the bodies still hold, such as
    /// colours and positions.
    /// </summary>
    private static Transform Build(string theme)
    {
        GameObject level = null!;
        using var game = TestGame.WithScene(() => level = LevelBuilder.Build(MapParser.Parse(string.Format(null, Map, theme), "dress.map", ShippedMaps.Content)));
        game.Step();
        return level.Transform.Find(LevelBuilder.EnemiesName)!;
    }

    private static Color Chest(Transform enemy) => enemy.Find("ChestPiece")!.GameObject.GetComponent<MeshRenderer>()!.color;

    /// <summary>
    /// Goes through direct children only and skips those without a renderer.
    /// </summary>
    private static IEnumerable<MeshRenderer> Pieces(Transform enemy)
    {
        for (var i = 0; i < enemy.ChildCount; i++)
        {
            if (enemy.GetChild(i).GameObject.GetComponent<MeshRenderer>() is { } r)
            {
                yield return r;
            }
        }
    }
}
