namespace StrikeStories.Platform.Shooter.Navigation;

/// <summary>
/// A binary min-heap of cells keyed by their estimated route length, on fixed arrays. A cell may be
/// pushed again with a better key; the search skips the stale copy when it comes out.
/// </summary>
internal sealed class CellHeap(int capacity)
{
    private readonly int[] cells = new int[capacity];
    private readonly float[] keys = new float[capacity];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Adds a cell; when the heap is full the cell is dropped (the search then ends sooner, no worse).</summary>
    public void Push(int cell, float key)
    {
        if (Count >= cells.Length)
        {
            return;
        }
        var i = Count++;
        while (i > 0)
        {
            var parent = (i - 1) / 2;
            if (keys[parent] <= key)
            {
                break;
            }
            cells[i] = cells[parent];
            keys[i] = keys[parent];
            i = parent;
        }
        cells[i] = cell;
        keys[i] = key;
    }

    public int Pop()
    {
        var top = cells[0];
        var lastCell = cells[--Count];
        var lastKey = keys[Count];
        var i = 0;
        while (true)
        {
            var child = (2 * i) + 1;
            if (child >= Count)
            {
                break;
            }
            if (child + 1 < Count && keys[child + 1] < keys[child])
            {
                child++;
            }
            if (keys[child] >= lastKey)
            {
                break;
            }
            cells[i] = cells[child];
            keys[i] = keys[child];
            i = child;
        }
        cells[i] = lastCell;
        keys[i] = lastKey;
        return top;
    }
}
