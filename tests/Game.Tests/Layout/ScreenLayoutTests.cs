/*
 * Drives a running game into its menu, start-up, sandbox and level screens and asks LayoutCheck
 * for problems at a range of window sizes. A test brings a screen up, steps the game so the change
 * takes effect, and calls AtEverySize, which returns messages instead of asserting. The messages
 * are gathered and asserted on at the end, so one failure lists all the bad screens together. The
 * menu and level tests walk one game through many states, so a step relies on what the earlier
 * ones left open or closed.
 */
using System.Numerics;
using StrikeStories.Game.Content.Scenes;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Game.Tests.Level;
using StrikeStories.Game.Tests.Menus;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Ads;
using StrikeStories.Platform.Engine.Automation;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.TestSupport;

namespace StrikeStories.Game.Tests.Layout;

/// <summary>Every screen at every window shape, laid out headless: no text out of the window, cut, or over another.</summary>
public sealed class ScreenLayoutTests : IDisposable
{
    // A store on disk, so that the strip warning of an unsaved profile stays out of the picture.
    private readonly TempFolder folder = new();

    /// <summary>
    /// Calls within one test open the same data folder, so the second level run starts on the
    /// folder the first one used.
    /// </summary>
    private ProfileStore Store() => ProfileStore.Open(folder.DataDir, new Log { Console = false });

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The shapes run from tall to very wide: 800x1280 is 0.63 wide for each unit of height,
    /// 1024x768 is 1.33 and 3440x1440 is 2.39.
    /// </summary>
    private static readonly Vector2[] Sizes =
    [
        new(1280, 720), new(1280, 800), new(1920, 1080), new(2560, 1440), new(3440, 1440), new(1024, 768), new(800, 1280),
    ];

    /// <summary>
    /// These run in this order in a single game, so an entry must reach its screen from wherever
    /// the one before it ended. The name is used only in the failure messages.
    /// </summary>
    private static readonly (string Name, Action<TestGame> Show)[] MenuScreens =
    [
        ("main", g => g.Menu().GoToMenuScreen()),
        ("sign-up", g => g.Menu().GoToSignUpRewardScreen()),
        ("quests", g => g.Menu().GoToMedalScreen()),
        ("inventory", g => g.Menu().GoToInventoryScreen()),
        ("career", g => g.Menu().GoToScoreScreen()),
        ("campaigns", g => g.Menu().GoToStoryAndLevelScreen()),
        ("campaigns, a locked level chosen", g =>
        {
            // The 0 is joined to the key as text, giving a key that starts with "0". It is written
            // before the screen opens, so that the screen finds it when it is built up.
            g.Profile.SetInt(0 + StaticKey.LastLevelIndex, 3);
            g.Menu().GoToStoryAndLevelScreen();
        }),
        ("settings", g => g.Menu().GoToSettingScreen()),
        ("exit", g => g.Menu().GoToExitScreen()),
        ("purchase notice", g =>
        {
            g.Menu().GoToInventoryScreen();
            g.Menu().GoToPopUpSuccessfulScreen();
        }),
        ("notice", g =>
        {
            g.Menu().GoToInventoryScreen();
            // The loop in the test hides the notice again after measuring; otherwise it would lie
            // over the next entry's screen.
            g.Menu().notice!.Show(MenuNotice.NotEnough("medals", 1500));
        }),
        ("level loading", g =>
        {
            g.Menu().GoToMenuScreen();
            // The two screens are swapped by hand, which shows the loading screen without asking
            // for a level to be played.
            g.Menu().menuScreen!.SetActive(false);
            g.Menu().loadingScreen!.SetActive(true);
        }),
        ("interstitial", g =>
        {
            g.Menu().GoToMenuScreen();
            // The callback does nothing because only the look of the ad is tested; CloseAds ends
            // it after measuring.
            AdsService.Of(g.World).ShowInterstitial(() => { });
        }),
        ("rewarded video", g =>
        {
            g.Menu().GoToInventoryScreen();
            AdsService.Of(g.World).ShowRewardedVideo(_ => { });
        }),
        ("difficulty card", g =>
        {
            // With the offer marked as not yet made, OfferOrPlay has a card to show; a stored 1
            // would stand for an offer already made.
            g.Profile.SetInt(Game.Profile.Settings.DesktopKey.DifficultyOffered, 0);
            g.Menu().GoToMenuScreen();
            g.Object("Menu/Canvas/" + StrikeStories.Game.Content.Scenes.Menu.DifficultyCard.Name).GetComponent<StrikeStories.Game.Content.Scenes.Menu.DifficultyCard>()!.OfferOrPlay();
        }),
        // Last: the page lies over the menu's screens until its own back button closes it.
        ("more settings", g => Settings.MoreSettingsPageTests.Open(g)),
        ("accessibility", g => Accessibility.AccessibilityPageTests.Open(g)),
    ];

