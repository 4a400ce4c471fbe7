/*
 * Drives the accessibility page by clicks and slider values, first from the menu and then over a
 * paused level, and checks what is stored, shown and applied. Both places hold the page under the
 * same object name on different canvases, so the helpers that reach a row take the page's path
 * first. A test opens the page with one of the two opening helpers, then works its rows. Each
 * helper that acts on the game steps it afterwards, so the assertions read the state after the
 * input was handled.
 */
using StrikeStories.Game.Content.Scenes.LiveSettings;
using StrikeStories.Game.Content.Scenes.Menu;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Game.Tests.Level;
using StrikeStories.Game.Tests.Menus;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Effects;
using StrikeStories.Platform.Shooter.Rig;

namespace StrikeStories.Game.Tests.Accessibility;

public sealed class AccessibilityPageTests
{
    private const string MenuPage = "Menu/Canvas/" + AccessibilityScreen.Name;
    private const string LevelPage = "LevelCanvas/" + AccessibilityScreen.Name;

    /// <summary>Opens the page from the settings card's button.</summary>
    internal static MoreSettingsPage Open(TestGame game)
    {
        // The button sits on the setting screen, so that screen has to be up before the click.
        game.Menu().GoToSettingScreen();
        game.PointerClick(game.Object("Menu/Canvas/SettingScreen/Body/Card/AccessibilityButton"));
        game.Step();
        return game.Object(MenuPage).GetComponent<MoreSettingsPage>()!;
    }

    /// <summary>On a paused level: the pause card's settings, then the accessibility row there.</summary>
    internal static void OpenOverPausedLevel(TestGame game)
    {
        // The order matters: Escape brings up the pause card, whose button opens the settings
        // page, whose row opens this one.
        game.World.Input.Tap(Key.Escape);
        game.Step(2);
        game.PointerClick(game.Object("LevelCanvas/GamePauseScreen/Card/SettingsButton"));
        game.Step();
        game.PointerClick(game.Object("LevelCanvas/" + MoreSettingsScreen.Name + "/Page/Body/SettingsList/Content/Accessibility/AccessibilityButton"));
        game.Step();
    }

    /// <summary>
    /// Builds a row's path: the level page and "HudScale" give a path ending in
    /// "SettingsList/Content/HudScale".
    /// </summary>
    private static string Row(string page, string name) => page + "/Page/Body/SettingsList/Content/" + name;

    private static void Click(TestGame game, string page, string row, string button)
    {
        // The scroll needs current rectangles, and a row further down the list can lie outside the
        // visible part, where a pointer would miss its button.
        game.World.Ui.Layout();
        game.Object(page + "/Page/Body/SettingsList").GetComponent<ScrollView>()!.ScrollIntoView(game.Object(Row(page, row)).Rect());
        game.PointerClick(game.Object(Row(page, row) + "/" + button));
        game.Step();
    }

    /// <summary>
    /// Sets the slider's value directly, without a pointer, so the row need not be scrolled into
    /// view. It relies on the slider being named after its row, as in "CameraBob/CameraBobSlider".
    /// </summary>
    private static void Slide(TestGame game, string page, string row, float value)
    {
        game.Object(Row(page, row) + "/" + row + "Slider").GetComponent<Slider>()!.value = value;
        game.Step();
    }

    [Fact]
    public void TheSettingsCardAndTheMoreSettingsPageEachOpenThePageAndBackLeadsToWhereItWasOpened()
    {
        using var game = MenuRun.Open();
        Open(game);
        Assert.True(game.Active(MenuPage));
        game.PointerClick(game.Object(MenuPage + "/Page/TitleBar/BackButton"));
        game.Step();
        Assert.False(game.Active(MenuPage));
        Assert.True(game.Active("Menu/Canvas/SettingScreen"));

        // The first half ends with the page closed and the setting screen showing, and the second
        // way in starts from there.
        Settings.MoreSettingsPageTests.Open(game);
        game.PointerClick(game.Object("Menu/Canvas/" + MoreSettingsScreen.Name + "/Page/Body/SettingsList/Content/Accessibility/AccessibilityButton"));
        game.Step();
        Assert.True(game.Active(MenuPage));
        game.PointerClick(game.Object(MenuPage + "/Page/TitleBar/BackButton"));
        game.Step();
        // The same page object was opened both times, so Back has to remember the opener: here the
        // more settings page, not the setting screen.
        Assert.True(game.Active("Menu/Canvas/" + MoreSettingsScreen.Name));
    }

