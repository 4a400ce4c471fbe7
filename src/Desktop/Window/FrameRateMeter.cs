namespace StrikeStories.Desktop.Window;

/// <summary>
/// Frames per second over the last half second of real frame times. Fed every frame, so the figure is
/// right from the moment the counter is switched on.
/// </summary>
internal sealed class FrameRateMeter
{
    private const double Span = 0.5;

    // Room for half a second at 2,000 frames a second, so that a faster stretch of frames does not grow it in play.
    private readonly Queue<float> times = new(1024);
    private double total;

    public void Add(float seconds)
    {
        if (!(seconds > 0))
        {
            return;
        }
        times.Enqueue(seconds);
        total += seconds;
        while (times.Count > 1 && total - times.Peek() >= Span)
        {
            total -= times.Dequeue();
        }
    }

    public int FramesPerSecond => times.Count == 0 ? 0 : (int)Math.Round(times.Count / total);
}
