using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Engine.Rendering;

/// <summary>
/// One world's enabled components of a kind in the order they were enabled. The newest is the one in
/// use; disabling it hands over to the one enabled before it.
/// </summary>
internal sealed class NewestEnabled<T> where T : Component
{
    private readonly List<T> enabled = new();

    public T? Newest => enabled.Count > 0 ? enabled[^1] : null;

    public static NewestEnabled<T> Of(World world) => world.Service(static _ => new NewestEnabled<T>());

    public void Enabled(T component)
    {
        enabled.Remove(component);
        enabled.Add(component);
    }

    public void Disabled(T component) => enabled.Remove(component);
}
