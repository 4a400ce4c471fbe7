/*
 * Puts up a canvas that outlives scene changes, with a 40-unit strip across the top edge. Each
 * call made while the profile is not persistent adds another canvas.
 */
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Content;

/// <summary>A strip over every scene that says progress cannot be saved, when the profile is not on disk.</summary>
public static class StorageNotice
{
    public static void ShowIfNeeded(World world)
    {
        if (world.Profile.IsPersistent)
        {
            return;
        }
        var canvas = Widgets.Canvas("StorageNotice", sortingOrder: 1000);
        canvas.SurviveSceneLoads();
        var strip = Widgets.Panel("Strip", canvas.Transform, Theme.Default.Warning.WithAlpha(0.92f));
        // The strip lies over the scenes' own controls, so it lets pointer presses through to
        // them.
        strip.raycastTarget = false;
        strip.Rect().AnchorMin = new(0, 0);
        strip.Rect().AnchorMax = new(1, 0);
        strip.Rect().Pivot = new(0.5f, 0);
        strip.Rect().SizeDelta = new(0, 40);
        strip.Rect().AnchoredPosition = new(0, 0);
        // The fixed sentence stands in for a null problem only; an empty one would show as a blank
        // strip.
        var text = world.Profile.Problem ?? "Progress cannot be saved.";
        Widgets.Label("Text", strip.Transform, text, Theme.Default.SmallSize, Theme.Default.Background, bold: true);
    }
}
