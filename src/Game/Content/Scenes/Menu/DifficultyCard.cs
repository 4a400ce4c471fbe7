using StrikeStories.Game.Frontend;
using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Profile.Settings;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Content.Scenes.Menu;

/// <summary>
/// The choice of difficulty that the first press of Play offers: a line on what each one does. The choice
/// and the note that it was offered are stored together, so the card never comes back once answered;
/// going back leaves both as they were, and the next press of Play offers it again.
/// </summary>
public sealed class DifficultyCard : Component
{
    public const string Name = "DifficultyScreen";

    public Frontend.Menu? menu;

    /// <summary>Shows the card in place of the main menu if it has not been answered yet; else goes on to the stories.</summary>
    public void OfferOrPlay()
    {
        if (StoredSetting.Flag(World, DesktopKey.DifficultyOffered))
        {
            menu!.GoToStoryAndLevelScreen();
            return;
        }
        AudioClipFiles.instance?.PlayUIButtonSound();
        menu!.menuScreen?.SetActive(false);
        GameObject.SetActive(true);
    }

    public void Choose(int index)
    {
        World.Profile.Transaction((World, index), static s =>
        {
            s.World.Profile.SetInt(DesktopKey.Difficulty, s.index);
            s.World.Profile.SetInt(DesktopKey.DifficultyOffered, 1);
        });
        GameObject.SetActive(false);
        menu!.GoToStoryAndLevelScreen();
    }

    public void Back()
    {
        GameObject.SetActive(false);
        menu!.GoToMenuScreen();
    }

    protected override void Update()
    {
        // A menu screen shown by other means (a script, a test) takes the card's place.
        if (menu!.ShowsAScreen)
        {
            GameObject.SetActive(false);
            return;
        }
        if (World.Input.WasPressed(Key.Escape) && !World.Ui.IsBehindModal(GameObject))
        {
            Back();
        }
    }

    internal static DifficultyCard Build(Transform canvas, Frontend.Menu menu)
    {
        DifficultyCard? card = null;
        var body = MenuKit.Screen(canvas, Name, "CHOOSE DIFFICULTY", () => card!.Back(), out var screen);
        card = screen.AddComponent<DifficultyCard>(c => c.menu = menu);
        var list = Widgets.VerticalGroup("Choices", body, 12f);
        list.childAlignment = TextAnchor.MiddleCenter;
        list.Rect().Stretch();
        MenuKit.Readable(list.GameObject, 1000f);
        Widgets.Label("Note", Row(list.Transform, "Note", 44f), "You can change it in the settings between levels.", Theme.Default.SmallSize, Theme.Default.TextDim);
        for (var i = 0; i < Difficulties.All.Count; i++)
        {
            var index = i;
            var difficulty = Difficulties.All[i];
            var row = Row(list.Transform, difficulty.Name, 84f);
            var normal = i == Difficulties.NormalIndex;
            var button = normal
                ? Widgets.TextButton(difficulty.Name + "Button", row, difficulty.Name.ToUpperInvariant(), () => card.Choose(index))
                : MenuKit.QuietButton(difficulty.Name + "Button", row, difficulty.Name.ToUpperInvariant(), () => card.Choose(index));
            button.At(0f, 0.5f, 210, 68, 0, 0);
            var line = Widgets.Label("Summary", row, difficulty.Summary, Theme.Default.SmallSize, Theme.Default.Text, TextAnchor.MiddleLeft);
            line.Rect().Stretch(230, 0, 0, 0);
            MenuKit.Shrinking(line, 14f, wrap: true);
        }
        screen.SetActive(false);
        return card;
    }

    private static Transform Row(Transform list, string name, float height)
    {
        var row = GameObject.CreateUi(name + "Row", list);
        row.AddComponent<LayoutElement>(e => e.preferredHeight = height);
        return row.Transform;
    }
}
