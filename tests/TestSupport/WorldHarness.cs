using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.TestSupport;

/// <summary>
/// A headless world with a quiet log, started on a scene built in place and stepped in fixed frames;
/// tests derive from it or wrap it, benchmarks use it as it is.
/// </summary>
public class WorldHarness : IDisposable
{
    public const float Frame = 1f / 60f;

    public WorldHarness(ProfileStore? store = null)
        : this(new World(new Log { Console = false }, store ?? ProfileStore.InMemory()))
    {
    }

    protected WorldHarness(World world) => World = world;

    public World World { get; }

    /// <summary>The name the scene of <see cref="StartWith"/> is registered under.</summary>
    protected virtual string SceneName => "Test";

    /// <summary>Registers a scene built by <paramref name="build"/> and starts the world in it.</summary>
    public virtual void StartWith(Action build)
    {
        World.Scenes.Register(SceneName, build);
        World.Start(SceneName);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            World.Step(Frame);
        }
    }

    /// <summary>Steps frames of 1/<paramref name="fps"/> s until <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(double seconds, int fps = 60)
    {
        var frames = (int)Math.Round(seconds * fps);
        var dt = 1f / fps;
        for (var i = 0; i < frames; i++)
        {
            World.Step(dt);
        }
    }

    public void RunUntilScene(string name, int maxFrames = 2000)
    {
        for (var i = 0; i < maxFrames && World.Scenes.Active.Name != name; i++)
        {
            Step();
        }
        if (World.Scenes.Active.Name != name)
        {
            throw new InvalidOperationException($"Scene '{name}' was not reached in {maxFrames} frames; the active scene is '{World.Scenes.Active.Name}'.");
        }
    }

    public GameObject Object(string path) =>
        World.FindByPath(path) ?? throw new InvalidOperationException($"No object at '{path}'.");

    public bool Active(string path) => World.FindByPath(path)?.ActiveInHierarchy == true;

    public string TextAt(string path) =>
        Object(path).GetComponent<Text>()?.text ?? throw new InvalidOperationException($"'{path}' has no text.");

    /// <summary>Presses and releases the pointer at the centre of the element, as a player would.</summary>
    public void PointerClick(GameObject target)
    {
        World.Ui.Layout();
        var scale = World.Ui.ScaleOf(CanvasOf(target));
        World.Input.PointerPosition = target.Rect().Rect.Scaled(scale).Center;
        World.Input.SetPointerButton(true);
        Step();
        World.Input.SetPointerButton(false);
        Step();
    }

    private static Canvas CanvasOf(GameObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { } c)
            {
                return c;
            }
        }
        throw new InvalidOperationException($"{o.Path} is on no canvas.");
    }

    public void Dispose()
    {
        World.Dispose();
        World.Log.Dispose();
        GC.SuppressFinalize(this);
    }
}
