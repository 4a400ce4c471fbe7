using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Input;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>
/// The world's interface: lays out the canvases for the window size (<see cref="UiLayoutPass"/>), sends the
/// pointer to the topmost element under it (<see cref="PointerInput"/>), moves a focus ring by keys
/// (<see cref="FocusNavigation"/>), and hands the widgets to the host's renderer in drawing order
/// (<see cref="UiDrawing"/>, <see cref="TextFit"/>); checks read the layout back (<see cref="UiInspection"/>).
/// </summary>
public sealed class UiSystem
{
    /// <summary>The name of the button that Backspace presses.</summary>
    public const string BackButtonName = "BackButton";

    /// <summary>The name of an ad's or a promotion's close button, which Backspace presses too: the topmost of the two kinds wins.</summary>
    public const string CloseButtonName = "Close";

    private readonly World world;
    private readonly CanvasOrder canvases;
    private readonly UiLayoutPass layout;
    private readonly PointerInput pointer;
    private readonly FocusNavigation focus;
    private readonly TextFit fit;
    private readonly UiDrawing drawing;
    private readonly UiInspection inspection;

    internal UiSystem(World world)
    {
        this.world = world;
        canvases = new CanvasOrder(world);
        layout = new UiLayoutPass(this, canvases);
        pointer = new PointerInput(this, world, layout);
        focus = new FocusNavigation(this, world, layout, pointer);
        fit = new TextFit(this);
        drawing = new UiDrawing(this, canvases, fit);
        inspection = new UiInspection(this, layout, fit);
        world.InputStage += ProcessInput;
    }

    /// <summary>Window size in pixels; the host keeps it current, headless runs keep the default.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 800);

    public ITextMeasurer TextMeasurer { get; set; } = new ApproximateTextMeasurer();

    /// <summary>Pictures to upload before they are first shown (see <see cref="SpritesToReady"/>).</summary>
    public SpritesToReady ReadyAhead { get; } = new();

    /// <summary>Colours, type sizes and spacing that <see cref="Widgets"/> builds with.</summary>
    public Theme Theme { get; set; } = Theme.Default;

    /// <summary>
    /// The element that received the current (most recent) click, or the slider being dragged. A press
    /// on nothing interactive clears it, and so does hiding or destroying the element.
    /// </summary>
    public GameObject? CurrentSelected { get; set; }

    /// <summary>The back key (Escape) went down this frame: close the topmost screen or popup.</summary>
    public bool BackPressed => world.Input.WasPressed(Key.Escape);

    public float ScaleOf(Canvas canvas) => canvas.ScaleFor(ScreenSize.X, ScreenSize.Y);

    /// <summary>A modal canvas (a full-screen ad, a dialog over everything) is up and takes the pointer and keys.</summary>
    public bool ModalShowing => layout.ModalShowing;

    /// <summary>
    /// The last layout has a solid, unturned, square-cornered image over the whole window (an ad's backdrop):
    /// nothing drawn before the interface would show, so the host need not draw the world.
    /// </summary>
    public bool CoversWindow => layout.CoversWindow;

    /// <summary>Whether a scroll view is being dragged by the pointer at the moment.</summary>
    public bool IsDraggingScroll => pointer.IsDraggingScroll;

    /// <summary>The widget with the focus ring; null until a key moves it, and again after a click.</summary>
    public Selectable? Focused => focus.Focused;

    /// <summary>
    /// Set while a screen takes every key itself (a binding waiting for its key). It reads as set to the end
    /// of the frame it is cleared in, so the key that ended the wait does nothing else in that frame,
    /// whichever reads it first.
    /// </summary>
    public bool KeysTaken
    {
        get => focus.KeysTaken;
        set => focus.KeysTaken = value;
    }

    /// <summary>Computes every element's rectangle (in canvas units) for the current window size.</summary>
    public void Layout() => layout.Layout();

    internal void CanvasesChanged() => canvases.Changed();

    /// <summary>Whether a modal canvas above the element's own canvas keeps clicks from reaching it.</summary>
    public bool IsBehindModal(GameObject element) => layout.IsBehindModal(element);

    /// <summary>Sends every visible widget to the renderer, and the focus ring over them.</summary>
    public void Draw(IUiRenderer renderer)
    {
        Layout();
        drawing.Draw(renderer);
        focus.DrawRing(renderer);
    }

    /// <summary>The width and height of the text's lines as drawn in that box (wrapped, at the fitted size), in canvas units.</summary>
    public Vector2 TextExtent(Text text, Rect box) => fit.TextExtent(text, box);

    /// <inheritdoc cref="UiInspection.PlacementOf"/>
    public UiPlacement? PlacementOf(GameObject o) => inspection.PlacementOf(o);

    /// <inheritdoc cref="UiInspection.InkRect"/>
    public Rect InkRect(Text text) => inspection.InkRect(text);

    /// <inheritdoc cref="UiInspection.Overflows"/>
    public bool Overflows(Text text) => inspection.Overflows(text);

    // Once a frame, before the components' updates: the keys act between the pointer's hover and its press.
    internal void ProcessInput()
    {
        Layout();
        if (CurrentSelected != null && !CurrentSelected.ActiveInHierarchy)
        {
            CurrentSelected = null;
        }
        var hit = pointer.Hover();
        focus.ProcessKeys();
        if (world.Input.PointerPressed)
        {
            focus.Clear();
        }
        pointer.Act(hit);
    }
}
