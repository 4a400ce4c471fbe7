namespace StrikeStories.Platform.Engine.Runtime;

/// <summary>
/// Content made on worker threads: synthesised sounds and pictures drawn in code. A window host holds
/// it back until its start-up has settled, so that a start-up's burst of such work does not take the
/// processor from opening the window and drawing the first scenes; held work then starts. Nothing is held
/// unless a host asks, so a headless run or a test makes its content at once.
/// </summary>
public static class BackgroundWork
{
    // Process-wide, not per world: most of this work is content every world in the process shares (each sound
    // and picture is made once, for whichever world asks first), and what the hold keeps free is the processor
    // while the process's one window starts.
    private static readonly object gate = new();
    private static List<Action>? held;

    /// <summary>Whether new work waits for <see cref="Release"/>.</summary>
    public static bool Holding
    {
        get
        {
            lock (gate)
            {
                return held != null;
            }
        }
    }

    /// <summary>Runs <paramref name="work"/> on the thread pool, now or once released. Nothing may wait for it before then.</summary>
    public static Task<T> Run<T>(Func<T> work)
    {
        lock (gate)
        {
            if (held != null)
            {
                var result = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
                held.Add(() =>
                {
                    try
                    {
                        result.SetResult(work());
                    }
                    catch (Exception e)
                    {
                        result.SetException(e);
                    }
                });
                return result.Task;
            }
        }
        return Task.Run(work);
    }

    public static Task Run(Action work) => Run(() =>
    {
        work();
        return true;
    });

    /// <summary>How many pieces of work wait for the release.</summary>
    internal static int HeldCount
    {
        get
        {
            lock (gate)
            {
                return held?.Count ?? 0;
            }
        }
    }

    /// <summary>Holds work started from now on.</summary>
    public static void Hold()
    {
        lock (gate)
        {
            held ??= [];
        }
    }

    /// <summary>Starts the held work and stops holding.</summary>
    public static void Release()
    {
        List<Action>? jobs;
        lock (gate)
        {
            jobs = held;
            held = null;
        }
        foreach (var job in jobs ?? [])
        {
            Task.Run(job);
        }
    }
}
