using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Sound;

namespace StrikeStories.Platform.Shooter.Audio;

/// <summary>
/// An audio source of the shooter (a shot, a step, a blast): plays its clip as an effect at its
/// object's position while it is enabled; a disabled source stays silent.
/// </summary>
public sealed class SoundEmitter : Component
{
    public AudioClip? clip;
    public float volume = 1f;

    /// <summary>A gun's voice: each play takes its shot as baked for the level's place, a little higher or lower, louder or softer.</summary>
    public GunVoice? voice;

    /// <summary>What the sound is, for its distance curve and voice limit.</summary>
    public SoundCategory category = SoundCategory.Effect;

    /// <summary>Heard the same from anywhere: the player's own body, which the listener carries.</summary>
    public bool flat;

    /// <summary>The shortest time between two plays, so a fast gun does not stack hundreds of voices.</summary>
    public float minInterval = 0.05f;

    /// <summary>
    /// Plays of this clip from all sources so marked share one budget (a crowd of enemy rifles): a
    /// hundred guns sound no louder than a few, and the sound player is not flooded with voices.
    /// </summary>
    public bool crowd;

    /// <summary>The shortest time between two plays of one clip by crowd sources.</summary>
    public const float CrowdInterval = 0.06f;

    private double lastPlayed = double.NegativeInfinity;
    private ShotTail? place;

    // The crowd's budget, and this clip's place in it, are made with the source rather than at its first shot in a fight.
    protected internal override void Awake()
    {
        if (crowd && clip != null)
        {
            CrowdBudget.Of(World).Hold(clip);
        }
    }

    public void Play()
    {
        if (voice == null || !IsActiveAndEnabled)
        {
            Play(1f, 1f);
            return;
        }
        var voices = GunVoices.Of(World);
        if (!ReferenceEquals(place, voices.Place))
        {
            place = voices.Place;
            clip = voices.Shot(voice);
        }
        var (pitch, gain) = voices.NextVariation();
        Play(pitch, gain);
    }

    /// <summary>Plays the clip at the object's position, <paramref name="pitch"/> and <paramref name="gain"/> varying this one play.</summary>
    public void Play(float pitch, float gain)
    {
        if (clip == null || !IsActiveAndEnabled)
        {
            return;
        }
        var now = World.Clock.Time;
        if (now - lastPlayed < minInterval)
        {
            return;
        }
        if (crowd && !CrowdBudget.Of(World).TryTake(clip, now))
        {
            return;
        }
        lastPlayed = now;
        var player = SoundPlayer.Of(World);
        if (flat)
        {
            player.PlayFlat(clip, category, volume * gain, pitch: pitch);
        }
        else
        {
            player.PlayAt(clip, category, Transform.Position, volume * gain, pitch: pitch);
        }
    }

    /// <summary>When each clip was last played by a crowd source, per world.</summary>
    private sealed class CrowdBudget
    {
        private readonly Dictionary<AudioClip, double> last = new(ReferenceEqualityComparer.Instance);

        public static CrowdBudget Of(World world) => world.Service(static _ => new CrowdBudget());

        public void Hold(AudioClip clip) => last.TryAdd(clip, double.NegativeInfinity);

        public bool TryTake(AudioClip clip, double now)
        {
            if (last.TryGetValue(clip, out var at) && now - at < CrowdInterval)
            {
                return false;
            }
            last[clip] = now;
            return true;
        }
    }
}
