/*
 * Runs the menu scene in a test game and checks what rewarded videos pay into the profile. A
 * request, made by a button or by ShowRewardedVideo, leaves its reward type and amount on
 * AdsManager.instance, and the end of the video pays from those fields, so a test sets them before
 * the request or callback that uses them. A video ends here in one of three ways: game time runs
 * past its length, its Close button is clicked, or FinishRewardedVideo ends it at once. The pack
 * tests skip the video and call onRewardedVideoFinished directly. Balances or whole-profile
 * snapshots taken before and after show what was granted.
 */
using StrikeStories.Game.Profile;
using StrikeStories.Game.Promotion;
using StrikeStories.Game.Tests.Menus;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Ads;
using StrikeStories.Platform.Engine.UI;
using static StrikeStories.Game.Promotion.AdsManager;

namespace StrikeStories.Game.Tests.Ads;

public sealed class RewardedVideoTests
{
    /// <summary>
    /// Both currencies are read together, so a comparison also fails when a reward is paid in the
    /// wrong one.
    /// </summary>
    private static (int Cash, int Medal) Balances(TestGame game) =>
        (game.Profile.GetInt(StaticKey.Cash), game.Profile.GetInt(StaticKey.Medal));

    /// <summary>
    /// The amounts come from the buttons: 50 cash or 3 medals, with the other currency expected to
    /// stay as it was.
    /// </summary>
    [Theory]
    [InlineData("CashVideoButton", 50, 0)]
    [InlineData("MedalVideoButton", 0, 3)]
    public void AVideoWatchedToTheEndFromTheMenuPaysItsButtonsAmount(string button, int cash, int medals)
    {
        using var game = MenuRun.Open();
        var ads = AdsService.Of(game.World);
        var (cashBefore, medalsBefore) = Balances(game);

        game.Click("MenuScreen/**/" + button);
        Assert.True(ads.RewardedVideoShowing);
        // Starting the video must pay nothing; the reward is due only once it has ended.
        Assert.Equal(Balances(game), (cashBefore, medalsBefore));
        // The run goes 0.2 s past the video's length, so the video ends through the game's own
        // clock rather than through FinishRewardedVideo.
        game.Run(ads.Settings.VideoSeconds + 0.2f);

        Assert.False(ads.RewardedVideoShowing);
        Assert.Equal((cashBefore + cash, medalsBefore + medals), Balances(game));
    }

    /// <summary>
    /// Nothing sets rewardAmount here, so the manager's amount in a freshly opened menu applies,
    /// which is 25 for either currency.
    /// </summary>
    [Theory]
    [InlineData(RewardType.Cash, 25, 0)]
    [InlineData(RewardType.Medal, 0, 25)]
    public void ARequesterThatSetsNoAmountGetsTheStandingOne(RewardType type, int cash, int medals)
    {
        using var game = MenuRun.Open();
        var before = Balances(game);
        AdsManager.instance!.ShowRewardedVideo(type);
        Assert.True(AdsService.Of(game.World).FinishRewardedVideo(completed: true));
        Assert.Equal((before.Cash + cash, before.Medal + medals), Balances(game));
    }

    [Theory]
    [InlineData("MenuScreen/**/CashVideoButton")]
    [InlineData("MenuScreen/**/MedalVideoButton")]
    [InlineData("InventoryScreen/**/WatchButton")]
    public void AVideoClosedBeforeItsEndGrantsNothing(string button)
    {
        using var game = MenuRun.Open();
        // The watch button sits on the inventory screen, which has to be opened from the menu
        // before the button can be clicked.
        if (button.StartsWith("Inventory", StringComparison.Ordinal))
        {
            game.Click("MenuScreen/**/InventoryButton");
        }
        game.Click(button);
        // Type and snapshot are read after the click, because the click itself sets the type. What
        // is compared is then the effect of closing the video alone.
        var type = AdsManager.instance!.currentRewardType;
        var before = game.Snapshot();

        game.Run(0.2f);
        // Click returns whether the button took the click, so the test also fails if Close cannot
        // be used 0.2 s into the video.
        Assert.True(game.Object("AdsOverlay/Canvas/Rewarded/Close").GetComponent<Button>()!.Click());
        Assert.False(AdsService.Of(game.World).RewardedVideoShowing);
        // Another second of game time gives a reward that is paid late the chance to show up in
        // the snapshot.
        game.Run(1f);
        Assert.Equal(before, game.Snapshot());
        Assert.Equal(type, AdsManager.instance.currentRewardType);
    }

