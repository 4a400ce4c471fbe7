namespace StrikeStories.Platform.Engine.Core;

/// <summary>
/// A named node of a scene: an active flag, a transform with ordered children, and components.
/// New objects join the scene being built, or else the active scene of <see cref="World.Current"/>.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;

    public GameObject(string name, Transform? parent = null)
        : this(name, parent, new Transform())
    {
    }

    internal GameObject(string name, Transform? parent, Transform transform, World? world = null)
    {
        Name = name;
        World = world ?? World.Current ?? throw new InvalidOperationException("No world is running.");
        Transform = transform;
        transform.GameObject = this;
        Scene = parent?.GameObject.Scene ?? World.Scenes.SceneForNewObjects;
        if (parent != null)
        {
            transform.SetParentSilently(parent);
        }
        World.Register(this);
    }

    public string Name { get; set; }

    public World World { get; }

    public Transform Transform { get; }

    /// <summary>The scene that owns the object; objects that survive loads move to the persistent scene.</summary>
    public Scene Scene { get; internal set; }

    public bool IsAlive { get; internal set; } = true;

    internal bool DestroyPending { get; set; }

    public IReadOnlyList<Component> Components => components;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                if (!t.GameObject.activeSelf)
                {
                    return false;
                }
            }
            return IsAlive;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        var wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (wasActive != ActiveInHierarchy)
        {
            World.RefreshSubtree(this);
        }
    }

    internal void OnParentChanged(bool wasActive)
    {
        if (Transform.Parent != null && Transform.Parent.GameObject.Scene != Scene)
        {
            MoveToScene(Transform.Parent.GameObject.Scene);
        }
        if (wasActive != ActiveInHierarchy)
        {
            World.RefreshSubtree(this);
        }
    }

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children)
        {
            child.GameObject.MoveToScene(scene);
        }
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="setUp"/> fills its fields before Awake runs.</summary>
    public T AddComponent<T>(Action<T>? setUp) where T : Component, new()
    {
        var component = AttachWithoutWaking(new T());
        component.InSetUp = true;
        try
        {
            setUp?.Invoke(component);
        }
        finally
        {
            component.InSetUp = false;
        }
        World.Wake(component);
        return component;
    }

    internal T AttachWithoutWaking<T>(T component) where T : Component
    {
        component.GameObject = this;
        components.Add(component);
        World.RegisterComponent(component);
        return component;
    }

    internal void RemoveComponentEntry(Component component) => components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.Removed)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>The first component of that kind on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Marks the object to stay when scenes are loaded (a persistent manager).</summary>
    public void SurviveSceneLoads() => World.Scenes.KeepAcrossLoads(this);

    /// <summary>The first object of that name that is active in the hierarchy, in creation order.</summary>
    public static GameObject? Find(string name) => World.Current?.FindActive(name);

    /// <summary>Removes the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject target) => target.World.Destroy(target);

    public static void Destroy(Component target) => target.GameObject.World.Destroy(target);

    /// <summary>Copies a template subtree with its components; references into the template point into the copy.</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null) =>
        Cloner.Clone(template, parent);

    /// <summary>Slash-separated names from the scene root down to this object.</summary>
    public string Path => Transform.Parent == null ? Name : Transform.Parent.GameObject.Path + "/" + Name;

    public override string ToString() => Name;
}
