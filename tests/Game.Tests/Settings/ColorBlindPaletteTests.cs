using StrikeStories.Game.Content.Themes;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Shooter.Hud;

namespace StrikeStories.Game.Tests.Settings;

/// <summary>
/// Each colour-blind palette, seen through a simulation of the vision it is for, keeps its marks apart from
/// what is behind them and from each other.
/// </summary>
public sealed class ColorBlindPaletteTests
{
    /// <summary>
    /// The least CIE76 colour difference (in CIELAB) between two marks that mean different things. A difference
    /// of about 2.3 is only just noticed side by side on large patches; marks of 9 to 13 pixels glanced at in
    /// the corner of the eye need many times that, and 30 keeps them a clear step of hue or lightness apart.
    /// </summary>
    private const double Apart = 30;

    /// <summary>The least luminance contrast of a mark on its plate: the 3:1 asked of any graphic that carries meaning.</summary>
    private const float OnPlate = 3f;

    public enum Vision
    {
        Typical,
        Protan,
        Deutan,
        Tritan,
    }

    // Complete dichromacy, applied to linear RGB: each row takes the cone signals the missing kind of cone would have
    // given from the two that remain (after Machado, Oliveira and Fernandes, 2009, at full severity).
    private static readonly Dictionary<Vision, double[,]> Simulation = new()
    {
        [Vision.Typical] = new double[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } },
        [Vision.Protan] = new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        [Vision.Deutan] = new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        [Vision.Tritan] = new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    };

    public static TheoryData<ColorVision, Vision> Chosen => new()
    {
        { ColorVision.Typical, Vision.Typical },
        { ColorVision.RedGreen, Vision.Protan },
        { ColorVision.RedGreen, Vision.Deutan },
        { ColorVision.RedGreen, Vision.Typical },
        { ColorVision.BlueYellow, Vision.Tritan },
        { ColorVision.BlueYellow, Vision.Typical },
    };

    [Theory]
    [MemberData(nameof(Chosen))]
    public void The_radars_marks_and_the_health_states_stand_off_the_plate_and_apart_from_each_other(ColorVision mode, Vision eye)
    {
        var problems = Problems(MarkPalette.For(mode), eye);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Theory]
    [MemberData(nameof(Chosen))]
    public void The_hit_marker_stands_apart_from_every_themes_ground_walls_and_sky_and_from_the_white_crosshair(ColorVision mode, Vision eye)
    {
        var marker = Seen(MarkPalette.For(mode).HitMarker, eye);
        var behind = LevelThemes.All.SelectMany(t => new[]
        {
            ($"{t.Name} ground", t.Light.Lit(t.Floor, System.Numerics.Vector3.UnitY)),
            ($"{t.Name} walls", t.Light.Lit(t.Wall, t.Light.UprightToSun)),
            ($"{t.Name} sky", t.SkyHorizon),
        }).Append(("crosshair", Color.White));
        Assert.All(behind, b => Assert.True(Difference(marker, Seen(b.Item2, eye)) >= Apart, $"{b.Item1}: {Difference(marker, Seen(b.Item2, eye)):0}"));
    }

    [Theory]
    [InlineData(Vision.Protan)]
    [InlineData(Vision.Deutan)]
    public void The_usual_red_and_green_marks_run_together_for_red_green_vision(Vision eye) =>
        Assert.NotEmpty(Problems(MarkPalette.Typical, eye));

    private static List<string> Problems(MarkPalette palette, Vision eye)
    {
        var plate = HudPalette.Plate;
        // The plate is see-through: it is taken over the darkest world and over the brightest.
        var backs = new[] { plate.Over(Color.Black), plate.Over(Color.White) };
        var radar = new[] { ("seen enemy", palette.Enemy), ("heard enemy", palette.EnemyHeard), ("player", palette.Player) };
        var health = new[] { ("health", palette.Health), ("low health", palette.HealthLow) };
        var problems = new List<string>();
        foreach (var (name, colour) in radar.Concat(health))
        {
            foreach (var back in backs)
            {
                var contrast = Color.Contrast(Seen(colour, eye), Seen(back, eye));
                if (contrast < OnPlate)
                {
                    problems.Add($"{name} on the plate: {contrast:0.00}:1");
                }
            }
        }
        foreach (var group in new[] { radar, health })
        {
            for (var i = 0; i < group.Length; i++)
            {
                for (var j = i + 1; j < group.Length; j++)
                {
                    var d = Difference(Seen(group[i].Item2, eye), Seen(group[j].Item2, eye));
                    if (d < Apart)
                    {
                        problems.Add($"{group[i].Item1} and {group[j].Item1}: {d:0}");
                    }
                }
            }
        }
        return problems;
    }

    /// <summary>The colour as <paramref name="eye"/> sees it, back on the screen's scale.</summary>
    private static Color Seen(Color c, Vision eye)
    {
        var m = Simulation[eye];
        double[] l = [Linear(c.R), Linear(c.G), Linear(c.B)];
        float Row(int r) => (float)Encoded((m[r, 0] * l[0]) + (m[r, 1] * l[1]) + (m[r, 2] * l[2]));
        return new Color(Row(0), Row(1), Row(2));
    }

    private static double Linear(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    private static double Encoded(double l)
    {
        l = Math.Clamp(l, 0, 1);
        return l <= 0.0031308 ? 12.92 * l : (1.055 * Math.Pow(l, 1 / 2.4)) - 0.055;
    }

    /// <summary>CIE76: the straight distance between two colours in CIELAB, under daylight white.</summary>
    private static double Difference(Color a, Color b)
    {
        var (l1, a1, b1) = Lab(a);
        var (l2, a2, b2) = Lab(b);
        return Math.Sqrt(Math.Pow(l1 - l2, 2) + Math.Pow(a1 - a2, 2) + Math.Pow(b1 - b2, 2));
    }

    private static (double L, double A, double B) Lab(Color c)
    {
        double r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        var x = ((0.4124 * r) + (0.3576 * g) + (0.1805 * b)) / 0.95047;
        var y = (0.2126 * r) + (0.7152 * g) + (0.0722 * b);
        var z = ((0.0193 * r) + (0.1192 * g) + (0.9505 * b)) / 1.08883;
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : (7.787 * t) + (16.0 / 116.0);
        return ((116 * F(y)) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }
}
