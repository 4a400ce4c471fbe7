/*
 * Builds the career screen as a grid of cards and stores each card's value label in a field of
 * UpdateUI. The medal and cash labels also pass through BalanceText.Follow with their profile
 * keys; the others show "0" until something writes to their fields.
 */
using StrikeStories.Game.Profile;
using System.Numerics;
using StrikeStories.Game.Frontend;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Content.Scenes.Menu;

/// <summary>The career screen: one card per lifetime figure.</summary>
internal static class ScoreScreen
{
    public static GameObject Build(Transform canvas, Frontend.Menu menu, UpdateUI ui)
    {
        var body = MenuKit.Screen(canvas, "ScoreScreen", "CAREER", menu.BackToMenuScreen, out var screen);
        // Four columns need 4 x 270 + 3 x 24 = 1152 units, two need 564.
        var grid = Widgets.Grid("Stats", body, new Vector2(270, 170), spacing: 24f);
        // As many columns as fit: four in a landscape window, two in a portrait one.
        grid.childAlignment = TextAnchor.MiddleCenter;
        ui.scoreMedalText = BalanceText.Follow(Card(grid.Transform, "Medals", "MEDALS"), StaticKey.Medal);
        ui.scoreCashText = BalanceText.Follow(Card(grid.Transform, "Cash", "CASH"), StaticKey.Cash);
        ui.scoreTotalKillsText = Card(grid.Transform, "Kills", "TOTAL KILLS");
        ui.scoreTotalHeadShotsText = Card(grid.Transform, "HeadShots", "HEADSHOTS");
        ui.scoreOverallAccuracyText = Card(grid.Transform, "Accuracy", "ACCURACY %");
        ui.scoreLongestShotDistanceText = Card(grid.Transform, "LongestShot", "LONGEST SHOT");
        ui.scoreTotalTimePlayedText = Card(grid.Transform, "TimePlayed", "TIME PLAYED");
        ui.scoreTotalMedalsText = Card(grid.Transform, "TotalMedals", "MEDALS EARNED");
        return screen;
    }

    /// <summary>
    /// Returns only the value label, as the caption stays fixed. In a 170-unit cell the caption
    /// spans 30 to 66 from the top and the value 71 to 131, so they do not touch.
    /// </summary>
    private static Text Card(Transform grid, string name, string caption)
    {
        var card = Widgets.Card(name, grid);
        Widgets.Label("Caption", card.Transform, caption, Theme.Default.SmallSize, Theme.Default.TextDim).At(0.5f, 0f, 250, 36, 0, 30);
        var value = Widgets.Label("Value", card.Transform, "0", Theme.Default.HeadingSize, Theme.Default.Accent, bold: true).At(0.5f, 0.5f, 250, 60, 0, 16);
        // Long figures shrink to fit the 250-unit box, but not below size 18.
        value.bestFit = true;
        value.minFontSize = 18;
        return value;
    }
}
