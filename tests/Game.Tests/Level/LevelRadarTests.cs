/*
 * Checks what a level's radar marks: enemies the player has had in view, and shots heard from
 * unseen enemies within hearing range. The tests open a real level through LevelRun, build their
 * own LevelRadar on the level's UI around the player, then turn the view or report a shot and step
 * the world before reading the radar. No weapon fires: a shot is a point handed to the
 * BattleSounds of the same world. The radar is created before the event under test, because the
 * asserts read what that one instance has gathered.
 */
using System.Numerics;
using StrikeStories.Game.Content.Scenes.Level;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Enemies;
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
        // The helper teleports the player to 5 units from a living enemy and steps a frame, so the
        // radar is made only after that, once the view has been turned away.
        var target = game.PlaceInSightOfAnEnemy();
        // Mirrors the target through the eye: with the eye at 10 and the target at 14 on an axis,
        // the point is 6, as far behind as the target is in front. The aim below swaps in the
        // eye's own height to keep the view level.
        var away = (2f * look.Transform.Position) - target.AimPoint;
        look.AimAt(new Vector3(away.X, look.Transform.Position.Y, away.Z));
        var radar = LevelRadar.Create(c.gameControllerUi!.Transform, c.PlayerController, c.Player!.Transform);
        for (var i = 0; i < 20; i++)
        {
            look.AimAt(new Vector3(away.X, look.Transform.Position.Y, away.Z));
            game.Step();
        }
        Assert.False(radar.HasSeen(target));

        // The aim point is read afresh each frame, so the view follows the enemy if it moves.
        for (var i = 0; i < 20; i++)
        {
            look.AimAt(target.AimPoint);
            game.Step();
        }
        Assert.True(radar.HasSeen(target));
        Assert.True(radar.Shown >= 1);
        Assert.Equal(LevelRadar.BaseSize, ((RectTransform)radar.Transform).SizeDelta.X);
    }

    [Fact]
    public void An_enemy_heard_firing_unseen_shows_as_a_ring_where_it_fired_that_fades_and_goes()
    {
        using var game = LevelRun.Open(story: 0, level: 1, afterPlay: p => p.SetInt(StrikeStories.Game.Profile.StaticKey.AutoFireOnOff, 0));
        var c = game.Controller();
        var look = PlayerRig.Look(c.Player!);
        var player = c.PlayerController;
        // No enemy sees the spawn, so none fires at the player while the test listens.
        var target = ShooterSimulation.Of(game.World).Enemies.OfType<EnemyHealth>()
            .OrderBy(e => Vector3.Distance(e.Position, player.Position))
            .First();
        // A precondition of the test: were the nearest enemy out of hearing, a missing ring would
        // prove nothing.
        Assert.True(Vector3.Distance(target.Position, player.Position) < LevelRadar.HearingRange);
        var away = (2f * look.Transform.Position) - target.AimPoint;
        void FaceAway() => look.AimAt(new Vector3(away.X, look.Transform.Position.Y, away.Z));
        FaceAway();
        var radar = LevelRadar.Create(c.gameControllerUi!.Transform, player, c.Player!.Transform);
        game.Step();
        var muzzle = target.Position + new Vector3(0.3f, 1.4f, 0f);

        // The report carries a position and no enemy, so the mark stands for the place of the shot
        // and HasSeen stays false.
        BattleSounds.Of(game.World).EnemyFired(muzzle);
        FaceAway();
        game.Step();

        Assert.False(radar.HasSeen(target));
        Assert.Equal(1, radar.ShownHeard);
        var ring = ActiveRing(radar);
        // The ring is hollow: its fill is clear and its colour sits in the border, whose alpha
        // starts at 1 and carries the fade.
        Assert.Equal(Color.Clear, ring.color);
        Assert.Equal(radar.Palette.EnemyHeard.WithAlpha(1f), ring.borderColor);
        Assert.NotEqual(radar.Palette.Enemy, radar.Palette.EnemyHeard);
        // Behind the player, who faces away from it: low on the radar.
        Assert.True(ring.Rect().AnchoredPosition.Y > 0f);

        // It fades over the last of its time, then goes.
        var steps = (int)(LevelRadar.HeardSeconds * 60f);
        // Stops about half a second before the mark's time is up, at 60 frames a second. With the
        // frame already stepped after the shot, the 40 frames further down end 11 frames past that
        // time.
        for (var i = 0; i < steps - 30; i++)
        {
            FaceAway();
            game.Step();
        }
        Assert.Equal(1, radar.ShownHeard);
        Assert.InRange(ActiveRing(radar).borderColor.A, 0.05f, 0.5f);
        for (var i = 0; i < 40; i++)
        {
            FaceAway();
            game.Step();
        }
        Assert.Equal(0, radar.ShownHeard);
    }

    [Fact]
    public void A_shot_from_beyond_hearing_marks_nothing()
    {
        using var game = LevelRun.Open(story: 0, level: 1, afterPlay: p => p.SetInt(StrikeStories.Game.Profile.StaticKey.AutoFireOnOff, 0));
        var c = game.Controller();
        var player = c.PlayerController;
        var radar = LevelRadar.Create(c.gameControllerUi!.Transform, player, c.Player!.Transform);
        game.Step();
        var far = ShooterSimulation.Of(game.World).Enemies.OfType<EnemyHealth>()
            .Where(e => !e.IsDead)
            .OrderByDescending(e => Vector3.Distance(e.Position, player.Position))
            .First();
        Assert.True(Vector3.Distance(far.Position, player.Position) > LevelRadar.HearingRange, "the level has no enemy out of hearing");

        BattleSounds.Of(game.World).EnemyFired(far.Position + new Vector3(0f, 1.4f, 0f));
        game.Step();

        Assert.Equal(0, radar.ShownHeard);
    }

    /// <summary>
    /// Returns the first active direct child named "Heard", passing over inactive ones, and fails
    /// the test with a message if there is none.
    /// </summary>
    private static Image ActiveRing(LevelRadar radar)
    {
        for (var i = 0; i < radar.Transform.ChildCount; i++)
        {
            var child = radar.Transform.GetChild(i).GameObject;
            if (child.Name == "Heard" && child.ActiveSelf)
            {
                return child.GetComponent<Image>()!;
            }
        }
        throw new Xunit.Sdk.XunitException("No heard mark is shown.");
    }
}
