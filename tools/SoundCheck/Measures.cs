using StrikeStories.Platform.Sound;

namespace StrikeStories.SoundCheck;

/// <summary>Where a sound was, for the balance table: by its direction, or at the listener when it was too close for one.</summary>
public enum Bucket
{
    Left,
    Front,
    Right,
    Behind,
    AtListener,
}

/// <summary>
/// One sound as the recording has it: the window after its start, with the power already there before
/// it taken off, so the left-right balance is of that sound and not of the music or the wind under it.
/// </summary>
/// <param name="OneSided">
/// No sound starting with it (and not well quieter at the listener) lies on the other side: centred company,
/// such as the player hurt by the shot's own bullet, narrows the balance but keeps its sign.
/// </param>
/// <param name="BrightDb">How bright the onset is: its power above 2 kHz over its whole power, both less what sounded before.</param>
public readonly record struct Heard(SoundEventLog.Entry Event, Bucket Bucket, double? BalanceDb, double RmsDb, double PeakDb, bool Isolated, bool OneSided = false, double? BrightDb = null);

/// <summary>Measures each logged sound in an aligned recording.</summary>
public static class Measures
{
    /// <summary>The window after a start whose loudness is measured: a shot's body and the start of its tail.</summary>
    public const int Window = SoundPlayer.MixRate / 10;

    /// <summary>The window after a start whose balance is measured: the crack, before the place answers from all round.</summary>
    public const int Onset = SoundPlayer.MixRate * 3 / 100;

    // What sounded before a start, taken off the onset's power.
    private const int Before = SoundPlayer.MixRate / 20;

    // Another sound starting this near in time and no more than this much quieter at the listener spoils a measure.
    private const double MaskDb = 6;

    /// <summary>The greatest balance a measure tells.</summary>
    public const double MostDb = 30;

    /// <summary>Closer than this the mixer does not pan (the player's own gun).</summary>
    public const float NearMetres = 1f;

    // A sound that does not lift its window this far above the one before it is lost under others.
    private const double ClearRiseDb = 1.5;

    public static Bucket BucketOf(float azimuth, float distance) => distance < NearMetres ? Bucket.AtListener : Math.Abs(azimuth) switch
    {
        <= 45 => Bucket.Front,
        > 135 => Bucket.Behind,
        _ => azimuth < 0 ? Bucket.Left : Bucket.Right,
    };

    public static List<Heard> Of(Recording r, IReadOnlyList<SoundEventLog.Entry> events, int offset)
    {
        var heard = new List<Heard>(events.Count);
        foreach (var e in events)
        {
            var at = (int)e.Frame + offset;
            // In the high band: the music's and the wind's lows, centred and loud in a fight, would hide the side.
            var left = r.High(0, at, Onset) - r.High(0, at - Before, Before);
            var right = r.High(1, at, Onset) - r.High(1, at - Before, Before);
            var rise = 10 * Math.Log10((r.High(at, Onset) + 1e-12) / (r.High(at - Before, Before) + 1e-12));
            double? balance = rise >= ClearRiseDb ? Balance(left, right) : null;
            var bucket = BucketOf(e.Azimuth, e.Distance);
            var bright = r.High(at, Onset) - r.High(at - Before, Before);
            var flat = r.Power(at, Onset) - r.Power(at - Before, Before);
            double? brightDb = bright > 0 && flat > 0 && rise >= ClearRiseDb ? 10 * Math.Log10(bright / flat) : null;
            heard.Add(new Heard(e, bucket, balance, Db(Math.Sqrt(r.Power(at, Window))), Db(r.Peak(at, Window)), Alone(e, events), OneSided(e, events), brightDb));
        }
        return heard;
    }

    /// <summary>
    /// Left minus right in dB from each ear's rise in power; an ear that did not rise at all against one that did
    /// reads as the greatest balance told, <see cref="MostDb"/>, since a hard-panned sound over a centred bed leaves
    /// the far ear where it was.
    /// </summary>
    public static double? Balance(double left, double right) => (left > 0, right > 0) switch
    {
        (true, true) => Math.Clamp(10 * Math.Log10(left / right), -MostDb, MostDb),
        (true, false) => MostDb,
        (false, true) => -MostDb,
        _ => null,
    };

    /// <summary>Decibels relative to full scale.</summary>
    public static double Db(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-10));

    // No other sound starts within a window either side of this one unless it is well quieter at the listener.
    private static bool Alone(SoundEventLog.Entry e, IReadOnlyList<SoundEventLog.Entry> events)
    {
        var heard = Expected(e) / Measures.Decibels(MaskDb);
        foreach (var o in events)
        {
            if (o != e && Math.Abs(o.Frame - e.Frame) < Window && Expected(o) >= heard)
            {
                return false;
            }
        }
        return true;
    }

    private static bool OneSided(SoundEventLog.Entry e, IReadOnlyList<SoundEventLog.Entry> events)
    {
        var heard = Expected(e) / Measures.Decibels(MaskDb);
        var side = Side(e);
        foreach (var o in events)
        {
            if (o != e && Math.Abs(o.Frame - e.Frame) < Window && Expected(o) >= heard && Side(o) != 0 && Side(o) != side)
            {
                return false;
            }
        }
        return true;
    }

    // Which ear a sound leans to: -1 left, 1 right, 0 near the middle (within 22.5 degrees of ahead or behind) or at the listener.
    private static int Side(SoundEventLog.Entry e)
    {
        var lean = MathF.Sin(e.Azimuth * MathF.PI / 180f);
        return e.Distance < NearMetres || MathF.Abs(lean) < 0.38f ? 0 : MathF.Sign(lean);
    }

    // How loud a sound is at the listener by its kind's distance curve alone.
    private static double Expected(SoundEventLog.Entry e) => SoundProfile.Of(e.Category).Gain(e.Distance);

    private static double Decibels(double db) => Math.Pow(10, db / 20);
}