    /// <summary>
    /// These kinds still play a video to its end, but the profile, the gun on offer and the success
    /// pop-up must all stay untouched.
    /// </summary>
    [Theory]
    [InlineData(RewardType.NoReward)]
    [InlineData(RewardType.Free)]
    [InlineData(RewardType.Gun)]
    [InlineData(RewardType.Level)]
    public void KindsWithoutARewardShowAVideoAndGrantNothing(RewardType type)
    {
        using var game = MenuRun.Open();
        game.Click("MenuScreen/**/InventoryButton");
        AdsManager.instance!.ShowRewardedVideo(type);
        Assert.True(AdsService.Of(game.World).RewardedVideoShowing);
        var before = game.Snapshot();
        // The offered gun is not part of the profile snapshot comparison, so its index is kept
        // separately to show that the Gun kind does not move the offer on.
        var offered = GameInventory.instance!.gunRewardedVideoAdsIndex;

        Assert.True(AdsService.Of(game.World).FinishRewardedVideo(completed: true));
        Assert.Equal(before, game.Snapshot());
        Assert.Equal(offered, GameInventory.instance.gunRewardedVideoAdsIndex);
        Assert.False(game.Shown("PopUpSuccessfulScreen"));
    }

    /// <summary>
    /// The manager holds one pending reward, so the later request overwrites the earlier one: cash
    /// then medals pays 0 cash and 3 medals, medals then cash pays 50 cash and no medals.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 3)]
    [InlineData(false, 50, 0)]
    public void ASecondRequestBeforeTheFirstVideoEndsDecidesTheReward(bool cashFirst, int cash, int medals)
    {
        using var game = MenuRun.Open();
        var menu = game.Menu();
        var before = Balances(game);
        if (cashFirst)
        {
            menu.ShowRewardedVideCash();
            menu.ShowRewardedVideMedal();
        }
        else
        {
            menu.ShowRewardedVideMedal();
            menu.ShowRewardedVideCash();
        }
        Assert.True(AdsService.Of(game.World).FinishRewardedVideo(completed: true));
        // The second finish returns false because two requests leave just one video to end, so no
        // second reward can follow.
        Assert.False(AdsService.Of(game.World).FinishRewardedVideo(completed: true));
        Assert.Equal((before.Cash + cash, before.Medal + medals), Balances(game));
    }

    [Fact]
    public void WithNoVideoReadyARequestGrantsNothingButKeepsWhatItSet()
    {
        using var game = MenuRun.Open();
        var ads = AdsService.Of(game.World);
        // The service is switched off before the click, so the request reaches the manager but no
        // video starts.
        ads.RewardedVideoEnabled = false;
        var before = game.Snapshot();

        game.Click("MenuScreen/**/CashVideoButton");
        Assert.False(ads.RewardedVideoShowing);
        game.Run(1f);
        Assert.Equal(before, game.Snapshot());
        // The button's type and its amount of 50 stay on the manager although no video was shown,
        // so a later request that sets no amount would start from them.
        Assert.Equal((RewardType.Cash, 50), (AdsManager.instance!.currentRewardType, AdsManager.instance.rewardAmount));
    }

    [Fact]
    public void AHealthPackHealsThePlayerUpToTheMaximumAndAnAmmoPackSetsTheReserveTo300()
    {
        using var game = MenuRun.Open();
        // The menu scene has no player, so a rig is built at the origin and stepped twice before
        // its controller and current weapon are used.
        var rig = Platform.Shooter.Rig.PlayerRig.Create(Game.Content.Weapons.Arsenal.KindsBySlot(), System.Numerics.Vector3.Zero);
        game.Step(2);
        var player = rig.Transform.Find("FPS Player")!.GameObject.GetComponent<Platform.Shooter.Player.PlayerController>()!;
        var weapons = rig.Transform.Find("FPS Weapons")!.GameObject.GetComponent<Platform.Shooter.Weapons.WeaponManager>()!;
        player.hitPoints = 20f;
        // Starting from 400, above the pack's 300, tells setting from adding or topping up: adding
        // would end above 400, and a top-up would leave 400.
        weapons.CurrentWeapon!.reserveAmmo = 400;

        // The callback reads currentRewardType when it runs, so the type has to be assigned before
        // each call.
        AdsManager.instance!.currentRewardType = RewardType.HealthPack;
        AdsManager.instance.onRewardedVideoFinished(true);
        AdsManager.instance.currentRewardType = RewardType.AmmoPack;
        AdsManager.instance.onRewardedVideoFinished(true);

        Assert.Equal(player.maximumHitPoints, player.hitPoints);
        Assert.Equal(300, weapons.CurrentWeapon.reserveAmmo);
    }

