using StrikeStories.Desktop.Hosting;
using StrikeStories.Game.Content.Scenes;

namespace StrikeStories.StartupBench;

/// <summary>
/// How the bench starts the game: both waits at 0, the ads question answered, the frames marked in its log,
/// and the run ended by the game itself once the main menu's first frame is drawn.
/// </summary>
public static class MenuRun
{
    // A bound for a run that never reaches the menu; it then ends without the menu's mark and the bench says so.
    private const string FrameBound = "600";

    public static IReadOnlyDictionary<string, string> Environment { get; } = new Dictionary<string, string> { [FrameMarks.Variable] = SceneNames.Menu };

    public static string[] Args(string dataDir, bool headless = false) =>
        ["--data-dir", dataDir, "--splash-seconds", "0", "--loading-seconds", "0", "--ads-consent", "personal", "--frames", FrameBound,
            .. headless ? ["--headless"] : Array.Empty<string>()];

    /// <summary>Why a run does not give both figures, or null when it does.</summary>
    public static string? Problem(Timing run) =>
        run.ExitCode != 0 ? $"exit {run.ExitCode}"
        : run.FirstFrame == null ? "no frame was marked"
        : run.FirstFrameOf(SceneNames.Menu) == null ? "no frame of the main menu was marked"
        : null;
}
