using System.Globalization;
using StrikeStories.Game.Frontend;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Profile;

/// <summary>The menu's story and level selection: builds the story buttons and stores what the player picks.</summary>
public sealed class GameStoryAndLevel : Component
{
    public static GameStoryAndLevel? instance => Singleton.Of<GameStoryAndLevel>();

    protected override void Awake() => Singleton.ClaimForScene(this);

    protected override void Start() => CreatGameStoryButton();

    public void CreatGameStoryButton()
    {
        var ui = UpdateUI.instance!;
        var stories = GameData.instance!.allStoryInformation;
        for (var i = 0; i < stories.Length; i++)
        {
            var row = GameObject.Instantiate(ui.storyRef!, ui.storyContent!.Transform);
            row.Name = Name(i);
            row.SetActive(true);
            var button = row.Transform.Find(ObjectNames.StoryRow.Button)!.GameObject;
            button.Name = Name(i);
            button.GetComponent<Button>()!.onClick.AddListener(StoryButtonClicked);
            button.Transform.Find(ObjectNames.StoryRow.ButtonText)!.GameObject.GetComponent<Text>()!.text = stories[i].storyName;
        }
        ui.GameStoryAndLevleScreenUI();
    }

    public void StoryButtonClicked()
    {
        AudioClipFiles.instance!.PlayUIButtonSound();
        Prefs.SetInt(StaticKey.LastStoryIndex, SelectedIndex());
        UpdateUI.instance!.GameStoryAndLevleScreenUI();
    }

    public void LevelButtonClicked()
    {
        AudioClipFiles.instance!.PlayUIButtonSound();
        var level = SelectedIndex();
        // The story the screen shows, so the pick lands in the story whose levels were clicked.
        var story = Selection.Read(World, StaticKey.LastStoryIndex, GameData.instance!.allStoryInformation.Length, "story selection");
        Prefs.SetInt(story + StaticKey.LastLevelIndex, level);
        UpdateUI.instance!.GameStoryAndLevleScreenUI();
    }

    /// <summary>
    /// How far story <paramref name="story"/> of <paramref name="levels"/> levels is open: the stored progress, or one
    /// level further when the level it names has been won (it holds stars) and another follows it. Winning a story's
    /// last level stores no progress, so when the story grows the win on its old last level opens the new ones.
    /// </summary>
    public static int Progress(int story, int levels)
    {
        var stored = Prefs.GetInt(story + StaticKey.StoryLevelCompleted);
        return stored + 1 < levels && Prefs.GetInt(story + StaticKey.StoryLevelStars + stored) > 0 ? stored + 1 : stored;
    }

    /// <summary>Whether level <paramref name="levelIndex"/> of a story with progress <paramref name="progress"/> can be played.</summary>
    public static bool IsUnlocked(int levelIndex, int progress) => levelIndex <= progress;

    private int SelectedIndex() => int.Parse(World.Ui.CurrentSelected!.Name, CultureInfo.InvariantCulture);

    private static string Name(int i) => i.ToString(CultureInfo.InvariantCulture);
}
