using StrikeStories.Game.Content.Art;
using StrikeStories.Game.Frontend;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Game.Content.Scenes.Menu;

/// <summary>The story and level screen: story buttons, the level list with locks and stars, and the chosen level's panel.</summary>
internal static class StoryScreen
{
    public static GameObject Build(Transform canvas, Frontend.Menu menu, UpdateUI ui)
    {
        var body = MenuKit.Screen(canvas, "StoryAndLevelScreen", "CAMPAIGNS", menu.BackToMenuScreen, out var screen);
        MenuKit.Split(body, firstShare: 0.5f, stackedFirstShare: 0.48f, top: 84f);
        var storyArea = MenuKit.Area(body, "StoryArea", 0f, 0f, 1f, 0f);
        storyArea.GameObject.AddComponent<LayoutElement>(e => e.ignoreLayout = true);
        var stories = Widgets.HorizontalGroup("Stories", storyArea, 16f);
        stories.Rect().SizeDelta = new(0, 64);
        stories.Rect().AnchoredPosition = new(0, 32);
        // The story buttons share the row, so that they fit a portrait window too.
        stories.controlChildWidth = true;
        stories.controlChildHeight = true;
        ui.storyContent = stories.GameObject;
        ui.storyRef = StoryRow(screen.Transform);
        ui.buttonActiveColor = Theme.Default.AccentDeep;
        ui.buttonDeactiveColor = Theme.Default.SurfaceRaised;

        var listArea = MenuKit.Area(body, "LevelArea");
        var list = Widgets.ScrollList("LevelList", listArea, 8f);
        ui.levelContent = list.content!.GameObject;
        ui.levelRef = LevelRow(screen.Transform);
        ui.starColor = Color.Hex("#FFC83D");

        var detailArea = MenuKit.Area(body, "DetailArea");
        var panel = Widgets.Card("Detail", detailArea);
        ui.levelImage = Widgets.Picture("LevelImage", panel.Transform, null, Color.White).At(0.5f, 0f, LevelPreviews.Width, LevelPreviews.Height, 0, 24);
        ui.levelName = Widgets.Label("LevelName", panel.Transform, "", Theme.Default.HeadingSize - 6, Theme.Default.Text, bold: true).At(0.5f, 0f, 560, 48, 0, 256);
        ui.levelDescription = Widgets.Label("LevelDescription", panel.Transform, "", Theme.Default.SmallSize + 2, Theme.Default.TextDim).At(0.5f, 0f, 540, 70, 0, 306);
        ui.levelPlayButton = Widgets.TextButton("PlayButton", panel.Transform, "PLAY", menu.GamePlayButtonClicked).At(0.5f, 1f, 280, 68, 0, -24);
        // The custom maps' own play button sits in the same place, shown only while their tab is.
        var custom = screen.AddComponent<CustomTab>(t => t.menu = menu);
        custom.play = Widgets.TextButton(CustomTab.PlayName, panel.Transform, "PLAY", custom.Play).At(0.5f, 1f, 280, 68, 0, -24);
        custom.play.GameObject.SetActive(false);
        return screen;
    }

    /// <summary>The story row template: "StoryBtn" with a "Text" child.</summary>
    private static GameObject StoryRow(Transform parent)
    {
        var row = GameObject.CreateUi("StoryRow", parent).Rect();
        row.SizeDelta = new(300, 60);
        var button = Widgets.TextButton(ObjectNames.StoryRow.Button, row, "", () => { }, Color.White, Theme.Default.Text, Theme.Default.BodySize);
        button.onClick.RemoveAllListeners();
        // The story just picked is the selected element: it shows the chosen colour, not a white block.
        button.colors = button.colors with { selectedColor = Theme.Default.AccentDeep };
        button.Rect().Stretch();
        row.GameObject.SetActive(false);
        return row.GameObject;
    }

    /// <summary>The level row template: "Level" (a button) with title, description, lock icon and three stars.</summary>
    private static GameObject LevelRow(Transform parent)
    {
        var row = GameObject.CreateUi("LevelRow", parent);
        row.AddComponent<LayoutElement>(e => e.preferredHeight = 96);
        var face = Widgets.Panel(ObjectNames.LevelRow.Item, row.Transform, Theme.Default.Surface, 14f);
        face.GameObject.AddComponent<Button>(b =>
        {
            b.targetGraphic = face;
            b.colors = Widgets.ThemeOf(parent).Colors;
        });
        // The chosen level's accent bar sits in the margin left of the texts, so it never lowers their contrast.
        var chosen = Widgets.Panel(ObjectNames.LevelRow.Chosen, face.Transform, Theme.Default.Accent, 3f).At(0f, 0.5f, 6, 64, 7, 0);
        chosen.raycastTarget = false;
        chosen.GameObject.SetActive(false);
        // Title and description keep clear of the lock and stars at the right.
        var title = Widgets.Label(ObjectNames.LevelRow.Title, face.Transform, "", Theme.Default.BodySize, Theme.Default.Text, TextAnchor.MiddleLeft, bold: true);
        title.Rect().Stretch(20, 8, 160, 50);
        MenuKit.Shrinking(title, 16f);
        var description = Widgets.Label(ObjectNames.LevelRow.Description, face.Transform, "", Theme.Default.SmallSize - 3, Theme.Default.TextDim, TextAnchor.UpperLeft);
        description.Rect().Stretch(20, 48, 160, 4);
        MenuKit.Shrinking(description, 12f, wrap: true);
        Widgets.Picture(ObjectNames.LevelRow.Lock, face.Transform, Icons.Lock, Theme.Default.TextDim).At(1f, 0.5f, 40, 40, -24, 0);
        var stars = Widgets.Group(ObjectNames.LevelRow.Stars, face.Transform).Rect().Place(new(1f, 0.5f), new(120, 36), new(-16, 0));
        for (var i = 0; i < 3; i++)
        {
            MenuKit.Star("Star" + i, stars).At(0f, 0.5f, 34, 34, i * 40, 0);
        }
        row.SetActive(false);
        return row;
    }
}
