using StrikeStories.Platform.Sound;

namespace StrikeStories.SoundCheck;

/// <summary>
/// Where the mix's frames lie in a recording: the one offset at which the shots and blasts of the event log
/// start sharpest (most power just after each start against just before), and how sharp that is.
/// </summary>
public static class Alignment
{
    private const int Rate = SoundPlayer.MixRate;
    private const int After = Rate / 50;
    private const int Before = Rate / 25;
    private const int Coarse = Rate / 1000;

    /// <summary>Offsets tried, in frames: the card starts late and the limiter looks ahead, so mostly later.</summary>
    public const int Earliest = -Rate / 2;
    public const int Latest = 2 * Rate;

    /// <summary>The offset in frames (recording index minus mix frame) and the mean rise in dB at event starts there.</summary>
    public static (int Offset, double RiseDb) Find(Recording recording, IReadOnlyList<SoundEventLog.Entry> events)
    {
        var sharp = events.Where(static e => e.Category is SoundCategory.Gunshot or SoundCategory.Explosion).ToList();
        if (sharp.Count == 0)
        {
            sharp = [.. events];
        }
        if (sharp.Count == 0)
        {
            return (0, 0);
        }
        var (best, bestScore) = (0, double.NegativeInfinity);
        for (var d = Earliest; d <= Latest; d += Coarse)
        {
            Try(d);
        }
        for (var d = best - Coarse; d <= best + Coarse; d++)
        {
            Try(d);
        }
        return (best, bestScore);

        void Try(int offset)
        {
            var score = Rise(recording, sharp, offset);
            if (score > bestScore)
            {
                (best, bestScore) = (offset, score);
            }
        }
    }

    /// <summary>The mean rise in dB, over the events, of the power just after each start against just before it.</summary>
    public static double Rise(Recording recording, IReadOnlyList<SoundEventLog.Entry> events, int offset)
    {
        var sum = 0.0;
        foreach (var e in events)
        {
            var at = (int)e.Frame + offset;
            sum += 10 * Math.Log10((recording.Power(at, After, bright: true) + 1e-12) / (recording.Power(at - Before, Before, bright: true) + 1e-12));
        }
        return sum / events.Count;
    }
}
