using StrikeStories.Platform.Sound;
using StrikeStories.Platform.Sound.Synthesis;

namespace StrikeStories.Platform.Shooter.Audio;

/// <summary>The sound of a place that never stops: a loop heard flat, under everything else.</summary>
public enum AmbienceBed
{
    Breeze,
    DesertWind,
    CityTraffic,
    FrozenWind,
}

/// <summary>A sound of a place heard now and then, far off in some direction.</summary>
public enum AmbienceCall
{
    Dog,
    FarShots,
    Siren,
    Crow,
}

/// <summary>
/// Places: beds of wind or traffic made from filtered noise under slow swells, each a seamless loop, and
/// calls heard far off: a dog's barks with their echo, a distant burst of gunfire rolling away, a siren's
/// wail, a crow's caws.
/// </summary>
public static class AmbienceSounds
{
    /// <summary>Seconds of a bed before it repeats: every swell in it turns a whole number of times.</summary>
    public const float BedSeconds = 20f;

    public const int CallTakes = 2;

    private static readonly int BedCount = Enum.GetValues<AmbienceBed>().Length;
    private static readonly ClipTable beds = new(BedCount, i => Render.Loop($"bed-{(AmbienceBed)i}".ToLowerInvariant(), BedSeconds, 0.8f, b => AmbienceBeds.Write(b, (AmbienceBed)i)));
    private static readonly ClipTable calls = new(Enum.GetValues<AmbienceCall>().Length * CallTakes, MakeCall);

    public static AudioClip Bed(AmbienceBed bed) => beds[(int)bed];

    public static AudioClip Call(AmbienceCall call, int take) => calls[((int)call * CallTakes) + (((take % CallTakes) + CallTakes) % CallTakes)];

    /// <summary>Starts making the bed and the calls of a place.</summary>
    public static void Prepare(AmbienceBed bed, IEnumerable<AmbienceCall> heard)
    {
        _ = Bed(bed);
        foreach (var call in heard)
        {
            for (var t = 0; t < CallTakes; t++)
            {
                _ = Call(call, t);
            }
        }
    }

    private static AudioClip MakeCall(int index)
    {
        var call = (AmbienceCall)(index / CallTakes);
        var take = index % CallTakes;
        var name = $"call-{call}-{take}".ToLowerInvariant();
        var seed = (uint)(0xA3B1 + (index * 7573));
        return call switch
        {
            AmbienceCall.Dog => Render.OneShot(name, 1.6f, 0.8f, s => AmbienceCalls.Dog(s, seed, barks: 2 + take)),
            AmbienceCall.FarShots => Render.OneShot(name, 2.8f, 0.8f, s => AmbienceCalls.FarShots(s, seed, shots: 3 + (2 * take))),
            AmbienceCall.Siren => Render.OneShot(name, 8f, 0.7f, s => AmbienceCalls.Siren(s, take)),
            _ => Render.OneShot(name, 1.8f, 0.8f, s => AmbienceCalls.Crow(s, seed, caws: 2 + take)),
        };
    }
}
