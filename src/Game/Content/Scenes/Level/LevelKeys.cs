using StrikeStories.Game.Level;
using StrikeStories.Game.Level.Play;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Shooter.Hud;

namespace StrikeStories.Game.Content.Scenes.Level;

/// <summary>
/// The HUD buttons on keys: Escape or P pauses and resumes, H and J ask for the packs while their
/// buttons show, Q switches weapons. The controls list (F1) holds the level still while it is shown.
/// </summary>
public sealed class LevelKeys : Component
{
    public GameController? controller;
    public ControlsPanel? controls;

    private bool heldByControls;

    protected override void Update()
    {
        if (controller is not { } c || c.HasEnded || c.IsLeaving)
        {
            return;
        }
        var input = World.Input;
        if (input.WasPressed(Key.Escape) || input.WasPressed(Key.P) || input.WasPressed(Key.PadStart))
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
        if (!c.IsPaused && Pressed(input, Key.H, c.healthPackButton))
        {
            c.HealthPackAds();
        }
        if (!c.IsPaused && Pressed(input, Key.J, c.amoPackButton))
        {
            c.AmmoPackAds();
        }
        if (!c.IsPaused && Pressed(input, Key.Q, c.gunSwitchButton))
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

    private static bool Pressed(InputState input, Key key, GameObject? button) =>
        button is { ActiveSelf: true } && input.WasPressed(key);
}
