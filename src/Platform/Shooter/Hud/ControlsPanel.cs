using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Shooter.Controls;

namespace StrikeStories.Platform.Shooter.Hud;

/// <summary>The list of controls, written from the bindings, shown and hidden by its own action (F1, the gamepad's back button).</summary>
public sealed class ControlsPanel : Component
{
    public ControlBindings bindings = ControlBindings.Defaults();

    /// <summary>The default controls as the panel lists them.</summary>
    public static string Listing => ControlListing.Panel(ControlBindings.Defaults());

    private readonly ControlPresses presses = new();
    private GameObject panel = null!;

    public bool Showing => panel.ActiveSelf;

    public static ControlsPanel Create() => Widgets.Canvas("ControlsPanel", sortingOrder: 20).AddComponent<ControlsPanel>();

    protected internal override void Awake()
    {
        bindings = ControlBindings.InWorld(World);
        var back = Widgets.Panel("Panel", Transform, new Color(0.05f, 0.06f, 0.08f, 0.82f), cornerRadius: 14f).At(0.5f, 0.5f, 760, 480);
        back.raycastTarget = false;
        var text = Widgets.Label("Text", back.Transform, ControlListing.Panel(bindings), 22, Color.White, TextAnchor.MiddleLeft);
        text.Rect().Stretch(36, 24, 36, 24);
        text.raycastTarget = false;
        panel = back.GameObject;
        panel.SetActive(false);
    }

    protected internal override void Update()
    {
        var input = World.Input;
        if (presses.Pressed(bindings, input, ControlAction.ControlsList) && !World.Ui.KeysTaken)
        {
            panel.SetActive(!panel.ActiveSelf);
        }
    }
}
