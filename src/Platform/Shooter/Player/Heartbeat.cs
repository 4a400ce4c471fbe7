using StrikeStories.Platform.Shooter.Audio;

namespace StrikeStories.Platform.Shooter.Player;

/// <summary>
/// The player's heart, heard below <see cref="From"/> of full health: a beat a second at that mark, faster
/// and louder as health runs out; silent above it and once dead. It keeps the game's time, so a paused
/// level's heart is still.
/// </summary>
public sealed class Heartbeat
{
    /// <summary>The share of full health below which the heart is heard.</summary>
    public const float From = 0.3f;

    public const float SlowestSeconds = 1f;
    public const float FastestSeconds = 0.45f;

    private float untilNext;

    /// <summary>Beats heard so far.</summary>
    public int Beats { get; private set; }

    public void Tick(float step, float healthShare, bool dead, BattleSounds sounds)
    {
        if (dead || healthShare >= From)
        {
            untilNext = 0f;
            return;
        }
        untilNext -= step;
        if (untilNext > 0f)
        {
            return;
        }
        // 0 at the mark, 1 with no health left.
        var low = 1f - (MathF.Max(0f, healthShare) / From);
        untilNext = SlowestSeconds + ((FastestSeconds - SlowestSeconds) * low);
        Beats++;
        sounds.Heartbeat(0.35f + (0.55f * low));
    }
}
