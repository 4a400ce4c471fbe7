namespace StrikeStories.Platform.Shooter.Audio;

/// <summary>One reflection of a shot off something far: a dune, a building's face.</summary>
/// <param name="Delay">Seconds after the shot that it arrives.</param>
/// <param name="Gain">Its loudness against the shot.</param>
/// <param name="Cutoff">Hertz above which the way there and back has dulled it.</param>
public readonly record struct ShotEcho(float Delay, float Gain, float Cutoff);

/// <summary>
/// How a place answers a shot: a ringing that builds, dulls and dies away, and the echoes off what stands
/// around. A level's theme gives one; every gun fired there is baked with it.
/// </summary>
public sealed record ShotTail(string Name)
{
    /// <summary>Seconds a middling gun's shot rings; lighter guns ring shorter, heavy and supersonic ones longer.</summary>
    public float Seconds { get; init; } = 0.8f;

    /// <summary>The ringing's loudness at its start against the shot's peak.</summary>
    public float Level { get; init; } = 0.2f;

    /// <summary>Hertz above which the shot is dulled as the place first takes it up.</summary>
    public float Brightness { get; init; } = 6000f;

    /// <summary>Hertz above which each pass round the place dulls the ringing further: a soft ground damps fast.</summary>
    public float Damping { get; init; } = 4000f;

    /// <summary>Seconds between the first reflections, the size of the space: tight between walls, wide in the open.</summary>
    public float Spacing { get; init; } = 0.012f;

    public IReadOnlyList<ShotEcho> Echoes { get; init; } = [];

    /// <summary>A place with nothing in particular around: a plain, short ringing.</summary>
    public static ShotTail Plain { get; } = new("plain");

    /// <summary>
    /// The echoes bouncing between two facing walls: the first after <paramref name="first"/> seconds, then one
    /// every <paramref name="spacing"/> seconds, each <paramref name="fall"/> times as loud as the last and duller.
    /// </summary>
    public static IReadOnlyList<ShotEcho> Flutter(float first, float spacing, int count, float gain, float fall, float cutoff, float cutoffFall)
    {
        var echoes = new ShotEcho[count];
        for (var i = 0; i < count; i++)
        {
            echoes[i] = new ShotEcho(first + (i * spacing), gain * MathF.Pow(fall, i), cutoff * MathF.Pow(cutoffFall, i));
        }
        return echoes;
    }

    /// <summary>Seconds <paramref name="gun"/>'s shot rings here, kept within 0.3 to 2.</summary>
    public float SecondsFor(GunVoice gun) => Math.Clamp(Seconds * (0.55f + (0.6f * gun.Heaviness) + (0.35f * gun.Crack)), 0.3f, 2f);
}