    [Fact]
    public void MenuScreensHoldAtEveryWindowShape()
    {
        using var game = MenuRun.Open(store: Store());
        // Full-screen ads stay up until closed, so each one can be looked at.
        AdsService.Of(game.World).Settings = new AdsSettings { ReloadSeconds = 0f, VideoSeconds = 30f, CloseDelaySeconds = 0f };
        var problems = new List<string>();
        foreach (var (name, show) in MenuScreens)
        {
            show(game);
            // Past the buttons' colour fades, so that colours are the settled ones.
            game.Step(10);
            problems.AddRange(AtEverySize(game, name));
            // Measuring comes first, then the clean-up, since an ad or notice left open would be
            // measured again as part of the next screen.
            CloseAds(game);
            game.Menu().notice!.Hide();
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void StartUpScreensHoldAtEveryWindowShape()
    {
        // The long splash and loading times keep both screens up while the sizes are gone through,
        // at one game step for each size.
        using var game = TestGame.Launch(Store(), splash: 60f, loading: 60f, consentGiven: false);
        game.Step(3);
        Assert.True(game.Active("GDPR"), "the consent question is up");
        var problems = AtEverySize(game, "consent");
        // The consent card has to be answered before the splash can be measured without it on top.
        game.PointerClick(game.Object("GDPR/Card/RandomButton"));
        game.Step(2);
        problems.AddRange(AtEverySize(game, "splash"));
        // The frame limit keeps a game that never reaches the loading scene from hanging the test.
        // The step after it gives the new scene a frame before it is measured.
        game.RunUntilScene(SceneNames.Loading, maxFrames: 20000);
        game.Step();
        problems.AddRange(AtEverySize(game, "loading"));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void TheSandboxHudHoldsAtEveryWindowShape()
    {
        using var game = TestGame.WithScene(SandboxScene.Build, Store());
        game.Step(5);

        var problems = AtEverySize(game, "sandbox");

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void LevelScreensHoldAtEveryWindowShape()
    {
        var problems = new List<string>();
        using (var game = LevelRun.Open(story: 2, level: 4, prepare: p => p.SetInt(StaticKey.VeskSecondaryWeapon, 0), store: Store()))
        {
            var c = game.Controller();
            // The level has to stay in play through several rounds of measuring, so the enemies
            // must not end it by killing the player.
            game.QuietEnemies();
            // Every HUD button up: the packs show once health and bullets run low.
            c.healthPackButton!.SetActive(true);
            c.amoPackButton!.SetActive(true);
            game.Step(5);
            problems.AddRange(AtEverySize(game, "level in play"));
            game.Profile.SetInt(DesktopKey.SoundCaptions, 1);
            // The sounds are placed relative to the player, 6 units along negative X and 2 along
            // Z, so about 6.3 away wherever the level starts him. Captions are switched on in the
            // profile first.
            var ear = c.PlayerController.Position;
            foreach (var caption in new[] { SoundCaption.Footsteps, SoundCaption.Explosion, SoundCaption.Gunfire })
            {
                BattleSounds.Of(game.World).Captions!.Heard(caption, ear + new Vector3(-6f, 0f, 2f));
            }
            game.Step(5);
            problems.AddRange(AtEverySize(game, "level in play, sound captions up"));
            c.PauseGame();
            game.Step(2);
            problems.AddRange(AtEverySize(game, "level paused"));
            // Each click needs the page opened by the one before: pause, then more settings, then
            // accessibility. The object paths must follow any change to those pages.
            game.PointerClick(game.Object("LevelCanvas/GamePauseScreen/Card/SettingsButton"));
            game.Step(2);
            problems.AddRange(AtEverySize(game, "level paused, more settings"));
            game.PointerClick(game.Object("LevelCanvas/" + StrikeStories.Game.Content.Scenes.Menu.MoreSettingsScreen.Name + "/Page/Body/SettingsList/Content/Accessibility/AccessibilityButton"));
            game.Step(2);
            problems.AddRange(AtEverySize(game, "level paused, accessibility"));
            // Play has to go on again before the kills, because the level must run to its end for
            // the complete screen to come up.
            c.ResumeGame();
            game.KillAll(headShots: 2);
            game.RunToEnd(seconds: 12f);
            game.Step(240);
            problems.AddRange(AtEverySize(game, "level complete"));
        }
        // Failing needs a fresh level, as the first one has already been won.
        using (var game = LevelRun.Open(story: 0, level: 0, store: Store()))
        {
            game.QuietEnemies();
            game.Controller().LevelFaild();
            game.RunToEnd();
            problems.AddRange(AtEverySize(game, "level failed"));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    private static List<string> AtEverySize(TestGame game, string screen) => AtEverySize(game, screen, Sizes);

    /// <summary>The layout's problems at each of <paramref name="sizes"/>, named by screen and size; the window is 1280x800 again after.</summary>
    internal static List<string> AtEverySize(TestGame game, string screen, IEnumerable<Vector2> sizes)
    {
        var problems = new List<string>();
        foreach (var size in sizes)
        {
            // The new size reaches the layout in the step that follows; checking without it would
            // judge the previous size's layout. A message then reads like "main at 1280x720: ...".
            game.World.Ui.ScreenSize = size;
            game.Step();
            problems.AddRange(LayoutCheck.Problems(game.World).Select(p => $"{screen} at {size.X}x{size.Y}: {p}"));
        }
        // No step follows, so the layout itself returns to this size only when the caller next
        // steps the game.
        game.World.Ui.ScreenSize = new Vector2(1280, 800);
        return problems;
    }

    /// <summary>
    /// Closes only what is showing, so it can also be called after screens without an ad.
    /// </summary>
    private static void CloseAds(TestGame game)
    {
        var ads = AdsService.Of(game.World);
        if (ads.InterstitialShowing)
        {
            ads.CloseInterstitial();
        }
        if (ads.RewardedVideoShowing)
        {
            ads.FinishRewardedVideo(false);
        }
        game.Step();
    }
}
