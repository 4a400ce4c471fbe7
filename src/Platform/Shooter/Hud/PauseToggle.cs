/*
 * Shows a centred "PAUSED" label and flips the world's time scale between 0 and 1 on each press of
 * the pause action.
 */
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Shooter.Controls;

namespace StrikeStories.Platform.Shooter.Hud;

/// <summary>The pause action (Escape, the gamepad's start button) pauses and resumes a scene without a pause screen of its own, through the time scale.</summary>
public sealed class PauseToggle : Component
{
    public ControlBindings bindings = ControlBindings.Defaults();

    private readonly ControlPresses presses = new();
    private GameObject label = null!;

    public static PauseToggle Create() => Widgets.Canvas("Pause", sortingOrder: 15).AddComponent<PauseToggle>();

    protected internal override void Awake()
    {
        bindings = ControlBindings.InWorld(World);
        var text = Widgets.Label("Paused", Transform, "PAUSED", 64, Color.White, bold: true).At(0.5f, 0.5f, 600, 100);
        text.raycastTarget = false;
        label = text.GameObject;
        label.SetActive(false);
    }

    protected internal override void Update()
    {
        var input = World.Input;
        // The press is asked for first, so that call is made on every frame, even while the UI has
        // the keys; such a press changes nothing.
        if (presses.Pressed(bindings, input, ControlAction.Pause) && !World.Ui.KeysTaken)
        {
            // The clock itself is the pause state, so a scale of 0 set elsewhere also counts as
            // paused. Resuming sets 1 whatever the scale was before.
            var paused = World.Clock.TimeScale == 0f;
            World.Clock.TimeScale = paused ? 1f : 0f;
            label.SetActive(!paused);
        }
    }
}
