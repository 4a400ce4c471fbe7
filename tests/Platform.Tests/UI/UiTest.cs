using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Tests.Engine;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Tests.UI;

/// <summary>A world with an empty scene, a window size, and the pointer moved, pressed and turned in window pixels.</summary>
public abstract class UiTest : WorldTest
{
    protected UiTest()
    {
        StartWith(() => { });
    }

    protected void Window(float width, float height)
    {
        World.Ui.ScreenSize = new Vector2(width, height);
        World.Ui.Layout();
    }

    /// <summary>Where an element's centre is in window pixels after the latest layout.</summary>
    protected Vector2 ScreenCentre(Component c) => ScreenCentre(c.Rect());

    protected Vector2 ScreenCentre(RectTransform r) => Scaled(r.Rect).Center;

    protected Rect Scaled(Rect canvasRect) => canvasRect.Scaled(Scale);

    /// <summary>Window pixels per canvas unit of the (first) canvas.</summary>
    protected float Scale
    {
        get
        {
            foreach (var o in World.Objects)
            {
                if (o.GetComponent<Canvas>() is { } canvas)
                {
                    return World.Ui.ScaleOf(canvas);
                }
            }
            return 1f;
        }
    }

    /// <summary>A frame as the host runs it: the step, then the layout that drawing does, so rectangles show this frame's scrolling.</summary>
    protected void StepAndLayOut()
    {
        Step();
        World.Ui.Layout();
    }

    protected void MoveTo(Vector2 p)
    {
        World.Input.PointerPosition = p;
        StepAndLayOut();
    }

    protected void Press(Vector2 p)
    {
        World.Input.PointerPosition = p;
        World.Input.SetPointerButton(true);
        StepAndLayOut();
    }

    protected void Release()
    {
        World.Input.SetPointerButton(false);
        StepAndLayOut();
    }

    protected void Click(Vector2 p)
    {
        Press(p);
        Release();
    }

    /// <summary>Notches of the wheel over a point; negative turns towards the user, down the list.</summary>
    protected void Wheel(Vector2 p, float notches)
    {
        World.Input.PointerPosition = p;
        World.Input.WheelDelta = notches;
        StepAndLayOut();
    }

    protected static GameObject Canvas() => Widgets.Canvas("Canvas");
}
