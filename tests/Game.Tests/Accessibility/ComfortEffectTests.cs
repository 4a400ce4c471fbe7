/*
 * Plays real levels with a comfort setting stored at a given share and measures the effect frame
 * by frame: view bob, weapon sway, blast shake and fireball, muzzle flash and hurt vignette. The
 * share goes into the profile while the level is being opened, and the enemies are quieted before
 * anything is measured. Where a share of none should show nothing, the test also needs proof that
 * the cause took place, such as a walk or a shot. Only the vignette test changes the share in a
 * running level, and it has to call ReadSetting for that.
 */
using System.Numerics;
using StrikeStories.Game.Content.Scenes.LiveSettings;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Game.Tests.Level;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Effects;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Rig;

namespace StrikeStories.Game.Tests.Accessibility;

/// <summary>The view's motion and flashes in a real level, each at its stored share.</summary>
public sealed class ComfortEffectTests
{
    /// <summary>
    /// Hands over an open game that the caller must dispose.
    /// </summary>
    private static TestGame Level(string key, float share)
    {
        var game = LevelRun.Open(afterPlay: p => p.SetFloat(key, share));
        game.QuietEnemies();
        return game;
    }

    /// <summary>Holds <paramref name="key"/> for <paramref name="frames"/> frames, noting <paramref name="measure"/> each one.</summary>
    private static List<T> Hold<T>(TestGame game, Key key, int frames, Func<T> measure)
    {
        var seen = new List<T>();
        game.World.Input.Press(key);
        for (var i = 0; i < frames; i++)
        {
            // The step comes before the measure, so entry 0 is the state after one frame with the
            // key down. The release after the loop takes effect in the caller's next step.
            game.Step();
            seen.Add(measure());
        }
        game.World.Input.Release(key);
        return seen;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void WalkingBobsTheViewByTheStoredShareAndAtNoneNotAtAll(float share)
    {
        using var game = Level(DesktopKey.CameraBob, share);
        var movement = game.Controller().Player!.GetComponentInChildren<PlayerMovement>()!;
        var start = movement.Stride;

        // The offset is negated, so a view below its rest height gives a positive dip.
        var dips = Hold(game, Key.W, 90, () => -ViewBob.Of(game.World).Offset.Y);

        // Without this a player stuck in place would pass the case with no bob.
        Assert.True(movement.Stride - start > 2f, $"the player walked only {movement.Stride - start:0.00} m");
        // At a share of 0.5 the deepest dip must lie between 0.3 and 0.5 of ViewBob.Dip; the tiny
        // addition allows for rounding.
        Assert.InRange(dips.Max(), ViewBob.Dip * share * 0.6f, (ViewBob.Dip * share) + 1e-6f);
        if (share == 0f)
        {
            // The maximum alone would let an upward offset through, so every frame is checked.
            Assert.All(dips, d => Assert.Equal(0f, d));
        }
    }

    [Theory]
    [InlineData(1f, true)]
    [InlineData(0f, false)]
    public void TheWeaponInHandDriftsAndBobsOnlyWithSway(float share, bool moves)
    {
        using var game = Level(DesktopKey.WeaponSway, share);
        var gun = PlayerRig.Weapons(game.Controller().Player!).CurrentWeapon!.Transform;
        // Lets the weapon settle, since the spread is measured from the first sample.
        game.Step(30);
        // ToList takes these 120 steps now, before the walk begins.
        var still = Enumerable.Range(0, 120).Select(_ =>
        {
            game.Step();
            return gun.LocalPosition;
        }).ToList();
        var walking = Hold(game, Key.W, 90, () => gun.LocalPosition);

        // The farthest any sample lies from the first one, not the widest gap between two samples.
        float Spread(List<Vector3> at) => at.Max(p => Vector3.Distance(p, at[0]));
        Assert.Equal(moves, Spread(still) > 1e-4f);
        // Leaves out the first 30 walking frames, so the change from standing to walking does not
        // count as bobbing.
        Assert.Equal(moves, Spread(walking.Skip(30).ToList()) > 1e-3f);
    }

    /// <summary>
    /// Each setting is turned off once while the other stays full, so one that silences both
    /// effects fails.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 0f)]
    public void AGrenadesBlastShakesTheViewAndShowsItsFireballOnlyAsFarAsAllowed(float shake, float flashes)
    {
        using var game = LevelRun.Open(afterPlay: p =>
        {
            p.SetFloat(DesktopKey.CameraShake, shake);
            p.SetFloat(DesktopKey.ScreenFlashes, flashes);
        });
        game.QuietEnemies();
        var fireballs = game.World.Objects.Where(o => o.Name == "Blast").Select(o => o.GetComponent<MeshRenderer>()!).ToList();
        // With no fireballs found, the case without flashes would pass on nothing.
        Assert.NotEmpty(fireballs);

        game.World.Input.Tap(Key.G);
        // The list is read twice below; without ToList each reading would step the game again.
        var seen = Enumerable.Range(0, 360).Select(_ =>
        {
            game.Step();
            return (Shake: CameraShake.Of(game.World).Offset.Length(), Fire: fireballs.Any(f => f.Enabled && f.color.A > 0f));
        }).ToList();

        Assert.Equal(shake > 0f, seen.Any(s => s.Shake > 1e-4f));
        Assert.Equal(flashes > 0f, seen.Any(s => s.Fire));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void AShotsMuzzleFlashAndItsLightShowOnlyWithFlashes(float share)
    {
        using var game = Level(DesktopKey.ScreenFlashes, share);
        var gun = PlayerRig.Weapons(game.Controller().Player!).CurrentWeapon!;
        var flash = gun.Transform.Find("MuzzleFlash")!;
        var light = flash.GameObject.GetComponent<PointLight>()!;
        var flames = flash.GameObject.GetComponentInChildren<MeshRenderer>()!;
        var loaded = gun.loadedBullets;

        game.World.Input.SetPointerButton(true);
        game.Step();
        // Read while the button is still down, one frame after the press, because the next step
        // may already end the flash.
        var shown = (light.Enabled, flames.Enabled);
        game.World.Input.SetPointerButton(false);
        game.Step();

        // Proves a shot was fired, without which the dark case would mean nothing.
        Assert.True(gun.loadedBullets < loaded, "the gun did not fire");
        Assert.Equal((share > 0f, share > 0f), shown);
    }

    [Fact]
    public void BeingHurtReddensTheViewsEdgesByTheStoredShare()
    {
        using var game = Level(DesktopKey.DamageOverlay, 1f);
        var player = game.Controller().PlayerController;
        var vignette = player.damageFlash!.Transform.Find("Vignette")!.GameObject.GetComponent<Image>()!;
        var from = player.Position + new Vector3(5, 1, 0);
        player.TakeDamage(new DamageInfo(40f, DamageKind.Bullet, player.Position, from, from, fromPlayer: false));
        // Past the hit's own flash: what stays is the shade of the health lost.
        game.Step(120);
        var full = vignette.color.A;
        // A baseline near zero would make every scaled comparison below pass.
        Assert.True(full > 0.01f, $"a hurt player's vignette is only {full}");

        foreach (var share in new[] { 0.5f, 0f })
        {
            game.Profile.SetFloat(DesktopKey.DamageOverlay, share);
            // Writing the profile is not enough here: ReadSetting carries the new share into the
            // running level.
            game.Object("LevelCanvas").GetComponent<AccessibilitySettings>()!.ReadSetting();
            game.Step(2);
            // If the full shade were 0.2, this expects 0.1 at half and 0 at none. The player is
            // hurt only once, so the shade of the health lost stays comparable.
            Assert.Equal(full * share, vignette.color.A, 3);
        }
    }
}
