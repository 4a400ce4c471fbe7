using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Shooter.Audio;

/// <summary>On a level: while it is awake, the guns fired are heard with its place's tail.</summary>
public sealed class ShotPlace : Component
{
    public ShotTail tail = ShotTail.Plain;

    protected internal override void OnEnable() => GunVoices.Of(World).Place = tail;

    protected internal override void OnDisable()
    {
        var voices = GunVoices.Of(World);
        if (ReferenceEquals(voices.Place, tail))
        {
            voices.Place = ShotTail.Plain;
        }
    }
}
