using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>The world's enabled canvases in drawing order, gathered again only when one changed.</summary>
internal sealed class CanvasOrder(World world)
{
    private readonly List<Canvas> canvases = new();
    private readonly List<int> sortedOrders = new();
    private bool canvasesDirty = true;

    /// <summary>As of the latest <see cref="Refresh"/>: lower sorting orders first, equal ones in creation order.</summary>
    public List<Canvas> All => canvases;

    /// <summary>The canvas an element is drawn on: the nearest one on it or above it.</summary>
    public static Canvas? Of(Transform from)
    {
        for (Transform? t = from; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }
        return null;
    }

    public void Changed() => canvasesDirty = true;

    /// <summary>Gathers the canvases again when one was enabled or disabled, or one's sorting order changed.</summary>
    public void Refresh()
    {
        for (var i = 0; i < canvases.Count && !canvasesDirty; i++)
        {
            canvasesDirty = canvases[i].sortingOrder != sortedOrders[i];
        }
        if (!canvasesDirty)
        {
            return;
        }
        canvasesDirty = false;
        CollectCanvases();
        sortedOrders.Clear();
        foreach (var canvas in canvases)
        {
            sortedOrders.Add(canvas.sortingOrder);
        }
    }

    private void CollectCanvases()
    {
        canvases.Clear();
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var canvas = objects[i].GetComponent<Canvas>();
            if (canvas != null && canvas.IsActiveAndEnabled)
            {
                canvases.Add(canvas);
            }
        }
        // Insertion sort, because List.Sort is not stable: canvases of equal order keep creation order.
        for (var i = 1; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].sortingOrder > canvas.sortingOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = canvas;
        }
    }
}
