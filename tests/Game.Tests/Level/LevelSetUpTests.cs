/*
 * Checks how a level is set up from the stored choices and how its screen behaves during play: the
 * active level, weapons, clock, health, ammunition, pause and controls list. Choices go in through
 * LevelRun.Open, whose callbacks write the level record before play is pressed and the profile
 * after it. Tests of the running level then set controller fields or tap a key and step the game,
 * because the screen is refreshed and input handled in a frame. The controller, the profile and
 * the AdsManager instance are the shared state the asserts read.
 */
using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Promotion;
using StrikeStories.Game.Tests.Menus;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Maps;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Shooter.Weapons;
using StrikeStories.Game.Content.Weapons;

namespace StrikeStories.Game.Tests.Level;

public sealed class LevelSetUpTests
{
    [Fact]
    public void TheChosenLevelIsActivePlayerAtItsSpawnAndTheCountsComeFromIt()
    {
        using var game = LevelRun.Open(story: 1, level: 2);
        var c = game.Controller();
        var all = c.AllLevels!.Transform;
        // Level index 2 becomes child 3, because the container holds one child more than the story
        // has levels and the levels start at child 1.
        Assert.Equal(3, c.LevelToPlay);
        Assert.Equal(GameData.instance!.allStoryInformation[1].allLevelInformation.Length + 1, all.ChildCount);
        Assert.Equal([3], Enumerable.Range(0, all.ChildCount).Where(i => all.GetChild(i).GameObject.ActiveSelf));
        var level = all.GetChild(3);
        Assert.Equal(level.Find(LevelBuilder.EnemiesName)!.ChildCount, c.TotalEnemy);
        Assert.Equal(c.TotalEnemy, c.TotalEnemyCount);
        Assert.True(System.Numerics.Vector3.Distance(level.Find(LevelBuilder.PlayerPositionName)!.Position, c.Player!.Transform.Position) < 0.5f);
        // Open returns after the level's first frame, so one frame has already been taken off the
        // clock.
        Assert.Equal(c.Record.timeToCompleteLevel - TestGameFrame, c.levelTime, 3);
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, game.Profile.GetInt(StaticKey.LevelKillShot, -1));
        Assert.Equal(1, game.Profile.GetInt(StaticKey.MiniMapSize));
        Assert.True(AdsManager.instance!.dontShowBannerInGamePlay);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.Equal($"{c.TotalEnemy} / {c.TotalEnemy}", c.TotalEnemyCountText!.text);
        var objective = $"{c.Record.levelTitle} : Kill {c.TotalEnemy} More Enemey To Complete Level.";
        Assert.Equal([objective, objective, objective], new[] { c.levelText!.text, c.levelText1!.text, c.levelText2!.text });
    }

    private const float TestGameFrame = 1f / 60f;

    /// <summary>
    /// The first row's 4 has to be the slot of Handguns.MachinePistol, since the asserts look the
    /// secondary up through that constant. The value -1 stands for no secondary, which also hides
    /// the switch button.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(-1, false)]
    public void EquipsThePrimaryTheSecondaryUnlessMinusOneAndGrenadesUnlessZero(int secondary, bool grenades)
    {
        // The weapon choices are written after play is pressed, so nothing stored by the press can
        // replace them. The record callback runs earlier, although it is passed last.
        using var game = LevelRun.Open(afterPlay: p =>
        {
            p.SetInt(StaticKey.VeskPrimaryWeapon, LongGuns.Smg.Slot);
            p.SetInt(StaticKey.VeskSecondaryWeapon, secondary);
            p.SetFloat(StaticKey.AIMSensitivity, 0.3f);
        }, record: r => r.GrenadeAmo = grenades ? 3 : 0);
        var c = game.Controller();
        var w = c.Weapons.weapons;
        Assert.True(w[LongGuns.Smg.Slot].owned);
        Assert.Equal(c.Record.PrimaryWeaponAmo, w[LongGuns.Smg.Slot].reserveAmmo);
        Assert.Equal(LongGuns.Smg.Slot, c.Weapons.CurrentSlot);
        Assert.Equal(secondary != -1, w[Handguns.MachinePistol.Slot].owned);
        Assert.Equal(secondary != -1, c.gunSwitchButton!.ActiveSelf);
        Assert.Equal(grenades, w[WeaponSlots.Grenade].owned);
        Assert.Equal(grenades ? 3 : 0, w[WeaponSlots.Grenade].reserveAmmo);
        // The stored sensitivity is multiplied by ten: 0.3 becomes 3.
        Assert.Equal(3f, PlayerRig.Look(c.Player!).sensitivity, 4);
        // The total takes in the loaded and reserve bullets of both guns but leaves the grenades
        // out.
        var expected = w[LongGuns.Smg.Slot].reserveAmmo + w[LongGuns.Smg.Slot].loadedBullets +
            (secondary == -1 ? 0 : w[Handguns.MachinePistol.Slot].reserveAmmo + w[Handguns.MachinePistol.Slot].loadedBullets);
        Assert.Equal(expected, c.totalBullets);
    }

    /// <summary>
    /// Seconds are rounded before they are split: 59.6 becomes 60 and shows as 01:00, and 2.5 shows
    /// as 2. At 0.4 the clock reads 00:00 while the level is still being played, so the text does
    /// not decide the end.
    /// </summary>
    [Theory]
    [InlineData(125.4f, "02:05")]
    [InlineData(59.6f, "01:00")]
    [InlineData(2.5f, "00:02")]
    [InlineData(0.4f, "00:00")]
    public void TheClockShowsMinutesAndSecondsWhileTheLevelRuns(float left, string shown)
    {
        using var game = LevelRun.Open();
        var c = game.Controller();
        c.levelTime = left;
        c.UpdateLevelTimer(left);
        Assert.Equal(shown, c.levelTimeText!.text);
        Assert.Equal(LevelEnd.Playing, c.Ending);
        Assert.Equal(left <= LevelClock.WarningSeconds ? LevelClock.WarningColor : LevelClock.NormalColor, c.levelTimeText.color);
    }

    [Fact]
    public void TheClockAtZeroFailsTheLevelForLackOfTime()
    {
        using var game = LevelRun.Open();
        game.QuietEnemies();
        var c = game.Controller();
        // 0.05 s is three frames, so six steps pass zero but stay well inside the wait. That is
        // why the ending is still Failing and not yet Failed.
        c.levelTime = 0.05f;
        game.Step(6);
        Assert.Equal("00:00", c.levelTimeText!.text);
        Assert.Equal(LevelEnd.Failing, c.Ending);
        Assert.Equal(FailReason.OutOfTime, c.Failure);
    }

    /// <summary>
    /// The limit is strict: 49.9 offers the pack and 50 does not, though both show "50". Rounding
    /// up also keeps 0.2 from being shown as 0. The bar is filled as a share of 200.
    /// </summary>
    [Theory]
    [InlineData(49.9f, true, "50")]
    [InlineData(50f, false, "50")]
    [InlineData(0.2f, true, "1")]
    [InlineData(200f, false, "200")]
    public void TheHealthPackIsOfferedBelowFiftyHitPointsAndTheBarShowsThemRoundedUp(float hitPoints, bool offered, string shown)
    {
        using var game = LevelRun.Open();
        game.QuietEnemies();
        var c = game.Controller();
        c.PlayerController.hitPoints = hitPoints;
        game.Step();
        Assert.Equal(offered, c.healthPackButton!.ActiveSelf);
        Assert.Equal(hitPoints / 200f, c.PlayerHealth!.GetComponent<Image>()!.fillAmount, 4);
        Assert.Equal(shown, c.PlayerHealth.Transform.Parent!.Parent!.Find(GameController.HealthNumberName)!.GameObject.GetComponent<Text>()!.text);
        // Set to Free first, so that HealthPack can only come from the key, which must do nothing
        // while the pack is not offered.
        AdsManager.instance!.currentRewardType = AdsManager.RewardType.Free;
        game.World.Input.Tap(Key.H);
        game.Step();
        Assert.Equal(offered ? AdsManager.RewardType.HealthPack : AdsManager.RewardType.Free, AdsManager.instance.currentRewardType);
    }

    /// <summary>
    /// Loaded and reserve bullets count together: 4 + 5 = 9 offers the pack, 4 + 6 = 10 does not.
    /// </summary>
    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void TheAmmoPackIsOfferedBelowTenBulletsInTheWeaponInHand(int bullets, bool offered)
    {
        using var game = LevelRun.Open();
        game.QuietEnemies();
        var c = game.Controller();
        var gun = c.Weapons.CurrentWeapon!;
        gun.loadedBullets = 4;
        gun.reserveAmmo = bullets - 4;
        game.Step();
        Assert.Equal(offered, c.amoPackButton!.ActiveSelf);
        Assert.Equal($"4 / {bullets - 4}", c.TotalGunAmoCountText!.text);
        game.World.Input.Tap(Key.J);
        game.Step();
        Assert.Equal(offered ? AdsManager.RewardType.AmmoPack : AdsManager.RewardType.Free, AdsManager.instance!.currentRewardType);
    }

    [Fact]
    public void WithTheGrenadeInHandTheGunTextStaysWhileTheAmmoPackFollowsTheGrenades()
    {
        using var game = LevelRun.Open();
        game.QuietEnemies();
        var c = game.Controller();
        var gunText = c.TotalGunAmoCountText!.text;
        var grenades = c.Weapons.weapons[WeaponSlots.Grenade];
        // Two grenades are below the limit of ten, so the pack must appear even though the gun's
        // own text stays as it was.
        grenades.reserveAmmo = 2;
        Assert.True(c.Weapons.SwitchTo(WeaponSlots.Grenade));
        game.Step();
        Assert.Equal(gunText, c.TotalGunAmoCountText.text);
        Assert.Equal("2", c.TotalGrenadeCountText!.text);
        Assert.True(c.amoPackButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    public void PauseFreezesTheLevelBehindItsScreenAndResumeBringsItBack(Key key)
    {
        using var game = LevelRun.Open();
        var c = game.Controller();
        game.World.Input.Tap(key);
        game.Step();
        Assert.Equal(0f, game.World.Clock.TimeScale);
        Assert.True(c.gamePauseScreen!.ActiveSelf);
        Assert.False(c.gameControllerUi!.ActiveSelf);
        Assert.False(c.PlayerController.crosshair!.ActiveSelf);
        var left = c.levelTime;
        // With the time scale at 0, thirty frames must take nothing off the clock.
        game.Step(30);
        Assert.Equal(left, c.levelTime);

        game.World.Input.Tap(key);
        // The clock can only fall below the noted value if a frame runs after the level has
        // resumed, so more than the key's own frame is stepped.
        game.Step(2);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.False(c.gamePauseScreen.ActiveSelf);
        Assert.True(c.gameControllerUi.ActiveSelf);
        Assert.True(c.PlayerController.crosshair.ActiveSelf);
        Assert.True(c.levelTime < left);
    }

    [Fact]
    public void TheControlsListHoldsTheLevelStillWhileShown()
    {
        using var game = LevelRun.Open();
        var c = game.Controller();
        game.World.Input.Tap(Key.F1);
        game.Step(2);
        Assert.Equal(0f, game.World.Clock.TimeScale);
        // The list stops time without counting as a pause, so time scale 0 alone does not mean
        // IsPaused.
        Assert.False(c.IsPaused);
        game.World.Input.Tap(Key.F1);
        game.Step(2);
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void QSwitchesBetweenTheTwoGunsAndNeverToTheGrenade()
    {
        using var game = LevelRun.Open(afterPlay: p => p.SetInt(StaticKey.VeskSecondaryWeapon, Arsenal.DefaultSecondary.Slot));
        game.QuietEnemies();
        var c = game.Controller();
        var seen = new List<int>();
        // Three presses go to the secondary, the primary and the secondary again; a grenade in the
        // cycle would break this sequence.
        for (var i = 0; i < 3; i++)
        {
            game.World.Input.Tap(Key.Q);
            game.Step();
            seen.Add(c.Weapons.CurrentSlot);
        }
        Assert.Equal([Arsenal.DefaultSecondary.Slot, Arsenal.DefaultPrimary.Slot, Arsenal.DefaultSecondary.Slot], seen);
    }

    [Fact]
    public void StoredChoicesOutsideTheSceneFallBackToTheFirstLevelAndTheDefaultWeaponWithWarnings()
    {
        // All four values are out of range. Note that -7 falls back to the default secondary,
        // unlike -1, which means none. The fallbacks are reported as warnings, and the test ends
        // by checking that no error was logged.
        using var game = LevelRun.Open(afterPlay: p =>
        {
            p.SetInt(StaticKey.LevelToPlay, 9);
            p.SetInt(StaticKey.VeskPrimaryWeapon, 42);
            p.SetInt(StaticKey.VeskSecondaryWeapon, -7);
            p.SetInt(StaticKey.LastStoryIndex, 7);
        });
        var c = game.Controller();
        Assert.Equal((0, 1), (c.lastStoryIndex, c.LevelToPlay));
        Assert.True(c.Weapons.weapons[Arsenal.DefaultPrimary.Slot].owned);
        Assert.True(c.Weapons.weapons[Arsenal.DefaultSecondary.Slot].owned);
        var warnings = game.Logged(LogLevel.Warning).Select(e => e.Message).ToArray();
        Assert.Contains(warnings, m => m.Contains("level to play 9", StringComparison.Ordinal));
        Assert.Contains(warnings, m => m.Contains("VeskPrimaryWeapon 42", StringComparison.Ordinal));
        Assert.Contains(warnings, m => m.Contains("VeskSecondaryWeapon -7", StringComparison.Ordinal));
        game.AssertNoErrors();
    }
}
