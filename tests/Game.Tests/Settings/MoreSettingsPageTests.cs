/*
 * Drives the settings page with pointer clicks and key taps, in the menu and from a level's pause
 * card, and checks the text shown, the value stored and the effect in the world. Menu tests call
 * Open first, then Click, which finds its row through Row. Level tests either store a binding
 * before the level starts or pause and reach the same page under LevelCanvas. One test opens the
 * menu twice on a single in-memory store to show that a binding outlives the game in which it was
 * made.
 */
using StrikeStories.Game.Content.Scenes.Level;
using StrikeStories.Game.Content.Scenes.LiveSettings;
using StrikeStories.Game.Content.Scenes.Menu;
using StrikeStories.Game.Content.Weapons;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Game.Tests.Level;
using StrikeStories.Game.Tests.Menus;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Engine.Rendering;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Controls;
using StrikeStories.Platform.Shooter.Rig;

namespace StrikeStories.Game.Tests.Settings;

public sealed class MoreSettingsPageTests
{
    /// <summary>
    /// Path of the page in the menu scene. The level has its page under LevelCanvas instead, so Row
    /// and Click, which build on this path, do not reach it there.
    /// </summary>
    private const string Page = "Menu/Canvas/" + MoreSettingsScreen.Name;

    /// <summary>Opens the page from the settings screen's button.</summary>
    internal static MoreSettingsPage Open(TestGame game)
    {
        game.Menu().GoToSettingScreen();
        game.PointerClick(game.Object("Menu/Canvas/SettingScreen/Body/Card/MoreSettingsButton"));
        game.Step();
        return game.Object(Page).GetComponent<MoreSettingsPage>()!;
    }

    /// <summary>Scrolls the row into view and clicks the button in it.</summary>
    private static void Click(TestGame game, string row, string button)
    {
        // ScrollIntoView uses the row's rectangle, which is only current after a layout. Without
        // the scroll, a row further down the list could lie outside the visible part when the
        // pointer clicks.
        game.World.Ui.Layout();
        var list = game.Object(Page + "/Page/Body/SettingsList").GetComponent<ScrollView>()!;
        list.ScrollIntoView(game.Object(Row(row)).Rect());
        game.PointerClick(game.Object(Row(row) + "/" + button));
    }

    /// <summary>
    /// Only rows that are direct children of the list's content can be named here; a button inside
    /// is reached by appending its own name.
    /// </summary>
    private static string Row(string name) => Page + "/Page/Body/SettingsList/Content/" + name;

    [Fact]
    public void TheSettingsButtonOpensThePageAndBackClosesIt()
    {
        using var game = MenuRun.Open();
        Open(game);
        Assert.True(game.Active(Page));

        game.PointerClick(game.Object(Page + "/Page/TitleBar/BackButton"));
        game.Step();

        Assert.False(game.Active(Page));
        Assert.True(game.Active("Menu/Canvas/SettingScreen"));
    }

    /// <summary>
    /// Each text is what one click gives from a fresh profile, so changing a row's default or the
    /// order of its choices changes the value expected here.
    /// </summary>
    [Theory]
    [InlineData("WindowMode", "Borderless")]
    [InlineData("FrameCap", "120")]
    [InlineData("Difficulty", "Hard")]
    [InlineData("TimeLimit", "Relaxed (1.5x)")]
    [InlineData("AimToggle", "Toggle")]
    [InlineData("SprintToggle", "Toggle")]
    public void AChoiceRowStepsToItsNextValueAndStoresIt(string row, string shown)
    {
        using var game = MenuRun.Open();
        Open(game);

        Click(game, row, row + "Button");
        game.Step();

        Assert.Equal(shown, game.TextAt(Row(row) + "/" + row + "Button/Text"));
        // Only the key's presence is checked. It relies on the row's name being the profile key
        // without its "Desktop" prefix.
        Assert.True(game.Profile.HasKey("Desktop" + row));
    }

