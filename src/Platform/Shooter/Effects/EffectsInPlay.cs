using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Shooter.Effects;

/// <summary>The effects pool of the scene in play in a world: an enabled <see cref="ShooterEffects"/> puts itself here.</summary>
public sealed class EffectsInPlay
{
    public ShooterEffects? Pool { get; set; }

    public static EffectsInPlay Of(World world) => world.Service(static _ => new EffectsInPlay());
}
