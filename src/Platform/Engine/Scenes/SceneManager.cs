using System.Collections;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Engine.Scenes;

/// <summary>
/// Scenes registered by name with builder functions; plain and background loads; objects that
/// survive loads. Scene swaps take effect at the end of a frame, never while a frame walks its lists.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Func<IEnumerable?>> builders = new(StringComparer.Ordinal);
    private readonly World world;
    private Scene? building;
    private PendingLoad? pending;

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

    /// <summary>Whether a load has been asked for and has not yet replaced the current scene.</summary>
    public bool IsLoading => pending != null;

    internal Scene SceneForNewObjects => building ?? Active;

    /// <summary>Registers a scene built in one go.</summary>
    public void Register(string name, Action build) => builders[name] = () =>
    {
        build();
        return null;
    };

    /// <summary>
    /// Registers a scene built in steps: each yield ends a step, and a background load runs one step a
    /// frame. A yielded float from 0 to 1 is the share of the work done, shown as load progress.
    /// </summary>
    public void Register(string name, Func<IEnumerable> buildSteps) => builders[name] = buildSteps;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!builders.ContainsKey(name))
        {
            world.Log.Error($"Scene '{name}' is not in the build; staying in '{Active.Name}'.");
            return;
        }
        Cancel();
        pending = new PendingLoad(name, null);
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
        Cancel();
        pending = new PendingLoad(name, op);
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
        var load = new PendingLoad(name, null);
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

    /// <summary>End-of-frame step: advance a background build by one step, or activate a finished one; true when a scene was activated.</summary>
    internal bool EndOfFrame()
    {
        if (pending == null)
        {
            return false;
        }
        if (pending.Operation == null)
        {
            while (!pending.Ready)
            {
                BuildStep(pending);
            }
        }
        else if (!pending.Ready)
        {
            BuildStep(pending);
            return false;
        }
        var load = pending;
        pending = null;
        Activate(load);
        return true;
    }

    private void BuildStep(PendingLoad load)
    {
        load.Scene ??= new Scene(load.Name, staged: true);
        building = load.Scene;
        try
        {
            load.Steps ??= builders[load.Name]()?.GetEnumerator();
            if (load.Steps == null || !load.Steps.MoveNext())
            {
                load.Ready = true;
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
        finally
        {
            building = null;
        }
        if (load.Ready && load.Operation != null)
        {
            load.Operation.Progress = 0.9f;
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
    }

    private sealed class PendingLoad(string name, SceneLoadOperation? operation)
    {
        public string Name { get; } = name;
        public SceneLoadOperation? Operation { get; } = operation;
        public Scene? Scene { get; set; }
        public IEnumerator? Steps { get; set; }
        public bool Ready { get; set; }
    }
}
