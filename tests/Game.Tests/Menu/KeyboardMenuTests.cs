/*
 * Drives the menu screens, a paused level and an ad with key presses and checks where the focus
 * rests and what a press sets off. A test opens a game through MenuRun or LevelRun, brings the
 * focus to a control by name with FocusOn, and then uses Tap, which also runs frames so that the
 * press has taken effect before the next assertion. The focus and the held keys belong to the
 * opened game, so each test opens its own and disposes it. The last tests record a whole walk with
 * Tab and compare it with the rows found in the object tree.
 */
using StrikeStories.Game.Content.Scenes.Menu;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Tests.Level;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Ads;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Tests.Menus;

public sealed class KeyboardMenuTests
{
    /// <summary>Moves the focus with <paramref name="key"/> until it rests on <paramref name="name"/>.</summary>
    private static void FocusOn(TestGame game, string name, Key key = Key.Tab)
    {
        // The name is compared before a key goes out, so a control that already has the focus
        // costs no press. No focus at all counts as a mismatch and the walk goes on. The bound of
        // 60 turns an unreachable control into the failed assertion below instead of an endless
        // loop.
        for (var i = 0; i < 60 && game.World.Ui.Focused?.GameObject.Name != name; i++)
        {
            game.World.Input.Tap(key);
            game.Step();
        }
        Assert.Equal(name, game.World.Ui.Focused?.GameObject.Name);
    }

    private static void Tap(TestGame game, Key key)
    {
        // Runs two frames, one more than FocusOn spends on a move, so the caller looks at the
        // state a frame after the press was handled.
        game.World.Input.Tap(key);
        game.Step(2);
    }

    /// <summary>
    /// The same round trip once with keyboard keys and once with pad buttons. Back is pressed
    /// twice, for the page first and then for the setting screen under it, with a check after each
    /// press.
    /// </summary>
    [Theory]
    [InlineData(Key.Tab, Key.Enter, Key.Backspace)]
    [InlineData(Key.PadDown, Key.PadA, Key.PadB)]
    public void KeysAloneOpenTheSettingsAndThePageAndComeBack(Key move, Key press, Key back)
    {
        using var game = MenuRun.Open();

        FocusOn(game, "SettingsButton", move);
        Tap(game, press);
        Assert.True(game.Active("Menu/Canvas/SettingScreen"));

        FocusOn(game, "MoreSettingsButton", move);
        Tap(game, press);
        Assert.True(game.Active("Menu/Canvas/" + MoreSettingsScreen.Name));

        Tap(game, back);
        Assert.False(game.Active("Menu/Canvas/" + MoreSettingsScreen.Name));
        Tap(game, back);
        Assert.False(game.Active("Menu/Canvas/SettingScreen"));
        Assert.True(game.Active("Menu/Canvas/MenuScreen"));
    }

    [Theory]
    [InlineData(Key.LeftAlt)]
    [InlineData(Key.RightAlt)]
    public void AltWithEnterPressesNothing(Key alt)
    {
        using var game = MenuRun.Open();
        FocusOn(game, "SettingsButton");

        // Press holds the key down until Release, so Alt is still down while Enter is tapped.
        game.World.Input.Press(alt);
        Tap(game, Key.Enter);
        Assert.False(game.Active("Menu/Canvas/SettingScreen"));

        // The focus has not been moved since, so Enter opening the screen now shows that the held
        // Alt was what stopped it before, not a lost focus.
        game.World.Input.Release(alt);
        Tap(game, Key.Enter);
        Assert.True(game.Active("Menu/Canvas/SettingScreen"));
    }

    [Fact]
    public void ShiftTabGoesBackTheWayTabCame()
    {
        using var game = MenuRun.Open();
        Tap(game, Key.Tab);
        Tap(game, Key.Tab);
        // The second stop is the mark to return to: Tab goes on to the third, and Tab with Shift
        // held must step back to this very object, not just to one of the same name.
        var second = game.World.Ui.Focused;

        Tap(game, Key.Tab);
        game.World.Input.Press(Key.LeftShift);
        Tap(game, Key.Tab);

        Assert.Same(second, game.World.Ui.Focused);
    }

