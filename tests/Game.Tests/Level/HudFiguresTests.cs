/*
 * Checks the figures a player reads during a level: clock, enemies, ammunition, health, crosshair
 * and pack notices. The first test starts from the menu, because it needs the very first frame on
 * which a controller exists, while the others open a level directly and quiet the enemies so that
 * combat does not disturb the values. They change weapon or input state, step the world, and then
 * read the UI objects by path.
 */
using StrikeStories.Game.Content.Scenes.Level;
using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Promotion;
using StrikeStories.Game.Tests.Menus;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Rig;
using MenuController = StrikeStories.Game.Frontend.Menu;

namespace StrikeStories.Game.Tests.Level;

public sealed class HudFiguresTests
{
    [Fact]
    public void TheFirstDrawnFrameOfALevelShowsItsHudTheEyeAndTheGunInHand()
    {
        using var game = MenuRun.Open();
        // Story and level are both set to index 0 before the play button is pressed, as the
        // selection is read from the profile.
        game.Profile.SetInt(StaticKey.LastStoryIndex, 0);
        game.Profile.SetInt(0 + StaticKey.LastLevelIndex, 0);
        (string Clock, string Enemies, string Ammo, string Health, bool Icon, float Eye, bool GunInHand)? drawn = null;
        // What the host draws is the world as a frame leaves it.
        game.World.FrameEnded += () =>
        {
            // The null check keeps the first frame that has a controller, and later frames cannot
            // overwrite it.
            if (drawn == null && game.World.FindActive(GameController.ObjectName)?.GetComponent<GameController>() is { } c)
            {
                var icon = game.Object("LevelCanvas/GameControllerUi/AmmoBox/WeaponIcon").GetComponent<Image>()!;
                var health = game.Object("LevelCanvas/GameControllerUi/HealthBox/" + GameController.HealthNumberName).GetComponent<Text>()!;
                var look = PlayerRig.Look(c.Player!);
                var gun = c.Weapons.CurrentWeapon;
                // Values are copied out here because the texts go on changing; a gun still at
                // local position zero counts as not yet in hand.
                drawn = (c.levelTimeText!.text, c.TotalEnemyCountText!.text, c.TotalGunAmoCountText!.text, health.text, icon.Enabled && icon.sprite != null,
                    look.Transform.LocalPosition.Y, gun != null && gun.Transform.LocalPosition != System.Numerics.Vector3.Zero);
            }
        };
        game.Object("Menu").GetComponent<MenuController>()!.GamePlayButtonClicked();
        // The limit of 200 frames ends the wait if no level appears, and the NotNull assertion
        // then reports it.
        for (var i = 0; i < 200 && drawn == null; i++)
        {
            game.Step();
        }

        var level = game.Controller();
        var gun = level.Weapons.CurrentWeapon!;
        Assert.NotNull(drawn);
        // The expected clock is the full time limit, so a first frame showing an unset text or a
        // visibly reduced time fails.
        Assert.Equal(LevelClock.Text(level.Record.timeToCompleteLevel), drawn.Value.Clock);
        Assert.Equal($"{level.TotalEnemy} / {level.TotalEnemy}", drawn.Value.Enemies);
        Assert.Equal($"{gun.loadedBullets} / {gun.reserveAmmo}", drawn.Value.Ammo);
        Assert.Equal("200", drawn.Value.Health);
        Assert.True(drawn.Value.Icon, "the gun's picture is up");
        Assert.Equal(PlayerRig.Look(level.Player!).eyeHeight, drawn.Value.Eye);
        Assert.True(drawn.Value.GunInHand, "the gun is held, not at the spot it was built at");
    }

    [Fact]
    public void TheAmmunitionReadsMagazineThenReserveUnderACaptionThatSaysSo()
    {
        using var game = LevelRun.Open();
        game.QuietEnemies();
        var c = game.Controller();
        var gun = c.Weapons.CurrentWeapon!;
        // Two different numbers, so swapping magazine and reserve would show as "45 / 7".
        gun.loadedBullets = 7;
        gun.reserveAmmo = 45;
        game.Step();

        Assert.Equal("7 / 45", c.TotalGunAmoCountText!.text);
        var caption = game.TextAt("LevelCanvas/GameControllerUi/AmmoBox/Caption");
        // IndexOf gives -1 for a missing word, so the first test requires MAG and the comparison
        // also fails when RESERVE is absent.
        Assert.True(caption.IndexOf("MAG", StringComparison.Ordinal) is >= 0 and var mag && mag < caption.IndexOf("RESERVE", StringComparison.Ordinal), caption);
    }

    [Fact]
    public void TheCrosshairGoesWhileAimingDownTheSightsAndComesBackAtTheHip()
    {
        using var game = LevelRun.Open();
        game.QuietEnemies();
        var crosshair = game.Controller().PlayerController.crosshair!;
        var marks = Enumerable.Range(0, crosshair.Transform.ChildCount).Select(i => crosshair.Transform.GetChild(i).GameObject.GetComponent<Graphic>()!).ToList();
        // Takes the highest alpha among the crosshair's children, so a result of zero means that
        // no mark is left showing.
        float Strongest() => marks.Max(g => g.color.A);
        Assert.Equal(PlayerHud.CrosshairAlpha, Strongest(), 3);

        game.World.Input.SecondaryDown = true;
        // Twenty frames give the crosshair time to go completely, since the next check wants
        // exactly zero.
        game.Step(20);
        Assert.Equal(0f, Strongest());

        game.World.Input.SecondaryDown = false;
        game.Step(20);
        Assert.Equal(PlayerHud.CrosshairAlpha, Strongest(), 3);
    }

    /// <summary>
    /// The level starts with health and ammunition above both thresholds, so either key is refused
    /// and the notice gives the reason.
    /// </summary>
    [Theory]
    [InlineData(Key.H, "Health pack: below 50 health")]
    [InlineData(Key.J, "Ammunition pack: below 10 rounds")]
    public void APackKeyAboveItsThresholdSaysWhyNothingHappened(Key key, string said)
    {
        using var game = LevelRun.Open();
        game.QuietEnemies();
        var notice = game.Object("LevelCanvas/GameControllerUi/PackNotice").GetComponent<HudNotice>()!;
        Assert.Equal("", notice.Shown);

        game.World.Input.Tap(key);
        game.Step();

        Assert.Equal(said, notice.Shown);
        // The reward type staying Free shows that the refused key did not ask for a pack reward.
        Assert.Equal(AdsManager.RewardType.Free, AdsManager.instance!.currentRewardType);
        // The cast drops any fraction of a frame, so two more are stepped to get past the end of
        // the notice.
        game.Step((int)(HudNotice.Seconds * 60f) + 2);
        Assert.Equal("", notice.Shown);
    }
}