    /// <summary>
    /// The last column is the state a new profile starts in. The key is spelled out because
    /// Graphics and AutoFire are stored under names that do not follow the "Desktop" plus row
    /// pattern.
    /// </summary>
    [Theory]
    [InlineData("VerticalSync", "DesktopVerticalSync", 0)]
    [InlineData("FrameCounter", "DesktopFrameCounter", 0)]
    [InlineData("InvertLook", "DesktopInvertLook", 0)]
    [InlineData("Graphics", "GraphicHighLow", 1)]
    [InlineData("AutoFire", "AutoFireOnOff", 0)]
    [InlineData("RenderScaleAuto", "DesktopRenderScaleAuto", 1)]
    public void ATwoStateRowShowsWhichStateIsChosenAndTheOtherButtonStoresIt(string row, string key, int fresh)
    {
        using var game = MenuRun.Open();
        Open(game);
        // Ticked and Face look the objects up anew on each call, so the same calls serve before
        // and after the click.
        bool Ticked(string state) => game.Active(Row(row) + "/" + row + state + "/" + StrikeStories.Game.Frontend.UpdateUI.ChosenMarkName);
        Color Face(string state) => game.Object(Row(row) + "/" + row + state).GetComponent<Image>()!.color;
        // With fresh = 1 the row starts on "On", the test presses "Off", and the stored value must
        // become 1 - 1 = 0.
        var (chosen, other) = fresh == 1 ? ("On", "Off") : ("Off", "On");
        Assert.Equal((true, false), (Ticked(chosen), Ticked(other)));
        Assert.Equal(Theme.Default.Accent, Face(chosen));
        // The accent colour must mark the chosen button alone; if both faces had it, the check
        // before this one would still pass.
        Assert.NotEqual(Face(chosen), Face(other));

        Click(game, row, row + other);
        game.Step();

        Assert.Equal(1 - fresh, game.Profile.GetInt(key, -1));
        Assert.Equal((false, true), (Ticked(chosen), Ticked(other)));
        Assert.Equal(Theme.Default.Accent, Face(other));
    }

    [Fact]
    public void EveryBindingRowStartsWithACapitalAsTheOtherRowsDo()
    {
        using var game = MenuRun.Open();
        Open(game);
        Assert.All(ControlBindings.Table, r =>
        {
            var caption = game.TextAt(Row("Bind" + r.Action) + "/Caption");
            Assert.True(char.IsUpper(caption[0]), caption);
            // Case is ignored because the caption may differ from the table's label by its
            // capital, which the line before demands.
            Assert.Equal(r.Label, caption, ignoreCase: true);
        });
        // One row that is not a binding stands for the others, so the two kinds are held to the
        // same style.
        Assert.True(char.IsUpper(game.TextAt(Row("FieldOfView") + "/Caption")[0]));
    }

    [Fact]
    public void TheBindingNoticeRowTakesNoRoomUntilARebindingHasSomethingToSay()
    {
        using var game = MenuRun.Open();
        var page = Open(game);
        Assert.False(game.Active(Row("BindingNotice")));

        // S belongs to move back by default, so giving it to move forward takes it from another
        // action, and that is what the notice reports.
        Click(game, "BindMoveForward", "BindButton");
        game.Step();
        game.World.Input.Tap(Key.S);
        game.Step();
        Assert.True(game.Active(Row("BindingNotice")));
        Assert.Equal(page.Notice, game.TextAt(Row("BindingNotice") + "/Text"));

        // Resetting must clear the notice as well as the bindings, or the row would go on taking
        // room.
        Click(game, "ResetBindings", "ResetButton");
        game.Step();
        Assert.False(game.Active(Row("BindingNotice")));
    }

    [Fact]
    public void WhileTheScaleIsAutomaticItsSliderSaysSoAndCannotBeMoved()
    {
        using var game = MenuRun.Open();
        Open(game);
        // The same slider object is kept across the switch, so the later check shows that it is
        // unlocked in place.
        var slider = game.Object(Row("RenderScale") + "/RenderScaleSlider").GetComponent<Slider>()!;
        Assert.Equal("Auto", game.TextAt(Row("RenderScale") + "/Value"));
        Assert.False(slider.interactable);

        Click(game, "RenderScaleAuto", "RenderScaleAutoOff");
        game.Step();

        // With Auto off, the row shows the scale of a profile that has none stored, which is the
        // full 100 %.
        Assert.Equal("100 %", game.TextAt(Row("RenderScale") + "/Value"));
        Assert.True(slider.interactable);
        Assert.Equal(0, game.Profile.GetInt(DesktopKey.RenderScaleAuto, -1));
    }

