/*
 * Checks that the level and sandbox HUDs can be read and follow the game's state. The readability
 * test opens a HUD from a table by name, while the rest drive a level through reloads, weapon
 * switches, a finish or a resized screen and inspect the resulting UI objects. Enemies are quieted
 * first in the level tests, so that combat does not change what is being measured. State is set
 * before stepping, because the UI is read only after frames have run.
 */
using StrikeStories.Game.Content.Catalogues;
using StrikeStories.Game.Content.Scenes;
using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Automation;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Hud;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Game.Tests.Level;

public sealed class HudTests
{
    /// <summary>
    /// Holds functions and not open games, so a game is created only when a test asks for it and
    /// that test can dispose of it.
    /// </summary>
    private static readonly (string Name, Func<TestGame> Open)[] Huds =
    [
        ("level", () => WithEverythingUp(LevelRun.Open())),
        ("level with the controls list", () =>
        {
            var game = LevelRun.Open();
            game.QuietEnemies();
            game.World.Input.Tap(Key.F1);
            game.Step(2);
            return game;
        }),
        ("sandbox", () =>
        {
            var game = TestGame.WithScene(SandboxScene.Build);
            game.Step(3);
            return game;
        }),
    ];

    /// <summary>
    /// Passes names alone, as the test can look up the matching opener itself; a name must be
    /// unique because that lookup uses Single.
    /// </summary>
    public static TheoryData<string> HudNames => new(Huds.Select(h => h.Name));

    /// <summary>
    /// Activates the pack and switch buttons and the headshot animation by hand, so that their
    /// texts are up when the contrast is measured.
    /// </summary>
    private static TestGame WithEverythingUp(TestGame game)
    {
        game.QuietEnemies();
        var c = game.Controller();
        c.healthPackButton!.SetActive(true);
        c.amoPackButton!.SetActive(true);
        c.gunSwitchButton!.SetActive(true);
        c.headShotAnimator!.SetTrigger(HeadShotAnimator.HeadShotTrigger);
        game.Step(3);
        return game;
    }

