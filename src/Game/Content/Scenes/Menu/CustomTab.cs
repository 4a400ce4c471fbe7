/*
 * Adds one more tab after the story buttons and, while it is active, borrows the level list and
 * the name and description texts that UpdateUI holds for the stories. Pressing the tab runs Show,
 * which reads the maps, picks the first playable one and lets Refresh rebuild the rows; pressing a
 * row goes through Pick to the same Refresh. Play passes the picked map on in CustomMaps.Chosen
 * and then opens the custom scene. The StoryLevelsShown event ends the borrowing through
 * StepAside, which undoes what Show switched.
 */
using System.Globalization;
using StrikeStories.Game.Content.Custom;
using StrikeStories.Game.Content.Scenes.Level;
using StrikeStories.Game.Frontend;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Content.Scenes.Menu;

/// <summary>
/// The campaigns screen's "Custom" tab, after the story buttons: the maps folder's maps in the level list,
/// each with its name, theme and kind or its error, and a play button of its own for the map picked.
/// </summary>
public sealed class CustomTab : Component
{
    public const string TabName = "Custom";
    public const string PlayName = "CustomPlayButton";

    /// <summary>
    /// Both must be assigned before the tab is pressed: Show uses the play button and Play uses the
    /// menu without a null check.
    /// </summary>
    public Frontend.Menu? menu;
    public Button? play;
    private GameObject? tab;
    private IReadOnlyList<CustomMap> maps = [];
    /// <summary>
    /// Index into maps, or -1 when none could be played. Pick accepts broken rows too, so a value
    /// of 0 or more does not prove that Map is set.
    /// </summary>
    private int picked = -1;

    /// <summary>The tab is showing the custom maps.</summary>
    public bool Showing { get; private set; }

    /// <summary>The maps the tab last listed.</summary>
    public IReadOnlyList<CustomMap> Maps => maps;

    // The screen opens on a story's levels (listed just before it shows), so the tab steps aside each time.
    protected override void OnEnable()
    {
        UpdateUI.instance!.StoryLevelsShown += StepAside;
        StepAside();
    }

    protected override void OnDisable()
    {
        // The UI may already be gone when this is disabled, so a missing instance is accepted
        // here, unlike in the other methods.
        if (UpdateUI.instance is { } ui)
        {
            ui.StoryLevelsShown -= StepAside;
        }
    }

    /// <summary>The tab's button, pressed: the folder read again and listed.</summary>
    public void Show()
    {
        AudioClipFiles.instance?.PlayUIButtonSound();
        var ui = UpdateUI.instance!;
        Showing = true;
        maps = CustomMaps.Of(World).List();
        // The first map that loaded is picked: a broken file followed by two good ones gives 1,
        // and only broken files give -1.
        picked = Array.FindIndex(maps.ToArray(), m => m.Map != null);
        ColourTabs(ui);
        // The stories' play button and level picture are hidden in favour of the tab's own button;
        // StepAside has to reverse each of these switches.
        ui.levelPlayButton!.GameObject.SetActive(false);
        play!.GameObject.SetActive(true);
        ui.levelImage!.GameObject.SetActive(false);
        Refresh(ui);
    }

    /// <summary>Plays the picked map in its own scene.</summary>
    public void Play()
    {
        if (picked < 0 || maps[picked].Map == null)
        {
            return;
        }
        // Stored before the scene is requested, because PlayScene receives only the scene's name,
        // which does not tell which map to play.
        CustomMaps.Of(World).Chosen = maps[picked];
        menu!.PlayScene(CustomScene.Name);
    }

    private void Pick(int index)
    {
        AudioClipFiles.instance?.PlayUIButtonSound();
        // Only the index moves; the folder is not read again, so the row numbers still match maps.
        picked = index;
        Refresh(UpdateUI.instance!);
    }

    // A story's levels are shown: the tab's list and button give way, and its button goes after the stories.
    private void StepAside()
    {
        var ui = UpdateUI.instance!;
        tab ??= MakeTab(ui);
        // Detaching and attaching again moves the tab behind story rows that were added since the
        // last call.
        tab.Transform.SetParent(null);
        tab.Transform.SetParent(ui.storyContent!.Transform);
        // When the tab was not showing, the shared controls already belong to the stories and are
        // left alone.
        if (!Showing)
        {
            return;
        }
        Showing = false;
        ui.levelPlayButton!.GameObject.SetActive(true);
        ui.levelImage!.GameObject.SetActive(true);
        play!.GameObject.SetActive(false);
        Colour(tab, ui.buttonDeactiveColor);
    }

    private GameObject MakeTab(UpdateUI ui)
    {
        var row = GameObject.Instantiate(ui.storyRef!, ui.storyContent!.Transform);
        row.Name = TabName;
        row.SetActive(true);
        var button = row.Transform.Find(ObjectNames.StoryRow.Button)!.GameObject;
        // Renamed only after the lookup above, which needs the template's name; Colour finds the
        // button by its type, so the new name does not matter there.
        button.Name = TabName;
        button.GetComponent<Button>()!.onClick.AddListener(Show);
        button.Transform.Find(ObjectNames.StoryRow.ButtonText)!.GameObject.GetComponent<Text>()!.text = TabName;
        Colour(row, ui.buttonDeactiveColor);
        return row;
    }

