using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Desktop.Hosting;

/// <summary>
/// Says when start-up is over: at the end of the first frame that showed the same scene as the frame
/// before, with no load under way, in a scene past the start-up scenes (the splash and the loading scene),
/// or after <see cref="MostSeconds"/> whatever the scenes do. Work no start-up frame shows (opening the
/// sound card, the held background work) waits for it, so that it takes nothing from those scenes'
/// frames nor from the first frame of the scene they lead to.
/// </summary>
internal sealed class StartUpSettle(Func<string, bool> isStartUpScene)
{
    /// <summary>A start-up held longer (a person at the consent question, scenes that never stay) settles all the same.</summary>
    public const double MostSeconds = 10;

    private object? lastScene;

    public bool Settled { get; private set; }

    /// <summary>Called after each frame is shown; true on the one frame at whose end start-up settles.</summary>
    public bool AfterFrame(World world)
    {
        if (Settled)
        {
            return false;
        }
        var scene = world.Scenes.Active;
        Settled = (scene == lastScene && !world.Scenes.IsLoading && !isStartUpScene(scene.Name)) || world.Clock.UnscaledTime >= MostSeconds;
        lastScene = scene;
        return Settled;
    }
}
