using System.Globalization;
using StrikeStories.Game.Profile;
using StrikeStories.Platform.Engine.Automation;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Shooter.Rig;

namespace StrikeStories.Game.Tests.Level;

/// <summary>A script's turn goes through the mouse's counts, so it turns the view by its degrees at any look setting.</summary>
public sealed class ScriptTurnTests
{
    [Theory]
    [InlineData(90f, 0.5f)]
    [InlineData(-45.5f, 0.2f)]
    [InlineData(135f, 0.9f)]
    public void ATurnTurnsTheViewByItsDegreesRightPositive(float degrees, float sensitivity)
    {
        using var game = LevelRun.Open(afterPlay: p => p.SetFloat(StaticKey.AIMSensitivity, sensitivity));
        game.QuietEnemies();
        var look = PlayerRig.Look(game.Controller().Player!);
        game.Step(10);
        var before = look.Yaw;
        var runner = new ScriptRunner(game.World, ScriptParser.Parse($"at 1 turn {degrees.ToString(CultureInfo.InvariantCulture)}"));

        runner.BeforeFrame(1);
        game.Step();

        // Yaw grows to the left; a turn to the right takes it down.
        var turned = ((((before - look.Yaw) % 360f) + 540f) % 360f) - 180f;
        Assert.Equal(degrees, turned, 0.05f);
        Assert.DoesNotContain(game.World.Log.Recent, e => e.Level == LogLevel.Warning && e.Message.Contains("turn", StringComparison.Ordinal));
    }
}
