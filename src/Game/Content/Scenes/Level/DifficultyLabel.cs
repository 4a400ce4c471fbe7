using StrikeStories.Game.Level.Play;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Content.Scenes.Level;

/// <summary>Writes the level's difficulty (and a time limit changed by the assist) on an end screen's line when the screen comes up.</summary>
public sealed class DifficultyLabel : Component
{
    public GameController? controller;

    protected override void OnEnable()
    {
        if (controller is not { } c || GetComponent<Text>() is not { } text)
        {
            return;
        }
        var setting = TimeLimitAssist.Stored(World);
        text.text = setting == TimeLimitAssist.Normal
            ? $"Difficulty: {c.Difficulty.Name}"
            : $"Difficulty: {c.Difficulty.Name} - time limit {TimeLimitAssist.Names[setting].ToLowerInvariant()}";
    }
}
