using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;

namespace StrikeStories.Platform.Tests.Engine;

/// <summary>A fresh world per test, with a one-scene start and fixed 1/60 s frames.</summary>
public abstract class WorldTest : IDisposable
{
    protected const float Frame = 1f / 60f;

    protected World World { get; } = new(new Log { Console = false });

    protected Journal Journal { get; } = new();

    protected void StartWith(Action build)
    {
        World.Scenes.Register("A", build);
        World.Start("A");
    }

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    protected void Run(double seconds) => Step((int)Math.Round(seconds / Frame));

    protected Probe AddProbe(GameObject target, string tag, Action<Probe>? setUp = null) =>
        target.AddComponent<Probe>(p =>
        {
            p.Tag = tag;
            p.Journal = Journal;
            setUp?.Invoke(p);
        });

    public void Dispose()
    {
        World.Dispose();
        World.Log.Dispose();
        GC.SuppressFinalize(this);
    }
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
