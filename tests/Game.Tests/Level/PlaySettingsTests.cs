/*
 * Checks that stored settings change how a level plays and is drawn. Two tests store a value
 * through the callback given to LevelRun.Open and then read its effect on the weapons, the camera
 * or the level's environment. The other opens a level without touching the settings and checks
 * that the gun stays quiet with no enemy in view.
 */
using System.Numerics;
using StrikeStories.Game.Profile;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Game.Tests.Level;

public sealed class PlaySettingsTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void WithAutomaticFireOnTheGunFiresWhileTheCrosshairRestsOnAVisibleEnemy(int setting, bool fires)
    {
        using var game = LevelRun.Open(story: 0, level: 1, afterPlay: p => p.SetInt(StaticKey.AutoFireOnOff, setting));
        var c = game.Controller();
        var look = PlayerRig.Look(c.Player!);
        var simulation = ShooterSimulation.Of(game.World);
        var target = game.PlaceInSightOfAnEnemy();
        // No trigger is pressed in this test, so a rise above this count can only come from
        // automatic fire.
        var before = c.Weapons.ShotsFired;
        for (var i = 0; i < 40 && !target.IsDead; i++)
        {
            // The aim is renewed before each step, since the enemy may move and the crosshair has
            // to rest on it as the frame runs.
            look.AimAt(target.AimPoint);
            game.Step();
        }
        Assert.Equal(fires, c.Weapons.ShotsFired > before);
    }

    [Fact]
    public void LookingAtNoEnemyNothingIsFired()
    {
        using var game = LevelRun.Open(story: 0, level: 1);
        var c = game.Controller();
        var look = PlayerRig.Look(c.Player!);
        var before = c.Weapons.ShotsFired;
        for (var i = 0; i < 40; i++)
        {
            // Looks almost straight down, where no enemy can be. The hundredth of a metre sideways
            // keeps the direction from being exactly vertical, which would leave its heading
            // undefined.
            look.AimAt(look.Transform.Position + new Vector3(0, -5f, 0.01f));
            game.Step();
        }
        Assert.Equal(before, c.Weapons.ShotsFired);
    }

    /// <summary>
    /// Low graphics is setting 0, high is 1; the remaining values are what each must produce.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f, 90f, true, ShadowStyle.Blobs)]
    [InlineData(1, 1f, 300f, false, ShadowStyle.SunMap)]
    public void LowGraphicsDrawTheWorldAtHalfResolutionNotAsFarAndWithBlobShadows(int setting, float scale, float farClip, bool fogClosesIn, ShadowStyle shadows)
    {
        using var game = LevelRun.Open(afterPlay: p => p.SetInt(StaticKey.GraphicHighLow, setting));
        var c = game.Controller();
        var camera = c.Player!.Transform.Find(PlayerRig.CameraName)!.GameObject.GetComponent<Camera>()!;
        Assert.Equal((scale, farClip, shadows), (camera.renderScale, camera.farClip, camera.shadows));
        // On high the level keeps its theme's own air; on low the fog closes in to a fixed distance.
        var fogEnd = fogClosesIn ? 80f : Game.Content.Maps.ShippedMaps.Story(0)[c.LevelToPlay].Theme.Air.FogEnd;
        // Every enemy of the level carries the patch that graphics low draws under it.
        var enemies = c.AllLevels!.Transform.GetChild(c.LevelToPlay).Find(LevelBuilder.EnemiesName)!;
        // Without this, a level with no enemies would pass the loop below unchecked.
        Assert.True(enemies.ChildCount > 0);
        for (var i = 0; i < enemies.ChildCount; i++)
        {
            Assert.NotNull(enemies.GetChild(i).GameObject.GetComponent<BlobShadow>());
        }
        // On low the fog ends at 80 m, short of the camera's 90 m far plane, so the fog has closed
        // before the world is cut off.
        Assert.Equal(fogEnd, c.AllLevels!.Transform.GetChild(c.LevelToPlay).GameObject.GetComponent<Environment3D>()!.fogEnd);
    }
}
