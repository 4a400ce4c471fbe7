/*
 * Tests the setting screen's switches and aim slider by what they store in the profile, how their
 * buttons look and what volumes the sound player ends up with. OpenSettings brings up the menu
 * with an optional prepared profile and clicks through to the screen, and Face and Ticked read a
 * button's state there. Profile values are mostly read with a default of -1, which no switch or
 * slider here stores, so a missing value cannot pass for a stored one.
 */
using StrikeStories.Game.Content.Scenes.LiveSettings;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Sound;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Game.Tests.Menus;

public sealed class SettingsTests
{
    /// <summary>
    /// Lit and Dim are both white and differ just in alpha: 1 against 100/255, about 0.39.
    /// </summary>
    private static readonly Color Lit = new(1f, 1f, 1f, 1f);
    private static readonly Color Dim = new(1f, 1f, 1f, 100f / 255f);

    /// <summary>
    /// The preparation runs before the menu starts, so the screen opens on the prepared values.
    /// </summary>
    private static TestGame OpenSettings(Action<Platform.Engine.Storage.ProfileStore>? prepare = null)
    {
        var game = MenuRun.Open(prepare);
        game.Click("MenuScreen/**/SettingsButton");
        return game;
    }

    /// <summary>
    /// Reads the colour set on the button's own image, taking the first object of that name at any
    /// depth in the screen.
    /// </summary>
    private static Color Face(TestGame game, string button) => game.Get("SettingScreen/**/" + button).GetComponent<Image>()!.color;

    /// <summary>Whether the button carries the tick of the state chosen.</summary>
    private static bool Ticked(TestGame game, string button) =>
        game.Get("SettingScreen/**/" + button + "/" + StrikeStories.Game.Frontend.UpdateUI.ChosenMarkName).ActiveInHierarchy;

    [Fact]
    public void AFreshProfileLightsEveryOnButtonButAutomaticFireAndCentresTheSlider()
    {
        using var game = OpenSettings();
        // Both faces of a pair are compared at once, so a pair with both buttons lit or both dim
        // fails.
        foreach (var (on, off) in new[] { ("SoundOn", "SoundOff"), ("MusicOn", "MusicOff"), ("GraphicsOn", "GraphicsOff") })
        {
            Assert.Equal((Lit, Dim), (Face(game, on), Face(game, off)));
        }
        // Automatic fire is the one switch a new profile starts with off.
        Assert.Equal((Dim, Lit), (Face(game, "AutoFireOn"), Face(game, "AutoFireOff")));
        Assert.Equal(0.5f, game.Get("SettingScreen/**/AimSlider").GetComponent<Slider>()!.value);
    }

    /// <summary>
    /// The name gives both buttons, so Sound stands for SoundOn and SoundOff, and the key is where
    /// the choice is stored as 1 or 0.
    /// </summary>
    [Theory]
    [InlineData("Sound", "SoundOnOff")]
    [InlineData("Music", "MusicOnOff")]
    [InlineData("Graphics", "GraphicHighLow")]
    [InlineData("AutoFire", "AutoFireOnOff")]
    public void EachSwitchStoresItsValueAndLightsTheButtonPressed(string name, string key)
    {
        using var game = OpenSettings();
        game.Click("SettingScreen/**/" + name + "Off");
        Assert.Equal(0, game.Profile.GetInt(key, -1));
        Assert.Equal((Dim, Lit), (Face(game, name + "On"), Face(game, name + "Off")));
        Assert.Equal((false, true), (Ticked(game, name + "On"), Ticked(game, name + "Off")));

        // Switching back on shows that the lit face and the tick move both ways. For automatic
        // fire, which starts off, this is the click that leaves the starting state.
        game.Click("SettingScreen/**/" + name + "On");
        Assert.Equal(1, game.Profile.GetInt(key, -1));
        Assert.Equal((Lit, Dim), (Face(game, name + "On"), Face(game, name + "Off")));
        Assert.Equal((true, false), (Ticked(game, name + "On"), Ticked(game, name + "Off")));
    }

