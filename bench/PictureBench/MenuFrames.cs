using System.Diagnostics;
using System.Globalization;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.PictureBench;

/// <summary>Steps a world at 60 frames a second of game and real time, timing each frame's own work.</summary>
internal sealed class MenuFrames(World world)
{
    private const float Frame = 1f / 60f;

    public void Until(Func<bool> done)
    {
        for (var i = 0; !done(); i++)
        {
            if (i > 20000)
            {
                throw new TimeoutException("The bench did not reach its state.");
            }
            Step();
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> and a second after it; returns a line with the longest frame.</summary>
    public string Phase(Func<bool> done)
    {
        var times = new List<TimeSpan>();
        var doneAt = -1;
        for (var i = 0; doneAt < 0 || i < doneAt + 60; i++)
        {
            if (i > 20000)
            {
                throw new TimeoutException("The bench did not finish a phase.");
            }
            times.Add(Step());
            if (doneAt < 0 && done())
            {
                doneAt = i + 1;
            }
        }
        return string.Create(CultureInfo.InvariantCulture,
            $"longest frame {times.Max().TotalMilliseconds:F1} ms, median {times.Order().ElementAt(times.Count / 2).TotalMilliseconds:F2} ms, shown after {doneAt} frames");
    }

    private TimeSpan Step()
    {
        var start = Stopwatch.GetTimestamp();
        world.Step(Frame);
        var took = Stopwatch.GetElapsedTime(start);
        var rest = TimeSpan.FromSeconds(Frame) - took;
        if (rest > TimeSpan.Zero)
        {
            Thread.Sleep(rest);
        }
        return took;
    }
}
