using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Controls;
using StrikeStories.Platform.Shooter.Hud;

namespace StrikeStories.Game.Content.Scenes.Level;

/// <summary>
/// The sandbox's pause and failed screens, the same as a story level's: the pause action (Escape or P
/// unless rebound) pauses (resume, restart); two seconds after the player falls the fight freezes behind
/// the failed screen, with restart.
/// </summary>
public sealed class SandboxSession : Component
{
    public const float FailedScreenDelay = 2f;

    public LevelScoreboard? scoreboard;
    public string sceneName = "";

    private readonly ControlPresses presses = new();
    private ControlBindings bindings = null!;
    private GameObject pauseScreen = null!;
    private GameObject failScreen = null!;
    private float sinceFailed;

    public bool IsPaused => pauseScreen.ActiveSelf;

    public bool HasFailed => failScreen.ActiveSelf;

    public static SandboxSession Create(LevelScoreboard scoreboard, string sceneName) =>
        Widgets.Canvas("SandboxScreens", sortingOrder: 15).AddComponent<SandboxSession>(s =>
        {
            s.scoreboard = scoreboard;
            s.sceneName = sceneName;
        });

    protected override void Awake()
    {
        bindings = ControlBindings.InWorld(World);
        pauseScreen = LevelScreens.Pause(Transform, Resume, Restart, null, out var objective);
        objective.text = "The sandbox yard: every guard and the squad.";
        failScreen = LevelScreens.Failed(Transform, Restart, null, out var reason, out var line);
        reason.text = "You were killed in action.";
        line.text = "";
    }

    protected override void Update()
    {
        // Read every frame, so a press made while the fight could not take it is not kept for later.
        var pause = presses.Pressed(bindings, World.Input, ControlAction.Pause);
        if (HasFailed)
        {
            return;
        }
        if (scoreboard is { Failed: true })
        {
            sinceFailed += World.Clock.DeltaTime;
            if (sinceFailed >= FailedScreenDelay)
            {
                pauseScreen.SetActive(false);
                World.Clock.TimeScale = 0f;
                failScreen.SetActive(true);
            }
        }
        if (pause && !World.Ui.KeysTaken)
        {
            if (IsPaused)
            {
                Resume();
            }
            else
            {
                World.Clock.TimeScale = 0f;
                pauseScreen.SetActive(true);
            }
        }
    }

    private void Resume()
    {
        World.Clock.TimeScale = 1f;
        pauseScreen.SetActive(false);
    }

    private void Restart()
    {
        // Pausing and failing both leave the time scale at 0, so it is set back before the scene
        // loads again.
        World.Clock.TimeScale = 1f;
        World.Scenes.Load(sceneName);
    }
}