    [Fact]
    public void TheFocusSkipsWhatAPageCovers()
    {
        using var game = MenuRun.Open();
        game.Menu().GoToSettingScreen();
        FocusOn(game, "MoreSettingsButton");
        Tap(game, Key.Enter);

        // The check sits inside the loop because the focus could otherwise pass over the covered
        // button and be gone from it by the last press.
        for (var i = 0; i < 50; i++)
        {
            Tap(game, Key.Tab);
            Assert.NotEqual("PrivacyButton", game.World.Ui.Focused?.GameObject.Name);
        }
    }

    [Fact]
    public void EnterOnTheFocusedResumeButtonResumesAPausedLevel()
    {
        using var game = LevelRun.Open();
        game.QuietEnemies();
        Tap(game, Key.Escape);
        // The level's time now stands still. Moving the focus and pressing the button below must
        // therefore work without the scaled clock running.
        Assert.Equal(0f, game.World.Clock.TimeScale);

        FocusOn(game, "ResumeButton");
        Tap(game, Key.Enter);

        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void ChoosingALevelByKeysLeavesTheFocusOnItsRowMadeAgain()
    {
        using var game = MenuRun.Open();
        game.Menu().GoToStoryAndLevelScreen();
        game.Step();
        const string rows = "Menu/Canvas/StoryAndLevelScreen/Body/LevelArea/LevelList/Content/";
        // Compares the full path, not the name, since a row and the button inside it are both
        // called by their index, here 1/1.
        for (var i = 0; i < 30 && game.World.Ui.Focused?.GameObject.Path != rows + "1/1"; i++)
        {
            Tap(game, Key.Tab);
        }
        // Kept to tell the old row from the new one, which will have the same path.
        var before = game.World.Ui.Focused!;

        Tap(game, Key.Enter);

        // The list is rebuilt on a choice: the focus moves to the new row, not off the screen.
        Assert.Equal(1, game.Profile.GetInt("0" + StaticKey.LastLevelIndex));
        Assert.Equal(rows + "1/1", game.World.Ui.Focused?.GameObject.Path);
        // An equal path with a different object proves that the row was made again and that the
        // focus was carried over to the new one.
        Assert.NotSame(before, game.World.Ui.Focused);
        // One more Tab must reach row 2, so the focus also keeps its place in the order after the
        // rebuild.
        Tap(game, Key.Tab);
        Assert.Equal(rows + "2/2", game.World.Ui.Focused?.GameObject.Path);
    }

    /// <summary>
    /// The two buttons close the ad in different ways: PadA presses whatever has the focus, while
    /// PadB goes back from wherever the focus is.
    /// </summary>
    [Theory]
    [InlineData(Key.PadA)]
    [InlineData(Key.PadB)]
    public void AnAdOverPlayGivesTheCursorBackAndClosesByKeys(Key close)
    {
        using var game = LevelRun.Open();
        game.QuietEnemies();
        Assert.True(game.World.Input.CaptureCursor);
        var ads = AdsService.Of(game.World);
        // With no delay the ad can be closed as soon as it is up, so the test need not wait.
        ads.Settings = new AdsSettings { CloseDelaySeconds = 0f };
        ads.ShowInterstitial(() => { });
        game.Step(2);

        Assert.False(game.World.Input.CaptureCursor);
        // PadA needs the focus on the close button first. PadB is sent with no such move, to show
        // that it does not depend on one.
        if (close == Key.PadA)
        {
            FocusOn(game, UiSystem.CloseButtonName, Key.PadDown);
        }
        Tap(game, close);

        Assert.False(ads.InterstitialShowing);
        Assert.True(game.World.Input.CaptureCursor);
    }

    /// <summary>
    /// Each case starts from the value a new profile gives the slider. That value must leave a full
    /// step of room in the direction pressed, or the expected result would lie outside the range of
    /// the key.
    /// </summary>
    [Theory]
    [InlineData("AimSensitivitySlider", "AIMSensitivity", Key.Right, +1)]
    [InlineData("AimSensitivitySlider", "AIMSensitivity", Key.PadLeft, -1)]
    [InlineData("ZoomedAimSlider", "DesktopZoomedAimSensitivity", Key.Right, +1)]
    [InlineData("MasterVolumeSlider", "DesktopMasterVolume", Key.Left, -1)]
    [InlineData("MusicVolumeSlider", "DesktopMusicLevel", Key.PadLeft, -1)]
    public void LeftAndRightStepAFocusedSliderAndStoreItAtOnce(string slider, string key, Key press, int direction)
    {
        using var game = MenuRun.Open();
        game.Menu().GoToSettingScreen();
        FocusOn(game, "MoreSettingsButton");
        Tap(game, Key.Enter);
        FocusOn(game, slider);
        var rule = KeyTable.Of(key);
        var before = game.World.Ui.Focused!.GetComponent<Slider>()!.value;

        Tap(game, press);

        // A press moves a twentieth of the key's range: over a range from 0 to 1 that is 0.05,
        // added for +1 and taken away for -1.
        var step = (rule.Maximum - rule.Minimum) / 20f;
        // The NaN default makes a value that was not stored fail, as it equals no expected number.
        Assert.Equal(before + (direction * step), game.Profile.GetFloat(key, float.NaN), 4);
        Assert.Equal(slider, game.World.Ui.Focused?.GameObject.Name);
        // Left and right change the value and keep the focus, while up and down must still leave
        // the slider and come back to it.
        Tap(game, Key.Down);
        Assert.NotEqual(slider, game.World.Ui.Focused?.GameObject.Name);
        Tap(game, Key.Up);
        Assert.Equal(slider, game.World.Ui.Focused?.GameObject.Name);
    }

    [Fact]
    public void TabGoesThroughEveryUsableRowOfAListLongerThanItsViewOnceAndBackToTheTop()
    {
        using var game = MenuRun.Open();
        game.Menu().GoToSettingScreen();
        FocusOn(game, "MoreSettingsButton");
        Tap(game, Key.Enter);
        // The walk starts on the back button, so meeting that same object again marks one full
        // round.
        FocusOn(game, UiSystem.BackButtonName);
        var back = game.World.Ui.Focused;
        var content = game.Object("Menu/Canvas/" + MoreSettingsScreen.Name + "/Page/Body/SettingsList/Content").Transform;
        // A row is visited once for each control in it that can be used: a two-state row has two buttons.
        var rows = Enumerable.Range(0, content.ChildCount).Select(content.GetChild).Where(r => r.GameObject.ActiveSelf)
            .SelectMany(r => Enumerable.Repeat(r.GameObject.Name, Enumerable.Range(0, r.ChildCount).Count(i => r.GetChild(i).GameObject.GetComponent<Selectable>() is { interactable: true })))
            .ToList();

        var visited = new List<string>();
        // The bound lets the walk run a little past the expected length. A round that does not
        // close then ends with surplus names and fails the comparison instead of running on.
        for (var i = 0; i < rows.Count + 5; i++)
        {
            Tap(game, Key.Tab);
            if (game.World.Ui.Focused == back)
            {
                break;
            }
            // The row's name is the parent's, as the focus rests on a control inside the row. A
            // row with two usable buttons is thus recorded twice, just as it is in the expected
            // list.
            visited.Add(game.World.Ui.Focused!.Transform.Parent!.GameObject.Name);
        }

        // Comparing whole sequences catches a skipped row, a repeated one and a wrong order alike.
        Assert.Equal(rows, visited);
    }

    [Fact]
    public void AListBesideAPanelIsGoneThroughWholeBeforeThePanel()
    {
        using var game = MenuRun.Open();
        game.Menu().GoToInventoryScreen();
        game.Step();
        FocusOn(game, UiSystem.BackButtonName);
        var back = game.World.Ui.Focused;
        const string list = "Menu/Canvas/InventoryScreen/Body/ListArea/WeaponList/Content/";
        // The prefix ends in a slash so that it matches just what lies inside the list. The slash
        // has to go before the path can name the list's content object itself.
        var rows = game.Object(list.TrimEnd('/')).Transform.ChildCount;

        var visited = new List<string>();
        for (var i = 0; i < 40; i++)
        {
            Tap(game, Key.Tab);
            if (game.World.Ui.Focused == back)
            {
                break;
            }
            visited.Add(game.World.Ui.Focused!.GameObject.Path);
        }

        // Every weapon row once, in list order, and only then the buttons of the panel beside the list.
        var inList = visited.Select(p => p.StartsWith(list, StringComparison.Ordinal)).ToList();
        // With three rows the first three stops must be 0/0, 1/1 and 2/2 under the list.
        Assert.Equal(Enumerable.Range(0, rows).Select(n => $"{list}{n}/{n}"), visited.Take(rows));
        Assert.DoesNotContain(true, inList.Skip(rows));
        // Without this a walk that ended at the last row would pass, though it had not reached the
        // panel.
        Assert.NotEmpty(visited.Skip(rows));
    }
}
