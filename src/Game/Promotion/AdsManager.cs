using StrikeStories.Game.Frontend;
using StrikeStories.Game.Profile;
using StrikeStories.Platform.Ads;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Game.Promotion;

/// <summary>
/// The game's one contact with the ads service: consent, banner, interstitials, and the rewards of
/// completed rewarded videos.
/// </summary>
public sealed class AdsManager : Component
{
    /// <summary>The rewarded-video reward kinds.</summary>
    public enum RewardType
    {
        NoReward = 0,
        HealthPack = 1,
        AmmoPack = 2,
        FreeGun = 3,
        Free = 4,
        Cash = 5,
        Medal = 6,
        Gun = 7,
        Level = 8,
    }

    public static AdsManager? instance => Singleton.Of<AdsManager>();

    /// <summary>Cash or medals that the next Cash or Medal reward adds; requesters set it first.</summary>
    public int rewardAmount = 25;

    /// <summary>True while a level is played; the level sets it, the menu clears it.</summary>
    public bool dontShowBannerInGamePlay;

    public RewardType currentRewardType = RewardType.Free;

    /// <summary>The consent panel.</summary>
    public GameObject? GDPR;

    /// <summary>The consent panel's label that receives the word of the player's choice.</summary>
    public Text? ButtonCicked;

    public const float HealthPackHitPoints = 300f;
    public const int AmmoPackRounds = 300;

    private AdsService Service => AdsService.Of(World);

    // Without a player in the scene (or without the part) the pack gives nothing.
    private static GameObject? RigPart(string child) => GameObject.Find(PlayerRig.RootName)?.Transform.Find(child)?.GameObject;

    protected override void Awake() => Singleton.ClaimPersistent(this);

    /// <summary>The game stands still until the player has answered the consent panel once.</summary>
    protected override void Start()
    {
        World.Clock.TimeScale = 0f;
        if (Service.ConsentWasSet())
        {
            Service.Initialize();
            World.Clock.TimeScale = 1f;
            GDPR?.SetActive(false);
        }
        else
        {
            GDPR?.SetActive(true);
        }
    }

    public void ShowBanner() => Service.ShowBanner();

    public void HideBanner() => Service.HideBanner();

    public void ShowInterstitial() => Service.ShowInterstitial(InterstitialClosed);

    /// <summary>An interstitial or a rewarded video covers the screen.</summary>
    public bool FullScreenAdShowing => Service.FullScreenAdShowing;

    public void InterstitialClosed() => World.Log.Info("Interstitial closed -> Resume Game ");

    public bool CheckRewardedVideoAvaliable() => Service.IsRewardedVideoAvailable();

    public void ShowRewardedVideo(RewardType rType)
    {
        currentRewardType = rType;
        if (Service.IsRewardedVideoAvailable())
        {
            Service.ShowRewardedVideo(onRewardedVideoFinished);
        }
    }

    public void Personal() => RecordConsent("Personal", personalised: true);

    public void Random() => RecordConsent("Random", personalised: false);

    private void RecordConsent(string word, bool personalised)
    {
        if (ButtonCicked != null)
        {
            ButtonCicked.text = word;
        }
        AudioClipFiles.instance!.PlayUIButtonSound();
        Service.SetConsent(personalised);
        Service.Initialize();
        World.Clock.TimeScale = 1f;
        GDPR?.SetActive(false);
    }

    /// <summary>Grants the reward of the video most recently requested, if it was watched to the end.</summary>
    public void onRewardedVideoFinished(bool completed)
    {
        if (!completed)
        {
            return;
        }
        switch (currentRewardType)
        {
            case RewardType.Cash:
                GameEconomy.instance!.AddCash(instance!.rewardAmount);
                break;
            case RewardType.Medal:
                GameEconomy.instance!.AddMedal(instance!.rewardAmount);
                break;
            case RewardType.FreeGun:
                GameInventory.instance!.RewardedVideoSuccess();
                break;
            case RewardType.HealthPack:
                RigPart(PlayerRig.ControllerName)?.GetComponent<PlayerController>()?.Heal(HealthPackHitPoints, false);
                break;
            case RewardType.AmmoPack:
                var weapon = RigPart(PlayerRig.WeaponsName)?.GetComponent<WeaponManager>()?.CurrentWeapon;
                if (weapon != null)
                {
                    weapon.reserveAmmo = AmmoPackRounds;
                }
                break;
        }
    }
}
