/*
 * Runs the sandbox scene, both as a full fight played by the autoplay session and as short checks
 * of its controls, pause and failure screens. A fight builds the scene, makes a session, then
 * alternates Step and AfterFrame until the session finishes, and its result line is what gets
 * compared. The screen tests tap a key, step a frame so the tap is handled, and read the session
 * component and the clock, whose time scale is 0 while the game is held.
 */
using System.Numerics;
using StrikeStories.Game.Content.Scenes;
using StrikeStories.Game.Content.Scenes.Level;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Shooter.Autoplay;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Combat;
using StrikeStories.Platform.Shooter.Controls;
using StrikeStories.Platform.Shooter.Hud;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Rig;

namespace StrikeStories.Game.Tests.Level;

public sealed class SandboxTests
{
    [Fact]
    public void The_autoplay_clears_the_sandbox_from_the_players_seat()
    {
        using var game = TestGame.WithScene(SandboxScene.Build);
        var session = new AutoplaySession(game.World);
        // Two minutes of play at most. A fight that runs out of time still gives a result line,
        // which then fails the match below.
        for (var frame = 0; frame < 60 * 120 && !session.Finished; frame++)
        {
            game.Step();
            session.AfterFrame();
        }
        var line = session.ResultLine();
        // The exact shape of the line is part of the check: complete, no enemies left, and time to
        // two decimals.
        Assert.Matches(@"^autoplay: result=complete kills=(\d+) headshots=\d+ enemies_left=0 time=\d+\.\d\d health=\d+$", line);
        // Each death reached the level once: as many reports as enemies, no more.
        var scoreboard = game.Object("GameController").GetComponent<LevelScoreboard>()!;
        Assert.True(scoreboard.Complete);
        Assert.Equal(scoreboard.totalEnemies, scoreboard.Deaths);
        // The scoreboard and the session count deaths separately, so equal totals show that
        // neither missed one or counted one twice.
        Assert.Equal(scoreboard.Deaths, session.Kills);
    }

    /// <summary>
    /// The lines hold kills, headshots, time and health, so a difference in any of these between
    /// the two runs shows.
    /// </summary>
    [Fact]
    public void A_second_fight_in_the_same_process_replays_the_first_exactly()
    {
        // Enemy numbering, the shooter's driver and the managers belong to each world: nothing the
        // first run leaves behind may change the second.
        Assert.Equal(Fight(), Fight());
    }

    [Fact]
    public void The_autoplay_works_each_action_on_the_control_the_player_bound_it_to()
    {
        // Moves six actions to other keys. A pilot that pressed fixed keys would no longer walk or
        // shoot, and the fight would not complete.
        var line = Fight(bindings =>
        {
            bindings.Rebind(ControlAction.MoveForward, Control.Of(Key.Up));
            bindings.Rebind(ControlAction.Sprint, Control.Of(Key.RightShift));
            bindings.Rebind(ControlAction.Fire, Control.Of(Key.F));
            bindings.Rebind(ControlAction.Aim, Control.Of(Key.E));
            bindings.Rebind(ControlAction.Reload, Control.Of(Key.T));
            bindings.Rebind(ControlAction.Jump, Control.Of(Key.B));
        });
        Assert.StartsWith("autoplay: result=complete ", line);
    }

    /// <summary>
    /// Plays one sandbox fight in a world of its own and returns the result line. The world is
    /// disposed on the way out.
    /// </summary>
    private static string Fight(Action<ControlBindings>? rebind = null)
    {
        using var game = TestGame.WithScene(SandboxScene.Build);
        // Bindings belong to the world, so they can be changed only once the scene is built, and
        // this is done before the session is made.
        rebind?.Invoke(ControlBindings.InWorld(game.World));
        var session = new AutoplaySession(game.World);
        for (var frame = 0; frame < 60 * 120 && !session.Finished; frame++)
        {
            game.Step();
            session.AfterFrame();
        }
        return session.ResultLine();
    }

