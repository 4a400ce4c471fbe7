using System.Numerics;
using StrikeStories.Game.Promotion;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Content.Scenes.Menu;

/// <summary>The More Games corner of the main menu: a caption over one promoted-app icon at a time.</summary>
internal static class MoreGamesPanel
{
    public const float IconSize = 100f;

    public static MoreGames Build(Transform screen)
    {
        var box = Widgets.Group("MoreGames", screen);
        // The caption stands on the battlefield behind the menu, so it takes the full text colour.
        // In the bottom-right corner, beside the centred banner: above it the menu's rows reach the
        // window's right part on wide screens.
        box.Rect().Place(new Vector2(1f, 1f), new Vector2(IconSize + 20, IconSize + 40), new Vector2(-16, -10));
        Widgets.Label("Caption", box.Transform, "MORE GAMES", Theme.Default.SmallSize - 4, Theme.Default.Text, bold: true).At(0.5f, 0f, IconSize + 20, 30);

        // The icons are the panel's only children, in slot order: the panel counts and picks among them.
        var panel = GameObject.CreateUi("MoreGamesPanel", box.Transform);
        panel.Rect().Place(new Vector2(0.5f, 1f), new Vector2(IconSize, IconSize));
        for (var slot = 1; slot <= 3; slot++)
        {
            var id = slot;
            var icon = GameObject.CreateUi("AppIcon" + slot, panel.Transform).AddComponent<Image>(i =>
            {
                i.color = Color.White;
                i.cornerRadius = 18f;
                i.preserveAspect = true;
            });
            icon.Rect().Stretch();
            icon.GameObject.AddComponent<Button>(b =>
            {
                b.targetGraphic = icon;
                b.onClick.AddListener(() => panel.GetComponent<MoreGames>()!.GoToGameStore(id));
            });
        }
        return panel.AddComponent<MoreGames>();
    }
}