    /// <summary>
    /// No rig is created here, so both packs find neither a player nor a weapon; the callback must
    /// then leave the balances alone and log no error.
    /// </summary>
    [Fact]
    public void PacksWithoutAPlayerInTheSceneGiveNothingAndBreakNothing()
    {
        using var game = MenuRun.Open();
        var before = Balances(game);
        AdsManager.instance!.currentRewardType = RewardType.HealthPack;
        AdsManager.instance.onRewardedVideoFinished(true);
        AdsManager.instance.currentRewardType = RewardType.AmmoPack;
        AdsManager.instance.onRewardedVideoFinished(true);
        Assert.Equal(before, Balances(game));
        game.AssertNoErrors();
    }

    // The video is started from code, so that any screen can be the one shown while it pays.
    [Theory]
    [InlineData("main", "MenuScreen/Header/Cash/Value", RewardType.Cash)]
    [InlineData("main", "MenuScreen/Header/Medal/Value", RewardType.Medal)]
    [InlineData("quests", "MedalScreen/TitleBar/Medal/Value", RewardType.Medal)]
    [InlineData("inventory", "InventoryScreen/TitleBar/Cash/Value", RewardType.Cash)]
    [InlineData("career", "ScoreScreen/**/Cash/Value", RewardType.Cash)]
    public void AShownBalanceFollowsTheStoreAsSoonAsAVideoPays(string screen, string path, RewardType reward)
    {
        var key = reward == RewardType.Cash ? StaticKey.Cash : StaticKey.Medal;
        using var game = MenuRun.Open();
        var menu = game.Menu();
        // "main" falls to the default arm, which goes to the menu screen.
        Action open = screen switch
        {
            "quests" => menu.GoToMedalScreen,
            "inventory" => menu.GoToInventoryScreen,
            "career" => menu.GoToScoreScreen,
            _ => menu.GoToMenuScreen,
        };
        open();
        game.Step();
        var before = game.Profile.GetInt(key);
        // The label must match the store before the payment too, otherwise the later match would
        // not show that it followed the change.
        Assert.Equal(before.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Text(path));

        // The amount is set before the request because ShowRewardedVideo takes only the type. 40
        // differs from the 25, 50 and 3 used elsewhere, so none of those can pass for it.
        AdsManager.instance!.rewardAmount = 40;
        AdsManager.instance.ShowRewardedVideo(reward);
        Assert.True(AdsService.Of(game.World).FinishRewardedVideo(completed: true));
        // FinishRewardedVideo pays outside a frame, so one step is run before the label is read
        // again.
        game.Step();

        Assert.Equal(before + 40, game.Profile.GetInt(key));
        Assert.Equal((before + 40).ToString(System.Globalization.CultureInfo.InvariantCulture), game.Text(path));
    }

    /// <summary>
    /// The notice depends on whether a video will come at all: a pending reload gives a wait in
    /// seconds, while NoVideo gives no time.
    /// </summary>
    [Theory]
    [InlineData(false, "No video ready yet, try again in 3 s")]
    [InlineData(true, "No video ready yet, try again later")]
    public void AVideoButtonWithNoVideoReadySaysWhen(bool noVideo, string notice)
    {
        using var game = MenuRun.Open();
        var ads = AdsService.Of(game.World);
        // With a reload of 2.5 s, slightly less remains after the one step below, and the notice
        // rounds it up to 3 s.
        ads.Settings = new AdsSettings { ReloadSeconds = 2.5f, VideoSeconds = 1f, NoVideo = noVideo };
        // Finishing a first video is what starts the reload. With NoVideo set there is none to
        // finish, so this part is left out.
        if (!noVideo)
        {
            game.Click("MenuScreen/**/CashVideoButton");
            Assert.True(ads.FinishRewardedVideo(completed: true));
            game.Step();
        }
        // Read after the first video has paid its cash, so that payment does not count against the
        // refused medal request.
        var before = Balances(game);

        game.Click("MenuScreen/**/MedalVideoButton");

        Assert.False(ads.RewardedVideoShowing);
        Assert.True(game.Shown("NoticeScreen"));
        Assert.Equal(notice, game.Text("NoticeScreen/Card/Body"));
        Assert.Equal(before, Balances(game));
    }
}
