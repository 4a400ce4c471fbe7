using System.Numerics;

namespace StrikeStories.Platform.Sound;

/// <summary>The three kinds of sound, each with one global volume.</summary>
public enum SoundKind
{
    Music,
    Effect,
    Interface,
}

/// <summary>What the game holds of a playing sound: its id, kind and whether it is still playing.</summary>
public sealed class SoundHandle
{
    internal SoundHandle(int id, SoundCategory category, AudioClip clip) => (Id, Category, Clip) = (id, category, clip);

    public int Id { get; private set; }

    /// <summary>Which volume setting scales the sound, from its category.</summary>
    public SoundKind Kind => SoundProfile.Of(Category).Kind;

    public SoundCategory Category { get; private set; }
    public AudioClip Clip { get; private set; }
    public bool IsPlaying { get; internal set; } = true;
    public float Volume { get; internal set; }
    public bool Loop { get; internal set; }
    public bool KeepAcrossLoads { get; internal set; }

    /// <summary>Where the sound is in the world; null for a flat sound heard the same from anywhere.</summary>
    public Vector3? Position { get; internal set; }

    /// <summary>Playback speed: 1.02 plays two percent higher and shorter.</summary>
    public float Pitch { get; internal set; } = 1f;

    /// <summary>Seconds played so far (looping music keeps counting past its length).</summary>
    public double Time { get; internal set; }

    internal float FadeIn { get; set; }
    internal float FadeOut { get; set; }
    internal float StopFade { get; set; }
    internal double StoppingSince { get; set; } = -1;

    /// <summary>What the mixer keeps of this voice between blocks.</summary>
    internal VoiceState State { get; } = new();

    /// <summary>Makes a forgotten effect's handle new again for another sound, so gunfire allocates nothing.</summary>
    internal SoundHandle Reuse(int id, SoundCategory category, AudioClip clip)
    {
        Id = id;
        Category = category;
        Clip = clip;
        IsPlaying = true;
        Volume = 0f;
        Loop = false;
        KeepAcrossLoads = false;
        Position = null;
        Pitch = 1f;
        Time = 0;
        FadeIn = 0f;
        FadeOut = 0f;
        StopFade = 0f;
        StoppingSince = -1;
        State.Reset();
        return this;
    }

    /// <summary>The fade gain now, from 0 to 1.</summary>
    public float FadeGain => FadeGainAt(Time);

    internal float FadeGainAt(double time)
    {
        var gain = FadeIn > 0 ? (float)Math.Min(1.0, time / FadeIn) : 1f;
        if (StoppingSince >= 0)
        {
            gain *= StopFade > 0 ? (float)Math.Clamp(1.0 - ((time - StoppingSince) / StopFade), 0.0, 1.0) : 0f;
        }
        return gain;
    }
}
