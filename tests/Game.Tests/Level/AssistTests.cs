/*
 * Runs levels with the player's aids set in the profile and checks the clock, time bonus, aim,
 * sprint and automatic fire that result. The clock and input tests write the setting through
 * afterPlay, quiet the enemies so that fighting does not disturb the result, then step the game
 * and read the controller or input back. Sixty steps make a second of play.
 */
using StrikeStories.Game.Content.Scenes.LiveSettings;
using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Game.Tests.Level;

public sealed class AssistTests
{
    [Theory]
    [InlineData(TimeLimitAssist.Normal, true)]
    [InlineData(TimeLimitAssist.Off, false)]
    public void WithTheTimeLimitOffTheClockPassingFailsNothingAndSaysItIsOff(int setting, bool fails)
    {
        using var game = LevelRun.Open(afterPlay: p => p.SetInt(DesktopKey.TimeLimit, setting));
        game.QuietEnemies();
        var c = game.Controller();
        // Half a second is left and four seconds pass, so a running clock reaches zero with time
        // to spare for the level to end.
        c.levelTime = 0.5f;
        game.Step(60 * 4);

        Assert.Equal(fails, c.HasEnded);
        Assert.Equal(fails ? "00:00" : TimeLimitAssist.OffText, c.levelTimeText!.text);
    }

    [Theory]
    [InlineData(TimeLimitAssist.Normal, true)]
    [InlineData(TimeLimitAssist.Relaxed, true)]
    [InlineData(TimeLimitAssist.Off, false)]
    public void OnlyALevelWithAClockPaysATimeBonus(int setting, bool paid)
    {
        using var game = LevelRun.Open(afterPlay: p => p.SetInt(DesktopKey.TimeLimit, setting));
        game.QuietEnemies();
        // Killing all the enemies at once wins with most of the clock unused, so a missing bonus
        // can only come from the setting.
        game.KillAll();
        game.Step(60 * 3);
        var c = game.Controller();
        Assert.True(c.HasEnded);
        Assert.Equal(paid, c.timeBouns > 0);
    }

    [Fact]
    public void RelaxedGivesHalfAsLongAgainAndAChangeInPlayMovesTheTimeLeftByAsMuch()
    {
        using var game = LevelRun.Open(afterPlay: p => p.SetInt(DesktopKey.TimeLimit, TimeLimitAssist.Relaxed));
        game.QuietEnemies();
        var c = game.Controller();
        var record = c.Record.timeToCompleteLevel;
        // For a record of 120 seconds, Relaxed gives 180. After one second 179 are left, and the
        // change to Normal takes off 60, leaving 119.
        Assert.Equal(record * 1.5f, c.TimeLimit, 3);
        game.Step(60);
        var left = c.levelTime;

        game.Profile.SetInt(DesktopKey.TimeLimit, TimeLimitAssist.Normal);
        // No step runs between reading the time left and the last check, so the difference comes
        // from the setting alone.
        c.ReadTimeLimitSetting();
        Assert.Equal(record, c.TimeLimit, 3);
        Assert.Equal(left - (record * 0.5f), c.levelTime, 2);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void AToggledAimStaysUpAfterTheButtonIsLetGoUntilTheNextPress(int toggle, bool staysAimed)
    {
        using var game = LevelRun.Open(afterPlay: p => p.SetInt(DesktopKey.AimToggle, toggle));
        game.QuietEnemies();
        var input = game.Controller().PlayerController.input!;
        var pointer = game.World.Input;
        // The button is held for a whole step so that the game sees the press before the release.
        pointer.SecondaryDown = true;
        game.Step();
        Assert.True(input.Aim);
        pointer.SecondaryDown = false;
        game.Step(5);
        Assert.Equal(staysAimed, input.Aim);

        // The second press ends a toggled aim; without the toggle it aims again and the release
        // ends it. Both cases finish with the aim down.
        pointer.SecondaryDown = true;
        game.Step();
        pointer.SecondaryDown = false;
        game.Step();
        Assert.False(input.Aim);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void AToggledSprintGoesOnAfterTheKeyIsLetGoUntilTheNextPress(int toggle, bool keepsSprinting)
    {
        using var game = LevelRun.Open(afterPlay: p => p.SetInt(DesktopKey.SprintToggle, toggle));
        game.QuietEnemies();
        var input = game.Controller().PlayerController.input!;
        var keys = game.World.Input;
        keys.Press(Key.LeftShift);
        game.Step();
        Assert.True(input.Sprint);
        keys.Release(Key.LeftShift);
        game.Step(5);
        Assert.Equal(keepsSprinting, input.Sprint);

        // As with the aim, one more press and release must end the sprint in either mode.
        keys.Press(Key.LeftShift);
        game.Step();
        keys.Release(Key.LeftShift);
        game.Step();
        Assert.False(input.Sprint);
    }

    [Fact]
    public void AProfileFromBeforeKeepsAutomaticFireOnWhileANewOneStartsWithItOff()
    {
        var old = ProfileStore.InMemory();
        // This one value marks the profile as already played, which is all that sets it apart from
        // a new one here.
        old.SetInt(StaticKey.GameFirstRun, 1);
        using (var before = LevelRun.Open(store: old))
        {
            Assert.True(before.Object("LevelCanvas").GetComponent<AutoFire>()!.IsOn);
        }
        using var fresh = LevelRun.Open();
        Assert.False(fresh.Object("LevelCanvas").GetComponent<AutoFire>()!.IsOn);
    }
}
