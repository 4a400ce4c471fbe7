/*
 * Pins down when and in which order the engine calls the hooks of components. Probes write
 * "tag.Hook" entries into a shared Journal, and Take hands over what was written since the last
 * Take, so each assertion covers only the steps just before it. The scene given to StartWith wakes
 * within that call, while Start and Update wait for Step. Callbacks such as AtAwake and AtUpdate
 * let a probe create, hide or destroy things from inside a hook.
 */
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Tests.Engine;

public sealed class LifecycleTests : WorldTest
{
    [Fact]
    public void HooksRunInCreationOrderAcrossObjectsAndStartRunsOnce()
    {
        StartWith(() =>
        {
            // Object a gets its second probe only after b has one, so a2 coming after b shows that
            // the order follows the creation of components and is not grouped by object.
            var a = new GameObject("a");
            AddProbe(a, "a1");
            AddProbe(new GameObject("b"), "b");
            AddProbe(a, "a2");
        });
        Assert.Equal(["a1.Awake", "a1.OnEnable", "b.Awake", "b.OnEnable", "a2.Awake", "a2.OnEnable"], Journal.Take());

        // All the Starts of a frame come before its first Update.
        Step();
        Assert.Equal(["a1.Start", "b.Start", "a2.Start", "a1.Update", "b.Update", "a2.Update"], Journal.Take());

        Step();
        Assert.Equal(["a1.Update", "b.Update", "a2.Update"], Journal.Take());
    }

    private class Ticking : Component
    {
        /// <summary>
        /// Set by the set-up callback of AddComponent; while it is null the hook records nothing.
        /// </summary>
        public Journal? Journal;

        protected internal override void Update() => Journal?.Add(GameObject.Name + ".Update");
    }

    /// <summary>
    /// Declares no hook of its own, so it is only updated if the engine also finds hooks that a
    /// base class overrides.
    /// </summary>
    private sealed class TickingByInheritance : Ticking;

    private sealed class StartingOnly : Component
    {
        public Journal? Journal;

        protected internal override void Start() => Journal?.Add(GameObject.Name + ".Start");
    }

    private sealed class Hookless : Component;

    [Fact]
    public void AHookOfABaseComponentRunsAndComponentsWithoutHooksLeaveTheOrderAlone()
    {
        StartWith(() =>
        {
            new GameObject("plain").AddComponent<Hookless>();
            new GameObject("t").AddComponent<Ticking>(c => c.Journal = Journal);
            new GameObject("plain2").AddComponent<Hookless>();
            new GameObject("i").AddComponent<TickingByInheritance>(c => c.Journal = Journal);
            new GameObject("s").AddComponent<StartingOnly>(c => c.Journal = Journal);
        });

        Step(2);

        // s was created last yet comes first, because Starts precede Updates. The two frames then
        // give t and i two Updates each, in creation order.
        Assert.Equal(["s.Start", "t.Update", "i.Update", "t.Update", "i.Update"], Journal.Take());
    }

