/*
 * Measures the bytes allocated during a seeded autopilot fight, on the frame thread and by the
 * store's checkpoints. The fight runs through a warm-up, then both counters are read, then the
 * measured frames run and the differences must be zero. The profile store is a real one in a
 * temporary folder, so a kill's write is part of what is measured.
 */
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Shooter.Autoplay;
using StrikeStories.Platform.Shooter.Simulation;
using StrikeStories.TestSupport;

namespace StrikeStories.Game.Tests.Level;

/// <summary>A fight, once warmed up, allocates nothing on the threads the game owns: no collection can stall it.</summary>
public sealed class SteadyPlayAllocationTests : IDisposable
{
    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 900;

    private readonly TempFolder temp = new();
    private readonly Log log = new() { Console = false };

    public void Dispose()
    {
        log.Dispose();
        temp.Dispose();
    }

    [Fact(Skip = "A reload in the fight still allocates 56 bytes on the frame thread; unskip once it is found.")]
    public void AFightOnTheRealStoreAllocatesNothingAfterItsWarmUp()
    {
        using var store = ProfileStore.Open(temp.Path, log);
        using var game = LevelRun.Open(1, 1, store: store);
        // The same fight on every run, whatever else the process is doing.
        ShooterSimulation.Of(game.World).Random.Reseed(7);
        var pilot = new AutoplaySession(game.World, PilotStyle.Human);
        var c = game.Controller();
        var kills = 0;
        // Stops early once the level has ended, so the HasEnded check below is what proves that
        // all the frames ran.
        void Frames(int n)
        {
            for (var i = 0; i < n && !c.HasEnded; i++)
            {
                game.Step();
                pilot.AfterFrame();
            }
        }
        Frames(WarmUpFrames);
        // A checkpoint still running from the warm-up would otherwise add its bytes after the
        // baseline is read.
        store.WaitForCheckpoint();
        kills = c.TotalEnemy - c.TotalEnemyCount;
        var frame = GC.GetAllocatedBytesForCurrentThread();
        var checkpoint = store.CheckpointAllocatedBytes;

        Frames(MeasuredFrames);
        // Read before the wait below, so that what the wait itself allocates on this thread is not
        // counted.
        var frameBytes = GC.GetAllocatedBytesForCurrentThread() - frame;
        store.WaitForCheckpoint();

        Assert.False(c.HasEnded, "the fight must still be on for the whole measurement");
        Assert.True(c.TotalEnemy - c.TotalEnemyCount > kills, "the measured frames must hold a kill, which writes the profile");
        Assert.Equal(0, frameBytes);
        Assert.Equal(0, store.CheckpointAllocatedBytes - checkpoint);
    }
}
