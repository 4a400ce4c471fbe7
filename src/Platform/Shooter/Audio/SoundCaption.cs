using System.Numerics;

namespace StrikeStories.Platform.Shooter.Audio;

/// <summary>A sound that matters to a player who cannot hear it, shown in words with its direction.</summary>
public enum SoundCaption
{
    Gunfire,
    Grenade,
    Explosion,
    Footsteps,
}

/// <summary>Shows sounds that matter as words: installed on the world's <see cref="BattleSounds"/> by the HUD that shows them.</summary>
public interface ISoundCaptions
{
    /// <summary><paramref name="caption"/> was heard from <paramref name="where"/>, a point in the world.</summary>
    void Heard(SoundCaption caption, Vector3 where);
}
