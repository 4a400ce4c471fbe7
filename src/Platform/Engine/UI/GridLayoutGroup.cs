using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>
/// Puts its children in cells of one size, row by row from the top left. The number of columns is
/// fixed, or as many as fit the width; the block of cells sits in the element by the child alignment.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;

    /// <summary>Columns per row; 0 fits as many as the width allows.</summary>
    public int columns;

    /// <summary>The columns used for an element of that width holding <paramref name="count"/> children.</summary>
    public int ColumnsFor(float width, int count)
    {
        var cols = columns > 0
            ? columns
            : (int)MathF.Floor((width - padding.Horizontal + spacing.X) / MathF.Max(1e-3f, cellSize.X + spacing.X));
        return Math.Max(1, Math.Min(Math.Max(1, count), cols));
    }

    internal override Vector2 Preferred(Transform self, float width)
    {
        var n = CountArranged(self);
        var cols = width < 0 && columns <= 0 ? Math.Max(1, n) : ColumnsFor(width, n);
        var rows = n == 0 ? 0 : (n + cols - 1) / cols;
        return new Vector2(
            padding.Horizontal + (cols * cellSize.X) + (spacing.X * (cols - 1)),
            padding.Vertical + (rows * cellSize.Y) + (spacing.Y * MathF.Max(0, rows - 1)));
    }

    internal override void Arrange(Transform self, Rect rect, List<Rect> rects)
    {
        var n = CountArranged(self);
        if (n == 0)
        {
            return;
        }
        var inner = rect.Inset(padding);
        var cols = ColumnsFor(rect.Width, n);
        var rows = (n + cols - 1) / cols;
        var blockWidth = (cols * cellSize.X) + (spacing.X * (cols - 1));
        var blockHeight = (rows * cellSize.Y) + (spacing.Y * (rows - 1));
        var (hx, vy) = TextLayout.Factors(childAlignment);
        var x0 = inner.X + ((inner.Width - blockWidth) * hx);
        var y0 = inner.Y + ((inner.Height - blockHeight) * vy);
        var k = 0;
        for (var i = 0; i < self.ChildCount; i++)
        {
            if (!UiLayout.Participates(self.GetChild(i)))
            {
                continue;
            }
            var col = k % cols;
            var row = k / cols;
            rects.Add(new Rect(x0 + (col * (cellSize.X + spacing.X)), y0 + (row * (cellSize.Y + spacing.Y)), cellSize.X, cellSize.Y));
            k++;
        }
    }
}
