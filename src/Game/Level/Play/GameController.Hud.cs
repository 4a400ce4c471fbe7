using System.Globalization;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.Promotion;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Hud;

namespace StrikeStories.Game.Level.Play;

/// <summary>The controller's HUD refresh, the pause and resume buttons, the two packs and the weapon switch.</summary>
public sealed partial class GameController
{
    /// <summary>Below these the packs are offered.</summary>
    public const float HealthPackBelow = 50f;
    /// <summary>
    /// Compared with a strict less-than: 9 bullets offer the pack, 10 do not.
    /// </summary>
    public const int AmmoPackBelow = 10;

    /// <summary>Why a pack's key did nothing above its threshold.</summary>
    public static readonly string HealthPackNotYet = string.Create(CultureInfo.InvariantCulture, $"Health pack: below {HealthPackBelow:0} health");
    public static readonly string AmmoPackNotYet = string.Create(CultureInfo.InvariantCulture, $"Ammunition pack: below {AmmoPackBelow} rounds");

    /// <summary>The figures on screen, so a text is rebuilt only when its figure changes.</summary>
    private struct HudCache
    {
        public int Enemies;
        public int Grenades;
        public int Reserve;
        public int Loaded;
        public int Clock;
        public int Health;

        /// <summary>
        /// No real figure equals int.MinValue, so the first refresh after this writes every text it
        /// has a target for, even when the figure is 0.
        /// </summary>
        public static HudCache Empty => new() { Enemies = int.MinValue, Grenades = int.MinValue, Reserve = int.MinValue, Loaded = int.MinValue, Clock = int.MinValue, Health = int.MinValue };
    }

    private void RefreshHud()
    {
        if (shown.Enemies != TotalEnemyCount)
        {
            shown.Enemies = TotalEnemyCount;
            // Written into characters, not strings: the figures change while the level is played.
            var figures = new CharWriter(stackalloc char[24]);
            figures.Append(TotalEnemyCount);
            figures.Append(" / ");
            figures.Append(TotalEnemy);
            TotalEnemyCountText?.SetText(figures.Written);
            var objective = new CharWriter(stackalloc char[Record.levelTitle.Length + 64]);
            objective.Append(Record.levelTitle);
            objective.Append(" : Kill ");
            objective.Append(TotalEnemyCount);
            objective.Append(" More Enemey To Complete Level.");
            levelText2?.SetText(objective.Written);
            levelText1?.SetText(objective.Written);
            levelText?.SetText(objective.Written);
        }
        var grenades = weapons.weapons[GrenadeSlot].reserveAmmo;
        if (shown.Grenades != grenades && TotalGrenadeCountText != null)
        {
            shown.Grenades = grenades;
            TotalGrenadeCountText.SetText(grenades);
        }
        var current = weapons.CurrentWeapon;
        if (current != null && weapons.CurrentSlot != GrenadeSlot && (shown.Reserve != current.reserveAmmo || shown.Loaded != current.loadedBullets))
        {
            shown.Reserve = current.reserveAmmo;
            shown.Loaded = current.loadedBullets;
            if (TotalGunAmoCountText != null)
            {
                HudPanels.SetAmmoText(TotalGunAmoCountText, current.loadedBullets, current.reserveAmmo);
            }
        }
        if (healthFill != null)
        {
            healthFill.fillAmount = player.hitPoints / FullHealthBar;
        }
        // Rounded up, so a scratch never reads as 0 while the player still stands.
        var points = (int)MathF.Ceiling(player.hitPoints);
        if (shown.Health != points && healthNumber != null)
        {
            shown.Health = points;
            healthNumber.SetText(points);
        }
        SetShown(healthPackButton, player.hitPoints < HealthPackBelow);
        SetShown(amoPackButton, current != null && current.reserveAmmo + current.loadedBullets < AmmoPackBelow);
    }

    public void PauseGame() => Pause(showAd: true);

    /// <summary>Shows the pause card; the player's own pause brings an interstitial with it, a pause the level makes itself does not.</summary>
    private void Pause(bool showAd)
    {
        if (HasEnded || IsPaused)
        {
            return;
        }
        IsPaused = true;
        // Leaving from the pause card shows no second ad when the pause showed one.
        dontRunAd = showAd;
        PlayerUiDisable();
        World.Clock.TimeScale = 0f;
        gameControllerUi?.SetActive(false);
        gamePauseScreen?.SetActive(true);
        AudioClipFiles.instance!.PauseAllMusic();
        if (showAd)
        {
            AdsManager.instance!.ShowInterstitial();
        }
    }

    /// <summary>
    /// Undoes PauseGame step by step, and does nothing unless paused. The clock returns to a fixed
    /// scale of 1, not to whatever it was before the pause.
    /// </summary>
    public void ResumeGame()
    {
        if (!IsPaused)
        {
            return;
        }
        IsPaused = false;
        dontRunAd = false;
        PlayerUiEnaable();
        World.Clock.TimeScale = 1f;
        gameControllerUi?.SetActive(true);
        gamePauseScreen?.SetActive(false);
        AudioClipFiles.instance!.ResumeAllMusic();
    }

    public void HealthPackAds()
    {
        AudioClipFiles.instance!.PlayUIButtonSound();
        AdsManager.instance!.ShowRewardedVideo(AdsManager.RewardType.HealthPack);
    }

    public void AmmoPackAds()
    {
        AudioClipFiles.instance!.PlayUIButtonSound();
        AdsManager.instance!.ShowRewardedVideo(AdsManager.RewardType.AmmoPack);
    }

    /// <summary>Puts the next owned gun in hand (the grenade is thrown with its own key, not switched to).</summary>
    public void SwitchWeapon()
    {
        if (HasEnded || IsPaused)
        {
            return;
        }
        weapons.SwitchTo(NextAfter(weapons.CurrentSlot));
    }

    /// <summary>
    /// Searches forward from the slot and wraps round: with 5 slots and slot 3 it tries 4, 0, 1, 2
    /// and finally 3 itself. A player with one gun therefore gets the same slot back, and with no
    /// owned gun at all the current slot is returned.
    /// </summary>
    private int NextAfter(int slot)
    {
        var n = weapons.weapons.Count;
        for (var k = 1; k <= n; k++)
        {
            var s = (slot + k) % n;
            if (weapons.weapons[s].owned && s != GrenadeSlot)
            {
                return s;
            }
        }
        return weapons.CurrentSlot;
    }

    private void PlayerUiDisable()
    {
        player.damageFlash?.SetActive(false);
        player.crosshair?.SetActive(false);
        player.hitMarker?.SetActive(false);
    }

    /// <summary>
    /// The damage flash is hidden by pausing but not shown here, so a flash cut short by the pause
    /// is not brought back by resuming.
    /// </summary>
    private void PlayerUiEnaable()
    {
        player.crosshair?.SetActive(true);
        player.hitMarker?.SetActive(true);
    }

    /// <summary>
    /// Touches the object only when its state differs, so repeated refreshes do not keep calling
    /// SetActive.
    /// </summary>
    private static void SetShown(GameObject? target, bool show)
    {
        if (target != null && target.ActiveSelf != show)
        {
            target.SetActive(show);
        }
    }

    /// <summary>
    /// The key stands in for the text: an equal key means no write. The cache is passed by
    /// reference so the caller's own field is updated, and it stays unchanged when there is no
    /// target.
    /// </summary>
    private static void SetText(Text? target, ref int cache, int key, string text)
    {
        if (target != null && cache != key)
        {
            cache = key;
            target.text = text;
        }
    }
}
