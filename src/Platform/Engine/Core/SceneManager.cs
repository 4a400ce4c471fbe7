using System.Collections;

namespace StrikeStories.Platform.Engine.Core;

/// <summary>
/// Scenes registered by name with builder functions; plain and background loads; a scene built ahead
/// of its load; objects that survive loads. Scene swaps take effect at the end of a frame, never while
/// a frame walks its lists.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Func<IEnumerable?>> builders = new(StringComparer.Ordinal);
    private readonly World world;
    private Scene? building;
    private PendingLoad? pending;

    // The steps a plain load left for after the scene was shown (see SceneBuild.Shown).
    private PendingLoad? finishing;

    internal SceneManager(World world)
    {
        this.world = world;
        Persistent = new Scene("(persistent)", staged: false);
        Active = new Scene("(empty)", staged: false);
    }

    /// <summary>The scene that objects created now belong to.</summary>
    public Scene Active { get; private set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene Persistent { get; }

    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Whether a load has been asked for and has not yet replaced the current scene (a scene built ahead does not count).</summary>
    public bool IsLoading => pending is { Ahead: false };

    /// <summary>Whether a scene is being built (or was built) ahead of its load.</summary>
    public bool IsBuildingAhead => pending is { Ahead: true };

    /// <summary>
    /// The components of the scene built ahead, once all of it is built and until a load takes it; empty
    /// otherwise. A host may look at them to make ready what the scene's first frame will show.
    /// </summary>
    public IReadOnlyList<Component> BuiltAhead => pending is { Ahead: true, Ready: true, Scene: { } scene } ? scene.StagedComponents : [];

    /// <summary>Whether a plain load's scene is shown while the steps it left for later run, one a frame.</summary>
    public bool IsFinishing => finishing != null;

    internal Scene SceneForNewObjects => building ?? Active;

    /// <summary>Registers a scene built in one go.</summary>
    public void Register(string name, Action build) => builders[name] = () =>
    {
        build();
        return null;
    };

    /// <summary>
    /// Registers a scene built in steps: each yield ends a step, and a background load runs one step a
    /// frame. A yielded float from 0 to 1 is the share of the work done, shown as load progress. After a
    /// yielded <see cref="SceneBuild.Shown"/>, a plain load shows the scene and runs the rest of the steps
    /// in the frames that follow; every other load runs them before it shows the scene.
    /// </summary>
    public void Register(string name, Func<IEnumerable> buildSteps) => builders[name] = buildSteps;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Replaces the current scene at the end of this frame, with what was built of it ahead if it was.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            world.Log.Error($"Scene '{name}' is not in the build; staying in '{Active.Name}'.");
            return;
        }
        if (TakeAhead(name) is not { } load)
        {
            Cancel();
            load = new PendingLoad(name);
        }
        pending = load;
    }

    /// <summary>
    /// Builds a scene over the coming frames, one step a frame, without showing it, so that a later load
    /// of it finds it made. Nothing happens while another load is under way; a load of another scene
    /// throws the build away.
    /// </summary>
    public void BuildAhead(string name)
    {
        if (!builders.ContainsKey(name))
        {
            world.Log.Error($"Scene '{name}' is not in the build; nothing is built ahead.");
            return;
        }
        pending ??= new PendingLoad(name) { Ahead = true };
    }

    private PendingLoad? TakeAhead(string name)
    {
        if (pending is not { Ahead: true } ahead || ahead.Name != name)
        {
            return null;
        }
        ahead.Ahead = false;
        return ahead;
    }

    /// <summary>Builds the scene over the coming frames and then replaces the current one.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        if (!builders.ContainsKey(name))
        {
            world.Log.Error($"Scene '{name}' is not in the build; staying in '{Active.Name}'.");
            op.Failed = true;
            return op;
        }
        if (TakeAhead(name) is not { } load)
        {
            Cancel();
            load = new PendingLoad(name);
        }
        load.Operation = op;
        pending = load;
        return op;
    }

    /// <summary>Builds and activates the first scene at once, before the first frame.</summary>
    internal void LoadImmediately(string name)
    {
        if (!builders.ContainsKey(name))
        {
            throw new ArgumentException($"Scene '{name}' is not registered.");
        }
        // Not kept in 'pending': a Load called by an Awake of this scene must survive the activation.
        var load = new PendingLoad(name);
        while (!load.Ready)
        {
            BuildStep(load);
        }
        Activate(load);
    }

    internal void KeepAcrossLoads(GameObject target)
    {
        if (target.Transform.Parent != null)
        {
            target.Transform.SetParent(null);
        }
        target.MoveToScene(Persistent);
    }

    /// <summary>
    /// End-of-frame step: advance a background build (or one built ahead) by one step, activate a finished
    /// one, or run one of the steps a plain load left for after it; true when the shown scene got objects
    /// (a scene was activated, or a step left for later ran).
    /// </summary>
    internal bool EndOfFrame()
    {
        if (pending == null)
        {
            if (finishing == null)
            {
                return false;
            }
            Finish(finishing);
            return true;
        }
        if (pending.Ahead || (pending.Operation != null && !pending.Ready))
        {
            // A background build shows its 90 % for a frame before the scene replaces the current one.
            if (!pending.Ready)
            {
                BuildStep(pending);
            }
            return false;
        }
        // A plain load builds at once what its scene's first frame shows.
        while (!pending.Ready && !(pending.Shown && pending.Operation == null))
        {
            BuildStep(pending);
        }
        var load = pending;
        pending = null;
        Activate(load);
        finishing = load.Ready ? null : load;
        return true;
    }

    // One of the steps left for after the scene was shown: its objects are the shown scene's, at once.
    private void Finish(PendingLoad load)
    {
        Step(load);
        if (load.Ready)
        {
            finishing = null;
        }
    }

    private void BuildStep(PendingLoad load)
    {
        load.Scene ??= new Scene(load.Name, staged: true);
        building = load.Scene;
        try
        {
            Step(load);
        }
        finally
        {
            building = null;
        }
        if (load.Ready && load.Operation != null)
        {
            load.Operation.Progress = 0.9f;
        }
    }

    private void Step(PendingLoad load)
    {
        try
        {
            load.Steps ??= builders[load.Name]()?.GetEnumerator();
            if (load.Steps == null || !load.Steps.MoveNext())
            {
                load.Ready = true;
            }
            else if (load.Steps.Current == SceneBuild.Shown)
            {
                load.Shown = true;
            }
            else if (load.Steps.Current is float share && load.Operation != null)
            {
                load.Operation.Progress = 0.9f * Math.Clamp(share, 0f, 1f);
            }
        }
        catch (Exception e)
        {
            world.Log.Error($"Building scene '{load.Name}' failed: {e}");
            load.Ready = true;
        }
    }

    private void Activate(PendingLoad load)
    {
        var previous = Active;
        world.UnloadScene(previous);
        Active = load.Scene!;
        world.ActivateScene(Active);
        if (load.Operation != null)
        {
            load.Operation.Progress = 1f;
            load.Operation.IsDone = true;
        }
        world.Log.Info($"Scene '{Active.Name}' loaded.");
    }

    private void Cancel()
    {
        if (pending?.Scene != null)
        {
            world.DiscardStaged(pending.Scene);
        }
        pending = null;
        // The shown scene is on its way out: what was left of it is not built.
        finishing = null;
    }

    private sealed class PendingLoad(string name)
    {
        public string Name { get; } = name;
        public SceneLoadOperation? Operation { get; set; }
        public Scene? Scene { get; set; }
        public IEnumerator? Steps { get; set; }
        public bool Ready { get; set; }

        /// <summary>Built ahead of a load: stepped a frame at a time, never activated until a load takes it.</summary>
        public bool Ahead { get; set; }

        /// <summary>The builder said the scene may be shown with the steps still to come.</summary>
        public bool Shown { get; set; }
    }
}
