namespace StrikeStories.Platform.Shooter.Simulation;

/// <summary>
/// A list that may change while it is walked: additions are walked in the same pass, removals leave a
/// hole that is closed after the pass. Nothing is allocated once the list has grown to its size.
/// </summary>
internal sealed class TickList<T> where T : class
{
    // Room made up front: a phase that is empty until the first grenade flies would otherwise grow then, in the fight.
    private readonly List<T?> items = new(64);
    private int holes;
    private int walking;

    public int Count => items.Count;

    public T? this[int index] => items[index];

    public void Add(T item) => items.Add(item);

    public void Remove(T item)
    {
        var i = items.IndexOf(item);
        if (i < 0)
        {
            return;
        }
        if (walking > 0)
        {
            items[i] = null;
            holes++;
        }
        else
        {
            items.RemoveAt(i);
        }
    }

    public void BeginWalk() => walking++;

    public void EndWalk()
    {
        if (--walking == 0 && holes > 0)
        {
            items.RemoveAll(static x => x == null);
            holes = 0;
        }
    }
}
