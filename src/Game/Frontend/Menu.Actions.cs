/*
 * Handles button presses by playing the click, then passing the work to the store, the sound
 * player, the ads manager, the inventory or the link opener. The on and off buttons come in pairs
 * that share one setter, which stores the choice and then redraws the settings screen. The video
 * buttons warn when no video is ready, and a purchase is judged by whether the weapon is owned
 * afterwards. The singletons used here must exist before a button is pressed, as their instances
 * are not checked for null.
 */
using StrikeStories.Game.InventoryGame;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Promotion;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Platform.Ads;
using StrikeStories.Platform.Engine.Storage;

namespace StrikeStories.Game.Frontend;

/// <summary>The menu's settings, rewarded-video, inventory and outside-link buttons.</summary>
public sealed partial class Menu
{
    public void SoundOnButtonClicked() => SetSound(true);

    public void SoundOffButtonClicked() => SetSound(false);

    public void MusicOnButtonClicked() => SetMusic(true);

    public void MusicOffButtonClicked() => SetMusic(false);

    public void AutoFireOnButtonClicked() => SetFlag(StaticKey.AutoFireOnOff, true);

    public void AutoFireOffButtonClicked() => SetFlag(StaticKey.AutoFireOnOff, false);

    public void GraphicHighButtonClicked() => SetFlag(StaticKey.GraphicHighLow, true);

    public void GraphicLowButtonClicked() => SetFlag(StaticKey.GraphicHighLow, false);

    /// <summary>The aim slider: no click sound; the value is kept inside the key's range.</summary>
    public void AIMSensitivityButtonClicked(float val)
    {
        // Clamped before storing, so a slider value beyond the key's range is saved as the nearest
        // limit.
        Prefs.SetFloat(StaticKey.AIMSensitivity, KeyTable.Of(StaticKey.AIMSensitivity).Clamp(val));
        UpdateUI.instance!.GameSettingScreenUI();
    }

    // The click is requested before the volume changes, so it sounds at the volume in force before.
    // A switch and its volumes are stored as one, so they never disagree after a crash.
    private void SetSound(bool on)
    {
        Audio.PlayUIButtonSound();
        Prefs.Transaction(() =>
        {
            Prefs.SetInt(StaticKey.SoundOnOff, on ? 1 : 0);
            var player = Player(World);
            player.EffectsVolume = SettingsEffects.EffectsVolume(World, on ? 1f : 0f);
            // Interface sounds take the volume just converted for effects, so one switch governs
            // both.
            player.InterfaceVolume = player.EffectsVolume;
            // The plain 1 or 0 is stored, not the converted volume: AudioClipFiles converts the
            // stored figure again when it applies it, so saving the result would convert twice.
            Prefs.SetFloat(StaticKey.GlobalSoundsVolume, on ? 1f : 0f);
            Prefs.SetFloat(StaticKey.GlobalUISoundsVolume, on ? 1f : 0f);
        });
        UpdateUI.instance!.GameSettingScreenUI();
    }

    private void SetMusic(bool on)
    {
        Audio.PlayUIButtonSound();
        Prefs.Transaction(() =>
        {
            Prefs.SetInt(StaticKey.MusicOnOff, on ? 1 : 0);
            // Only the volume changes. The track is not stopped, so switching back on needs no new
            // PlayMusic call.
            Player(World).MusicVolume = SettingsEffects.MusicVolume(World, on ? 1f : 0f);
            Prefs.SetFloat(StaticKey.GlobalMusicVolume, on ? 1f : 0f);
        });
        UpdateUI.instance!.GameSettingScreenUI();
    }

    /// <summary>
    /// For switches with no sound volume behind them: the choice is only stored here, as 1 or 0,
    /// and nothing else is applied.
    /// </summary>
    private static void SetFlag(string key, bool on)
    {
        Audio.PlayUIButtonSound();
        Prefs.SetInt(key, on ? 1 : 0);
        UpdateUI.instance!.GameSettingScreenUI();
    }

    public void RateUs()
    {
        Audio.PlayUIButtonSound();
        // The identifier of the running app, not the build constant, so a renamed build rates itself.
        OutsideLinks.Open(World, settings.RateUsUrlFor(World.App.Identifier));
    }

    public void PrivacyPolicy()
    {
        Audio.PlayUIButtonSound();
        OutsideLinks.Open(World, settings.PrivacyPolicyUrl);
    }

    public void MoreGames()
    {
        Audio.PlayUIButtonSound();
        OutsideLinks.Open(World, settings.MoreGamesUrl);
    }

    public void ShowRewardedVideCash()
    {
        Audio.PlayUIButtonSound();
        // Set ahead of the request, so the amount is in place before a video can pay out.
        AdsManager.instance!.rewardAmount = 50;
        // Only tells the player; the video is requested on the next line whether or not one is
        // ready.
        SayWhenNoVideo();
        AdsManager.instance.ShowRewardedVideo(AdsManager.RewardType.Cash);
    }

    public void ShowRewardedVideMedal()
    {
        Audio.PlayUIButtonSound();
        AdsManager.instance!.rewardAmount = 3;
        SayWhenNoVideo();
        AdsManager.instance.ShowRewardedVideo(AdsManager.RewardType.Medal);
    }

    public void ShowRewardedVideForFreeGuns()
    {
        Audio.PlayUIButtonSound();
        SayWhenNoVideo();
        // Leaves rewardAmount as it was, unlike the cash and medal offers.
        AdsManager.instance!.ShowRewardedVideo(AdsManager.RewardType.FreeGun);
    }

    public void ItemBuyFromInventory()
    {
        Audio.PlayUIButtonSound();
        var inventory = GameInventory.instance!;
        inventory.ItemBuyFromInventory();
        var s = inventory.SelectedIndex;
        // The buy call's outcome is read from ownership: still not owned means the price was not
        // met, and the notice names the currency and price. A weapon that was already owned passes
        // silently.
        if (!GameInventory.IsOwned(s))
        {
            var weapon = inventory.allInventoryInformation[s];
            notice?.Show(MenuNotice.NotEnough(weapon.buyingType == buyingType.Medal ? "medals" : "cash", weapon.inventoryPrice));
        }
    }

    private void SayWhenNoVideo()
    {
        if (!AdsManager.instance!.CheckRewardedVideoAvaliable())
        {
            // The notice is given the ad service's own wait until the next video. Without a notice
            // object the message is skipped.
            notice?.Show(MenuNotice.NoVideo(AdsService.Of(World).RewardedVideoReadyIn));
        }
    }

    public void ItemUseFromInventory()
    {
        Audio.PlayUIButtonSound();
        GameInventory.instance!.ItemUseFromInventory();
    }

    public void NextInventoryWeapon()
    {
        Audio.PlayUIButtonSound();
        GameInventory.instance!.NextInventoryWeapon();
    }

    public void PreviousInventoryWeapon()
    {
        Audio.PlayUIButtonSound();
        GameInventory.instance!.PreviousInventoryWeapon();
    }
}