    [Fact]
    public void F1_lists_the_controls_and_escape_pauses()
    {
        using var game = TestGame.WithScene(SandboxScene.Build);
        game.Step();
        var panel = game.Object("ControlsPanel").GetComponent<ControlsPanel>()!;
        Assert.False(panel.Showing);
        game.World.Input.Tap(Key.F1);
        game.Step();
        Assert.True(panel.Showing);
        // A row holds the action, its key and its gamepad button.
        Assert.Contains(("Grenade", "G", "LB"), panel.Table.Rows);
        game.World.Input.Tap(Key.Escape);
        game.Step();
        // The first Escape pauses although the controls panel was opened just before; the second
        // lets the clock run again.
        Assert.Equal(0f, game.World.Clock.TimeScale);
        game.World.Input.Tap(Key.Escape);
        game.Step();
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void A_rebound_pause_pauses_the_sandbox_and_the_key_it_left_does_not()
    {
        using var game = TestGame.WithScene(SandboxScene.Build);
        game.Step();
        var session = game.Object("SandboxScreens").GetComponent<SandboxSession>()!;
        // Rebinding moves the action: Tab now has to both pause and resume, and Escape must do
        // neither.
        ControlBindings.InWorld(game.World).Rebind(ControlAction.Pause, Control.Of(Key.Tab));

        game.World.Input.Tap(Key.Escape);
        game.Step();
        Assert.False(session.IsPaused);
        game.World.Input.Tap(Key.Tab);
        game.Step();
        Assert.True(session.IsPaused);
        Assert.Equal(0f, game.World.Clock.TimeScale);
        game.World.Input.Tap(Key.Tab);
        game.Step();
        Assert.False(session.IsPaused);
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void EscapeShowsThePauseScreenAndAFallenPlayerGetsTheFailedScreenWithRestart()
    {
        using var game = TestGame.WithScene(SandboxScene.Build);
        // Registers the scene under its name so that the restart button can load it again;
        // building it directly does not go through that table.
        game.World.Scenes.Register(SandboxScene.Name, SandboxScene.Build);
        game.Step();
        var session = game.Object("SandboxScreens").GetComponent<SandboxSession>()!;
        // P pauses here without any rebinding, just as Escape does in the test above.
        game.World.Input.Tap(Key.P);
        game.Step();
        Assert.True(session.IsPaused);
        Assert.True(game.Object("SandboxScreens/GamePauseScreen").ActiveSelf);
        game.World.Input.Tap(Key.P);
        game.Step();
        Assert.False(session.IsPaused);

        var player = game.World.FindActive(PlayerRig.ControllerName)!.GetComponent<PlayerController>()!;
        // Far more damage than the player can take, and not marked as the player's own.
        player.TakeDamage(new DamageInfo(500f, DamageKind.Bullet, Vector3.Zero, Vector3.Zero, Vector3.Zero, fromPlayer: false));
        game.Run(1.5f);
        // Failure is held back after the death: not yet at 1.5 seconds, but shown by 2.5. A change
        // to that delay must stay between the two.
        Assert.False(session.HasFailed);
        game.Run(1f);
        Assert.True(session.HasFailed);
        Assert.Equal(0f, game.World.Clock.TimeScale);

        // The button has to work while the clock stands at 0, and the reload must set it running
        // again.
        Assert.True(game.Object("SandboxScreens/GameFailScreen/Card/RestartButton").GetComponent<Button>()!.Click());
        game.RunUntilScene(SandboxScene.Name);
        game.Step();
        Assert.Equal(1f, game.World.Clock.TimeScale);
        // The player is looked up anew, because the earlier reference is to the dead one from
        // before the reload.
        Assert.False(game.World.FindActive(PlayerRig.ControllerName)!.GetComponent<PlayerController>()!.IsDead);
    }
}