    /// <summary>WCAG contrast of every HUD text against its backing, with the window beneath at pure white (a snow sky) and pure black.</summary>
    [Theory]
    [MemberData(nameof(HudNames))]
    public void EveryHudTextReadsOverTheBrightestSkyAndTheDarkestFloor(string hud)
    {
        using var game = Huds.Single(h => h.Name == hud).Open();
        var checkedTexts = new List<string>();
        var problems = Readability.Problems(game.World, Color.White, "white", checkedTexts);
        // The same texts are measured again over black, since a translucent backing may pass over
        // one extreme and fail over the other.
        problems.AddRange(Readability.Problems(game.World, Color.Black, "black"));
        // Without these two names the test could pass with no texts examined at all.
        Assert.Contains(hud == "sandbox" ? "HealthNumber" : GameController.HealthNumberName, checkedTexts);
        Assert.Contains("TotalGunAmoCount", checkedTexts);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void TheReloadRingFillsDuringAReloadAndGoesWhenItEnds()
    {
        using var game = LevelRun.Open();
        game.QuietEnemies();
        var gun = game.Controller().Weapons.CurrentWeapon!;
        var readout = game.Object("LevelCanvas/GameControllerUi/AmmoBox").GetComponent<WeaponReadout>()!;
        Assert.False(readout.reloadRing!.ActiveSelf);
        // Leaves the magazine short of full so that there is something to reload.
        gun.loadedBullets = 1;
        Assert.True(gun.StartReload());
        var seen = new List<float>();
        // Six frames make 0.1 s, and sampling stops soon after 80% of the reload. For a reload of
        // 2.05 s the loop runs while t is below 1.64, which is 17 samples, the last at 1.7 s or
        // about 0.83 of the way.
        for (var t = 0f; t < gun.reloadTime * 0.8f; t += 0.1f)
        {
            game.Step(6);
            Assert.True(readout.reloadRing.ActiveSelf);
            seen.Add(readout.reloadArc!.fillAmount);
        }
        // Compares each sample with the one after it, so an arc that stalls fails as well as one
        // that shrinks.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second > p.First), "the arc grows: " + string.Join(", ", seen));
        Assert.InRange(seen[^1], 0.6f, 0.9f);
        // A whole further reload time is stepped, which is more than the part remaining.
        game.Step((int)(gun.reloadTime * 60f));
        Assert.False(gun.IsReloading);
        Assert.False(readout.reloadRing.ActiveSelf);
    }

    [Fact]
    public void TheHudShowsThePictureOfTheGunInHandAndKeepsItWhileAGrenadeIsHeld()
    {
        using var game = LevelRun.Open();
        game.QuietEnemies();
        var weapons = game.Controller().Weapons;
        var icon = game.Object("LevelCanvas/GameControllerUi/AmmoBox/WeaponIcon").GetComponent<Image>()!;
        // Finds the shop picture by slot number, so the HUD icon is compared with the very sprite
        // the catalogue uses.
        Sprite PictureOnSale(int slot) => WeaponCatalogue.Create().Single(w => w.VeskWeaponOrderIndex == slot).inventorySprite!;

        Assert.Same(PictureOnSale(weapons.CurrentSlot), icon.sprite);
        // Picks a gun that is neither in hand nor the grenade, so that the switch must change the
        // picture.
        var other = Enumerable.Range(0, weapons.weapons.Count).First(s => s != weapons.CurrentSlot && s != WeaponSlots.Grenade);
        weapons.weapons[other].owned = true;
        Assert.True(weapons.SwitchTo(other));
        game.Step(2);
        Assert.Same(PictureOnSale(other), icon.sprite);

        weapons.weapons[WeaponSlots.Grenade].owned = true;
        // The grenade slot is given ownership and stock before the switch, which is asserted to
        // succeed.
        weapons.weapons[WeaponSlots.Grenade].reserveAmmo = 2;
        Assert.True(weapons.SwitchTo(WeaponSlots.Grenade));
        game.Step(2);
        // Still the picture of the gun held before the grenade.
        Assert.Same(PictureOnSale(other), icon.sprite);
        Assert.True(icon.Enabled);
    }

    [Fact]
    public void TheCompleteScreenShowsAStarNotEarnedAsPlainlyAsTheEarnedOnes()
    {
        // The figures of a two-star finish: a third of the health gone and half the time.
        using var game = LevelRun.Open(record: r => r.timeToCompleteLevel = 120f);
        game.QuietEnemies();
        var c = game.Controller();
        c.PlayerController.hitPoints = 73.5f;
        c.levelTime = 49.8f;
        game.KillAll(headShots: 3);
        game.RunToEnd(seconds: 12f);
        game.Step(240);
        Assert.True(c.gameCompleteScreen!.ActiveSelf);
        // Flattens the card's colour over black first, because the contrast below is computed from
        // the colour actually seen behind a star.
        var card = c.gameCompleteScreen.Transform.Find("Card")!.GameObject.GetComponent<Image>()!.DrawColor.Over(Color.Black);
        // Makes sure that at least one star is unearned; otherwise the contrast check would say
        // nothing about that case.
        Assert.Contains(c.levelStars, s => s.color != c.starColor);
        Assert.All(c.levelStars, s =>
        {
            var star = s.DrawColor.Over(card);
            Assert.True(Color.Contrast(star, card) >= LayoutCheck.MinimumContrast, $"{s.GameObject.Name}: {Color.Contrast(star, card):0.00}:1");
            Assert.True(s.Transform.Find("Rim")!.GameObject.ActiveInHierarchy);
        });
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(800, 1280)]
    public void TheControlsListKeepsClearOfTheObjectiveLineAndTheBottomPlates(int width, int height)
    {
        using var game = LevelRun.Open();
        game.QuietEnemies();
        game.World.Ui.ScreenSize = new System.Numerics.Vector2(width, height);
        game.World.Input.Tap(Key.F1);
        game.Step(2);
        // Lays the UI out for the new screen size before the rectangles are read.
        game.World.Ui.Layout();

        var panel = game.Object("ControlsPanel/Panel");
        Assert.True(panel.ActiveInHierarchy);
        var card = panel.Rect().Rect;
        foreach (var plate in new[] { "ObjectiveBack", "HealthBox", "AmmoBox" })
        {
            var r = game.Object("LevelCanvas/GameControllerUi/" + plate).Rect().Rect;
            // Two rectangles are apart if one lies wholly beyond the other on either axis.
            // Touching edges count as apart: a card starting at Y 300 clears a plate with Y 100
            // and height 200.
            var apart = card.Y >= r.Y + r.Height || r.Y >= card.Y + card.Height || card.X >= r.X + r.Width || r.X >= card.X + card.Width;
            Assert.True(apart, $"the card {card} covers {plate} {r}");
        }
    }
}
