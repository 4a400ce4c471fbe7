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

    /// <summary>
    /// How far down from the window's top and up from its bottom (in canvas units) the panel keeps clear
    /// of, so the HUD lines there stay readable beside it; it is centred in the band between.
    /// </summary>
    public float clearTop;
    public float clearBottom;

    /// <summary>The canvas the HUD lines are on, when another: the clearances are in its units, which its own scale may make larger.</summary>
    public Canvas? clearOf;

    private readonly ControlPresses presses = new();
    private GameObject panel = null!;
    private Canvas canvas = null!;

    public bool Showing => panel.ActiveSelf;

    /// <summary>The table the panel shows.</summary>
    public ControlsTable Table { get; private set; } = null!;

    public static ControlsPanel Create() => Widgets.Canvas("ControlsPanel", sortingOrder: 20).AddComponent<ControlsPanel>();

    protected internal override void Awake()
    {
        bindings = ControlBindings.InWorld(World);
        // Compact, so that it fits between the HUD's top line and bottom plates of a landscape window.
        var back = Widgets.Panel("Panel", Transform, new Color(0.05f, 0.06f, 0.08f, 0.97f), cornerRadius: 14f)
            .At(0.5f, 0.5f, Width, ControlsTable.HeightAt(ControlsTable.CompactRowHeight) + 60);
        back.raycastTarget = false;
        Widgets.Label("Title", back.Transform, "CONTROLS", 26, HudPalette.Text, bold: true).Band(12, 32);
        Table = ControlsTable.Build(back.Transform, 28, 48, ControlsTable.CompactRowHeight);
        Table.bindings = bindings;
        panel = back.GameObject;
        panel.SetActive(false);
        canvas = GetComponent<Canvas>()!;
    }

    protected internal override void Update()
    {
        var input = World.Input;
        // Read every frame, so that a press under a modal canvas (a full-screen ad) is not kept for later.
        if (presses.Pressed(bindings, input, ControlAction.ControlsList) && !World.Ui.IsBehindModal(GameObject))
        {
            panel.SetActive(!panel.ActiveSelf);
        }
        if (panel.ActiveSelf)
        {
            Place();
        }
    }

    // Placed while shown, so a window turned or resized under it keeps it clear of the top line too.
    private void Place()
    {
        var size = World.Ui.ScreenSize;
        var rect = panel.Rect();
        var height = rect.SizeDelta.Y;
        var units = clearOf == null ? 1f : World.Ui.ScaleOf(clearOf) / World.Ui.ScaleOf(canvas);
        var (clearAbove, clearBelow) = (clearTop * units, clearBottom * units);
        var free = (size.Y / World.Ui.ScaleOf(canvas)) - clearAbove - clearBelow;
        // Short of room, the top line stays clear and the card runs over the bottom plates.
        var top = clearAbove + MathF.Max(0f, (free - height) / 2f);
        rect.Place(new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(Width, height), new System.Numerics.Vector2(0f, top));
    }
}
