namespace StrikeStories.Platform.Engine.Core;

/// <summary>
/// A loaded (or loading) scene: the objects it owns. A scene under construction in the background is
/// staged: its objects exist but take no part in frames until it is activated.
/// </summary>
public sealed class Scene
{
    internal Scene(string name, bool staged)
    {
        Name = name;
        IsStaged = staged;
    }

    public string Name { get; }

    public bool IsStaged { get; internal set; }

    internal List<GameObject> StagedObjects { get; } = new();

    internal List<Component> StagedComponents { get; } = new();

    public override string ToString() => Name;
}