    [Fact]
    public void UpdateRunsEveryFrameWhileGameTimeStandsStill()
    {
        Probe? probe = null;
        StartWith(() => probe = AddProbe(new GameObject("p"), "p"));
        // A scale of zero stops Clock.Time but not UnscaledTime or the Update calls.
        World.Clock.TimeScale = 0f;

        Step(5);

        Assert.Equal(5, probe!.Updates);
        Assert.Equal(0, World.Clock.Time);
        Assert.Equal(5 * Frame, World.Clock.UnscaledTime, 5);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SetUpRunsBeforeAwake(bool disableInSetUp)
    {
        StartWith(() => { });
        var seen = "";
        // The callback runs before Awake, so Awake already sees the tag. A component disabled
        // there still gets Awake, but no OnEnable, Start or Update.
        new GameObject("o").AddComponent<Probe>(p =>
        {
            if (disableInSetUp)
            {
                p.Enabled = false;
            }
            p.Journal = Journal;
            p.Tag = "configured";
            p.AtAwake = x => seen = x.Tag;
        });

        Assert.Equal("configured", seen);
        Assert.Equal(disableInSetUp ? ["configured.Awake"] : ["configured.Awake", "configured.OnEnable"], Journal.Take());
        Step();
        Assert.Equal(disableInSetUp ? [] : ["configured.Start", "configured.Update"], Journal.Take());
    }

    [Fact]
    public void ObjectCreatedInactiveWakesWhenFirstActivated()
    {
        StartWith(() => { });
        var parent = new GameObject("parent");
        // The parent must be inactive before the child is made under it, or the child's probe
        // would wake at once.
        parent.SetActive(false);
        AddProbe(new GameObject("child", parent.Transform), "c");
        Step();
        Assert.Empty(Journal.Take());

        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], Journal.Take());
        Step();
        Assert.Equal(["c.Start", "c.Update"], Journal.Take());

        parent.SetActive(false);
        Assert.Equal(["c.OnDisable"], Journal.Take());
        Step();
        Assert.Empty(Journal.Take());