    /// <summary>
    /// The two HudScale rows go past the ends of the range: 2 is stored as 1.5 and 0.5 as 0.75, and
    /// the text shows the stored value, not the one asked for.
    /// </summary>
    [Theory]
    [InlineData("CameraBob", "DesktopCameraBob", 0.3f, 0.3f, "30 %")]
    [InlineData("WeaponSway", "DesktopWeaponSway", 0f, 0f, "0 %")]
    [InlineData("CameraShake", "DesktopCameraShake", 0.5f, 0.5f, "50 %")]
    [InlineData("ScreenFlashes", "DesktopScreenFlashes", 0.25f, 0.25f, "25 %")]
    [InlineData("DamageOverlay", "DesktopDamageOverlay", 0.6f, 0.6f, "60 %")]
    [InlineData("HudScale", "DesktopHudScale", 2f, 1.5f, "150 %")]
    [InlineData("HudScale", "DesktopHudScale", 0.5f, 0.75f, "75 %")]
    [InlineData("Brightness", "DesktopBrightness", 1.2f, 1.2f, "120 %")]
    public void ASliderRowStoresItsKeyWithinItsRangeAndShowsIt(string row, string key, float moved, float stored, string shown)
    {
        using var game = MenuRun.Open();
        Open(game);

        Slide(game, MenuPage, row, moved);

        // The fallback of -1 matches no expected value, so a key that was never written fails
        // here, even in the row that stores 0.
        Assert.Equal(stored, game.Profile.GetFloat(key, -1f), 3);
        Assert.Equal(shown, game.TextAt(Row(MenuPage, row) + "/Value"));
    }

    [Theory]
    [InlineData("EnemyOutline", "DesktopEnemyOutline")]
    [InlineData("SoundCaptions", "DesktopSoundCaptions")]
    public void ATwoStateRowStartsOffAndItsOnButtonStoresIt(string row, string key)
    {
        using var game = MenuRun.Open();
        Open(game);
        // Looks for the chosen mark under the button named row plus state, such as
        // "EnemyOutlineOn". Both buttons are read each time, so a choice that marks both or
        // neither fails.
        bool Ticked(string state) => game.Active(Row(MenuPage, row) + "/" + row + state + "/" + StrikeStories.Game.Frontend.UpdateUI.ChosenMarkName);
        Assert.Equal((false, true), (Ticked("On"), Ticked("Off")));

        Click(game, MenuPage, row, row + "On");

        Assert.Equal(1, game.Profile.GetInt(key, -1));
        Assert.Equal((true, false), (Ticked("On"), Ticked("Off")));
    }

    [Fact]
    public void OnAPausedLevelEveryRowActsAtOnceAndResumingClosesThePages()
    {
        using var game = LevelRun.Open();
        game.QuietEnemies();
        var c = game.Controller();
        var camera = PlayerRig.Look(c.Player!).Camera!;
        var canvas = game.Object("LevelCanvas");
        // Fetched once and read again after the sliders move, so the new shares must arrive in
        // this object while the level is still paused.
        var comfort = ViewComfort.Of(game.World);
        Assert.Equal((1f, 1f, 1f, 1f, 1f), (comfort.cameraBob, comfort.weaponSway, comfort.cameraShake, comfort.flashes, comfort.damageOverlay));
        OpenOverPausedLevel(game);
        Assert.True(game.Active(LevelPage));

        // Five different shares, none of them the starting 1, so a slider that drives the wrong
        // field shows up in the comparison below.
        Slide(game, LevelPage, "CameraBob", 0f);
        Slide(game, LevelPage, "WeaponSway", 0.2f);
        Slide(game, LevelPage, "CameraShake", 0.4f);
        Slide(game, LevelPage, "ScreenFlashes", 0.6f);
        Slide(game, LevelPage, "DamageOverlay", 0.8f);
        Slide(game, LevelPage, "HudScale", 1.25f);
        Slide(game, LevelPage, "Brightness", 0.7f);
        Click(game, LevelPage, "EnemyOutline", "EnemyOutlineOn");

        Assert.Equal((0f, 0.2f, 0.4f, 0.6f, 0.8f), (comfort.cameraBob, comfort.weaponSway, comfort.cameraShake, comfort.flashes, comfort.damageOverlay));
        Assert.Equal(1.25f, c.gameControllerUi!.GetComponent<Canvas>()!.scaleFactor, 3);
        Assert.Equal(0.7f, camera.brightness, 3);
        Assert.True(canvas.GetComponent<EnemyOutlines>()!.on);

        // A single Escape, pressed two pages deep, has to close both pages and set the clock
        // running again.
        game.World.Input.Tap(Key.Escape);
        game.Step(2);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.False(game.Active(LevelPage));
        Assert.False(game.Active("LevelCanvas/" + MoreSettingsScreen.Name));
    }
}