    [Fact]
    public void SoundOffSilencesEffectsAndInterfaceAndLeavesMusicAlone()
    {
        using var game = OpenSettings();
        var player = SoundPlayer.Of(game.World);

        game.Click("SettingScreen/**/SoundOff");
        // One switch writes two volumes, effects and interface, and both must be 0.
        Assert.Equal((0f, 0f), (game.Profile.GetFloat(StaticKey.GlobalSoundsVolume, -1f), game.Profile.GetFloat(StaticKey.GlobalUISoundsVolume, -1f)));
        Assert.Equal((0f, 0f, 1f), (player.EffectsVolume, player.InterfaceVolume, player.MusicVolume));
        // The music volume's key must not exist at all: storing even an unchanged 1 would mean
        // that the sound switch had touched it.
        Assert.False(game.Profile.HasKey(StaticKey.GlobalMusicVolume));

        game.Click("SettingScreen/**/SoundOn");
        Assert.Equal(1, game.Profile.GetInt(StaticKey.SoundOnOff));
        Assert.Equal((1f, 1f), (game.Profile.GetFloat(StaticKey.GlobalSoundsVolume, -1f), game.Profile.GetFloat(StaticKey.GlobalUISoundsVolume, -1f)));
        // The running player is checked beside the profile, as a stored volume alone would not be
        // heard until it is applied.
        Assert.Equal((1f, 1f), (player.EffectsVolume, player.InterfaceVolume));
    }

    [Fact]
    public void MusicOffSilencesOnlyTheMusic()
    {
        using var game = OpenSettings();
        var player = SoundPlayer.Of(game.World);

        game.Click("SettingScreen/**/MusicOff");
        Assert.Equal(0f, game.Profile.GetFloat(StaticKey.GlobalMusicVolume, -1f));
        Assert.Equal((1f, 1f, 0f), (player.EffectsVolume, player.InterfaceVolume, player.MusicVolume));
        // The mirror of the sound test: the music switch must leave no stored effects volume
        // behind.
        Assert.False(game.Profile.HasKey(StaticKey.GlobalSoundsVolume));

        game.Click("SettingScreen/**/MusicOn");
        Assert.Equal(1f, game.Profile.GetFloat(StaticKey.GlobalMusicVolume, -1f));
        Assert.Equal(1f, player.MusicVolume);
    }

    /// <summary>
    /// Values below 0.1 are raised to it and values above 0.9 lowered to it, so 0.05 and 0 both
    /// give 0.1 and 0.95 gives 0.9, while 0.5 stays as it is.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.1f)]
    [InlineData(0.95f, 0.9f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0.1f)]
    public void TheAimSliderStoresItsValueKeptBetweenATenthAndNineTenths(float moved, float stored)
    {
        // Starting from a stored 0.3, so that every move is a change the slider reports.
        using var game = OpenSettings(p => p.SetFloat(StaticKey.AIMSensitivity, 0.3f));
        var slider = game.Get("SettingScreen/**/AimSlider").GetComponent<Slider>()!;
        Assert.Equal(0.3f, slider.value);

        // Setting the value makes the slider report a change, and the handling of that report
        // stores the number.
        slider.value = moved;
        Assert.Equal(stored, game.Profile.GetFloat(StaticKey.AIMSensitivity, -1f));
        // The slider itself is corrected too: moved to 0.05, it ends at 0.1 and shows what was
        // stored.
        Assert.Equal(stored, slider.value);
    }

    [Fact]
    public void StoredVolumesAreAppliedWhenTheMenuStarts()
    {
        // No switch is clicked here, so the player can have these volumes from the menu's start
        // alone. Effects were given no stored value and stay at 1.
        using var game = MenuRun.Open(p =>
        {
            p.SetFloat(StaticKey.GlobalMusicVolume, 0f);
            p.SetFloat(StaticKey.GlobalUISoundsVolume, 0f);
        });
        var player = SoundPlayer.Of(game.World);
        Assert.Equal((1f, 0f, 0f), (player.EffectsVolume, player.InterfaceVolume, player.MusicVolume));
    }
}