    [Fact]
    public void ClickingABindingAndPressingAKeyRebindsStoresAndSwaps()
    {
        // The store is created outside both games so that it survives the first, which the using
        // block disposes before the second opens.
        var store = ProfileStore.InMemory();
        using (var game = MenuRun.Open(store: store))
        {
            Open(game);
            Click(game, "BindMoveForward", "BindButton");
            game.Step();
            // The click only puts the row into waiting; the binding changes with the next key
            // pressed.
            Assert.Equal("Press a key...", game.TextAt(Row("BindMoveForward") + "/BindButton/Text"));

            game.World.Input.Tap(Key.S);
            game.Step();

            // The keys change places: move forward gets S, and move back, which held S, gets the W
            // that was given up. No action is left without a key.
            Assert.Equal("S", game.TextAt(Row("BindMoveForward") + "/BindButton/Text"));
            Assert.Equal("W", game.TextAt(Row("BindMoveBack") + "/BindButton/Text"));
            Assert.Contains("move back", game.TextAt(Row("BindingNotice") + "/Text"), StringComparison.Ordinal);
        }
        using var next = MenuRun.Open(store: store);
        // This world shares nothing with the first but the store, so the swap must have been saved
        // for both actions.
        var bindings = ControlBindings.InWorld(next.World);
        Assert.Equal([Control.Of(Key.S)], bindings[ControlAction.MoveForward]);
        Assert.Equal([Control.Of(Key.W)], bindings[ControlAction.MoveBack]);
    }

    [Fact]
    public void ResetRestoresAndStoresEveryDefault()
    {
        var store = ProfileStore.InMemory();
        // A binding's key is the prefix plus the action's name, and its value is a list of control
        // names separated by spaces: "C" is one control, "Space PadA" is two.
        store.SetString(DesktopKey.Binding + ControlAction.Jump, "C");
        using var game = MenuRun.Open(store: store);
        // Confirms that the stored key was in force, since otherwise the reset would have nothing
        // to undo and the test would prove little.
        Assert.Equal([Control.Of(Key.C)], ControlBindings.InWorld(game.World)[ControlAction.Jump]);
        Open(game);

        Click(game, "ResetBindings", "ResetButton");
        game.Step();

        Assert.All(ControlBindings.Table, r => Assert.Equal(r.Defaults, ControlBindings.InWorld(game.World)[r.Action]));
        // A reset writes the defaults out in full and does not merely remove the key.
        Assert.Equal("Space PadA", store.GetString(DesktopKey.Binding + ControlAction.Jump));
    }

