using System.Collections;
using StrikeStories.Platform.Engine.Timing;

namespace StrikeStories.Platform.Engine.Core;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Hooks run in creation order: Awake (once, when the
/// object is created or copied and is active), OnEnable/OnDisable, Start (once, before the first Update;
/// for a scene swapped in at the end of a frame, right after the swap, before it is first drawn), Update
/// (every frame, also at time scale 0), OnDestroy (at the end of the frame of a Destroy).
/// </summary>
public abstract class Component : IRoutineOwner
{
    private bool enabledSelf = true;

    public GameObject GameObject { get; internal set; } = null!;

    public Transform Transform => GameObject.Transform;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnableSent { get; set; }
    internal bool Removed { get; set; }

    /// <summary>While AddComponent's set-up runs: hook calls wait until the set-up is complete.</summary>
    internal bool InSetUp { get; set; }

    /// <summary>Whether this component takes part in the frame; a disabled one gets no Start or Update.</summary>
    public bool Enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value)
            {
                return;
            }
            enabledSelf = value;
            GameObject.World.RefreshEnableState(this);
        }
    }

    /// <summary>Enabled, not destroyed, and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabledSelf && !Removed && GameObject.ActiveInHierarchy;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive => !Removed && GameObject.IsAlive;

    bool IRoutineOwner.ActiveInHierarchy => GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDestroy() { }

    protected World World => GameObject.World;

    /// <summary>Starts a timed routine owned by this component; it runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>
    /// Starts the routine method of that name (returning IEnumerator, taking no argument or one),
    /// as scene content and buttons refer to routines by name.
    /// </summary>
    public Routine StartRoutine(string methodName, object? argument = null) =>
        World.Routines.Start(this, RoutineMethods.Invoke(this, methodName, argument));

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> and then every <paramref name="rate"/> seconds of game time.</summary>
    public void InvokeRepeating(Action action, float delay, float rate) => World.Routines.Repeat(this, action, delay, rate);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    internal Component CloneShallow() => (Component)MemberwiseClone();

    internal void ResetEngineState()
    {
        Awoken = false;
        Started = false;
        EnableSent = false;
        Removed = false;
    }

    public override string ToString() => $"{GetType().Name} on {GameObject?.Name}";
}
