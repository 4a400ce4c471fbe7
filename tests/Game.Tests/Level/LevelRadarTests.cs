using System.Numerics;
using StrikeStories.Game.Content.Scenes.Level;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Game.Tests.Level;

public sealed class LevelRadarTests
{
    [Fact]
    public void AnEnemyAppearsOnTheRadarOnlyOnceThePlayerHasHadItInSight()
    {
        using var game = LevelRun.Open(story: 0, level: 1, afterPlay: p => p.SetInt(StrikeStories.Game.Profile.StaticKey.AutoFireOnOff, 0));
        var c = game.Controller();
        var look = PlayerRig.Look(c.Player!);
        // A radar of the test's own, made while the player faces away, so it starts having seen nobody.
        var simulation = ShooterSimulation.Of(game.World);
        var target = game.PlaceInSightOfAnEnemy();
        var away = (2f * look.Transform.Position) - target.AimPoint;
        look.AimAt(new Vector3(away.X, look.Transform.Position.Y, away.Z));
        var radar = LevelRadar.Create(c.gameControllerUi!.Transform, c.PlayerController, c.Player!.Transform);
        for (var i = 0; i < 20; i++)
        {
            look.AimAt(new Vector3(away.X, look.Transform.Position.Y, away.Z));
            game.Step();
        }
        Assert.False(radar.HasSeen(target));

        for (var i = 0; i < 20; i++)
        {
            look.AimAt(target.AimPoint);
            game.Step();
        }
        Assert.True(radar.HasSeen(target));
        Assert.True(radar.Shown >= 1);
        Assert.Equal(LevelRadar.BaseSize, ((RectTransform)radar.Transform).SizeDelta.X);
    }
}
