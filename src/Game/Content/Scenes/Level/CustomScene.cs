using System.Collections;
using StrikeStories.Game.Content.Custom;
using StrikeStories.Game.Content.Maps;
using StrikeStories.Game.Content.Stories;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Game.Content.Scenes.Level;

/// <summary>The battlefield of the player's chosen custom map: one level, played and stored as a custom one.</summary>
public static class CustomScene
{
    public const string Name = "CustomLevel";

    public static IEnumerable Build()
    {
        var chosen = CustomMaps.Of(World.Current!).Chosen;
        if (chosen?.Map is not { } map)
        {
            throw new InvalidOperationException("No playable custom map was chosen before its scene was loaded.");
        }
        // The story of the map's theme lends its music, the first story's when none shares it.
        var story = Enumerable.Range(0, Campaigns.All.Count)
            .FirstOrDefault(i => ShippedMaps.Load($"story{i + 1}-1").Theme.Name == map.Theme.Name);
        return StoryScene.Build([map], 1, story, chosen);
    }
}
