using System.Numerics;
using StrikeStories.Game.Content.Enemies;
using StrikeStories.Game.Content.Themes;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Shooter.Maps;

namespace StrikeStories.Game.Tests.Content;

/// <summary>Every theme's enemies stand out from its ground and its walls under the theme's own light.</summary>
public sealed class EnemyContrastTests
{
    /// <summary>The least luminance contrast a figure keeps against what it stands on and by, as for a control's edge against its page.</summary>
    private const float Least = 3f;

    public static TheoryData<string> Themes => new(LevelThemes.All.Select(t => t.Name));

    [Theory]
    [MemberData(nameof(Themes))]
    public void Each_colour_the_enemies_wear_keeps_three_to_one_against_the_lit_ground_and_walls(string name)
    {
        var theme = LevelThemes.All.Single(t => t.Name == name);
        var light = theme.Light;
        // The ground is seen from above, and a figure's sunny side beside the wall's, which faces the same way.
        var ground = light.Lit(theme.Floor * Mean(theme.FloorTexture()), Vector3.UnitY);
        var wall = light.Lit(theme.Wall * Mean(theme.WallTexture()), light.UprightToSun);
        Assert.All(Worn(theme), worn =>
        {
            var figure = light.Lit(worn.Colour, light.UprightToSun);
            Assert.True(Color.Contrast(figure, ground) >= Least, $"{name}: {worn.Part} lit {Hex(figure)} on the ground {Hex(ground)}: {Color.Contrast(figure, ground):0.00}:1");
            Assert.True(Color.Contrast(figure, wall) >= Least, $"{name}: {worn.Part} lit {Hex(figure)} by the walls {Hex(wall)}: {Color.Contrast(figure, wall):0.00}:1");
        });
    }

    [Fact]
    public void The_light_model_brightens_a_face_turned_to_the_sun_and_leaves_the_far_side_to_the_sky()
    {
        var light = LevelThemes.Desert.Light;
        var grey = new Color(0.5f, 0.5f, 0.5f);
        var sunny = light.Lit(grey, light.UprightToSun);
        var shaded = light.Lit(grey, -light.UprightToSun);
        Assert.True(sunny.Luminance > 2f * shaded.Luminance);
        Assert.Equal(grey.R * light.Ambient.R * 0.8f, shaded.R, 1e-5f);
    }

    // The big parts of a figure: what covers the chest, the legs and the head, for every kind when the theme dresses nobody.
    private static IEnumerable<(string Part, Color Colour)> Worn(LevelTheme theme)
    {
        if (theme.EnemyDress is { } dress)
        {
            return [("chest", dress.Smock ?? dress.Fatigues), ("legs", dress.Trousers), ("head", dress.Headwear)];
        }
        return EnemyKinds.All.SelectMany(k => new (string, Color?)[]
            {
                (k.Name + " shirt", k.Shirt), (k.Name + " trousers", k.Trousers), (k.Name + " helmet", k.Helmet), (k.Name + " captain", k.CaptainShirt),
            })
            .Where(p => p.Item2 != null)
            .Select(p => (p.Item1, p.Item2!.Value));
    }

    private static string Hex(Color c) => $"#{c.R8:X2}{c.G8:X2}{c.B8:X2}";

    private static Color Mean(Sprite picture)
    {
        var sum = new double[3];
        for (var i = 0; i < picture.Rgba.Length; i += 4)
        {
            for (var c = 0; c < 3; c++)
            {
                sum[c] += picture.Rgba[i + c] / 255.0;
            }
        }
        var n = picture.Rgba.Length / 4.0;
        return new Color((float)(sum[0] / n), (float)(sum[1] / n), (float)(sum[2] / n));
    }
}
