/*
 * Refreshes three menu screens from stored preferences and the game's story and weapon tables.
 * Menu calls the matching method just before it shows a screen, and again for the inventory when
 * its pop-up opens or closes, so each method must be safe to repeat. No values are cached here:
 * selection, ownership, progress and settings are read anew on each call. The inventory and
 * settings methods only rewrite existing widgets, while the story method also discards and
 * rebuilds its level rows. The widget fields must be assigned before the first call, as they are
 * dereferenced unchecked.
 */
using StrikeStories.Game.InventoryGame;
using StrikeStories.Game.Profile;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Game.Frontend;

/// <summary>The presenters of the inventory, story-and-level and settings screens.</summary>
public sealed partial class UpdateUI
{
    public Text? invMedalText;
    public Text? invCashText;
    public GameObject? inventoryContent;
    public GameObject? inventoryRef;
    public Image? mainGunImage;
    public Text? gunHeading;
    public Text? gunDescription;
    public Text? gunTitle;
    public Image? gunPriceCashIcon;
    public Image? gunPriceMedalIcon;
    public Text? gunPriceValue;
    public GameObject? gunBuyButton;
    public GameObject? gunUseButton;
    public GameObject? gunTypeInfo;

    public GameObject? storyContent;
    public GameObject? storyRef;
    public Color buttonActiveColor = Color.White;
    public Color buttonDeactiveColor = new(1, 1, 1, 0.4f);
    public GameObject? levelContent;
    public GameObject? levelRef;
    public Color starColor = Color.Hex("#FFC83D");
    public Text? levelName;
    public Text? levelDescription;
    public Image? levelImage;
    public Button? levelPlayButton;

    public Button? soundOn;
    public Button? soundOff;
    public Button? musicOn;
    public Button? musicOff;
    public Button? graphicHigh;
    public Button? graphicLow;
    public Button? autoFireOn;
    public Button? autoFireOff;
    public Slider? aimSensitivity;

    public static readonly Color Lit = new(1f, 1f, 1f, 1f);
    /// <summary>
    /// The alpha is 100 / 255, about 0.39, so a dimmed button is faded rather than recoloured.
    /// </summary>
    public static readonly Color Dim = new(1f, 1f, 1f, 100f / 255f);

    /// <summary>The child of a two-state button that marks it as the state chosen: lit and dim alone do not say which is which.</summary>
    public const string ChosenMarkName = "Chosen";

    public void GameInventoryScreenUI()
    {
        invMedalText!.text = Number(Prefs.GetInt(StaticKey.Medal));
        invCashText!.text = Number(Prefs.GetInt(StaticKey.Cash));
        var inventory = GameInventory.instance!;
        // With no weapons the balances above are still refreshed, but the weapon panel keeps
        // whatever it last showed.
        if (inventory.allInventoryInformation.Length == 0)
        {
            return;
        }
        var s = inventory.SelectedIndex;
        var weapon = inventory.getSelectedInventoryInformation(s);
        mainGunImage!.sprite = weapon.inventorySprite;
        // Sizing follows the sprite assignment because the native size comes from the sprite now
        // set.
        mainGunImage.SetNativeSize();
        gunHeading!.text = weapon.inventoryTitle;
        gunDescription!.text = weapon.inventoryDescription;
        gunTitle!.text = weapon.inventoryTitle;
        // A buying type other than these two leaves both icons as they were.
        if (weapon.buyingType == buyingType.Cash)
        {
            gunPriceCashIcon!.GameObject.SetActive(true);
            gunPriceMedalIcon!.GameObject.SetActive(false);
        }
        else if (weapon.buyingType == buyingType.Medal)
        {
            gunPriceCashIcon!.GameObject.SetActive(false);
            gunPriceMedalIcon!.GameObject.SetActive(true);
        }
        gunPriceValue!.text = Number(weapon.inventoryPrice);
        // Exactly one of three widgets ends up visible: buy for a weapon not owned, use for one
        // owned but not equipped, the type label for one equipped in either slot.
        if (!GameInventory.IsOwned(s))
        {
            gunBuyButton!.SetActive(true);
            gunUseButton!.SetActive(false);
            gunTypeInfo!.SetActive(false);
            return;
        }
        gunBuyButton!.SetActive(false);
        var equipped = s == inventory.EquippedPrimary() || s == inventory.EquippedSecondary();
        gunUseButton!.SetActive(!equipped);
        gunTypeInfo!.SetActive(equipped);
        if (equipped)
        {
            gunTypeInfo.Transform.Find(ObjectNames.EquippedInfoText)!.GameObject.GetComponent<Text>()!.text = weapon.gunType.ToString();
        }
    }

    /// <summary>Raised once the story screen shows a story's levels, so that another tab over the same list steps aside.</summary>
    public event Action? StoryLevelsShown;

