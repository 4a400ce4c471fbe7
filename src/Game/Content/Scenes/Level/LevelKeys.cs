using StrikeStories.Game.Level.Play;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Controls;
using StrikeStories.Platform.Shooter.Hud;

namespace StrikeStories.Game.Content.Scenes.Level;

/// <summary>
/// The HUD buttons on their bound controls (by default Escape or P pauses and resumes, H and J ask for
/// the packs while their buttons show, Q switches weapons). The controls list (F1) holds the level still
/// while it is shown.
/// </summary>
public sealed class LevelKeys : Component
{
    public GameController? controller;
    public ControlsPanel? controls;

    /// <summary>Says why a pack key did nothing.</summary>
    public HudNotice? notice;
    public ControlBindings bindings = ControlBindings.Defaults();

    private readonly ControlPresses presses = new();
    private bool heldByControls;

    protected override void Awake() => bindings = ControlBindings.InWorld(World);

    protected override void Update()
    {
        var input = World.Input;
        // Every action is read every frame, so a press made while the level could not take it is not kept for later.
        var pause = presses.Pressed(bindings, input, ControlAction.Pause);
        var health = presses.Pressed(bindings, input, ControlAction.HealthPack);
        var ammo = presses.Pressed(bindings, input, ControlAction.AmmoPack);
        var swap = presses.Pressed(bindings, input, ControlAction.SwitchWeapon);
        // A binding row waiting for its key takes every key, the pause keys too; an ad or a modal canvas over the level takes them all.
        if (controller is not { } c || c.HasEnded || c.IsLeaving || c.IsCovered || World.Ui.KeysTaken)
        {
            return;
        }
        if (pause)
        {
            if (c.IsPaused)
            {
                c.ResumeGame();
            }
            else
            {
                c.PauseGame();
            }
        }
        // Plain calls, not delegates: this runs every frame and must not allocate.
        // The packs' buttons show only below their thresholds; above them the key says so instead of doing nothing.
        if (!c.IsPaused && health && Offered(c.healthPackButton, GameController.HealthPackNotYet))
        {
            c.HealthPackAds();
        }
        if (!c.IsPaused && ammo && Offered(c.amoPackButton, GameController.AmmoPackNotYet))
        {
            c.AmmoPackAds();
        }
        if (!c.IsPaused && swap && Shown(c.gunSwitchButton))
        {
            c.SwitchWeapon();
        }
        HoldForControls(c);
    }

    private void HoldForControls(GameController c)
    {
        var showing = controls != null && controls.Showing;
        if (showing && !heldByControls && !c.IsPaused)
        {
            heldByControls = true;
            World.Clock.TimeScale = 0f;
        }
        else if (!showing && heldByControls)
        {
            heldByControls = false;
            if (!c.IsPaused)
            {
                World.Clock.TimeScale = 1f;
            }
        }
    }

    private bool Offered(GameObject? button, string notYet)
    {
        if (!Shown(button))
        {
            notice?.Show(notYet);
        }
        return Shown(button);
    }

    private static bool Shown(GameObject? button) => button is { ActiveSelf: true };
}
