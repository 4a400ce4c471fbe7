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

    private double lastPlayed = double.NegativeInfinity;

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
        lastPlayed = now;
        SoundPlayer.Of(World).PlayEffect(clip, volume, Transform.Position);
    }
}
