using StrikeStories.Desktop.Hosting;
using System.Diagnostics;
using System.Text;

namespace StrikeStories.Desktop.Tests.Support;

/// <summary>
/// Watches a child run of the game by its progress, not by the wall clock: a run is stuck only when it
/// has neither reported a new frame nor printed anything for <see cref="Stall"/>, or when it runs past its
/// frame budget; the hard cap only stops a run that somehow keeps moving forever.
/// </summary>
internal sealed class ChildWatch(string progressFile, TimeSpan stall, int frameBudget)
{
    public static readonly TimeSpan DefaultStall = TimeSpan.FromSeconds(60);
    public const int DefaultFrameBudget = 50_000;
    private static readonly TimeSpan HardCap = TimeSpan.FromMinutes(20);

    private readonly Stopwatch sinceStart = Stopwatch.StartNew();
    private readonly Stopwatch sinceProgress = Stopwatch.StartNew();
    private int lastFrame;
    private long lastOutput;

    public TimeSpan Stall => stall;

    /// <summary>Why the run should be stopped, or null while it makes progress.</summary>
    public string? Check(long outputLength)
    {
        var frame = FrameProgress.Read(progressFile) ?? lastFrame;
        if (frame > lastFrame || outputLength > lastOutput)
        {
            lastFrame = Math.Max(frame, lastFrame);
            lastOutput = outputLength;
            sinceProgress.Restart();
        }
        if (lastFrame > frameBudget)
        {
            return $"The game ran past its budget of {frameBudget} frames.";
        }
        if (sinceProgress.Elapsed > stall)
        {
            return $"The game made no progress for {stall.TotalSeconds} s (last frame reported: {lastFrame}).";
        }
        return sinceStart.Elapsed > HardCap ? $"The game still ran after {HardCap.TotalMinutes} min (frame {lastFrame})." : null;
    }
}

/// <summary>Collects what a stream prints, and how much so far, while the child runs.</summary>
internal sealed class OutputCollector
{
    private readonly StringBuilder text = new();
    private readonly Task reading;

    public OutputCollector(StreamReader reader) => reading = Read(reader);

    public long Length
    {
        get
        {
            lock (text)
            {
                return text.Length;
            }
        }
    }

    public string Finish()
    {
        reading.Wait();
        return text.ToString();
    }

    private async Task Read(StreamReader reader)
    {
        var buffer = new char[4096];
        int read;
        while ((read = await reader.ReadAsync(buffer)) > 0)
        {
            lock (text)
            {
                text.Append(buffer, 0, read);
            }
        }
    }
}
