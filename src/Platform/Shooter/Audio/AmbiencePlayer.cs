using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Sound;
using StrikeStories.Platform.Sound.Synthesis;

namespace StrikeStories.Platform.Shooter.Audio;

/// <summary>
/// A level's place heard while the level is in play: its bed looping flat, faded in once it is made, and its
/// calls now and then from far off, each from its own direction around the listener. Its sounds are made
/// as the level is built (behind the loading panel) and only taken from pools while it plays.
/// </summary>
public sealed class AmbiencePlayer : Component
{
    /// <summary>Seconds the bed takes to come in and to go.</summary>
    public const float BedFade = 2f;

    /// <summary>Metres from the listener at which the calls are heard.</summary>
    public const float NearestCall = 25f;
    public const float FurthestCall = 45f;

    public ThemeAmbience ambience = ThemeAmbience.Calm;

    private float[] untilCall = [];
    private Noise random = new(0xA4B1E);
    private int bedId;
    private float bedLevel;
    private bool started;
    private int takes;

    /// <summary>The bed's id with the sound player while it plays; 0 before.</summary>
    public int BedSound => bedId;

    protected internal override void Awake()
    {
        untilCall = new float[ambience.Calls.Length];
        AmbienceSounds.Prepare(ambience.Bed, ambience.Calls.Select(static c => c.Call));
    }

    // Started, not enabled: a level built awake and put to sleep in the same step never starts its bed.
    protected internal override void Start()
    {
        started = true;
        Begin();
    }

    protected internal override void OnEnable()
    {
        if (started)
        {
            Begin();
        }
    }

    protected internal override void OnDisable()
    {
        if (bedId != 0)
        {
            SoundPlayer.Of(World).StopSound(bedId, BedFade * 0.5f);
            bedId = 0;
        }
    }

    private void Begin()
    {
        bedLevel = 0f;
        bedId = SoundPlayer.Of(World).PlayFlat(AmbienceSounds.Bed(ambience.Bed), SoundCategory.Ambience, 0f, loop: true);
        for (var i = 0; i < untilCall.Length; i++)
        {
            untilCall[i] = ambience.Calls[i].EverySeconds * random.Range(0.3f, 1f);
        }
    }

    protected internal override void Update()
    {
        var player = SoundPlayer.Of(World);
        var step = World.Clock.DeltaTime;
        // A bed still being made plays as silence; it comes in on a fade once its samples are there.
        if (bedId != 0 && bedLevel < 1f && AmbienceSounds.Bed(ambience.Bed).IsReady)
        {
            bedLevel = MathF.Min(1f, bedLevel + (step / BedFade));
            player.SetVolume(bedId, ambience.BedVolume * bedLevel * bedLevel);
        }
        if (player.Listener is not { } ear)
        {
            return;
        }
        for (var i = 0; i < untilCall.Length; i++)
        {
            untilCall[i] -= step;
            if (untilCall[i] > 0f)
            {
                continue;
            }
            var (call, every, volume) = ambience.Calls[i];
            untilCall[i] = every * random.Range(0.5f, 1.5f);
            var angle = random.Range(0f, MathF.Tau);
            var distance = random.Range(NearestCall, FurthestCall);
            var at = ear.Position + new Vector3(MathF.Sin(angle) * distance, random.Range(0f, 6f), MathF.Cos(angle) * distance);
            player.PlayAt(AmbienceSounds.Call(call, takes++), SoundCategory.Ambience, at, volume, pitch: random.Range(0.95f, 1.05f));
        }
    }
}
