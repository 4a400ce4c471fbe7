/*
 * Checks the short-lived marks of a fight: tracers, blast particles and the arc that shows where
 * damage came from. The effect tests create a ShooterEffects, trigger one effect, step the world
 * and inspect the enabled renderers beneath it, then step on until the active count is back to
 * zero. The arc test hurts a player and reads the images of its damage flash. All walks the object
 * tree for these checks, and Lines narrows it to visible streaks.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Effects;
using StrikeStories.Platform.Shooter.Rig;

namespace StrikeStories.Platform.Tests.Shooter.Effects;

public sealed class FightMarksTests : ShooterTest
{
    [Fact]
    public void A_tracer_is_a_short_streak_that_fades_and_stops_short_of_its_end()
    {
        ShooterEffects effects = null!;
        StartWith(() => effects = ShooterEffects.Ensure());
        var from = Vector3.Zero;
        var to = new Vector3(0, 0, -20);
        effects.Tracer(from, to, Color.White);
        // Starts above the alpha of the white tracer, so the first comparison passes and each
        // later one demands a real drop.
        var alpha = 2f;
        for (var i = 0; i < 5; i++)
        {
            // Single also requires that the streak is still alive, and the only one, on each of
            // the five readings.
            var line = Lines(effects).Single();
            Assert.True(Vector3.Distance(line.from, line.to) <= 3.01f, $"streak {Vector3.Distance(line.from, line.to)} m long");
            // The streak may come no nearer than about 1.2 m to its end point; the odd centimetre
            // in both limits absorbs rounding.
            Assert.True(Vector3.Distance(line.to, to) >= 1.19f, $"streak reaches {line.to}");
            Assert.True(line.color.A < alpha, "the streak does not fade");
            alpha = line.color.A;
            Step();
        }
        Step(10);
        Assert.Equal(0, effects.ActiveTracers);
        Assert.Empty(Lines(effects));
    }

    [Fact]
    public void A_blast_leaves_smoke_that_rises_and_debris_that_falls_then_all_clear()
    {
        ShooterEffects effects = null!;
        StartWith(() => effects = ShooterEffects.Ensure());
        effects.Blast(new Vector3(0, 0.3f, 0), 7f);
        Assert.True(effects.ActiveParticles > 20);
        Step(30);
        // Half a second in, the blast that began at 0.3 m must have pieces both well above that
        // height and close to the floor.
        var pieces = All<MeshRenderer>(effects.Transform).Where(m => m.Enabled && m.GameObject.Name == "Particle").ToList();
        Assert.Contains(pieces, p => p.Transform.Position.Y > 1.2f);
        Assert.Contains(pieces, p => p.Transform.Position.Y < 0.1f);
        // With the 30 steps before, the particles have three seconds to disappear.
        Step(150);
        Assert.Equal(0, effects.ActiveParticles);
    }

    [Theory]
    [InlineData(5f, 0f, 1f)]
    [InlineData(-5f, 0f, -1f)]
    public void The_damage_arc_shows_on_the_side_the_shot_came_from(float x, float z, float side)
    {
        GameObject player = null!;
        StartWith(() => player = PlayerRig.Create(TestWeapons.Kinds, Vector3.Zero));
        var controller = PlayerRig.Controller(player);
        var from = new Vector3(x, 1.4f, z);
        controller.TakeDamage(new DamageInfo(10f, DamageKind.Bullet, new Vector3(0, 1.2f, 0), from, from, fromPlayer: false));
        Step();
        var arc = All<Image>(controller.damageFlash!.Transform).Where(i => i.GameObject.Name == "Arc").ToList();
        // Several images share the name Arc, so the direction is read from the one with the
        // highest alpha.
        var brightest = arc.OrderByDescending(i => i.color.A).First();
        Assert.True(brightest.color.A > 0.3f);
        var offset = ((RectTransform)brightest.Transform).AnchoredPosition;
        // The player looks along -z, so a shot from +x must light the right side: well off centre
        // horizontally and almost level vertically.
        Assert.True(MathF.Sign(offset.X) == side && MathF.Abs(offset.X) > 100f && MathF.Abs(offset.Y) < 20f, $"arc at {offset}");
    }

    /// <summary>
    /// Yields matching components of the root itself and then of its descendants, depth first.
    /// Disabled ones are included, so callers filter them out.
    /// </summary>
    private static IEnumerable<T> All<T>(Transform root) where T : Component
    {
        foreach (var c in root.GameObject.Components)
        {
            if (c is T t)
            {
                yield return t;
            }
        }
        for (var i = 0; i < root.ChildCount; i++)
        {
            foreach (var t in All<T>(root.GetChild(i)))
            {
                yield return t;
            }
        }
    }

    private static List<LineRenderer> Lines(ShooterEffects effects) =>
        All<LineRenderer>(effects.Transform).Where(l => l.Enabled).ToList();
}
