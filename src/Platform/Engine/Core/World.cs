using System.Reflection;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Engine.Runtime;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.Timing;

namespace StrikeStories.Platform.Engine.Core;

/// <summary>
/// The running game: its objects and components in creation order, the clock, routines, scenes and
/// services. Several worlds may live in one process (tests run side by side); the one stepped or built last
/// on the running flow of control is <see cref="Current"/>, for look-ups that take no world.
/// </summary>
public sealed partial class World : IDisposable
{
    private readonly List<GameObject> objects = new();
    private readonly List<Component> components = new();

    // The components whose type has a Start or an Update of its own, in creation order: the only ones a frame
    // has anything to call on. Most (images, texts, colliders, meshes) have neither, and walking them every
    // frame was a good part of a level's step.
    private readonly List<Component> framed = new();
    private readonly Dictionary<Type, bool> takesFrames = new();
    private readonly List<GameObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<Action> firstSceneHooks = new();
    private int deferDepth;
    private readonly List<Component> deferred = new();
    private bool started;
    private readonly Dictionary<Type, object> services = new();

    public World(Log? log = null, ProfileStore? profile = null, AppInfo? app = null)
    {
        Log = log ?? new Log();
        Profile = profile ?? ProfileStore.InMemory();
        App = app ?? new AppInfo();
        Clock = new Clock();
        Routines = new RoutineScheduler(Clock, Log);
        Scenes = new SceneManager(this);
        Input = new InputState();
        Current = this;
    }

    // Flows with the caller's execution context, not the process: a test's await or a second world
    // elsewhere never sees this one.
    private static readonly AsyncLocal<World?> current = new();

    /// <summary>The world that new objects join and static look-ups search: the one last made, started or stepped here.</summary>
    public static World? Current
    {
        get => current.Value;
        private set
        {
            current.Value = value;
            Prefs.Use(value?.Profile);
        }
    }

