/*
 * Fills the menu header, the quest list and the score sheet with values read from the preferences
 * at the moment of the call. GameQuests supplies the pending-reward text and each quest's status,
 * so its instance must exist before the header or quest screen is drawn. The header also starts a
 * routine that writes the reward badge a second time. The small formatting methods at the end turn
 * raw numbers into text in the invariant culture, whatever the device's language.
 */
using System.Collections;
using System.Globalization;
using StrikeStories.Game.Profile;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.Timing;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Frontend;

/// <summary>
/// Fills the menu's screens with the player's current numbers and catalogue texts, re-read from the
/// profile on every call; it keeps nothing of its own.
/// </summary>
public sealed partial class UpdateUI : Component
{
    public static UpdateUI? instance => Singleton.Of<UpdateUI>();

    public Text? menuMedalText;
    public Text? menuCashText;
    public Text? menuStarsText;
    public GameObject? menuClaimReward;
    public Text? menuClaimRewardText;

    public Text? scoreMedalText;
    public Text? scoreCashText;
    public Text? scoreTotalKillsText;
    public Text? scoreTotalHeadShotsText;
    public Text? scoreOverallAccuracyText;
    public Text? scoreLongestShotDistanceText;
    public Text? scoreTotalTimePlayedText;
    public Text? scoreTotalMedalsText;

    public GameObject? questContent;
    public GameObject? questRef;
    public Text? questMedalText;
    public Text? questCashText;

    protected override void Awake() => Singleton.ClaimForScene(this);

    /// <summary>The main menu header: balances, stars out of the fixed total, and the pending-reward badge.</summary>
    public void GameMenuScreenUI()
    {
        menuMedalText!.text = Number(Prefs.GetInt(StaticKey.Medal));
        menuCashText!.text = Number(Prefs.GetInt(StaticKey.Cash));
        menuStarsText!.text = Number(Prefs.GetInt(StaticKey.Star)) + "/" + GameEconomy.StarLimit + " ";
        // Written at once so the badge has a value during the routine's one-second wait, then
        // overwritten by the later count.
        menuClaimRewardText!.text = GameQuests.instance!.CalculatePendingReward();
        StartRoutine(nameof(UpdatingPendingReward));
    }

    /// <summary>Counts the pending rewards again a second later, after the quests have marked what the last level completed.</summary>
    public IEnumerator UpdatingPendingReward()
    {
        yield return new WaitSeconds(1f);
        menuClaimRewardText!.text = GameQuests.instance!.CalculatePendingReward();
    }

    /// <summary>
    /// Updates quest rows that already stand under questContent; it creates none, and stops at the
    /// shorter of the quest list and the rows. Child i is taken to be quest i, so the rows must
    /// keep the catalogue's order.
    /// </summary>
    public void GameQuestScreenUI()
    {
        questMedalText!.text = Number(Prefs.GetInt(StaticKey.Medal));
        questCashText!.text = Number(Prefs.GetInt(StaticKey.Cash));
        var quests = GameQuests.instance!;
        var content = questContent!.Transform;
        for (var i = 0; i < quests.allQuestsInformation.Length && i < content.ChildCount; i++)
        {
            // The claim button is looked up by its row number, not by the template's ClaimBtn
            // name: quest 3 is found at BG/3. A row without that path is skipped.
            var button = content.GetChild(i).Find(ObjectNames.QuestRow.Background)?.Find(Number(i));
            if (button == null)
            {
                continue;
            }
            var label = button.Find(ObjectNames.QuestRow.ClaimText)!.GameObject.GetComponent<Text>()!;
            // A claimed reward hides the button, and nothing here shows it again. Otherwise the
            // label first gets the quest's status text, which the completed check below may
            // replace.
            if (Prefs.GetInt(StaticKey.RewardClaimed + i) != 0)
            {
                button.GameObject.SetActive(false);
            }
            else
            {
                label.text = quests.UpdateQuestCompletedStatus(i, quests.getSelectedLevelInformation(i).questType);
            }
            // Has to follow the status text, because it overwrites it. Unclaimed and incomplete
            // shows the status, unclaimed and complete shows an enabled Claim, and for a claimed
            // quest the change lands on a hidden button.
            if (Prefs.GetInt(StaticKey.QuestCompleted + i) != 0)
            {
                button.GameObject.GetComponent<Button>()!.interactable = true;
                label.text = "Claim";
            }
        }
    }

    public void GameScoreScreenUI()
    {
        scoreMedalText!.text = Number(Prefs.GetInt(StaticKey.Medal));
        scoreCashText!.text = Number(Prefs.GetInt(StaticKey.Cash));
        scoreTotalKillsText!.text = Number(Prefs.GetInt(StaticKey.TotalEnemyKillShot));
        scoreTotalHeadShotsText!.text = Number(Prefs.GetInt(StaticKey.TotalEnemyKillHeadShot));
        scoreOverallAccuracyText!.text = AccuracyText(Prefs.GetFloat(StaticKey.ShotAccuracy));
        scoreLongestShotDistanceText!.text = DistanceText(Prefs.GetFloat(StaticKey.LongestShot));
        scoreTotalTimePlayedText!.text = PlayTimeText(Prefs.GetInt(StaticKey.GamePlayTime));
        scoreTotalMedalsText!.text = Number(Prefs.GetInt(StaticKey.TotalMedals));
    }

    /// <summary>
    /// The cast drops the fraction instead of rounding, so 87.9 reads 87, and no percent sign is
    /// added.
    /// </summary>
    public static string AccuracyText(float accuracy) => Number((int)accuracy);

    /// <summary>At most seven significant digits and no trailing zeros: 57.348213 reads 57.34821.</summary>
    public static string DistanceText(float distance) => distance.ToString("G7", CultureInfo.InvariantCulture);

    /// <summary>Hours, minutes and seconds of the time played, the hours without whole days.</summary>
    public static string PlayTimeText(int seconds)
    {
        // Hours is only the 0 to 23 part of the span: 3725 seconds read 02 minutes and 05 seconds
        // past 01, as 01:02:05, and 90061 seconds, a day more than 3661, read 01:01:01.
        var t = TimeSpan.FromSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", t.Hours, t.Minutes, t.Seconds);
    }

    /// <summary>
    /// Besides visible figures this makes the object names that rows are given and found by, so
    /// adding separators or padding would break those lookups.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