        // Showing the object again brings OnEnable but neither Awake nor Start, which run once in
        // a component's life.
        parent.SetActive(true);
        Step();
        Assert.Equal(["c.OnEnable", "c.Update"], Journal.Take());
    }

    [Fact]
    public void EnabledSwitchesEnableAndDisableAndHoldsBackStart()
    {
        Probe? probe = null;
        // Disabled in set-up, the probe still wakes; its Start is held back until the first frame
        // in which it is enabled.
        StartWith(() => probe = AddProbe(new GameObject("p"), "p", p => p.Enabled = false));
        Step();
        Assert.Equal(["p.Awake"], Journal.Take());

        probe!.Enabled = true;
        Step();
        Assert.Equal(["p.OnEnable", "p.Start", "p.Update"], Journal.Take());

        probe.Enabled = false;
        Step();
        probe.Enabled = true;
        Step();
        Assert.Equal(["p.OnDisable", "p.OnEnable", "p.Update"], Journal.Take());
    }

    [Fact]
    public void AwakeThatHidesItsObjectSendsNoEnableUntilShown()
    {
        Probe? probe = null;
        // The object hides itself between Awake and OnEnable, so OnEnable must be dropped here and
        // sent on the later SetActive(true).
        StartWith(() => probe = AddProbe(new GameObject("panel"), "p", p => p.AtAwake = x => x.GameObject.SetActive(false)));
        Step();
        Assert.Equal(["p.Awake"], Journal.Take());

        probe!.GameObject.SetActive(true);
        Step();
        Assert.Equal(["p.OnEnable", "p.Start", "p.Update"], Journal.Take());
    }

    [Fact]
    public void ComponentsCreatedDuringStartStartThisFrameAndDuringUpdateTheNext()
    {
        StartWith(() =>
        {
            // s is made while the Starts are running, so it joins the end of the same round, after
            // b, and is updated in the same frame.
            AddProbe(new GameObject("a"), "a", p => p.AtStart = _ => AddProbe(new GameObject("s"), "s"));
            AddProbe(new GameObject("b"), "b", p => p.AtUpdate = x =>
            {
                // Only the first Update spawns; without the check b would add another u each
                // frame.
                if (x.Updates == 1)
                {
                    AddProbe(new GameObject("u"), "u");
                }
            });
        });
        Journal.Take();

        Step();
        // u wakes as soon as it is made, but its Start and first Update wait for the next frame.
        Assert.Equal(
            ["a.Start", "s.Awake", "s.OnEnable", "b.Start", "s.Start", "a.Update", "b.Update", "u.Awake", "u.OnEnable", "s.Update"],
            Journal.Take());

        Step();
        Assert.Equal(["u.Start", "a.Update", "b.Update", "s.Update", "u.Update"], Journal.Take());
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrameWithChildren()
    {
        GameObject? victim = null;
        GameObject? child = null;
        var foundAfterDestroy = false;
        StartWith(() =>
        {
            // The killer is created before its victim, so its Update runs first and the victim's
            // own Update in that frame proves that Destroy does not act at once.
            AddProbe(new GameObject("killer"), "k", p => p.AtUpdate = x =>
            {
                // Waiting for the second Update leaves the first frame for the ordinary Awake and
                // Start entries, which the Take after it throws away.
                if (x.Updates == 2)
                {
                    GameObject.Destroy(victim!);
                    foundAfterDestroy = GameObject.Find("victim") == victim && victim!.IsAlive;
                }
            });
            victim = new GameObject("victim");
            AddProbe(victim, "v");
            child = new GameObject("child", victim.Transform);
            AddProbe(child, "c");
        });
        Step();
        Journal.Take();

        Step();

        Assert.True(foundAfterDestroy);
        var frame = Journal.Take();
        Assert.Equal(["k.Update", "v.Update", "c.Update"], frame[..3]);
        // Skip(1) passes over the Update entry checked above. Filtering by tag leaves open whether
        // the parent or the child is torn down first.
        Assert.Equal(["v.OnDisable", "v.OnDestroy"], frame.Where(e => e.StartsWith("v.", StringComparison.Ordinal)).Skip(1));
        Assert.Equal(["c.OnDisable", "c.OnDestroy"], frame.Where(e => e.StartsWith("c.", StringComparison.Ordinal)).Skip(1));
        Assert.False(victim!.IsAlive);
        Assert.False(child!.IsAlive);
        Assert.Null(GameObject.Find("victim"));
        Assert.Null(GameObject.Find("child"));
        Assert.DoesNotContain(victim, World.Objects);
        Assert.DoesNotContain(child, World.Objects);

        Step();
        Assert.Equal(["k.Update"], Journal.Take());
    }

    [Theory]
    [InlineData("first scene")]
    [InlineData("loaded scene")]
    [InlineData("created by a Start")]
    public void ObjectThatDestroysItselfInAwakeNeverStarts(string where)
    {
        // Shared by the three cases, which differ only in when the object is made: while the first
        // scene is built, by a scene load, or during another component's Start.
        void AddDoomed() => AddProbe(new GameObject("doomed"), "d", p => p.AtAwake = x => GameObject.Destroy(x.GameObject));
        World.Scenes.Register("B", AddDoomed);
        StartWith(() =>
        {
            if (where == "first scene")
            {
                AddDoomed();
            }
            if (where == "created by a Start")
            {
                AddProbe(new GameObject("spawner"), "s", p => p.AtStart = _ => AddDoomed());
            }
        });
        if (where == "loaded scene")
        {
            World.Scenes.Load("B");
        }

        Step(3);

        // No OnEnable follows the Awake and so no OnDisable either, but OnDestroy still comes.
        Assert.Equal(["d.Awake", "d.OnDestroy"], Journal.Take().Where(e => e.StartsWith("d.", StringComparison.Ordinal)));
        Assert.Null(GameObject.Find("doomed"));
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObject()
    {
        Probe? probe = null;
        StartWith(() => probe = AddProbe(new GameObject("o"), "p"));
        Step();
        Journal.Take();

        GameObject.Destroy(probe!);
        // Until the frame ends the component can still be found, and it gets one last Update.
        Assert.Same(probe, probe!.GameObject.GetComponent<Probe>());
        Step();

        Assert.Equal(["p.Update", "p.OnDisable", "p.OnDestroy"], Journal.Take());
        Assert.False(probe.IsAlive);
        Assert.True(probe.GameObject.IsAlive);
        Assert.Null(probe.GameObject.GetComponent<Probe>());
        Step();
        Assert.Empty(Journal.Take());
    }
}
