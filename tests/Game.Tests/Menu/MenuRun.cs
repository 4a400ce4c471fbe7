using StrikeStories.Game.Frontend;
using StrikeStories.Game.Content.Scenes;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Tests.Support;
using StrikeStories.GameSupport;
using StrikeStories.Platform.Ads;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;
using MenuController = StrikeStories.Game.Frontend.Menu;

namespace StrikeStories.Game.Tests.Menus;

/// <summary>The real game run up to its menu scene, with a profile prepared on top of the first-run values.</summary>
internal static class MenuRun
{
    public static readonly string[] Screens =
    [
        "MenuScreen", "SignUpRewardScreen", "MedalScreen", "ScoreScreen", "InventoryScreen",
        "StoryAndLevelScreen", "SettingScreen", "ExitScreen", "PopUpSuccessfulScreen", "LoadingScreen",
    ];

    /// <summary>
    /// Launches the game, lets the splash write a new profile's first-run values, applies
    /// <paramref name="prepare"/>, and runs until the menu has started and is whole. Interstitials close by themselves
    /// on the next frame and rewarded videos are ready again at once, so clicks are never blocked for long.
    /// <paramref name="menuBuilt"/> runs once the menu's managers are awake (their instances set) and before any of them starts.
    /// Unless <paramref name="difficultyChosen"/> is false the difficulty card counts as answered, so PLAY goes to the stories.
    /// </summary>
    public static TestGame Open(Action<ProfileStore>? prepare = null, bool signedUp = true, ProfileStore? store = null, Action? menuBuilt = null,
        bool difficultyChosen = true)
    {
        var game = TestGame.Launch(store ?? ProfileStore.InMemory(), splash: 0, loading: 0);
        AdsService.Of(game.World).Settings = GameBoot.AdsAtOnce;
        if (menuBuilt != null)
        {
            game.World.Scenes.Register(SceneNames.Menu, () =>
            {
                foreach (var _ in MenuScene.Steps(new GameSettings()))
                {
                }
                // Created last, so it wakes after the menu's managers and before any of them starts.
                new GameObject("BeforeMenuStarts").AddComponent<OnAwake>(a => a.action = menuBuilt);
            });
        }
        game.Step();
        Assert.NotEqual(SceneNames.Menu, game.World.Scenes.Active.Name);
        if (signedUp)
        {
            game.Profile.SetInt(StaticKey.SignUpRewards, 1);
        }
        if (difficultyChosen)
        {
            game.Profile.SetInt(Game.Profile.Settings.DesktopKey.DifficultyOffered, 1);
        }
        prepare?.Invoke(game.Profile);
        GameBoot.ToMenu(game.World);
        return game;
    }

    public static MenuController Menu(this TestGame game) => game.Object("Menu").GetComponent<MenuController>()!;

    /// <summary>
    /// The object at <paramref name="path"/> under the menu's canvas; a "**" segment stands for any depth,
    /// so "MenuScreen/**/PlayButton" is the first "PlayButton" anywhere in the main menu.
    /// </summary>
    public static GameObject Get(this TestGame game, string path)
    {
        var t = game.Object("Menu/Canvas").Transform;
        var parts = path.Split('/');
        for (var i = 0; i < parts.Length; i++)
        {
            var found = parts[i] == "**" ? Below(t, parts[++i]) : t.Find(parts[i]);
            t = found ?? throw new Xunit.Sdk.XunitException($"No object at '{path}' (stopped at '{parts[i]}').");
        }
        return t.GameObject;
    }

    private static Transform? Below(Transform from, string name)
    {
        var queue = new Queue<Transform>([from]);
        while (queue.TryDequeue(out var t))
        {
            for (var i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                if (child.GameObject.Name == name)
                {
                    return child;
                }
                queue.Enqueue(child);
            }
        }
        return null;
    }

    /// <summary>Clicks the button at <paramref name="path"/> under the menu's canvas; fails when it refuses the click.</summary>
    public static void Click(this TestGame game, string path) =>
        Assert.True(Button(game, path).Click(), $"'{path}' did not take the click");

    public static Button Button(this TestGame game, string path) => game.Get(path).GetComponent<Button>()!;

    public static string Text(this TestGame game, string path) => game.Get(path).GetComponent<Text>()!.text;

    public static bool Shown(this TestGame game, string path) => game.Get(path).ActiveInHierarchy;

    /// <summary>The screens that are visible now.</summary>
    public static string[] ShownScreens(this TestGame game) => Screens.Where(s => game.Shown(s)).ToArray();

    public static IEnumerable<LogEntry> Logged(this TestGame game, LogLevel level) => game.Log.Recent.Where(e => e.Level == level);

    public static void AssertNoErrors(this TestGame game) => Assert.Empty(game.Logged(LogLevel.Error));

    public static IReadOnlyList<ProfileEntry> Snapshot(this TestGame game) => game.Profile.Entries();

    private sealed class OnAwake : Component
    {
        public Action? action;

        protected override void Awake() => action?.Invoke();
    }
}
