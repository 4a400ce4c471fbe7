using System.Diagnostics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Sound;

namespace StrikeStories.Platform.Shooter.Audio;

/// <summary>
/// A world's shots: each gun's voice baked with the place it is fired in, made when a level loads (never at
/// start-up) and kept for the world's life, and the small changes of pitch and loudness each shot gets.
/// </summary>
public sealed class GunVoices(World world)
{
    /// <summary>Each shot plays up to this share faster or slower, and so higher or lower.</summary>
    public const float PitchSpread = 0.03f;

    /// <summary>Each shot plays up to this many decibels louder or softer.</summary>
    public const float GainSpreadDecibels = 1.5f;

    private readonly Dictionary<(GunVoice Gun, ShotTail Place), AudioClip> shots = [];
    private ShotNoise random = new(0x2F6B1C35u);
    private long workTicks;

    public static GunVoices Of(World world) => world.Service(static w => new GunVoices(w));

    /// <summary>Where the guns are fired now; the level that is awake says.</summary>
    public ShotTail Place { get; set; } = ShotTail.Plain;

    /// <summary>How many shots have been made or are being made.</summary>
    public int Count => shots.Count;

    /// <summary>Whether every shot made or being made is ready to play.</summary>
    public bool AllReady => shots.Values.All(c => c.IsReady);

    /// <summary>Milliseconds of work the finished shots took, summed over the worker threads that made them.</summary>
    public double WorkMilliseconds => Stopwatch.GetElapsedTime(0, Interlocked.Read(ref workTicks)).TotalMilliseconds;

    /// <summary>Starts making on worker threads the shots of <paramref name="guns"/> in <paramref name="place"/> that are not made yet.</summary>
    public void Prepare(IEnumerable<GunVoice> guns, ShotTail place)
    {
        foreach (var gun in guns)
        {
            if (!shots.ContainsKey((gun, place)))
            {
                shots[(gun, place)] = AudioClip.Generate(Name(gun, place), ShotSynth.FrameCount(gun, place), ShotSynth.Rate, 1, () => Timed(gun, place));
            }
        }
    }

    /// <summary>The shot of <paramref name="gun"/> in the current place; one not prepared is made now.</summary>
    public AudioClip Shot(GunVoice gun)
    {
        if (!shots.TryGetValue((gun, Place), out var clip))
        {
            world.Log.Warning($"{Name(gun, Place)} was not prepared with its level: made on the spot.");
            clip = new AudioClip(Name(gun, Place), Timed(gun, Place), ShotSynth.Rate, 1);
            shots[(gun, Place)] = clip;
        }
        return clip;
    }

    /// <summary>The next shot's pitch (as a playback speed) and gain, drawn evenly within the spreads.</summary>
    public (float Pitch, float Gain) NextVariation()
    {
        var pitch = 1f + (PitchSpread * random.Next());
        var gain = MathF.Pow(10f, GainSpreadDecibels * random.Next() / 20f);
        return (pitch, gain);
    }

    private float[] Timed(GunVoice gun, ShotTail place)
    {
        var start = Stopwatch.GetTimestamp();
        var samples = ShotSynth.Render(gun, place);
        Interlocked.Add(ref workTicks, Stopwatch.GetTimestamp() - start);
        return samples;
    }

    private static string Name(GunVoice gun, ShotTail place) => $"Shot {gun.Calibre} mm {gun.Barrel} m {gun.Action} in {place.Name}";
}
