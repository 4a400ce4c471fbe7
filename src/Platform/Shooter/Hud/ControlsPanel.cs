using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Shooter.Hud;

/// <summary>The list of controls, shown and hidden with F1 (or the gamepad's back button).</summary>
public sealed class ControlsPanel : Component
{
    public const string Listing = """
        CONTROLS
        W A S D            move          Shift   sprint
        Mouse              look          Space   jump
        Left button        fire          Right button   aim
        R                  reload        G       grenade
        Wheel, 1 - 9       weapon        Escape  pause
        F1                 this list
        Gamepad: left stick move, right stick look, RT fire, LT aim,
        A jump, X reload, Y or RB weapon, LB grenade, Start pause, Back list
        """;

    private GameObject panel = null!;

    public bool Showing => panel.ActiveSelf;

    public static ControlsPanel Create() => Widgets.Canvas("ControlsPanel", sortingOrder: 20).AddComponent<ControlsPanel>();

    protected internal override void Awake()
    {
        var back = Widgets.Panel("Panel", Transform, new Color(0.05f, 0.06f, 0.08f, 0.82f), cornerRadius: 14f).At(0.5f, 0.5f, 760, 420);
        back.raycastTarget = false;
        var text = Widgets.Label("Text", back.Transform, Listing, 22, Color.White, TextAnchor.MiddleLeft);
        text.Rect().Stretch(36, 24, 36, 24);
        text.raycastTarget = false;
        panel = back.GameObject;
        panel.SetActive(false);
    }

    protected internal override void Update()
    {
        var input = World.Input;
        if (input.WasPressed(Key.F1) || input.WasPressed(Key.PadBack))
        {
            panel.SetActive(!panel.ActiveSelf);
        }
    }
}