    public void GameStoryAndLevleScreenUI()
    {
        var stories = GameData.instance!.allStoryInformation;
        if (stories.Length == 0)
        {
            return;
        }
        // Listeners run before the selection is read and the old rows are cleared, so anything
        // they leave under levelContent is removed below.
        StoryLevelsShown?.Invoke();
        var t = Selection.Read(World, StaticKey.LastStoryIndex, stories.Length, "story selection");
        var levels = stories[t].allLevelInformation;
        // The story index is part of the key, so each story remembers its own level: story 2 reads
        // "2" followed by LastLevelIndex.
        var v = Selection.Read(World, t + StaticKey.LastLevelIndex, levels.Length, "level selection");

        var rows = levelContent!.Transform;
        // Counts down because detaching a row shifts the later ones; counting up would skip every
        // second row. Detaching also empties the list at once, whenever Destroy takes effect.
        for (var i = rows.ChildCount - 1; i >= 0; i--)
        {
            var row = rows.GetChild(i).GameObject;
            row.Transform.SetParent(null);
            GameObject.Destroy(row);
        }
        var storyRows = storyContent!.Transform;
        for (var i = 0; i < stories.Length && i < storyRows.ChildCount; i++)
        {
            // Story rows are reused, not built here; each button is found by its index as a name,
            // and a row without one is skipped.
            var button = storyRows.GetChild(i).Find(Number(i))?.GameObject.GetComponent<Button>();
            if (button != null)
            {
                var c = i == t ? buttonActiveColor : buttonDeactiveColor;
                // All four states share one colour, so hovering or pressing cannot hide which
                // story is selected.
                button.colors = button.colors with { normalColor = c, highlightedColor = c, pressedColor = c, disabledColor = c };
            }
        }

        var progress = GameStoryAndLevel.Progress(t, levels.Length);
        for (var j = 0; j < levels.Length; j++)
        {
            var row = GameObject.Instantiate(levelRef!, rows);
            row.Name = Number(j);
            row.SetActive(true);
            var level = row.Transform.Find(ObjectNames.LevelRow.Item)!;
            // Renamed only after the lookup by template name; the later lookups start from this
            // transform, so the new name does not affect them.
            level.GameObject.Name = Number(j);
            level.GameObject.GetComponent<Button>()!.onClick.AddListener(GameStoryAndLevel.instance!.LevelButtonClicked);
            level.Find(ObjectNames.LevelRow.Title)!.GameObject.GetComponent<Text>()!.text = levels[j].levelTitle;
            level.Find(ObjectNames.LevelRow.Description)!.GameObject.GetComponent<Text>()!.text = levels[j].levelDescription;
            var unlocked = GameStoryAndLevel.IsUnlocked(j, progress);
            level.Find(ObjectNames.LevelRow.Chosen)!.GameObject.SetActive(j == v);
            level.Find(ObjectNames.LevelRow.Lock)!.GameObject.SetActive(!unlocked);
            var stars = level.Find(ObjectNames.LevelRow.Stars)!;
            stars.GameObject.SetActive(unlocked);
            if (unlocked)
            {
                var earned = Prefs.GetInt(t + StaticKey.StoryLevelStars + j);
                // Stars beyond the earned count keep the template's colour, which needs no reset
                // because the row is new. With 2 earned, children 0 and 1 are tinted; a stored
                // count above the number of star children is cut off.
                for (var k = 0; k < earned && k < stars.ChildCount; k++)
                {
                    stars.GetChild(k).GameObject.GetComponent<Image>()!.color = starColor;
                }
            }
        }

        // A story without levels would make levels[v] fail, so the detail panel keeps its previous
        // content.
        if (levels.Length > 0)
        {
            var chosen = levels[v];
            levelName!.text = chosen.levelTitle;
            levelDescription!.text = chosen.levelDescription;
            levelImage!.sprite = chosen.levelSprite;
            levelImage.SetNativeSize();
        }
        // A locked level can be selected and read about, but not played.
        levelPlayButton!.interactable = GameStoryAndLevel.IsUnlocked(v, progress);
    }

    public void GameSettingScreenUI()
    {
        Pair(soundOn!, soundOff!, StaticKey.SoundOnOff);
        Pair(musicOn!, musicOff!, StaticKey.MusicOnOff);
        Pair(graphicHigh!, graphicLow!, StaticKey.GraphicHighLow);
        Pair(autoFireOn!, autoFireOff!, StaticKey.AutoFireOnOff);
        // Set without notifying, so that merely showing the stored value does not run the slider's
        // change listeners.
        aimSensitivity!.SetValueWithoutNotify(Prefs.GetFloat(StaticKey.AIMSensitivity, KeyTable.Of(StaticKey.AIMSensitivity).FloatDefault));
    }

    private static void Pair(Button first, Button second, string key)
    {
        // A key never stored takes its default from the key table; any non-zero value lights the
        // first button and dims the second.
        var on = Prefs.GetInt(key, KeyTable.Of(key).IntDefault) != 0;
        first.GameObject.GetComponent<Image>()!.color = on ? Lit : Dim;
        second.GameObject.GetComponent<Image>()!.color = on ? Dim : Lit;
        MarkChosen(first, on);
        MarkChosen(second, !on);
    }

    /// <summary>Shows or hides the chosen mark of a two-state button, if it has one.</summary>
    public static void MarkChosen(Button button, bool chosen) => button.Transform.Find(ChosenMarkName)?.GameObject.SetActive(chosen);
}
