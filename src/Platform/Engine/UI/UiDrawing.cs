using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>Drawing: the widgets in order, cut to their scroll views.</summary>
internal sealed class UiDrawing(UiSystem ui, CanvasOrder canvases, TextFit fit)
{
    /// <summary>Sends every visible widget of the last layout to the renderer: canvases in order, each tree depth first.</summary>
    public void Draw(IUiRenderer renderer)
    {
        foreach (var canvas in canvases.All)
        {
            var s = ui.ScaleOf(canvas);
            var top = canvas.Transform;
            for (var i = 0; i < top.ChildCount; i++)
            {
                if (!UiLayoutPass.OwnCanvas(top.GetChild(i)))
                {
                    DrawTree(top.GetChild(i), renderer, s, 0f, default, clipped: false);
                }
            }
        }
    }

    private void DrawTree(Transform t, IUiRenderer renderer, float scale, float parentAngle, Rect clip, bool clipped)
    {
        if (!t.GameObject.ActiveSelf || t is not RectTransform rt)
        {
            return;
        }
        var rect = rt.Rect.Scaled(scale);
        var angle = parentAngle + rt.LocalAngleZ;
        // Inside a viewport, elements wholly outside it are left out; a turned one may reach in, so it is kept.
        var visible = !clipped || angle != 0f || rect.Overlaps(clip);
        var pivot = new Vector2(rect.X + (rect.Width * rt.Pivot.X), rect.Y + (rect.Height * rt.Pivot.Y));
        var clips = false;
        var components = t.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.Removed)
            {
                continue;
            }
            switch (c)
            {
                case Image img when visible:
                    DrawImage(renderer, img, rect, pivot, angle, scale);
                    break;
                case Text txt when visible && txt.Chars.Length > 0:
                    renderer.DrawText(new TextDraw(rect, txt.Chars, fit.FittedSize(txt, rt.Rect) * scale, txt.bold, txt.DrawColor, txt.alignment, txt.wrap));
                    break;
                case ScrollView:
                    clips = true;
                    break;
            }
        }
        if (clips)
        {
            clip = clipped ? clip.Intersect(rect) : rect;
            clipped = true;
            if (clip.IsEmpty)
            {
                return;
            }
            renderer.PushClip(clip);
        }
        for (var i = 0; i < t.ChildCount; i++)
        {
            // A child with a canvas of its own is drawn in that canvas's turn.
            if (!UiLayoutPass.OwnCanvas(t.GetChild(i)))
            {
                DrawTree(t.GetChild(i), renderer, scale, angle, clip, clipped);
            }
        }
        if (clips)
        {
            renderer.PopClip();
        }
    }

    private static void DrawImage(IUiRenderer renderer, Image img, Rect rect, Vector2 pivot, float angle, float scale)
    {
        var color = img.DrawColor;
        var border = img.borderWidth > 0f ? img.BorderDrawColor : Color.Clear;
        // An invisible hit area (a slider's track area) costs the renderer nothing.
        if (color.A <= 0f && border.A <= 0f)
        {
            return;
        }
        renderer.DrawImage(new ImageDraw(rect, pivot, angle, color, img.sprite, img.fillMethod, img.fillAmount,
            img.fillClockwise, img.cornerRadius * scale, img.preserveAspect, border.A > 0f ? img.borderWidth * scale : 0f, border));
    }
}
