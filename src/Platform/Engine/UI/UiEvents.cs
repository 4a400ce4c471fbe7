using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Engine.UI;

/// <summary>Click listeners of a button, called in the order they were added.</summary>
public sealed class ClickEvent : ICopiedOnClone
{
    private readonly List<Action> listeners = new();

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>A separate event with the same listeners, so that a copied button does not share its list.</summary>
    object ICopiedOnClone.CopyForClone()
    {
        var copy = new ClickEvent();
        copy.listeners.AddRange(listeners);
        return copy;
    }

    public void Invoke()
    {
        foreach (var l in listeners.ToArray())
        {
            l();
        }
    }
}

/// <summary>Listeners of a changing value (a slider's number, a toggle's state), called in the order they were added.</summary>
public sealed class ValueChangedEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    /// <summary>The widget whose event this is; a copied widget finds another owner here and takes a copy.</summary>
    private object? owner;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    /// <summary>Calls the listeners there were when it began (a slider drag calls this every frame, so no copy is made).</summary>
    public void Invoke(T value)
    {
        var count = listeners.Count;
        for (var i = 0; i < count && i < listeners.Count; i++)
        {
            listeners[i](value);
        }
    }

    /// <summary>This event for <paramref name="widget"/>, or a copy when the event came from the template of a copied widget.</summary>
    internal ValueChangedEvent<T> ClaimFor(object widget)
    {
        if (owner == null || ReferenceEquals(owner, widget))
        {
            owner = widget;
            return this;
        }
        var copy = new ValueChangedEvent<T> { owner = widget };
        copy.listeners.AddRange(listeners);
        return copy;
    }
}
