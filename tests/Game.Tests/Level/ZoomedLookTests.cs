using System.Numerics;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Rig;

namespace StrikeStories.Game.Tests.Level;

/// <summary>Aiming down a narrow sight keeps the mouse's feel: a count moves the picture as far across the screen as at the hip.</summary>
public sealed class ZoomedLookTests
{
    [Theory]
    [InlineData(70f, 1f, false)]
    [InlineData(104f, 1f, false)]
    [InlineData(70f, 1f, true)]
    [InlineData(70f, 2f, false)]
    [InlineData(70f, 0.25f, true)]
    public void ThroughTheSniperSightACountMovesThePictureByTheHipsShareOfTheScreenTimesTheSetting(float hipFieldOfView, float zoomed, bool pad)
    {
        using var game = LevelRun.Open(afterPlay: p =>
        {
            p.SetFloat(DesktopKey.FieldOfView, hipFieldOfView);
            p.SetFloat(DesktopKey.ZoomedAimSensitivity, zoomed);
        });
        game.QuietEnemies();
        var weapons = game.Controller().Weapons;
        var sniper = weapons.weapons.Where(w => !w.isGrenade).MinBy(w => w.aimFieldOfView)!;
        Assert.True(sniper.aimFieldOfView <= 25f, $"The narrowest sight is {sniper.aimFieldOfView} degrees; the test wants a sniper's.");
        sniper.owned = true;
        Assert.True(weapons.SwitchTo(weapons.weapons.IndexOf(sniper)));
        var look = PlayerRig.Look(game.Controller().Player!);
        game.Step(60);
        var hip = ShareMoved(game, look, pad);

        game.World.Input.SecondaryDown = true;
        game.Step(90);
        Assert.Equal(sniper.aimFieldOfView, look.Camera!.fieldOfView, 0.05f);
        var sight = ShareMoved(game, look, pad);

        Assert.InRange(sight / hip, zoomed * 0.98f, zoomed * 1.02f);
    }

    /// <summary>
    /// How far a point straight ahead moves across the picture, in shares of its height, for one frame of
    /// mouse counts or of the stick held right.
    /// </summary>
    private static float ShareMoved(TestGame game, MouseLook look, bool pad)
    {
        var camera = look.Camera!;
        var ahead = camera.Transform.Position + (look.Forward * 20f);
        var input = game.World.Input;
        if (pad)
        {
            input.PadLook = new Vector2(0.6f, 0f);
        }
        else
        {
            input.LookDelta = new Vector2(8f, 0f);
        }
        game.Step();
        input.PadLook = Vector2.Zero;
        Matrix4x4.Invert(camera.Transform.WorldMatrix, out var toCamera);
        var seen = Vector3.Transform(ahead, toCamera);
        var halfHeight = MathF.Tan(camera.fieldOfView * (MathF.PI / 360f));
        return MathF.Abs(seen.X / -seen.Z) / halfHeight;
    }
}
