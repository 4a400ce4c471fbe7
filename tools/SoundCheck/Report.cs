/*
 * Turns the measured sounds of a recording into text: tables for a reader and tab-separated lines
 * for a file. Write prints a summary, three balance tables that differ only in which sounds they
 * admit, then brightness, loudness and the overall peak. Balance and brightness are grouped by
 * category and bucket, loudness by category alone, and medians keep one odd sound from moving a
 * cell far. No state is kept between calls.
 */
using System.Globalization;
using StrikeStories.Platform.Sound;

namespace StrikeStories.SoundCheck;

/// <summary>The tables a check prints: balance by direction, loudness by kind, the recording's peak.</summary>
public static class Report
{
    /// <summary>The loudest the mix may ever reach.</summary>
    public const double PeakLimitDb = -0.3;

    /// <summary>
    /// With no sounds heard, the tables shrink to their titles and headers, while the summary and
    /// the peak are still printed.
    /// </summary>
    public static void Write(TextWriter to, string name, Recording r, int offset, double riseDb, IReadOnlyList<Heard> heard)
    {
        // A double, so that dividing frame counts by it keeps the fractions of a second.
        var rate = (double)SoundPlayer.MixRate;
        to.WriteLine(Invariant($"{name}: {r.Length / rate:F1} s recorded without its {r.Gaps.Count} gaps ({r.GapFrames / rate * 1000:F0} ms of card silence), {heard.Count} sounds; mix frames lie {offset} frames ({offset / rate * 1000:F1} ms) into the recording, shots rising {riseDb:F1} dB there"));
        to.WriteLine();
        Balance(to, heard, alone: true, "balance above 2 kHz, left minus right in dB: median (sounds measured / sounds), each alone in its window and clear of what sounded before");
        Balance(to, heard, alone: false, "the same with sounds that overlap others (clear of what sounded before)");
        Balance(to, heard, static h => h.OneSided ? h.BalanceDb : null, "the same with sounds that have nothing as loud starting with them on another side (centred company, as the player hurt by the shot's own bullet, narrows the balance and keeps its sign)");
        Brightness(to, heard);
        to.WriteLine();
        to.WriteLine(Invariant($"{"loudness",-10}{"sounds",8}{"RMS dBFS",10}{"peak dBFS",11}{"metres",8}   (the {Measures.Window / rate * 1000:F0} ms after each start: median RMS, highest peak, median distance)"));
        // Kinds are taken from the sounds themselves, so each group below has at least one sound
        // for its median and maximum.
        foreach (var kind in heard.Select(static h => h.Event.Category).Distinct().Order())
        {
            var of = heard.Where(h => h.Event.Category == kind).ToList();
            to.WriteLine(Invariant($"{kind,-10}{of.Count,8}{Median(of.Select(static h => h.RmsDb)),10:F1}{of.Max(static h => h.PeakDb),11:F1}{Median(of.Select(static h => (double)h.Event.Distance)),8:F1}"));
        }
        to.WriteLine();
        // The limit is compared before rounding: a peak of -0.296 prints as -0.30 and still reads
        // OVER.
        var peak = Measures.Db(r.Peak(0, r.Length));
        to.WriteLine(Invariant($"peak: {peak:F2} dBFS over the whole recording ({(peak <= PeakLimitDb ? "within" : "OVER")} {PeakLimitDb} dBFS)"));
    }

    /// <summary>Each sound as measured, one a line under a header, for a look at one bucket's spread.</summary>
    public static IEnumerable<string> Lines(IReadOnlyList<Heard> heard) =>
        heard.Select(static h => Invariant($"{h.Event.Frame}\t{h.Event.Category}\t{h.Event.Azimuth:F1}\t{h.Event.Distance:F2}\t{h.Bucket}\t{(h.BalanceDb is { } b ? b.ToString("F1", CultureInfo.InvariantCulture) : "-")}\t{h.RmsDb:F1}\t{(h.Isolated ? "alone" : "overlapped")}\t{(h.OneSided ? "one-sided" : "two-sided")}"))
            .Prepend("frame\tcategory\tazimuth\tdistance\tbucket\tbalance_db\trms_dbfs\tcompany\tsides");

    /// <summary>
    /// A null drops a sound from the median but not from the total: with alone set, overlapped
    /// sounds give null.
    /// </summary>
    private static void Balance(TextWriter to, IReadOnlyList<Heard> heard, bool alone, string title) =>
        Balance(to, heard, h => h.Isolated || !alone ? h.BalanceDb : null, title);

    private static void Balance(TextWriter to, IReadOnlyList<Heard> heard, Func<Heard, double?> balance, string title)
    {
        to.WriteLine(title);
        // Header and rows walk this same array at 18 characters a cell, which keeps the columns
        // lined up.
        var buckets = Enum.GetValues<Bucket>();
        to.WriteLine(Invariant($"{"kind",-10}") + string.Concat(buckets.Select(static b => Invariant($"{b,18}"))));
        foreach (var kind in heard.Select(static h => h.Event.Category).Distinct().Order())
        {
            to.Write(Invariant($"{kind,-10}"));
            foreach (var b in buckets)
            {
                var all = heard.Where(h => h.Event.Category == kind && h.Bucket == b).ToList();
                // OfType drops the nulls and unwraps the rest.
                var measured = all.Select(balance).OfType<double>().ToList();
                // Balances of 1.2, 3.4 and 5.0 among five sounds give +3.4 (3/5); five sounds with
                // none measured give - (0/5); no sounds leave a blank. Adding 0.0 turns a negative
                // zero into a plain one.
                var cell = measured.Count > 0 ? Invariant($"{Median(measured) + 0.0,6:+0.0;-0.0;0.0} ({measured.Count}/{all.Count})") : all.Count > 0 ? Invariant($"- (0/{all.Count})") : "";
                to.Write(Invariant($"{cell,18}"));
            }
            to.WriteLine();
        }
        to.WriteLine();
    }

    // Behind the head the mixer takes off highs: an onset from behind should be duller than one ahead at a like distance.
    private static void Brightness(TextWriter to, IReadOnlyList<Heard> heard)
    {
        to.WriteLine("brightness of the onset, its power above 2 kHz over its whole power in dB: median (sounds measured) at median metres; alone or overlapped");
        var buckets = Enum.GetValues<Bucket>();
        to.WriteLine(Invariant($"{"kind",-10}") + string.Concat(buckets.Select(static b => Invariant($"{b,18}"))));
        foreach (var kind in heard.Select(static h => h.Event.Category).Distinct().Order())
        {
            to.Write(Invariant($"{kind,-10}"));
            foreach (var b in buckets)
            {
                // Sounds without a brightness are left out of the count and of the median distance
                // too, so both medians describe the same sounds.
                var of = heard.Where(h => h.Event.Category == kind && h.Bucket == b && h.BrightDb != null).ToList();
                var cell = of.Count > 0 ? Invariant($"{Median(of.Select(static h => h.BrightDb!.Value)),5:F1} ({of.Count}) {Median(of.Select(static h => (double)h.Event.Distance)),3:F0}m") : "";
                to.Write(Invariant($"{cell,18}"));
            }
            to.WriteLine();
        }
    }

    /// <summary>
    /// Sorts a copy, so input order is free: 10, 1, 4, 2 gives 3, the mean of the middle two. An
    /// empty sequence gives NaN.
    /// </summary>
    public static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[(sorted.Length / 2) - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>
    /// The parameter must stay a FormattableString: a plain string would arrive already formatted
    /// in the current culture, perhaps with decimal commas.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
