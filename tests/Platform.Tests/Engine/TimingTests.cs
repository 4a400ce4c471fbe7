/*
 * Checks the game clock and what runs on it: frame steps, routines and repeating calls. A test
 * starts a world, hands a routine or callback to a Runner component in it, moves time on with Step
 * or Run, then compares counters with the number of frames or seconds played. Pauses are made by
 * setting the clock's TimeScale to 0, which stops game time while frames go on. StartRoutine
 * already runs a routine up to its first real wait, so counts begin before the first Step.
 */
using System.Collections;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Timing;

namespace StrikeStories.Platform.Tests.Engine;

public sealed class TimingTests : WorldTest
{
    /// <summary>Owns the routines under test and counts what they reach.</summary>
    public sealed class Runner : Component
    {
        public int count;
        public bool done;

        public IEnumerator WaitGame(float seconds)
        {
            yield return new WaitSeconds(seconds);
            done = true;
        }

        public IEnumerator CountForever()
        {
            while (true)
            {
                count++;
                yield return null;
            }
        }

        /// <summary>
        /// Private because the tests reach it by the string "CountTo", so renaming it breaks them
        /// at run time and not at compile time.
        /// </summary>
        private IEnumerator CountTo(int limit)
        {
            for (var i = 0; i < limit; i++)
            {
                count++;
                yield return null;
            }
        }

        /// <summary>
        /// The count shows that the code after the wait ran once, and done that it reached the end.
        /// </summary>
        public IEnumerator PassThrough(float seconds)
        {
            yield return new WaitSeconds(seconds);
            count++;
            done = true;
        }
    }

    /// <summary>
    /// The callback assigns the captured variable while StartWith runs, so the runner exists by the
    /// time it is returned.
    /// </summary>
    private Runner StartRunner()
    {
        Runner? runner = null;
        StartWith(() => runner = new GameObject("runner").AddComponent<Runner>());
        return runner!;
    }

    /// <summary>
    /// A step of 3 s is cut to Clock.MaxFrameStep, and negative or NaN steps become 0. The time
    /// scale applies after that, with a negative scale counting as 0: step 0.02 at scale 0.5 gives
    /// delta 0.01 and unscaled delta 0.02. Two steps show that the totals add up and that frames
    /// are counted even when no time passes.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 0.02f, 0.02f)]
    [InlineData(0.02f, 0.5f, 0.02f, 0.01f)]
    [InlineData(0.02f, 0f, 0.02f, 0f)]
    [InlineData(0.02f, -2f, 0.02f, 0f)]
    [InlineData(3f, 1f, Clock.MaxFrameStep, Clock.MaxFrameStep)]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    public void FrameStepIsClampedAndScaled(float step, float timeScale, float unscaledDelta, float delta)
    {
        StartWith(() => { });
        World.Clock.TimeScale = timeScale;

        World.Step(step);
        World.Step(step);

        Assert.Equal(unscaledDelta, World.Clock.UnscaledDeltaTime, 6);
        Assert.Equal(delta, World.Clock.DeltaTime, 6);
        Assert.Equal(2 * delta, World.Clock.Time, 6);
        Assert.Equal(2 * unscaledDelta, World.Clock.UnscaledTime, 6);
        Assert.Equal(2, World.Clock.FrameCount);
    }

    [Fact]
    public void WaitSecondsStandsStillWhilePausedAndIsDelayedByThePause()
    {
        var runner = StartRunner();
        runner.StartRoutine(runner.WaitGame(1f));

        Run(0.5);
        World.Clock.TimeScale = 0f;
        Run(10);
        Assert.False(runner.done);
        World.Clock.TimeScale = 1f;
        // Game time is now 0.5 + 0.45 = 0.95 s, still short of the 1 s wait; the 10 s of pause add
        // nothing. The next 0.1 s takes it to 1.05 s.
        Run(0.45);
        Assert.False(runner.done);
        Run(0.1);
        Assert.True(runner.done);
    }

    [Fact]
    public void YieldNullResumesOnTheNextFrame()
    {
        var runner = StartRunner();

        runner.StartRoutine(runner.CountForever());
        // The first count happens inside StartRoutine, before a frame has passed.
        Assert.Equal(1, runner.count);
        Step();
        Assert.Equal(2, runner.count);
        Step(3);
        Assert.Equal(5, runner.count);
    }

    [Fact]
    public void RoutineStartedByNameReceivesItsArgument()
    {
        var runner = StartRunner();

        var routine = runner.StartRoutine("CountTo", 3);
        // One count comes at the start and two from the next frames; a further frame lets the loop
        // end, so five are enough for the routine to finish.
        Step(5);

        Assert.Equal(3, runner.count);
        Assert.False(routine.IsRunning);
        Assert.Throws<ArgumentException>(() => runner.StartRoutine("CountTo", "three"));
        Assert.Throws<ArgumentException>(() => runner.StartRoutine("Missing"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void WaitOfZeroOrLessContinuesAtOnce(float seconds)
    {
        var runner = StartRunner();

        // No Step follows: a wait of zero or less must not cost even one frame.
        var routine = runner.StartRoutine(runner.PassThrough(seconds));

        Assert.Equal(1, runner.count);
        Assert.True(runner.done);
        Assert.False(routine.IsRunning);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RoutinesStopWithTheirOwner(bool destroy)
    {
        var runner = StartRunner();
        var routine = runner.StartRoutine(runner.CountForever());
        Step();

        if (destroy)
        {
            GameObject.Destroy(runner.GameObject);
        }
        else
        {
            runner.GameObject.SetActive(false);
        }
        Step();
        // Read after a full frame, so the test does not depend on whether the routine still ran in
        // the frame of the stop.
        var countWhenStopped = runner.count;
        if (!destroy)
        {
            // Switching the object back on must not revive the routine; it would have to be
            // started again.
            runner.GameObject.SetActive(true);
        }
        Step(3);

        Assert.Equal(countWhenStopped, runner.count);
        Assert.False(routine.IsRunning);
        Assert.Equal(0, World.Routines.RunningCount);
    }

    /// <summary>
    /// With no initial delay the calls fall at 0, 60 and 120 s. Each case ends a second away from
    /// such a moment, so rounding in the summed frame times cannot change the count.
    /// </summary>
    [Theory]
    [InlineData(59, 1)]
    [InlineData(61, 2)]
    [InlineData(121, 3)]
    public void InvokeRepeatingCallsOnEachIntervalOfGameTime(int seconds, int expectedCalls)
    {
        var runner = StartRunner();
        var calls = 0;
        runner.InvokeRepeating(() => calls++, 0f, 60f);

        Run(seconds);

        Assert.Equal(expectedCalls, calls);
    }

    [Fact]
    public void InvokeRepeatingAddsNoCallsWhilePaused()
    {
        var runner = StartRunner();
        var calls = 0;
        runner.InvokeRepeating(() => calls++, 0f, 60f);
        Run(59);

        World.Clock.TimeScale = 0f;
        Run(600);
        Assert.Equal(1, calls);

        World.Clock.TimeScale = 1f;
        // Game time goes from 59 to 61 s and passes the 60 s mark once; the 600 s of pause leave
        // no backlog of calls.
        Run(2);
        Assert.Equal(2, calls);
    }
}
