using System.Numerics;
using StrikeStories.Platform.Engine.Core;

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
    internal SoundHandle(int id, SoundKind kind, AudioClip clip) => (Id, Kind, Clip) = (id, kind, clip);

    public int Id { get; }
    public SoundKind Kind { get; }
    public AudioClip Clip { get; }
    public bool IsPlaying { get; internal set; } = true;
    public float Volume { get; internal set; }
    public bool Loop { get; internal set; }
    public bool KeepAcrossLoads { get; internal set; }
    public Vector3? Position { get; internal set; }

    /// <summary>Seconds played so far.</summary>
    public double Time { get; internal set; }

    internal float FadeIn { get; set; }
    internal float FadeOut { get; set; }
    internal float StopFade { get; set; }
    internal double StoppingSince { get; set; } = -1;

    /// <summary>The fade gain now, from 0 to 1.</summary>
    public float FadeGain
    {
        get
        {
            var gain = FadeIn > 0 ? (float)Math.Min(1.0, Time / FadeIn) : 1f;
            if (StoppingSince >= 0)
            {
                gain *= StopFade > 0 ? (float)Math.Max(0.0, 1.0 - ((Time - StoppingSince) / StopFade)) : 0f;
            }
            return gain;
        }
    }
}

/// <summary>
/// Plays interface sounds, effects and music with one global volume per kind and music fades.
/// Sounds advance on real time; music not kept across loads stops when its scene goes.
/// </summary>
public sealed class SoundPlayer
{
    private readonly Dictionary<int, SoundHandle> byId = new();
    private readonly List<SoundHandle> playing = new();
    private readonly Dictionary<AudioClip, SoundHandle> musicByClip = new(ReferenceEqualityComparer.Instance);
    private int nextId = 1;

    public SoundPlayer(World world)
    {
        World = world;
        world.FrameEnded += () => Advance(world.Clock.UnscaledDeltaTime);
        world.SceneUnloaded += _ => StopSceneMusic();
    }

    /// <summary>The player of a world, created on first use.</summary>
    public static SoundPlayer Of(World world) => world.Service(static w => new SoundPlayer(w));

    public World World { get; }

    public float MusicVolume { get; set; } = 1f;
    public float EffectsVolume { get; set; } = 1f;
    public float InterfaceVolume { get; set; } = 1f;

    /// <summary>The volume an interface sound plays at when none is given.</summary>
    public const float DefaultVolume = 1f;

    public IReadOnlyList<SoundHandle> Playing => playing;

    public float GlobalVolume(SoundKind kind) => kind switch
    {
        SoundKind.Music => MusicVolume,
        SoundKind.Effect => EffectsVolume,
        _ => InterfaceVolume,
    };

    public int PlayInterfaceSound(AudioClip clip) => PlayInterfaceSound(clip, DefaultVolume);

    public int PlayInterfaceSound(AudioClip clip, float volume) => Add(new SoundHandle(nextId++, SoundKind.Interface, clip) { Volume = volume });

    public int PlayEffect(AudioClip clip, float volume = DefaultVolume, Vector3? position = null) =>
        Add(new SoundHandle(nextId++, SoundKind.Effect, clip) { Volume = volume, Position = position });

    /// <summary>
    /// Plays music; other music fades out over <paramref name="currentMusicFadeOut"/> seconds. A clip has
    /// one music voice: playing it again restarts that voice and returns its id, so a handle taken once
    /// keeps telling whether that piece of music is playing.
    /// </summary>
    public int PlayMusic(AudioClip clip, float volume, bool loop, bool keepAcrossLoads, float fadeIn, float fadeOut, float currentMusicFadeOut, Vector3? position = null)
    {
        musicByClip.TryGetValue(clip, out var voice);
        foreach (var h in playing)
        {
            if (h.Kind == SoundKind.Music && h != voice && h.StoppingSince < 0)
            {
                BeginStop(h, currentMusicFadeOut);
            }
        }
        if (voice == null)
        {
            voice = new SoundHandle(nextId++, SoundKind.Music, clip);
            musicByClip[clip] = voice;
            Add(voice);
        }
        else if (!voice.IsPlaying)
        {
            playing.Add(voice);
        }
        voice.IsPlaying = true;
        voice.Time = 0;
        voice.StoppingSince = -1;
        voice.Volume = volume;
        voice.Loop = loop;
        voice.KeepAcrossLoads = keepAcrossLoads;
        voice.FadeIn = fadeIn;
        voice.FadeOut = fadeOut;
        voice.Position = position;
        return voice.Id;
    }

    /// <summary>The handle of a sound started with that id, or null for an unknown id.</summary>
    public SoundHandle? GetAudio(int id) => byId.GetValueOrDefault(id);

    public void StopAllInterfaceSounds() => StopKind(SoundKind.Interface, fadeOnly: false);

    /// <summary>Stops all music, each track with its own fade-out.</summary>
    public void StopAllMusic() => StopKind(SoundKind.Music, fadeOnly: true);

    private void StopKind(SoundKind kind, bool fadeOnly)
    {
        foreach (var h in playing)
        {
            if (h.Kind != kind)
            {
                continue;
            }
            if (fadeOnly && h.FadeOut > 0)
            {
                BeginStop(h, h.FadeOut);
            }
            else
            {
                h.IsPlaying = false;
            }
        }
        playing.RemoveAll(static h => !h.IsPlaying);
    }

    private static void BeginStop(SoundHandle h, float fade)
    {
        if (fade <= 0)
        {
            h.IsPlaying = false;
            return;
        }
        h.StoppingSince = h.Time;
        h.StopFade = fade;
    }

    private int Add(SoundHandle handle)
    {
        byId[handle.Id] = handle;
        playing.Add(handle);
        return handle.Id;
    }

    /// <summary>The loudness a sound has now: its volume, fades and its kind's global volume.</summary>
    public float EffectiveVolume(SoundHandle h) => h.IsPlaying ? h.Volume * h.FadeGain * GlobalVolume(h.Kind) : 0f;

    internal void Advance(float seconds)
    {
        for (var i = 0; i < playing.Count; i++)
        {
            var h = playing[i];
            h.Time += seconds;
            var ended = !h.Loop && h.Time >= h.Clip.LengthSeconds;
            var fadedOut = h.StoppingSince >= 0 && h.Time - h.StoppingSince >= h.StopFade;
            if (ended || fadedOut)
            {
                h.IsPlaying = false;
            }
        }
        if (playing.Count > 0)
        {
            playing.RemoveAll(static h => !h.IsPlaying);
        }
    }

    private void StopSceneMusic()
    {
        foreach (var h in playing)
        {
            if (h.Kind == SoundKind.Music && !h.KeepAcrossLoads)
            {
                h.IsPlaying = false;
            }
        }
        playing.RemoveAll(static h => !h.IsPlaying);
    }
}
