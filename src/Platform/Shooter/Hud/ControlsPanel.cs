using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Controls;

namespace StrikeStories.Platform.Shooter.Hud;

/// <summary>The table of controls, written from the bindings, shown and hidden by its own action (F1, the gamepad's back button).</summary>
public sealed class ControlsPanel : Component
{
    public const float Width = 700f;

    public ControlBindings bindings = ControlBindings.Defaults();

    private readonly ControlPresses presses = new();
    private GameObject panel = null!;

    public bool Showing => panel.ActiveSelf;

    /// <summary>The table the panel shows.</summary>
    public ControlsTable Table { get; private set; } = null!;

    public static ControlsPanel Create() => Widgets.Canvas("ControlsPanel", sortingOrder: 20).AddComponent<ControlsPanel>();

    protected internal override void Awake()
    {
        bindings = ControlBindings.InWorld(World);
        var back = Widgets.Panel("Panel", Transform, new Color(0.05f, 0.06f, 0.08f, 0.97f), cornerRadius: 14f).At(0.5f, 0.5f, Width, ControlsTable.Height + 96);
        back.raycastTarget = false;
        Widgets.Label("Title", back.Transform, "CONTROLS", 26, HudPalette.Text, bold: true).Band(18, 36);
        Table = ControlsTable.Build(back.Transform, 28, 64);
        Table.bindings = bindings;
        panel = back.GameObject;
        panel.SetActive(false);
    }

    protected internal override void Update()
    {
        var input = World.Input;
        // Read every frame, so that a press under a modal canvas (a full-screen ad) is not kept for later.
        if (presses.Pressed(bindings, input, ControlAction.ControlsList) && !World.Ui.IsBehindModal(GameObject))
        {
            panel.SetActive(!panel.ActiveSelf);
        }
    }
}
