/*
 * Checks the ways a scene that is built in steps can come up: a plain load, a background load, and
 * BuildAhead followed by a load. BuildSplit is the sample, a builder that makes one part between
 * yields and marks with SceneBuild.Shown where a plain load may show it. Each test starts in scene
 * A and steps frame by frame, using Parts to see which objects can be found and the Journal to see
 * which hooks ran.
 */
using System.Collections;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Scenes;

namespace StrikeStories.Platform.Tests.Engine;

/// <summary>A scene built ahead of its load, and a plain load that shows a scene before its last steps.</summary>
public sealed class SceneBuildAheadTests : WorldTest
{
    /// <summary>
    /// Counts how often a build was begun; 1 after BuildAhead and Load means the load went on with
    /// the same build.
    /// </summary>
    private int builds;

    private void StartInSceneA()
    {
        World.Scenes.Register("B", () => AddProbe(new GameObject("b"), "b"));
        World.Scenes.Register("Split", BuildSplit);
        StartWith(() => AddProbe(new GameObject("a"), "a"));
        Step();
        Journal.Take();
    }

    // Part 0 is what the first frame shows; parts 1 and 2 may follow it.
    private IEnumerable BuildSplit()
    {
        // This is an iterator, so the count rises when the first step is taken, not when the
        // method is called.
        builds++;
        AddProbe(new GameObject("part0"), "part0");
        yield return SceneBuild.Shown;
        AddProbe(new GameObject("part1"), "part1");
        yield return null;
        AddProbe(new GameObject("part2"), "part2");
    }

    /// <summary>
    /// Find does not see the objects of a scene that is still hidden, so this lists only the parts
    /// on show.
    /// </summary>
    private string[] Parts() => Enumerable.Range(0, 3).Select(i => $"part{i}").Where(n => GameObject.Find(n) != null).ToArray();

    [Fact]
    public void APlainLoadShowsTheSceneAtItsMarkAndMakesTheRestOneStepAFrame()
    {
        StartInSceneA();

        World.Scenes.Load("Split");
        Step();
        Assert.Equal("Split", World.Scenes.Active.Name);
        Assert.Equal(["part0"], Parts());
        Assert.True(World.Scenes.IsFinishing);
        Assert.False(World.Scenes.IsLoading);
        Journal.Take();

        // The second frame makes part1 and runs its Start, but its first Update waits for the
        // frame after.
        Step();
        Assert.Equal(["part0", "part1"], Parts());
        // Started too, before the frame that made it draws it.
        Assert.Equal(["part0.Update", "part1.Awake", "part1.OnEnable", "part1.Start"], Journal.Take());
        Step();
        Assert.Equal(["part0", "part1", "part2"], Parts());
        Assert.False(World.Scenes.IsFinishing);
        Step();
        Assert.Contains("part2.Update", Journal.Take());
    }

    [Fact]
    public void ABackgroundLoadMakesEveryStepBeforeItShowsTheScene()
    {
        StartInSceneA();

        var load = World.Scenes.LoadAsync("Split");
        // Bounded at ten frames so that a load that never ends fails the test and does not hang
        // it.
        for (var i = 0; i < 10 && !load.IsDone; i++)
        {
            Step();
        }

        Assert.True(load.IsDone);
        Assert.Equal(["part0", "part1", "part2"], Parts());
        Assert.False(World.Scenes.IsFinishing);
    }

    [Fact]
    public void ASceneBuiltAheadStaysHiddenAndItsLoadShowsItWholeWithoutBuildingItAgain()
    {
        StartInSceneA();

        World.Scenes.BuildAhead("Split");
        // Five frames are more than the three parts need, so the scene is whole by now and still
        // hidden.
        Step(5);
        Assert.Equal("A", World.Scenes.Active.Name);
        Assert.Empty(Parts());
        Assert.False(World.Scenes.IsLoading);
        Assert.True(World.Scenes.IsBuildingAhead);
        Assert.DoesNotContain(Journal.Take(), e => e.StartsWith("part", StringComparison.Ordinal));

        World.Scenes.Load("Split");
        Step();
        Assert.Equal("Split", World.Scenes.Active.Name);
        Assert.Equal(["part0", "part1", "part2"], Parts());
        Assert.False(World.Scenes.IsFinishing);
        Assert.False(World.Scenes.IsBuildingAhead);
        Assert.Equal(1, builds);
    }

    [Fact]
    public void WhatWasBuiltAheadCanBeLookedAtOnceItIsWholeAndUntilItsLoad()
    {
        StartInSceneA();
        string[] Ahead() => World.Scenes.BuiltAhead.OfType<Probe>().Select(p => p.Tag).ToArray();

        World.Scenes.BuildAhead("Split");
        // After one frame only part0 exists, and an unfinished build is not offered. Three more
        // frames complete it.
        Step();
        Assert.Empty(Ahead());
        Step(3);
        Assert.Equal(["part0", "part1", "part2"], Ahead());

        World.Scenes.Load("Split");
        Step();
        Assert.Empty(Ahead());
    }

    [Fact]
    public void ALoadTakesWhatWasBuiltAheadSoFarAndFinishesTheRestAfterShowingIt()
    {
        StartInSceneA();

        World.Scenes.BuildAhead("Split");
        // One frame builds just part0. The load then shows the scene with that, and the next two
        // frames add part1 and part2.
        Step();
        World.Scenes.Load("Split");
        Step();

        Assert.Equal(["part0"], Parts());
        Step(2);
        Assert.Equal(["part0", "part1", "part2"], Parts());
        Assert.Equal(1, builds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALoadOfAnotherSceneThrowsAwayWhatWasBuiltAheadOrLeftToFinish(bool ahead)
    {
        StartInSceneA();
        if (ahead)
        {
            World.Scenes.BuildAhead("Split");
        }
        else
        {
            // Here the scene is already on show with part1 and part2 still to come, while the
            // other case leaves it hidden with only part0 built.
            World.Scenes.Load("Split");
        }
        Step();

        World.Scenes.Load("B");
        Step(3);

        Assert.Equal("B", World.Scenes.Active.Name);
        Assert.Empty(Parts());
        // part0 is left out because the plain load really showed it, so its hooks are in the
        // Journal.
        Assert.DoesNotContain(Journal.Take(), e => e.StartsWith("part1", StringComparison.Ordinal) || e.StartsWith("part2", StringComparison.Ordinal));
        Assert.False(World.Scenes.IsFinishing);
    }
}
