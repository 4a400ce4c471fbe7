using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Shooter.Navigation;

/// <summary>The grid of the level in play in a world: an enabled <see cref="LevelGrid"/> puts itself here.</summary>
public sealed class LevelInPlay
{
    public LevelGrid? Grid { get; set; }

    public static LevelInPlay Of(World world) => world.Service(static _ => new LevelInPlay());
}
