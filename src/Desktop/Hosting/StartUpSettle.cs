using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Desktop.Hosting;

/// <summary>
/// Says when start-up is over: at the end of the first frame that showed the same scene as the frame
/// before, with no load under way, or after <see cref="MostFrames"/> frames whatever the scenes do. Work
/// no start-up frame shows (opening the sound card, the held background work) waits for it, so a launch
/// that runs through its first scenes at once reaches the menu without it.
/// </summary>
internal sealed class StartUpSettle
{
    /// <summary>A run whose scenes change every frame still settles, a second or so in.</summary>
    public const int MostFrames = 60;

    private object? lastScene;
    private int frames;

    public bool Settled { get; private set; }

    /// <summary>Called after each frame is shown; true on the one frame at whose end start-up settles.</summary>
    public bool AfterFrame(World world)
    {
        if (Settled)
        {
            return false;
        }
        var scene = world.Scenes.Active;
        frames++;
        Settled = (scene == lastScene && !world.Scenes.IsLoading) || frames >= MostFrames;
        lastScene = scene;
        return Settled;
    }
}
