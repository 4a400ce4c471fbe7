using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Sound;

namespace StrikeStories.Platform.Shooter.Audio;

/// <summary>
/// Puts the world's ears on its object (the player's camera): the sound player hears from here, looking
/// down the object's -Z with +Y up, from each frame's end; a disabled listener leaves sounds flat.
/// </summary>
public sealed class SoundListener : Component
{
    private Action? follow;

    protected internal override void OnEnable()
    {
        follow ??= Follow;
        World.FrameEnded += follow;
        Follow();
    }

    protected internal override void OnDisable()
    {
        if (follow != null)
        {
            World.FrameEnded -= follow;
        }
        SoundPlayer.Of(World).ClearListener();
    }

    private void Follow()
    {
        var m = Transform.WorldMatrix;
        SoundPlayer.Of(World).SetListener(m.Translation, -new Vector3(m.M31, m.M32, m.M33), new Vector3(m.M21, m.M22, m.M23));
    }
}
