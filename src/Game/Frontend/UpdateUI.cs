using StrikeStories.Game.Profile;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Frontend;

/// <summary>Fills the menu's screens with the player's current numbers, re-read from the profile each time.</summary>
public sealed class UpdateUI : Component
{
    public static UpdateUI? instance;

    public Text? menuMedalText;
    public Text? menuCashText;
    public Text? menuStarsText;
    public GameObject? menuClaimReward;
    public Text? menuClaimRewardText;

    protected override void Awake() => Singleton.ClaimForScene(ref instance, this);

    /// <summary>The main menu header: balances and stars out of the fixed total.</summary>
    public void GameMenuScreenUI()
    {
        menuMedalText!.text = Prefs.GetInt(StaticKey.Medal).ToString(System.Globalization.CultureInfo.InvariantCulture);
        menuCashText!.text = Prefs.GetInt(StaticKey.Cash).ToString(System.Globalization.CultureInfo.InvariantCulture);
        menuStarsText!.text = Prefs.GetInt(StaticKey.Star).ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + GameEconomy.StarLimit + " ";
    }
}
