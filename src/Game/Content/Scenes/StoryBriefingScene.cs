/*
 * Shows a card for the chosen story and level and offers a way back to the menu. Build reads the
 * selection from the preferences, looks it up in GameData, lays out the card, and hooks the button
 * to a BriefingLoader on the canvas. The loader is a component because the background load runs as
 * a routine.
 */
using System.Collections;
using StrikeStories.Game.Content.Art;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.Profile;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.Timing;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Game.Content.Scenes;

/// <summary>
/// A story's scene until its battlefield is built: it says plainly which level was chosen and that the
/// fight itself is not playable in this build yet, and leads back to the menu.
/// </summary>
public static class StoryBriefingScene
{
    public static void Build()
    {
        var canvas = Widgets.Canvas("Canvas");
        Widgets.Panel("Background", canvas.Transform, Theme.Default.Background);
        // GameData must already exist, which the splash scene sees to; a null instance stops the
        // build here.
        var stories = GameData.instance!.allStoryInformation;
        var s = Selection.Read(canvas.World, StaticKey.LastStoryIndex, stories.Length, "story selection");
        var levels = stories[s].allLevelInformation;
        // The stored level counts from 1 and the array from 0, hence the subtraction: a stored 3
        // reads levels[2], and the label below adds 1 again to show "Level 3".
        var l = Selection.Clamp(canvas.World, Prefs.GetInt(StaticKey.LevelToPlay, KeyTable.Of(StaticKey.LevelToPlay).IntDefault) - 1, levels.Length, "level to play");
        var level = levels[l];

        var card = Widgets.Card("Card", canvas.Transform).At(0.5f, 0.5f, 860, 620);
        Widgets.Label("Story", card.Transform, stories[s].storyName.ToUpperInvariant(), Theme.Default.SmallSize + 2, Theme.Default.Accent, bold: true).At(0.5f, 0f, 800, 36, 0, 36);
        Widgets.Label("Level", card.Transform, $"Level {l + 1}: {level.levelTitle}", Theme.Default.HeadingSize - 4, Theme.Default.Text, bold: true).At(0.5f, 0f, 800, 56, 0, 82);
        var preview = Widgets.Picture("Preview", card.Transform, level.levelSprite, Color.White).At(0.5f, 0f, LevelPreviews.Width, LevelPreviews.Height, 0, 130);
        preview.preserveAspect = true;
        Widgets.Label("Briefing", card.Transform, level.levelDescription, Theme.Default.BodySize - 2, Theme.Default.TextDim).At(0.5f, 0f, 760, 70, 0, 372);
        Widgets.Label("Notice", card.Transform, "The battlefield for this level is not playable in this build yet.", Theme.Default.SmallSize, Theme.Default.Warning).At(0.5f, 0f, 760, 36, 0, 452);
        var back = Widgets.TextButton("BackToMenuButton", card.Transform, "Back to menu", () => { }).At(0.5f, 1f, 300, 68, 0, -36);
        var loader = canvas.AddComponent<BriefingLoader>();
        // Clears the empty action given at creation, so that BackToMenu is the one listener added
        // for a click.
        back.onClick.RemoveAllListeners();
        back.onClick.AddListener(loader.BackToMenu);
    }

    /// <summary>Takes the player back to the menu with a background load.</summary>
    public sealed class BriefingLoader : Component
    {
        /// <summary>
        /// The click sounds before the load starts, and it needs the audio manager's instance to be
        /// set.
        /// </summary>
        public void BackToMenu()
        {
            AudioClipFiles.instance!.PlayUIButtonSound();
            StartRoutine(Load());
        }

        private IEnumerator Load()
        {
            var operation = World.Scenes.LoadAsync(SceneNames.Menu);
            // Yielding the operation keeps the routine waiting on the load rather than ending at
            // once.
            yield return operation;
        }
    }
}