    public Log Log { get; }
    public ProfileStore Profile { get; }
    public AppInfo App { get; }
    public Clock Clock { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public InputState Input { get; }

    // The input stage's handlers in a list of their own: combined into one delegate, the first call of it would
    // have the runtime compile its call stub during the first frame.
    private readonly List<Action> inputStage = [];

    /// <summary>Raised every frame after new components start and before updates: where the interface reads the pointer.</summary>
    public event Action? InputStage
    {
        add => inputStage.Add(value ?? Nothing);
        remove => inputStage.Remove(value ?? Nothing);
    }

    private static readonly Action Nothing = static () => { };

    /// <summary>Raised at the end of every frame, after routines and deferred changes.</summary>
    public event Action? FrameEnded;

    /// <summary>A platform service of this world (sound player, ads service), created on first use.</summary>
    public T Service<T>(Func<World, T> create) where T : class
    {
        if (!services.TryGetValue(typeof(T), out var service))
        {
            service = create(this);
            services[typeof(T)] = service;
        }
        return (T)service;
    }

    /// <summary>Installs a service before first use, for hosts that supply their own.</summary>
    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>Raised after a scene's objects are gone, before the next scene's objects wake.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Every live object of the loaded scenes, persistent ones included, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    public int ComponentCount => components.Count;

    /// <summary>Runs once, after the first scene's objects exist and before any of them starts.</summary>
    public void OnFirstSceneLoaded(Action hook) => firstSceneHooks.Add(hook);

    /// <summary>Builds the first scene and runs the load-time hooks; frames follow with <see cref="Step"/>.</summary>
    public void Start(string firstScene)
    {
        if (started)
        {
            throw new InvalidOperationException("The world has already started.");
        }
        started = true;
        Current = this;
        Scenes.LoadImmediately(firstScene);
        foreach (var hook in firstSceneHooks)
        {
            try
            {
                hook();
            }
            catch (Exception e)
            {
                Log.Error($"Start-up hook failed: {e}");
            }
        }
    }

    /// <summary>One frame: clock, starts, interface events, updates, routines, then deferred changes.</summary>
    public void Step(float unscaledDelta)
    {
        Current = this;
        Clock.Advance(unscaledDelta);
        RunStarts();
        // Those added by a handler wait for the next frame, as with a delegate.
        var handlers = inputStage.Count;
        for (var i = 0; i < handlers && i < inputStage.Count; i++)
        {
            inputStage[i]();
        }
        var count = framed.Count;
        for (var i = 0; i < count; i++)
        {
            var c = framed[i];
            if (c.Started && c.IsActiveAndEnabled)
            {
                Call(c, static x => x.Update());
            }
        }
        Routines.Tick();
        EndOfFrame();
        Profile.FrameEnded(Clock.UnscaledDeltaTime);
        FrameEnded?.Invoke();
        Input.EndFrame();
    }

    private void RunStarts()
    {
        // Components created by a Start also start in this frame, before any update. An object
        // destroyed before its first frame (a duplicate that removed itself in Awake) never starts.
        for (var i = 0; i < framed.Count; i++)
        {
            var c = framed[i];
            if (!c.Started && c.Awoken && c.IsActiveAndEnabled && !c.GameObject.DestroyPending)
            {
                c.Started = true;
                Call(c, static x => x.Start());
            }
        }
    }

    private void EndOfFrame()
    {
        if (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            FlushDestroys();
        }
        if (Scenes.EndOfFrame())
        {
            // This frame draws what the scene change (or a step of the scene's build) made: it starts
            // first, so that its first picture shows what its starts set up (the screen they choose), not
            // the scene half made.
            RunStarts();
        }
    }

    public GameObject? FindActive(string name)
    {
        foreach (var o in objects)
        {
            if (o.Name == name && o.ActiveInHierarchy)
            {
                return o;
            }
        }
        return null;
    }

    /// <summary>The object at a slash-separated path of names from a scene root, active or not.</summary>
    public GameObject? FindByPath(string path)
    {
        var parts = path.Split('/');
        foreach (var root in objects)
        {
            if (root.Transform.Parent != null || root.Name != parts[0])
            {
                continue;
            }
            var t = root.Transform;
            for (var i = 1; i < parts.Length && t != null; i++)
            {
                t = t.Find(parts[i]);
            }
            if (t != null)
            {
                return t.GameObject;
            }
        }
        return null;
    }

    internal void Register(GameObject o)
    {
        if (o.Scene.IsStaged)
        {
            o.Scene.StagedObjects.Add(o);
        }
        else
        {
            objects.Add(o);
        }
    }

    internal void RegisterComponent(Component c)
    {
        if (c.GameObject.Scene.IsStaged)
        {
            c.GameObject.Scene.StagedComponents.Add(c);
        }
        else
        {
            components.Add(c);
            if (TakesFrames(c))
            {
                framed.Add(c);
            }
        }
    }

    private bool TakesFrames(Component c)
    {
        var type = c.GetType();
        if (!takesFrames.TryGetValue(type, out var takes))
        {
            takes = !OnlyInherits(type, nameof(Component.Start)) || !OnlyInherits(type, nameof(Component.Update));
            takesFrames[type] = takes;
        }
        return takes;
    }

    // A hook the reflection cannot find counts as the type's own, so that it is called.
    private static bool OnlyInherits(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null) is { } method
        && method.DeclaringType == typeof(Component);

    /// <summary>Awake and enable a new component now, or once its staged scene or copy is complete.</summary>
    internal void Wake(Component c)
    {
        if (c.GameObject.Scene.IsStaged)
        {
            return;
        }
        if (deferDepth > 0)
        {
            deferred.Add(c);
            return;
        }
        RefreshEnableState(c);
    }

    /// <summary>Holds back Awake calls until a group of objects is complete (a copy of a template).</summary>
    internal void BeginDefer() => deferDepth++;

    internal void EndDefer()
    {
        if (--deferDepth > 0)
        {
            return;
        }
        var batch = deferred.ToArray();
        deferred.Clear();
        foreach (var c in batch)
        {
            RefreshEnableState(c);
        }
    }

    internal void RefreshEnableState(Component c)
    {
        if (c.Removed || c.InSetUp || c.GameObject.Scene.IsStaged)
        {
            return;
        }
        if (!c.Awoken && c.GameObject.ActiveInHierarchy)
        {
            c.Awoken = true;
            Call(c, static x => x.Awake());
            if (c.Removed || c.GameObject.DestroyPending)
            {
                return;
            }
        }
        // Read again after Awake: an Awake that hides its own object must not get OnEnable.
        var should = c.GameObject.ActiveInHierarchy && c.Enabled && !c.Removed;
        if (should && !c.EnableSent)
        {
            c.EnableSent = true;
            Call(c, static x => x.OnEnable());
        }
        else if (!should && c.EnableSent)
        {
            c.EnableSent = false;
            Call(c, static x => x.OnDisable());
        }
    }

    internal void RefreshSubtree(GameObject root)
    {
        // The hooks may change the lists walked, so each is copied first: onto the end of a list kept for it,
        // taken off again afterwards, so that showing or hiding an object allocates nothing.
        var first = refreshedComponents.Count;
        refreshedComponents.AddRange(root.Components);
        var end = refreshedComponents.Count;
        for (var i = first; i < end; i++)
        {
            RefreshEnableState(refreshedComponents[i]);
        }
        refreshedComponents.RemoveRange(first, end - first);
        first = refreshedChildren.Count;
        refreshedChildren.AddRange(root.Transform.Children);
        end = refreshedChildren.Count;
        for (var i = first; i < end; i++)
        {
            RefreshSubtree(refreshedChildren[i].GameObject);
        }
        refreshedChildren.RemoveRange(first, end - first);
    }

    private readonly List<Component> refreshedComponents = new();
    private readonly List<Transform> refreshedChildren = new();

    internal void Call(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Error($"{c}: {e}");
        }
    }

    public void Dispose()
    {
        if (Current == this)
        {
            Current = null;
        }
    }
}
