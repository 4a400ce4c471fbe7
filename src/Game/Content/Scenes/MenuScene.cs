using System.Collections;
using StrikeStories.Game.Content.Art;
using StrikeStories.Game.Content.Catalogues;
using StrikeStories.Game.Content.Scenes.Menu;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.Profile;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Scenes;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Content.Scenes;

/// <summary>The "Menu" scene: a battlefield behind, the menu controller on "Menu", its canvas of screens, the presenter and the managers.</summary>
public static class MenuScene
{
    /// <summary>How much of the background colour lies over the battlefield behind the menu.</summary>
    public const float BackdropDimming = 0.7f;

    /// <summary>
    /// The scene in steps: the screens first, up to what its first frame shows, then the battlefield
    /// behind, which a plain load builds in the frames after it (see <see cref="SceneBuild.Shown"/>).
    /// </summary>
    public static IEnumerable Steps(GameSettings settings)
    {
        var root = new GameObject(ObjectNames.Menu);
        var canvas = Widgets.Canvas("Canvas", root.Transform);
        // Dims the battlefield behind, so that texts on the background keep their contrast over its brightest sand;
        // the sides close to the plain background, so the battlefield shows as a picture in the middle. Until the
        // battlefield is there, it is the plain background.
        var dimming = Widgets.Panel("Background", canvas.Transform, Theme.Default.Background);
        var vignette = Widgets.Picture("Vignette", canvas.Transform, FrontEndArt.SideVignetteSprite, Theme.Default.Background);
        vignette.Rect().Stretch();
        vignette.raycastTarget = false;

        // The presenter and the managers wake before the menu so that its start finds them.
        var ui = new GameObject("UpdateUI").AddComponent<UpdateUI>();
        var inventory = new GameObject("GameInventory").AddComponent<GameInventory>(g => g.allInventoryInformation = WeaponCatalogue.Create());
        new GameObject("GameQuests").AddComponent<GameQuests>(q => q.allQuestsInformation = QuestCatalogue.Create());
        new GameObject("GameStoryAndLevel").AddComponent<GameStoryAndLevel>();
        yield return null;

        var c = canvas.Transform;
        var m = root.AddComponent<Frontend.Menu>();
        m.settings = settings;
        m.menuScreen = MainScreen.Build(c, m, ui);
        m.signUpRwardScreen = Dialogs.SignUp(c, m);
        m.medalScreen = QuestScreen.Build(c, m, ui);
        m.scoreScreen = ScoreScreen.Build(c, m, ui);
        yield return null;
        m.inventoryScreen = InventoryScreen.Build(c, m, ui, inventory);
        m.storyAndLevelScreen = StoryScreen.Build(c, m, ui);
        m.settingScreen = SettingsScreen.Build(c, m, ui);
        m.exitScreen = Dialogs.Exit(c, m);
        m.popUpSuccessfulScreen = Dialogs.PurchaseNotice(c, m);
        m.loadingScreen = Dialogs.Loading(c, out m.loadingTopImage, out m.loadingScreenProgress);
        m.notice = Dialogs.Notice(c);
        // The main and sign-up screens stay up until the menu's start picks one of them.
        foreach (var screen in m.Screens)
        {
            if (screen != m.menuScreen && screen != m.signUpRwardScreen)
            {
                screen!.SetActive(false);
            }
        }
        CheckLookUps(ui);
        yield return SceneBuild.Shown;

        // After the menu, so that the backdrop's start finds the screen the menu's start chose.
        foreach (var step in MenuBackdrop.Steps(b =>
        {
            b.dimming = dimming;
            b.dimmingAlpha = BackdropDimming;
            b.screen = m.menuScreen;
        }))
        {
            yield return step;
        }
    }

    /// <summary>Fails the build of the scene if a template lacks a child that its manager finds by name.</summary>
    public static void CheckLookUps(UpdateUI ui)
    {
        RequiredObjects.Check(ui.inventoryRef!, nameof(GameInventory), ObjectNames.InventoryRow.LookedUp);
        RequiredObjects.Check(ui.gunTypeInfo!, nameof(UpdateUI), [ObjectNames.EquippedInfoText]);
        RequiredObjects.Check(ui.questRef!, nameof(GameQuests), ObjectNames.QuestRow.LookedUp);
        RequiredObjects.Check(ui.storyRef!, nameof(GameStoryAndLevel), ObjectNames.StoryRow.LookedUp);
        RequiredObjects.Check(ui.levelRef!, nameof(UpdateUI), ObjectNames.LevelRow.LookedUp);
    }
}
