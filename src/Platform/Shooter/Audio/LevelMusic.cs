using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Sound;

namespace StrikeStories.Platform.Shooter.Audio;

/// <summary>
/// A level's music as layers of one piece over the track the level started: the first rising layer comes
/// in as enemies grow wary, the second as they fight, each cross-faded smoothly, quickly up and slowly
/// down. It follows the game's time, so under the pause card (whose silence is the music volume's) the mix
/// holds where it was. All layers are music, under the music volume.
/// </summary>
public sealed class LevelMusic : Component
{
    /// <summary>Seconds to rise from calm to the fight, and to fall back from it.</summary>
    public const float RiseSeconds = 1.5f;
    public const float FallSeconds = 6f;

    /// <summary>The calm track's share of its loudness while the fight plays over it.</summary>
    public const float CalmUnderFight = 0.7f;

    /// <summary>The layers that rise over the track, the first with wariness, the last with the fight.</summary>
    public AudioClip[] layers = [];

    /// <summary>How alert the enemies are: 0 unaware, 1 fighting; set by whoever knows them.</summary>
    public Func<float>? alertness;

    private int track;
    private int[] ids = [];

    /// <summary>From 0 (calm) to 1 (fight): where the mix stands now.</summary>
    public float Intensity { get; private set; }

    /// <summary>The sound ids of the rising layers while they play.</summary>
    public ReadOnlySpan<int> Layers => ids;

    /// <summary>Lays the rising layers over the track <paramref name="trackSound"/>, silent, in step with it.</summary>
    public void Begin(int trackSound)
    {
        var player = SoundPlayer.Of(World);
        Stop();
        track = trackSound;
        ids = new int[layers.Length];
        for (var i = 0; i < layers.Length; i++)
        {
            ids[i] = player.PlayFlat(layers[i], SoundCategory.Music, 0f, loop: true);
        }
        player.PlayInStep(track, ids);
        Intensity = 0f;
    }

    /// <summary>The loudness of layer <paramref name="index"/> at <paramref name="intensity"/>: each rises over its own stretch.</summary>
    public static float LayerGain(int index, int count, float intensity)
    {
        var from = (float)index / count;
        var to = (float)(index + 1) / count;
        var u = Math.Clamp((intensity - from) / (to - from), 0f, 1f);
        return u * u * (3f - (2f * u));
    }

    protected internal override void Update()
    {
        if (track == 0)
        {
            return;
        }
        var step = World.Clock.DeltaTime;
        var target = Math.Clamp(alertness?.Invoke() ?? 0f, 0f, 1f);
        var rate = target > Intensity ? 1f / RiseSeconds : 1f / FallSeconds;
        Intensity = target > Intensity ? MathF.Min(target, Intensity + (rate * step)) : MathF.Max(target, Intensity - (rate * step));
        var player = SoundPlayer.Of(World);
        player.SetVolume(track, 1f - ((1f - CalmUnderFight) * Intensity));
        for (var i = 0; i < ids.Length; i++)
        {
            player.SetVolume(ids[i], LayerGain(i, ids.Length, Intensity));
        }
    }

    protected internal override void OnDisable() => Stop();

    private void Stop()
    {
        var player = SoundPlayer.Of(World);
        foreach (var id in ids)
        {
            player.StopSound(id, 1f);
        }
        ids = [];
        track = 0;
    }
}