    /// <summary>
    /// A bare number is refused just as an unknown name is, so a binding can only be stored by the
    /// control's name.
    /// </summary>
    [Theory]
    [InlineData("NoSuchKey")]
    [InlineData("42")]
    [InlineData("")]
    public void AStoredBindingNamingNoControlKeepsTheDefaultWithAWarning(string stored)
    {
        var store = ProfileStore.InMemory();
        store.SetString(DesktopKey.Binding + ControlAction.Reload, stored);
        using var game = MenuRun.Open(store: store);

        Assert.Equal(ControlBindings.Table.First(r => r.Action == ControlAction.Reload).Defaults, ControlBindings.InWorld(game.World)[ControlAction.Reload]);
        // Exactly one warning may mention this key; warnings about other things do not count here.
        Assert.Single(game.Logged(LogLevel.Warning), e => e.Message.Contains("DesktopBindingReload", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Key.I, true)]
    [InlineData(Key.W, false)]
    public void AReboundKeyMovesThePlayerAndTheOldOneNoLonger(Key held, bool moves)
    {
        using var game = LevelRun.Open(prepare: p => p.SetString(DesktopKey.Binding + ControlAction.MoveForward, "I"));
        game.QuietEnemies();
        var player = game.Controller().Player!.Transform;
        game.Step(10);
        // Taken after ten steps, so any movement while the level starts is not counted.
        var start = player.Position;

        // Press holds the key down over the following steps, where a Tap would end too soon to
        // cover the distance.
        game.World.Input.Press(held);
        game.Step(30);

        // Half a unit separates walking from small drift, so the W case passes without demanding
        // an exact standstill.
        Assert.Equal(moves, System.Numerics.Vector3.Distance(start, player.Position) > 0.5f);
    }

    [Fact]
    public void EachOfTheNineWeaponChoicesHasARowThatRebindsAndStores()
    {
        using var game = MenuRun.Open();
        Open(game);
        for (var n = 1; n <= 9; n++)
        {
            // By default each weapon's key is the digit of its number, so the same n gives both
            // the caption and the button's text.
            Assert.Equal($"Weapon {n}", game.TextAt(Row($"BindWeapon{n}") + "/Caption"));
            Assert.Equal($"{n}", game.TextAt(Row($"BindWeapon{n}") + "/BindButton/Text"));
        }

        Click(game, "BindWeapon2", "BindButton");
        game.Step();
        game.World.Input.Tap(Key.Z);
        game.Step();

        Assert.Equal("Z", game.TextAt(Row("BindWeapon2") + "/BindButton/Text"));
        Assert.Equal("Z", game.Profile.GetString(DesktopKey.Binding + ControlAction.Weapon2, ""));
    }

    [Theory]
    [InlineData(Key.Z, true)]
    [InlineData(Key.Num2, false)]
    public void AReboundWeaponKeyPicksItsWeaponAndTheOldDigitNoLonger(Key pressed, bool picks)
    {
        // The second callback adds a secondary weapon, because with a single weapon owned the key
        // would have nothing to switch to.
        using var game = LevelRun.Open(prepare: p => p.SetString(DesktopKey.Binding + ControlAction.Weapon2, "Z"),
            afterPlay: p => p.SetInt(StaticKey.VeskSecondaryWeapon, Arsenal.DefaultSecondary.Slot));
        game.QuietEnemies();
        var weapons = game.Controller().Weapons;
        // Collects the slots of owned weapons in ascending order, leaving grenades out. The choice
        // is then checked by position in this list: owned[0] is in hand at the start and owned[1]
        // is what Weapon2 picks.
        var owned = Enumerable.Range(0, weapons.weapons.Count).Where(s => weapons.weapons[s].owned && !weapons.weapons[s].isGrenade).ToList();
        // Guards the setup: with fewer than two weapons, reading owned[1] below would fail for a
        // reason unrelated to bindings.
        Assert.Equal(2, owned.Count);
        Assert.Equal(owned[0], weapons.CurrentSlot);

        game.World.Input.Tap(pressed);
        game.Step(2);

        Assert.Equal(picks ? owned[1] : owned[0], weapons.CurrentSlot);
    }

    /// <summary>
    /// P and Escape are both pause keys at first. A waiting row takes P as its new key, while
    /// Escape and PadB end the wait and leave the old one, shown as "Space". The last column is a
    /// key that still pauses afterwards: once Jump has P that is Escape, and once Pause is bound to
    /// P it is P itself.
    /// </summary>
    [Theory]
    [InlineData("BindJump", Key.P, "P", Key.Escape)]
    [InlineData("BindPause", Key.P, "P", Key.P)]
    [InlineData("BindJump", Key.Escape, "Space", Key.Escape)]
    [InlineData("BindJump", Key.PadB, "Space", Key.Escape)]
    public void OnThePauseCardsPageAWaitingRowTakesThePauseKeysAndPlayStaysPaused(string bindRow, Key pressed, string shows, Key resume)
    {
        using var game = LevelRun.Open();
        game.QuietEnemies();
        game.World.Input.Tap(Key.Escape);
        game.Step(2);
        game.PointerClick(game.Object("LevelCanvas/GamePauseScreen/Card/SettingsButton"));
        game.Step();
        const string page = "LevelCanvas/" + MoreSettingsScreen.Name;
        var row = page + "/Page/Body/SettingsList/Content/" + bindRow;
        // The same sequence as Click, written out because the page is under LevelCanvas here.
        game.World.Ui.Layout();
        game.Object(page + "/Page/Body/SettingsList").GetComponent<ScrollView>()!.ScrollIntoView(game.Object(row).Rect());
        game.PointerClick(game.Object(row + "/BindButton"));
        game.Step();

        game.World.Input.Tap(pressed);
        game.Step(2);

        // A time scale of 0 is the paused state. Had the key reached the pause handling as well as
        // the waiting row, it would be 1 by now.
        Assert.Equal(0f, game.World.Clock.TimeScale);
        Assert.True(game.Active(page), "The page closed as if play had resumed.");
        Assert.Equal(shows, game.TextAt(row + "/BindButton/Text"));
        // Once the wait is over, a pause key resumes play again.
        game.World.Input.Tap(resume);
        game.Step(2);
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void ThePauseCardsSettingsSwitchGraphicsAndAutomaticFireInPlayAtOnce()
    {
        // Automatic fire is stored as on, so that switching it off further down is a real change.
        using var game = LevelRun.Open(prepare: p => p.SetInt(StaticKey.AutoFireOnOff, 1));
        game.QuietEnemies();
        var canvas = game.Object("LevelCanvas");
        var camera = PlayerRig.Look(game.Controller().Player!).Camera!;
        // Kept from before any switch, as the distance that high graphics must bring back.
        var highFar = camera.farClip;
        Assert.True(canvas.GetComponent<AutoFire>()!.IsOn);
        game.World.Input.Tap(Key.Escape);
        game.Step(2);
        game.PointerClick(game.Object("LevelCanvas/GamePauseScreen/Card/SettingsButton"));
        game.Step();
        const string rows = "LevelCanvas/" + MoreSettingsScreen.Name + "/Page/Body/SettingsList/Content/";
        // Each press ends with a step, and play stays paused throughout, so the effects checked
        // below must arrive without resuming.
        void Press(string row, string button)
        {
            game.World.Ui.Layout();
            game.Object("LevelCanvas/" + MoreSettingsScreen.Name + "/Page/Body/SettingsList").GetComponent<ScrollView>()!.ScrollIntoView(game.Object(rows + row).Rect());
            game.PointerClick(game.Object(rows + row + "/" + button));
            game.Step();
        }

        Press("Graphics", "GraphicsOff");
        Press("AutoFire", "AutoFireOff");
        Assert.Equal(0, game.Profile.GetInt(StaticKey.GraphicHighLow, -1));
        Assert.True(canvas.GetComponent<GraphicsQuality>()!.IsLow);
        Assert.Equal(ShadowStyle.Blobs, camera.shadows);
        // Low graphics needs the far plane to be no further than its limit, so a level with a
        // shorter view also passes.
        Assert.True(camera.farClip <= GraphicsQuality.LowFarClip);
        Assert.False(canvas.GetComponent<AutoFire>()!.IsOn);

        Press("Graphics", "GraphicsOn");
        Assert.Equal(ShadowStyle.SunMap, camera.shadows);
        // Returning to high must give the exact earlier distance, not just some larger one.
        Assert.Equal(highFar, camera.farClip);
    }

    [Fact]
    public void TheKeyHintsOfTheHudAndThePauseCardFollowARebindingAtOnce()
    {
        using var game = LevelRun.Open();
        game.QuietEnemies();
        game.World.Input.Tap(Key.Escape);
        game.Step(2);
        const string pauseHint = "LevelCanvas/GamePauseScreen/Card/Keys";
        const string controlsHint = "LevelCanvas/GameControllerUi/ControlsHint/Text";
        Assert.Equal("Escape or P to resume", game.TextAt(pauseHint));
        Assert.Equal("F1  controls", game.TextAt(controlsHint));

        // Rebinds directly on the world's bindings instead of through the page, so the hints have
        // to follow the bindings themselves. The one new control replaces both Escape and P, which
        // is why the hint then names Tab alone.
        ControlBindings.InWorld(game.World).Rebind(ControlAction.Pause, Control.Of(Key.Tab));
        ControlBindings.InWorld(game.World).Rebind(ControlAction.ControlsList, Control.Of(Key.F2));
        game.Step();

        Assert.Equal("Tab to resume", game.TextAt(pauseHint));
        // Resuming with Tab shows that the hint tells the truth: the key it names does work.
        game.World.Input.Tap(Key.Tab);
        game.Step(2);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.Equal("F2  controls", game.TextAt(controlsHint));
    }
}
