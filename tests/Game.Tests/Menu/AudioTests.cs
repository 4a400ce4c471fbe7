/*
 * Checks the volumes and the click sounds that the menu drives through SoundPlayer. The player is
 * fetched for the test's own world, while AudioClipFiles is reached through a static instance, so
 * a game has to be open before it is used.
 */
using StrikeStories.Game.Frontend;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Sound;

namespace StrikeStories.Game.Tests.Menus;

public sealed class AudioTests
{
    [Fact]
    public void AFirstLaunchHearsEverythingAtFullVolume()
    {
        using var game = TestGame.Launch(splash: 0, loading: 0);
        // Lowering the volumes to 0.3 first proves that the step sets them to 1, and not that they
        // merely started there.
        var player = SoundPlayer.Of(game.World);
        (player.MusicVolume, player.EffectsVolume, player.InterfaceVolume) = (0.3f, 0.3f, 0.3f);
        game.Step();
        Assert.Equal((1f, 1f, 1f), (player.MusicVolume, player.EffectsVolume, player.InterfaceVolume));
    }

    /// <summary>
    /// After MusicOff a resume must return to 0, not to full volume; the MusicOn row shows the
    /// other case.
    /// </summary>
    [Theory]
    [InlineData("MusicOff", 0f)]
    [InlineData("MusicOn", 1f)]
    public void PauseMutesTheMusicAndResumeRestoresTheChosenVolume(string button, float chosen)
    {
        using var game = MenuRun.Open();
        game.Click("MenuScreen/**/SettingsButton");
        game.Click("SettingScreen/**/" + button);
        var player = SoundPlayer.Of(game.World);

        AudioClipFiles.instance!.PauseAllMusic();
        Assert.Equal(0f, player.MusicVolume);
        AudioClipFiles.instance.ResumeAllMusic();
        Assert.Equal(chosen, player.MusicVolume);
    }

    [Fact]
    public void AClickCutsOffTheClickBeforeIt()
    {
        using var game = MenuRun.Open();
        var audio = AudioClipFiles.instance!;
        var player = SoundPlayer.Of(game.World);

        game.Click("MenuScreen/**/SettingsButton");
        // The field holds only the latest click's id, so the first is saved before the second
        // click overwrites it.
        var first = audio.uiButtonSoundFileId;
        Assert.True(player.GetAudio(first)!.IsPlaying);
        game.Click("SettingScreen/**/GraphicsOff");
        var second = audio.uiButtonSoundFileId;

        Assert.NotEqual(first, second);
        Assert.False(player.GetAudio(first)!.IsPlaying);
        Assert.True(player.GetAudio(second)!.IsPlaying);
        Assert.Equal(SoundKind.Interface, player.GetAudio(second)!.Kind);
    }
}
