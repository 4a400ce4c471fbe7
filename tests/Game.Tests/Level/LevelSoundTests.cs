/*
 * Plays whole levels headlessly and checks what the sound system reports: music layers, ambience
 * and captions. Each test opens a level through LevelRun, advances it frame by frame with Step,
 * and reads the results from the world's SoundPlayer or from the caption component. Sixty steps
 * make one second of game time, so loop counts and waits are durations. Order matters throughout:
 * a state such as an alarm, a pause or a changed setting is set first, and frames must then run
 * before the sound follows it.
 */
using System.Numerics;
using StrikeStories.Game.Content.Scenes.Menu;
using StrikeStories.Game.Content.Stories;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Hud;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Shooter.Simulation;
using StrikeStories.Platform.Sound;

namespace StrikeStories.Game.Tests.Level;

/// <summary>What a level sounds like as it is played: its story's music, its place, and the captions of what matters.</summary>
public sealed class LevelSoundTests
{
    /// <summary>
    /// Looks a playing sound up by its id in the world's player; the id must exist, since the
    /// result is used without a null check.
    /// </summary>
    private static SoundHandle Sound(TestGame game, int id) => SoundPlayer.Of(game.World).GetAudio(id)!;

    [Fact]
    public void The_storys_music_plays_calm_rises_once_an_enemy_is_alerted_and_is_silent_under_the_pause_card()
    {
        using var game = LevelRun.Open(story: 1, level: 0);
        var c = game.Controller();
        var player = SoundPlayer.Of(game.World);
        var track = Sound(game, AudioClipFiles.instance!.storyMusicFileId[1]);
        // The layers are fetched once here and the same handles are checked through alarm, pause
        // and resume, so the test also shows that they are kept rather than started again.
        var layers = c.music!.Layers.ToArray().Select(id => Sound(game, id)).ToArray();
        Assert.Same(Campaigns.All[1].Music.Calm, track.Clip);
        Assert.Equal([Campaigns.All[1].Music.Alert, Campaigns.All[1].Music.Fight], layers.Select(l => l.Clip));
        game.Step(60);
        Assert.True(track.IsPlaying && player.EffectiveVolume(track) > 0.9f);
        // At rest the layers already run at volume zero. Because they keep time with the track, an
        // alarm can bring them in without a seek or a jump in the music.
        Assert.All(layers, l => Assert.Equal(0f, l.Volume));
        // Layers of one piece: on the same sample as the track.
        Assert.All(layers, l => Assert.Equal(track.Time, l.Time, 1e-9));

        var enemy = ShooterSimulation.Of(game.World).Enemies.OfType<EnemyHealth>().First();
        enemy.Brain!.Alarm(c.PlayerController.Position);
        // Four seconds leave room for the rise to finish; the checks below expect full intensity,
        // not a value on its way up.
        game.Step(4 * 60);

        Assert.Equal(1f, c.music.Intensity);
        Assert.All(layers, l => Assert.True(player.EffectiveVolume(l) > 0.9f));
        Assert.Equal(LevelMusic.CalmUnderFight, track.Volume, 1e-3);

        c.PauseGame();
        game.Step(60);
        // The pause silences what is heard while the intensity stays at 1, so the fight's level is
        // remembered under the card.
        Assert.All(layers.Append(track), l => Assert.Equal(0f, player.EffectiveVolume(l)));
        Assert.Equal(1f, c.music.Intensity);

        c.ResumeGame();
        // Two frames are far too few for a rise from nothing, which took seconds after the alarm;
        // the layers must come back at the level they had.
        game.Step(2);
        Assert.All(layers, l => Assert.True(player.EffectiveVolume(l) > 0.9f));
    }

    [Fact]
    public void A_desert_level_is_heard_as_wind_and_now_and_then_a_call_from_far_off()
    {
        using var game = LevelRun.Open(story: 0, level: 0);
        game.QuietEnemies();
        var player = SoundPlayer.Of(game.World);
        var calls = new HashSet<int>();
        var far = true;
        // 70 seconds of play, long enough for the two calls demanded below.
        for (var i = 0; i < 70 * 60; i++)
        {
            game.Step();
            // The call to Add stands last in the condition, so only sounds that are ambient and
            // unlooped enter the set. It returns true just once per id, so a call's distance is
            // measured on the frame it is first seen and not again as the listener moves.
            foreach (var h in player.Playing.Where(h => h.Category == SoundCategory.Ambience && !h.Loop && calls.Add(h.Id)))
            {
                // One near call turns the flag false for good. The metre of slack allows for the
                // listener having moved between the choice of the position and this check.
                far &= Vector3.Distance(h.Position!.Value, player.Listener!.Value.Position) >= AmbiencePlayer.NearestCall - 1f;
            }
        }

        var bed = Assert.Single(player.Playing, h => h.Category == SoundCategory.Ambience && h.Loop);
        Assert.Same(AmbienceSounds.Bed(AmbienceBed.DesertWind), bed.Clip);
        Assert.Equal(0.35f, bed.Volume, 1e-3);
        Assert.True(calls.Count >= 2, $"{calls.Count} calls in 70 s");
        Assert.True(far, "a call was heard close by");
    }

