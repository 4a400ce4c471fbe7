using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Desktop.Hosting;

/// <summary>
/// Says when start-up is over: at the end of the first frame that showed the same scene as the frame
/// before, with no load under way, in a scene past the start-up scenes (the splash and the loading scene);
/// in a start-up scene that stays, once it has shown for <see cref="StartUpSceneSeconds"/>, so that the
/// front-end music starts in the splash; or after <see cref="MostSeconds"/> whatever the scenes do. Work no
/// start-up frame shows (opening the sound card, the held background work) waits for it, so that it takes
/// nothing from the first frames nor from the first frame of a scene that follows at once.
/// </summary>
internal sealed class StartUpSettle(Func<string, bool> isStartUpScene)
{
    /// <summary>A start-up held longer (a person at the consent question, scenes that never stay) settles all the same.</summary>
    public const double MostSeconds = 10;

    /// <summary>How long a start-up scene shows before what it held may start: its spinner is turning by then.</summary>
    public const double StartUpSceneSeconds = 0.5;

    private object? lastScene;
    private double shownSince;

    public bool Settled { get; private set; }

    /// <summary>Called after each frame is shown; true on the one frame at whose end start-up settles.</summary>
    public bool AfterFrame(World world)
    {
        if (Settled)
        {
            return false;
        }
        var scene = world.Scenes.Active;
        var now = world.Clock.UnscaledTime;
        if (scene != lastScene)
        {
            shownSince = now;
        }
        var steady = scene == lastScene && !world.Scenes.IsLoading;
        Settled = (steady && (!isStartUpScene(scene.Name) || now - shownSince >= StartUpSceneSeconds)) || now >= MostSeconds;
        lastScene = scene;
        return Settled;
    }
}
