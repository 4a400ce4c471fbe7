using StrikeStories.Platform.Engine.Core;
using StrikeStories.TestSupport;

namespace StrikeStories.Platform.Tests.Engine;

/// <summary>A fresh world per test, with a one-scene start, fixed 1/60 s frames and a journal of hook calls.</summary>
public abstract class WorldTest : WorldHarness
{
    protected override string SceneName => "A";

    protected Journal Journal { get; } = new();

    protected Probe AddProbe(GameObject target, string tag, Action<Probe>? setUp = null) =>
        target.AddComponent<Probe>(p =>
        {
            p.Tag = tag;
            p.Journal = Journal;
            setUp?.Invoke(p);
        });
}

/// <summary>Hook calls in the order they happened, read back in slices.</summary>
public sealed class Journal
{
    private readonly List<string> entries = new();

    public void Add(string entry) => entries.Add(entry);

    /// <summary>The entries since the last take.</summary>
    public string[] Take()
    {
        var taken = entries.ToArray();
        entries.Clear();
        return taken;
    }
}

// Overrides say "protected internal" because this assembly sees the engine's internals.
/// <summary>A component that writes each hook it receives to a journal, with optional actions on some hooks.</summary>
public sealed class Probe : Component
{
    public string Tag = "";
    public Journal? Journal;
    public Action<Probe>? AtAwake;
    public Action<Probe>? AtStart;
    public Action<Probe>? AtUpdate;
    public Action<Probe>? AtDestroy;
    public int Updates;

    private void Note(string hook) => Journal?.Add($"{Tag}.{hook}");

    protected internal override void Awake()
    {
        Note(nameof(Awake));
        AtAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Note(nameof(OnEnable));

    protected internal override void OnDisable() => Note(nameof(OnDisable));

    protected internal override void Start()
    {
        Note(nameof(Start));
        AtStart?.Invoke(this);
    }

    protected internal override void Update()
    {
        Updates++;
        Note(nameof(Update));
        AtUpdate?.Invoke(this);
    }

    protected internal override void OnDestroy()
    {
        Note(nameof(OnDestroy));
        AtDestroy?.Invoke(this);
    }
}
