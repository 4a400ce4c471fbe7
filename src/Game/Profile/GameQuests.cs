/*
 * Builds one row per quest, measures each quest against totals kept in the stored profile, and
 * pays medals when a claim button is pressed. Start creates the rows before asking UpdateUI to
 * refresh the quest screen. Progress and payment meet only through two stored flags per quest:
 * UpdateQuestCompletedStatus sets the completed one, QuestCompleted sets the claimed one, and
 * CalculatePendingReward compares them. A quest's index in the catalogue is its identity in those
 * keys and in the row names, so reordering the catalogue would attach stored flags to other
 * quests.
 */
using System.Globalization;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.Promotion;
using StrikeStories.Game.Quests;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Profile;

/// <summary>Long-term quests measured against the lifetime totals, claimed once each for medals.</summary>
public sealed class GameQuests : Component
{
    public static GameQuests? instance => Singleton.Of<GameQuests>();

    public QuestsInformation[] allQuestsInformation = [];

    protected override void Awake() => Singleton.ClaimForScene(this);

    protected override void Start()
    {
        CreatGameQuests();
        UpdateUI.instance!.GameQuestScreenUI();
    }

    /// <summary>
    /// The index must lie within the catalogue; unlike the inventory's lookup, nothing clamps it.
    /// </summary>
    public QuestsInformation getSelectedLevelInformation(int _questsNo) => allQuestsInformation[_questsNo];

    public void CreatGameQuests()
    {
        var ui = UpdateUI.instance!;
        for (var i = 0; i < allQuestsInformation.Length; i++)
        {
            var quest = allQuestsInformation[i];
            var row = GameObject.Instantiate(ui.questRef!, ui.questContent!.Transform);
            row.Name = Name(i);
            row.SetActive(true);
            var bg = row.Transform.Find(ObjectNames.QuestRow.Background)!;
            var claim = bg.Find(ObjectNames.QuestRow.Claim)!.GameObject;
            // The button carries the same index as its row, because the click handler gets no
            // argument and learns the quest from the pressed button's name.
            claim.Name = Name(i);
            claim.GetComponent<Button>()!.onClick.AddListener(QuestCompleted);
            bg.Find(ObjectNames.QuestRow.Description)!.GameObject.GetComponent<Text>()!.text = quest.questsDescription;
            row.Transform.Find(ObjectNames.QuestRow.Reward)!.GameObject.GetComponent<Text>()!.text = Name(quest.reward);
        }
    }

    /// <summary>Measures a quest, marks it completed at 100 percent, and returns its progress such as "33.33 %".</summary>
    public string UpdateQuestCompletedStatus(int questIndex, questType q)
    {
        int measured;
        switch (q)
        {
            case questType.Kill:
                measured = Prefs.GetInt(StaticKey.TotalEnemyKillShot);
                break;
            case questType.HeadShot:
                measured = Prefs.GetInt(StaticKey.TotalEnemyKillHeadShot);
                break;
            case questType.Level:
                measured = StoryProgressTotal();
                break;
            case questType.Time:
                // A time quest has no measure: it reads 0 and never completes.
                return FormatPercent(0f);
            default:
                World.Log.Info("Sometinge went wrong . . !");
                return FormatPercent(0f);
        }
        // The cast comes first to avoid integer division: 50 of 150 gives 33.33, not 0. Nothing
        // caps the result, so 250 of 200 reads "125.00 %".
        var percent = (float)measured / allQuestsInformation[questIndex].target * 100f;
        if (percent >= 100f)
        {
            // Nothing in this class clears the flag, so a quest once completed stays so even if
            // its target is raised later.
            Prefs.SetInt(StaticKey.QuestCompleted + questIndex, 1);
        }
        return FormatPercent(percent);
    }

    public static string FormatPercent(float percent) => percent.ToString("F2", CultureInfo.InvariantCulture) + " %";

    private static int StoryProgressTotal()
    {
        var total = 0;
        var stories = GameData.instance!.allStoryInformation;
        for (var s = 0; s < stories.Length; s++)
        {
            // Progress is a zero-based level index, not a count of wins: stored progress 9 in a
            // story of 10 levels adds 9, even with the last level won.
            total += GameStoryAndLevel.Progress(s, stories[s].LevelCount);
        }
        return total;
    }

    /// <summary>The claim button's handler: pays the quest of the pressed button and marks it claimed.</summary>
    public void QuestCompleted()
    {
        var pressed = World.Ui.CurrentSelected!;
        var name = pressed.Name;
        pressed.SetActive(false);
        var content = UpdateUI.instance!.questContent!.Transform;
        var index = -1;
        for (var i = 0; i < content.ChildCount; i++)
        {
            if (content.GetChild(i).GameObject.Name == name)
            {
                // The row's position becomes the quest index for the payment, while the claimed
                // key uses the name; they agree as long as the rows stand in catalogue order with
                // nothing before them.
                index = i;
                break;
            }
        }
        // Paid and marked claimed together: a crash can neither pay twice nor mark an unpaid claim.
        Prefs.Transaction(() =>
        {
            RewardUser(index);
            Prefs.SetInt(StaticKey.RewardClaimed + name, 1);
        });
        // RewardUser already refreshed the screen, but before the claimed flag was written, so it
        // is refreshed again here.
        UpdateUI.instance.GameQuestScreenUI();
        AdsManager.instance!.ShowInterstitial();
    }

    public void RewardUser(int questIndex)
    {
        var reward = allQuestsInformation[questIndex].reward;
        Prefs.Transaction(() =>
        {
            // Both balances rise together, but GameEconomy's spending lowers only Medal, so
            // TotalMedals is unaffected by purchases.
            Prefs.SetInt(StaticKey.TotalMedals, Prefs.GetInt(StaticKey.TotalMedals) + reward);
            Prefs.SetInt(StaticKey.Medal, Prefs.GetInt(StaticKey.Medal) + reward);
        });
        UpdateUI.instance!.GameQuestScreenUI();
    }

    /// <summary>Counts completed but unclaimed quests and shows the main menu's badge while there are any.</summary>
    public string CalculatePendingReward()
    {
        int completed = 0, claimed = 0;
        for (var i = 0; i < allQuestsInformation.Length; i++)
        {
            completed += Prefs.GetInt(StaticKey.QuestCompleted + i) != 0 ? 1 : 0;
            claimed += Prefs.GetInt(StaticKey.RewardClaimed + i) != 0 ? 1 : 0;
        }
        // With 5 completed and 3 claimed the badge shows and the text is "2"; equal counts hide
        // it.
        UpdateUI.instance!.menuClaimReward!.SetActive(completed != claimed);
        return Name(completed - claimed);
    }

    private static string Name(int i) => i.ToString(CultureInfo.InvariantCulture);
}
