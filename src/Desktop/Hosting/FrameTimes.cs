using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Scenes;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Desktop.Hosting;

/// <summary>
/// For the fight benchmark: records how each frame spent its time into a table made up front, and writes
/// the table to the file named by <see cref="Variable"/> when it fills and when the run ends, so recording
/// allocates nothing in between. With <see cref="StopVariable"/> set to a number of seconds, it ends the
/// run that long after the first frame of a fight, on the world's unscaled clock (real time in a window).
/// Off unless <see cref="Variable"/> is set.
/// </summary>
public sealed class FrameTimes
{
    public const string Variable = "STRIKE_STORIES_FRAME_TIMES";
    public const string StopVariable = "STRIKE_STORIES_FRAME_TIMES_STOP";

    /// <summary>Frames held before the table is written out: minutes of play at a few hundred frames a second.</summary>
    public const int Capacity = 1 << 16;

    // Scene names are kept by index; a run goes through a handful of scenes.
    private const int MostScenes = 64;

    private readonly string path;
    private readonly Log log;
    private readonly double? stopSeconds;
    private readonly FrameRecord[] rows = new FrameRecord[Capacity];
    private readonly string[] sceneNames = new string[MostScenes];
    private int count;
    private int sceneCount;
    private Scene? lastScene;
    private byte lastSceneIndex;
    private long frameStart;
    private long stepStart;
    private long stepEnd;
    private long rendered;
    private double fightStart = -1;
    private long commits;
    private long checkpoints;
    private long storeTicks;
    private int collections;
    private TimeSpan jit;
    private bool wroteOut;
    private bool failed;

    private FrameTimes(string path, Log log, double? stopSeconds)
    {
        this.path = path;
        this.log = log;
        this.stopSeconds = stopSeconds;
        collections = GC.CollectionCount(0);
        jit = JitInfo.GetCompilationTime(currentThread: true);
    }

    /// <summary>A recorder writing to <paramref name="path"/>, which it starts with the table's header.</summary>
    internal static FrameTimes Start(string path, Log log, double? stopSeconds)
    {
        var times = new FrameTimes(path, log, stopSeconds);
        times.WriteHeader();
        return times;
    }

    /// <summary>True once the stop's seconds of fight have passed.</summary>
    public bool Done { get; private set; }

    public static FrameTimes? FromEnvironment(Log log)
    {
        if (Environment.GetEnvironmentVariable(Variable) is not { Length: > 0 } file)
        {
            return null;
        }
        double? stop = null;
        if (Environment.GetEnvironmentVariable(StopVariable) is { Length: > 0 } text)
        {
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s > 0 && double.IsFinite(s))
            {
                stop = s;
            }
            else
            {
                log.Warning($"{StopVariable} takes a number of seconds above 0, not '{text}'; the run is not stopped by it.");
            }
        }
        return Start(file, log, stop);
    }

    public void FrameStarted() => frameStart = Stopwatch.GetTimestamp();

    public void StepStarted() => stepStart = Stopwatch.GetTimestamp();

    public void StepEnded() => stepEnd = Stopwatch.GetTimestamp();

    public void Rendered() => rendered = Stopwatch.GetTimestamp();

    /// <summary>Called last in each frame, with what the backend said of its rendering.</summary>
    public void FrameEnded(World world, int frame, RenderedFrame render)
    {
        var end = Stopwatch.GetTimestamp();
        var store = world.Profile;
        // A fight: a live player, the clock running (not paused, not over) and the world not hidden under an ad.
        var collected = GC.CollectionCount(0);
        var compiling = JitInfo.GetCompilationTime(currentThread: true);
        var fight = ShooterSimulation.Of(world).Player is { IsDead: false } && world.Clock.TimeScale > 0f && !world.Ui.CoversWindow;
        var frameMs = Ms(end - frameStart);
        rows[count++] = new FrameRecord(
            frame,
            SceneIndex(world.Scenes.Active),
            fight,
            frameMs,
            frameMs - (float)(render.WaitSeconds * 1000),
            Ms(stepEnd - stepStart),
            Ms(rendered - stepEnd) - (float)((render.WaitSeconds + render.PresentSeconds) * 1000),
            (float)(render.WorldSeconds * 1000),
            (float)(render.InterfaceSeconds * 1000),
            (float)(render.WaitSeconds * 1000),
            (float)(render.PresentSeconds * 1000),
            Ms(store.BusyTicks - storeTicks),
            (int)(store.Commits - commits),
            (int)(store.CheckpointRequests - checkpoints),
            collected - collections,
            (float)(compiling - jit).TotalMilliseconds,
            render.WorldScale,
            GC.GetTotalAllocatedBytes(precise: true),
            wroteOut);
        (commits, checkpoints, storeTicks, wroteOut) = (store.Commits, store.CheckpointRequests, store.BusyTicks, false);
        (collections, jit) = (collected, compiling);
        var now = world.Clock.UnscaledTime;
        if (fight && fightStart < 0)
        {
            fightStart = now;
        }
        Done |= stopSeconds is double stop && fightStart >= 0 && now - fightStart >= stop;
        if (count == Capacity)
        {
            Write();
            // The frame after says it paid for this one's writing.
            wroteOut = true;
        }
    }

    /// <summary>Writes the frames held so far after those already written; called when the run ends.</summary>
    public void Write()
    {
        if (failed)
        {
            return;
        }
        try
        {
            using var writer = File.AppendText(path);
            for (var i = 0; i < count; i++)
            {
                writer.WriteLine(rows[i].Line(sceneNames[rows[i].SceneIndex]));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
        count = 0;
    }

    private void WriteHeader()
    {
        try
        {
            File.WriteAllText(path, FrameRecord.Header + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
        }
    }

    private void Fail(Exception e)
    {
        failed = true;
        log.Error($"The frame times cannot be written to {path}: {e.Message}");
    }

    private byte SceneIndex(Scene scene)
    {
        if (ReferenceEquals(scene, lastScene))
        {
            return lastSceneIndex;
        }
        lastScene = scene;
        var i = Array.IndexOf(sceneNames, scene.Name, 0, sceneCount);
        if (i < 0)
        {
            // Past the last index, each new scene takes it over; a run never gets near it.
            i = Math.Min(sceneCount, MostScenes - 1);
            sceneNames[i] = scene.Name;
            sceneCount = Math.Max(sceneCount, i + 1);
        }
        lastSceneIndex = (byte)i;
        return lastSceneIndex;
    }

    private static float Ms(long ticks) => (float)(ticks * 1000.0 / Stopwatch.Frequency);
}
