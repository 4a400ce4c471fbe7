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
        SoundPlayer.Of(World).PlayEffect(clip, volume, Transform.Position);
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
