/*
 * Checks which enemies carry an outline by reading the outline colour of every mesh renderer in
 * their object trees. Each test stores the setting as on, puts the player in sight of an enemy and
 * steps the game so the outlines are applied. One then compares seen, hidden and dead enemies; the
 * other turns the setting off in the running level.
 */
using StrikeStories.Game.Content.Scenes.LiveSettings;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Game.Tests.Level;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Game.Tests.Accessibility;

public sealed class EnemyOutlineTests
{
    /// <summary>
    /// Collects the renderers of the enemy's own object and of all its descendants, parents first.
    /// </summary>
    private static List<MeshRenderer> Parts(EnemyHealth enemy)
    {
        var found = new List<MeshRenderer>();
        void Walk(Platform.Engine.Core.Transform t)
        {
            if (t.GameObject.GetComponent<MeshRenderer>() is { } m)
            {
                found.Add(m);
            }
            foreach (var child in t.Children)
            {
                Walk(child);
            }
        }
        Walk(enemy.Transform);
        return found;
    }

    /// <summary>
    /// True for an enemy without renderers too, as is Plain, so the tests check for parts first or
    /// rely on Outlined and Plain disagreeing. A partly outlined enemy is neither.
    /// </summary>
    private static bool Outlined(EnemyHealth enemy) => Parts(enemy).All(m => m.outline == EnemyOutlines.Colour);

    private static bool Plain(EnemyHealth enemy) => Parts(enemy).All(m => m.outline.A == 0f);

    [Fact]
    public void WithTheSettingOnOnlyTheLivingEnemiesInSightAreOutlined()
    {
        using var game = LevelRun.Open(afterPlay: p => p.SetInt(DesktopKey.EnemyOutline, 1));
        var seen = game.PlaceInSightOfAnEnemy();
        game.Step(2);
        var simulation = ShooterSimulation.Of(game.World);
        var eye = game.Controller().PlayerController.EyePoint;
        // Hidden means that neither the aim point nor the eye point can be seen; an enemy showing
        // just one of them is left out.
        var hidden = simulation.Enemies.OfType<EnemyHealth>()
            .Where(e => !simulation.Physics.LineOfSight(eye, e.AimPoint) && !simulation.Physics.LineOfSight(eye, e.EyePoint)).ToList();

        Assert.NotEmpty(Parts(seen));
        Assert.True(Outlined(seen), "the enemy in sight has no outline");
        // Assert.All passes on an empty list, so at least one hidden enemy is required.
        Assert.NotEmpty(hidden);
        Assert.All(hidden, e => Assert.True(Plain(e), $"{e.GameObject.Name}, behind a wall, is outlined"));

        seen.TakeDamage(new DamageInfo(10000f, DamageKind.Bullet, seen.AimPoint, eye, eye, fromPlayer: true));
        game.Step(2);
        Assert.True(Plain(seen), "a dead enemy keeps its outline");
    }

    [Fact]
    public void WithTheSettingOffNoEnemyIsOutlinedAndTurningItOffClearsThem()
    {
        using var game = LevelRun.Open(afterPlay: p => p.SetInt(DesktopKey.EnemyOutline, 1));
        var seen = game.PlaceInSightOfAnEnemy();
        game.Step(2);
        // Shows that there was an outline to clear before the setting goes off.
        Assert.True(Outlined(seen));

        game.Profile.SetInt(DesktopKey.EnemyOutline, 0);
        game.Object("LevelCanvas").GetComponent<AccessibilitySettings>()!.ReadSetting();
        game.Step(2);

        Assert.All(ShooterSimulation.Of(game.World).Enemies.OfType<EnemyHealth>(), e => Assert.True(Plain(e)));
    }
}