    [Fact]
    public void Captions_are_off_by_default_and_once_switched_on_a_shot_from_the_left_shows_its_word_with_an_arrow_to_the_left()
    {
        using var game = LevelRun.Open(story: 0, level: 0);
        var c = game.Controller();
        var captions = c.gameControllerUi!.GetComponentInChildren<SoundCaptions>()!;
        var enemy = game.PlaceInSightOfAnEnemy();
        var look = PlayerRig.Look(c.Player!);
        // For an enemy 10 m away along -Z, the offset (0, 0, -10) becomes (10, 0, 0), so the view
        // turns to +X and the enemy lies at a bearing of about -90 degrees. Height is dropped to
        // keep the view level.
        void FaceAwayRight()
        {
            // Looking a quarter turn right of the enemy puts it straight to the left.
            var eye = look.Transform.Position;
            var to = enemy.AimPoint - eye;
            look.AimAt(eye + new Vector3(-to.Z, 0f, to.X));
        }
        FaceAwayRight();
        // The enemy's shot counter is the signal to wait on: the loop ends at the first new shot,
        // or after ten seconds without one.
        var shots = enemy.Brain!.Gunner.Shots;
        for (var i = 0; i < 600 && enemy.Brain.Gunner.Shots == shots; i++)
        {
            game.Step();
        }
        Assert.True(enemy.Brain.Gunner.Shots > shots, "the enemy never fired");
        Assert.False(captions.Showing(SoundCaption.Gunfire, out _));

        game.World.Input.Tap(Key.Escape);
        game.Step(2);
        game.PointerClick(game.Object("LevelCanvas/GamePauseScreen/Card/SettingsButton"));
        game.Step();
        game.PointerClick(game.Object("LevelCanvas/" + MoreSettingsScreen.Name + "/Page/Body/SettingsList/Content/Accessibility/AccessibilityButton"));
        game.Step();
        const string rows = "LevelCanvas/" + AccessibilityScreen.Name + "/Page/Body/SettingsList/Content/";
        game.World.Ui.Layout();
        // The row has to be scrolled into view before the click, and the layout run before that,
        // because the scroll works from the row's rectangle.
        game.Object("LevelCanvas/" + AccessibilityScreen.Name + "/Page/Body/SettingsList").GetComponent<ScrollView>()!.ScrollIntoView(game.Object(rows + "SoundCaptions").Rect());
        game.PointerClick(game.Object(rows + "SoundCaptions/SoundCaptionsOn"));
        game.Step();
        game.World.Input.Tap(Key.Escape);
        game.Step(2);
        // Play must be running again here; with the clock stopped, the wait for a second shot
        // would run out.
        Assert.Equal(1f, game.World.Clock.TimeScale);

        FaceAwayRight();
        // The count is read afresh, as the enemy may have fired since the first wait.
        shots = enemy.Brain.Gunner.Shots;
        for (var i = 0; i < 600 && enemy.Brain.Gunner.Shots == shots; i++)
        {
            game.Step();
        }
        Assert.True(enemy.Brain.Gunner.Shots > shots, "the enemy never fired");
        Assert.True(captions.Showing(SoundCaption.Gunfire, out var bearing));
        Assert.InRange(bearing, -110f, -70f);
        var line = game.World.Objects.Single(o => o.Name.StartsWith("Caption ", StringComparison.Ordinal) && o.ActiveInHierarchy && game.TextAt(o.Path + "/Text") == "Gunfire");
        // Turned counter-clockwise a quarter: the arrow, drawn pointing up, points left.
        Assert.InRange(line.Transform.Find("Arrow")!.LocalAngleZ, 70f, 110f);

        game.Step((int)((SoundCaptions.Seconds + 0.5f) * 60));
        // Shots plus one is the shot that raised the caption. A higher count means the enemy fired
        // again during the wait, which may rightly keep the line up, so the test accepts that
        // case.
        Assert.True(!captions.Showing(SoundCaption.Gunfire, out _) || enemy.Brain.Gunner.Shots > shots + 1, "the caption stayed up without another shot");
    }
}
