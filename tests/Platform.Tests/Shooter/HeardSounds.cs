using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Sound;

namespace StrikeStories.Platform.Tests.Shooter;

/// <summary>The sounds a world's player started, noted by looking at what plays after each frame.</summary>
internal sealed class HeardSounds(World world)
{
    private readonly HashSet<int> seen = [];

    public List<Heard> Started { get; } = [];

    public readonly record struct Heard(string Clip, SoundCategory Category, Vector3? Position, double At, float Volume);

    /// <summary>Notes what started since the last look; call it after every frame.</summary>
    public void Look()
    {
        foreach (var h in SoundPlayer.Of(world).Playing)
        {
            if (seen.Add(h.Id))
            {
                Started.Add(new Heard(h.Clip.Name, h.Category, h.Position, world.Clock.Time, h.Volume));
            }
        }
    }

    public IEnumerable<Heard> Named(string prefix) => Started.Where(h => h.Clip.StartsWith(prefix, StringComparison.Ordinal));
}
