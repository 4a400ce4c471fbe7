using System.Numerics;

namespace StrikeStories.Platform.Sound;

/// <summary>
/// Tells the mixer how much of a sound's straight path to the listener is blocked. The world installs one
/// (<see cref="SoundPlayer.Occlusion"/>); the player asks it on the game thread, a few times a second per voice.
/// </summary>
public interface ISoundOcclusion
{
    /// <returns>0 for a clear path, 1 for one through a wall, between for partial cover.</returns>
    float Occlusion(Vector3 listener, Vector3 source);
}

/// <summary>Where the sound is heard from: the camera's position and its unit forward, up and right vectors.</summary>
public readonly record struct ListenerPose(Vector3 Position, Vector3 Forward, Vector3 Up)
{
    public Vector3 Right => Vector3.Cross(Forward, Up);
}
