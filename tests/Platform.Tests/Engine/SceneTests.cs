/*
 * Checks how scenes replace one another: when a load takes effect, what outlives it and what a
 * background load reports. StartInSceneA sets up a scene with an ordinary object and one that
 * survives loads, then clears the Journal so that the tests see only their own frames. Load and
 * LoadAsync only make a request; the swap happens inside a later Step, which tears the old scene
 * down before the new one wakes.
 */
using System.Collections;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;

namespace StrikeStories.Platform.Tests.Engine;

public sealed class SceneTests : WorldTest
{
    /// <summary>
    /// Kept from the build of scene A so that the tests can still ask about the object once Find no
    /// longer gives it.
    /// </summary>
    private GameObject? oldObject;
    private GameObject? keeper;

    private void StartInSceneA()
    {
        World.Scenes.Register("B", () => AddProbe(new GameObject("b"), "b"));
        StartWith(() =>
        {
            oldObject = new GameObject("a");
            AddProbe(oldObject, "a");
            keeper = new GameObject("keeper");
            // Surviving is asked for in Awake, so it is settled before the first load.
            AddProbe(keeper, "k", p => p.AtAwake = x => x.GameObject.SurviveSceneLoads());
        });
        Step();
        Journal.Take();
    }

    [Fact]
    public void LoadReplacesTheSceneAtTheEndOfTheFrameAndKeepsSurvivors()
    {
        StartInSceneA();

        World.Scenes.Load("B");
        // Until the frame is stepped, the old scene is still active and its objects can be found.
        Assert.Equal("A", World.Scenes.Active.Name);
        Assert.Same(oldObject, GameObject.Find("a"));
        Step();

        // The new scene starts before the frame that shows it is drawn.
        Assert.Equal(["a.Update", "k.Update", "a.OnDisable", "a.OnDestroy", "b.Awake", "b.OnEnable", "b.Start"], Journal.Take());
        Assert.Equal("B", World.Scenes.Active.Name);
        Assert.False(oldObject!.IsAlive);
        Assert.Null(GameObject.Find("a"));
        Assert.Same(keeper, GameObject.Find("keeper"));
        Assert.NotNull(GameObject.Find("b"));

        // The survivor was created before b, so it is updated first.
        Step();
        Assert.Equal(["k.Update", "b.Update"], Journal.Take());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void UnknownSceneLogsAnErrorAndStays(bool inBackground)
    {
        StartInSceneA();

        if (inBackground)
        {
            // The background load comes back already failed, with no frame needed to find out.
            Assert.True(World.Scenes.LoadAsync("Missing").Failed);
        }
        else
        {
            World.Scenes.Load("Missing");
        }
        Step(3);

        Assert.Contains(World.Log.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("'Missing'", StringComparison.Ordinal));
        Assert.Equal("A", World.Scenes.Active.Name);
        Assert.True(oldObject!.IsAlive);
        // Three frames repeat the same two entries, so the first pair is enough to show that the
        // scene goes on.
        Assert.Equal(["a.Update", "k.Update"], Journal.Take()[..2]);
    }

    [Fact]
    public void BackgroundLoadReachesNinetyPercentBeforeItSwapsScenes()
    {
        StartInSceneA();

        var load = World.Scenes.LoadAsync("B");
        Assert.Equal(0f, load.Progress);
        Assert.False(load.IsDone);

        // This frame builds B, whose single step fills the whole 0.9 given to building. The swap
        // takes the next frame.
        Step();
        Assert.Equal(0.9f, load.Progress, 4);
        Assert.False(load.IsDone);
        Assert.Null(GameObject.Find("b"));
        // The objects exist by now, but neither lookup may give them away before the swap.
        Assert.Null(World.FindByPath("b"));
        Assert.Equal(["a.Update", "k.Update"], Journal.Take());

        Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("B", World.Scenes.Active.Name);
        Assert.NotNull(GameObject.Find("b"));
        Assert.Equal(["a.Update", "k.Update", "a.OnDisable", "a.OnDestroy", "b.Awake", "b.OnEnable", "b.Start"], Journal.Take());
    }

    [Fact]
    public void StepwiseBuilderReportsProgressAndStaysHiddenUntilActivated()
    {
        StartInSceneA();
        World.Scenes.Register("Big", BuildInThirds);

        var load = World.Scenes.LoadAsync("Big");
        var progress = new List<float>();
        var seenWhileLoading = new List<string>();
        while (!load.IsDone && progress.Count < 10)
        {
            Step();
            progress.Add(load.Progress);
            // On the frame that finishes the load the Journal is not taken, which leaves
            // part2.Awake for the assertion after the loop.
            if (!load.IsDone)
            {
                seenWhileLoading.AddRange(Journal.Take().Where(e => e.StartsWith("part", StringComparison.Ordinal)));
                seenWhileLoading.AddRange(Enumerable.Range(0, 3).Select(i => $"part{i}").Where(n => GameObject.Find(n) != null));
            }
        }

        // The builder's thirds are scaled by 0.9, giving 0.3, 0.6 and 0.9. The fourth frame finds
        // the builder at its end and stays at 0.9, and the fifth swaps the scenes.
        Assert.Equal([0.3f, 0.6f, 0.9f, 0.9f, 1f], progress.Select(p => MathF.Round(p, 4)));
        Assert.Empty(seenWhileLoading);
        Assert.Contains("part2.Awake", Journal.Take());
        Assert.NotNull(GameObject.Find("part2"));
    }

    private IEnumerable BuildInThirds()
    {
        for (var i = 0; i < 3; i++)
        {
            AddProbe(new GameObject($"part{i}"), $"part{i}");
            // The yielded value is the share of the build done so far, 1/3, 2/3 and then 1.
            yield return (i + 1) / 3f;
        }
    }

    [Fact]
    public void LoadCalledByAnAwakeOfTheFirstSceneIsKept()
    {
        World.Scenes.Register("B", () => AddProbe(new GameObject("b"), "b"));
        // The load is asked for while StartWith is still waking the first scene, and must not be
        // lost when that start completes.
        StartWith(() => AddProbe(new GameObject("boot"), "boot", p => p.AtAwake = _ => World.Scenes.Load("B")));

        Step();

        Assert.Equal("B", World.Scenes.Active.Name);
        Assert.NotNull(GameObject.Find("b"));
    }

    [Fact]
    public void ObjectsSpawnedWhileASceneUnloadsGoWithIt()
    {
        StartInSceneA();
        // The second probe makes a new object from its OnDestroy, in the middle of the unloading
        // of A.
        AddProbe(oldObject!, "spawner", p => p.AtDestroy = _ => AddProbe(new GameObject("debris"), "debris"));

        World.Scenes.Load("B");
        Step();

        Assert.Null(GameObject.Find("debris"));
        // This covers every object in the world, so the survivor may not count as part of A any
        // more either.
        Assert.DoesNotContain(World.Objects, o => o.Scene.Name == "A");
        Step();
        Assert.DoesNotContain("debris.Update", Journal.Take());
    }

    [Fact]
    public void FirstSceneHookRunsOnceAfterAwakeAndBeforeStart()
    {
        World.OnFirstSceneLoaded(() => Journal.Add("hook"));
        World.Scenes.Register("B", () => AddProbe(new GameObject("b"), "b"));
        StartWith(() => AddProbe(new GameObject("a"), "a"));
        // The hook has run before StartWith returns, so no Step is needed to see it.
        Assert.Equal(["a.Awake", "a.OnEnable", "hook"], Journal.Take());

        Step();
        Assert.Equal(["a.Start", "a.Update"], Journal.Take());

        World.Scenes.Load("B");
        // The first frame swaps to B and the second is a full frame in it, so a hook repeated for
        // a later scene would show.
        Step(2);
        Assert.DoesNotContain("hook", Journal.Take());
    }
}