    private void ColourTabs(UpdateUI ui)
    {
        var rows = ui.storyContent!.Transform;
        for (var i = 0; i < rows.ChildCount; i++)
        {
            var row = rows.GetChild(i).GameObject;
            Colour(row, row == tab ? ui.buttonActiveColor : ui.buttonDeactiveColor);
        }
    }

    private static void Colour(GameObject row, Platform.Engine.Graphics.Color c)
    {
        var button = row.GetComponentInChildren<Button>();
        if (button != null)
        {
            // All four states get the same colour, so hovering or pressing cannot hide which tab
            // is active.
            button.colors = button.colors with { normalColor = c, highlightedColor = c, pressedColor = c, disabledColor = c };
        }
    }

    private void Refresh(UpdateUI ui)
    {
        var rows = ui.levelContent!.Transform;
        // Runs backwards because each detached row shifts the ones after it. Detaching also
        // empties the list at once, without relying on when Destroy takes effect.
        for (var i = rows.ChildCount - 1; i >= 0; i--)
        {
            var old = rows.GetChild(i).GameObject;
            old.Transform.SetParent(null);
            GameObject.Destroy(old);
        }
        for (var i = 0; i < maps.Count; i++)
        {
            AddRow(ui, rows, i);
        }
        // A picked map shows its details or its error. With nothing picked, the heading tells an
        // empty folder from one where every file failed: two broken files give "No playable map".
        if (picked >= 0)
        {
            var m = maps[picked];
            ui.levelName!.text = m.Name;
            ui.levelDescription!.text = m.Map == null ? m.Error! : Details(m);
        }
        else
        {
            ui.levelName!.text = maps.Count == 0 ? "No custom maps yet" : "No playable map";
            ui.levelDescription!.text = $"Put your own .map files in {CustomMaps.Of(World).Folder} and open this tab again.";
        }
        play!.interactable = picked >= 0 && maps[picked].Map != null;
    }

    private void AddRow(UpdateUI ui, Transform rows, int i)
    {
        var m = maps[i];
        var row = GameObject.Instantiate(ui.levelRef!, rows);
        row.Name = i.ToString(CultureInfo.InvariantCulture);
        row.SetActive(true);
        var face = row.Transform.Find(ObjectNames.LevelRow.Item)!;
        // The index is this method's own parameter, so each row's handler keeps its own number
        // instead of sharing a loop variable.
        face.GameObject.GetComponent<Button>()!.onClick.AddListener(() => Pick(i));
        face.Find(ObjectNames.LevelRow.Title)!.GameObject.GetComponent<Text>()!.text = m.Map == null ? m.FileName : m.Name;
        var description = face.Find(ObjectNames.LevelRow.Description)!.GameObject.GetComponent<Text>()!;
        description.text = m.Map == null ? m.Error! : $"{m.Map.Theme.Name} · {m.Kind} · {m.FileName}";
        if (m.Map == null)
        {
            description.color = Theme.Default.Warning;
        }
        face.Find(ObjectNames.LevelRow.Chosen)!.GameObject.SetActive(i == picked);
        face.Find(ObjectNames.LevelRow.Lock)!.GameObject.SetActive(false);
        var stars = face.Find(ObjectNames.LevelRow.Stars)!;
        stars.GameObject.SetActive(m.Map != null);
        // A map that failed to load has no level to ask for a key, so its stars count as 0.
        var earned = m.Map == null ? 0 : Prefs.GetInt(m.Level().StarsKey);
        // Bounded by the slots as well as the stored number: 5 earned stars with 3 slots colour
        // just 3.
        for (var k = 0; k < earned && k < stars.ChildCount; k++)
        {
            stars.GetChild(k).GameObject.GetComponent<Image>()!.color = ui.starColor;
        }
    }

    /// <summary>
    /// Needs a map that loaded; Refresh checks this before calling.
    /// </summary>
    private static string Details(CustomMap m)
    {
        var level = m.Level();
        var wins = Prefs.GetInt(level.WinsKey);
        // The best time is read only after a win. One win in 42.5 seconds gives "won 1 time, best
        // 42.5 s".
        var best = wins == 0 ? "not won yet" : string.Create(CultureInfo.InvariantCulture, $"won {wins} {(wins == 1 ? "time" : "times")}, best {Prefs.GetFloat(level.BestSecondsKey):0.0} s");
        var enemies = m.Map!.Enemies.Count;
        return $"Theme {m.Map.Theme.Name}, mission {m.Kind}, {enemies} {(enemies == 1 ? "enemy" : "enemies")}; {best}.";
    }
}
