using System.Numerics;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Platform.Sound;

/// <summary>
/// Plays interface sounds, effects and music with one global volume per kind and music fades.
/// Sounds advance on real time until something reads the mix; from then on the mix times them.
/// Music not kept across loads stops when its scene goes.
/// </summary>
public sealed partial class SoundPlayer
{
    // The game thread changes voices while an audio thread may be mixing them; both hold this
    // lock, the mixer for one short block at a time.
    private readonly Lock gate = new();
    private readonly Dictionary<int, SoundHandle> byId = new(ForgetEndedAbove + WarmHandles);
    private readonly List<SoundHandle> playing = new(WarmHandles);
    private readonly Dictionary<AudioClip, SoundHandle> musicByClip = new(ReferenceEqualityComparer.Instance);
    private readonly Mixer mixer;
    private int nextId = 1;
    private volatile bool mixDrivesTime;
    private long mixedFrames;

    public SoundPlayer(World world)
    {
        World = world;
        mixer = new Mixer(this);
        // Every handle a fight needs is made up front, so the first minutes of gunfire allocate nothing either.
        for (var i = 0; i < ForgetEndedAbove + WarmHandles; i++)
        {
            effectPool.Push(new SoundHandle(0, SoundCategory.Effect, Unplayed) { IsPlaying = false });
        }
        world.FrameEnded += () =>
        {
            if (!mixDrivesTime)
            {
                Advance(world.Clock.UnscaledDeltaTime);
            }
            RefreshOcclusion();
        };
        world.SceneUnloaded += _ => StopSceneMusic();
    }

    /// <summary>The player of a world, created on first use.</summary>
    public static SoundPlayer Of(World world) => world.Service(static w => new SoundPlayer(w));

    public World World { get; }

    /// <summary>The rate of the mix in frames a second; the mix is interleaved stereo.</summary>
    public const int MixRate = 48000;

    public float MusicVolume { get; set; } = 1f;
    public float EffectsVolume { get; set; } = 1f;
    public float InterfaceVolume { get; set; } = 1f;

    /// <summary>Scales every kind, over its own volume.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>The volume an interface sound plays at when none is given.</summary>
    public const float DefaultVolume = 1f;

    /// <summary>A copy of the sounds playing now.</summary>
    public IReadOnlyList<SoundHandle> Playing
    {
        get
        {
            lock (gate)
            {
                return playing.ToArray();
            }
        }
    }

    /// <summary>Whether the mix, rather than the frame clock, advances the sounds.</summary>
    public bool MixDrivesTime => mixDrivesTime;

    internal Lock Gate => gate;

    /// <summary>The voices the mixer renders; touched only under <see cref="Gate"/>.</summary>
    internal List<SoundHandle> Voices => playing;

    public float GlobalVolume(SoundKind kind) => MasterVolume * KindVolume(kind);

    /// <summary>The loudness a sound has now: its volume, fades and its kind's global volume.</summary>
    public float EffectiveVolume(SoundHandle h) => h.IsPlaying ? h.Volume * h.FadeGainAt(h.Time) * GlobalVolume(h.Kind) : 0f;

    /// <summary>A kind's own volume; the mixer applies the master volume after its limiter.</summary>
    internal float KindVolume(SoundKind kind) => kind switch
    {
        SoundKind.Music => MusicVolume,
        SoundKind.Effect => EffectsVolume,
        _ => InterfaceVolume,
    };

    /// <summary>
    /// Renders the next <c>stereo.Length / 2</c> frames of the mix (interleaved stereo at <see cref="MixRate"/>,
    /// within [-1, 1]) and advances every voice by them. From the first call on, frame ends no longer
    /// advance the sounds: whoever reads the mix is their clock. Safe to call from an audio thread.
    /// </summary>
    /// <returns>The frames written.</returns>
    public int ReadMix(Span<float> stereo)
    {
        mixDrivesTime = true;
        var frames = mixer.Mix(stereo);
        Interlocked.Add(ref mixedFrames, frames);
        return frames;
    }

    /// <summary>The frames <see cref="ReadMix"/> has written so far: the mix's own clock.</summary>
    public long MixedFrames => Interlocked.Read(ref mixedFrames);

    public int PlayInterfaceSound(AudioClip clip) => PlayInterfaceSound(clip, DefaultVolume);

    public int PlayInterfaceSound(AudioClip clip, float volume) => Start(clip, SoundCategory.Ui, volume, null, loop: false, pitch: 1f);

    /// <summary>A sound effect, heard from where it is when a position is given.</summary>
    public int PlayEffect(AudioClip clip, float volume = DefaultVolume, Vector3? position = null) =>
        Start(clip, SoundCategory.Effect, volume, position, loop: false, pitch: 1f);

    /// <summary>
    /// Plays music; other music fades out over <paramref name="currentMusicFadeOut"/> seconds. A clip has
    /// one music voice: playing it again restarts that voice and returns its id, so a handle taken once
    /// keeps telling whether that piece of music is playing.
    /// </summary>
    public int PlayMusic(AudioClip clip, float volume, bool loop, bool keepAcrossLoads, float fadeIn, float fadeOut, float currentMusicFadeOut, Vector3? position = null)
    {
        lock (gate)
        {
            musicByClip.TryGetValue(clip, out var voice);
            foreach (var h in playing)
            {
                if (h.Kind == SoundKind.Music && h != voice && h.StoppingSince < 0)
                {
                    BeginStop(h, currentMusicFadeOut);
                }
            }
            playing.RemoveAll(static h => !h.IsPlaying);
            if (voice == null)
            {
                voice = new SoundHandle(nextId++, SoundCategory.Music, clip);
                musicByClip[clip] = voice;
                Add(voice);
            }
            else if (!voice.IsPlaying)
            {
                voice.State.Reset();
                playing.Add(voice);
            }
            else
            {
                // Starting a sounding track again jumps to its start: what it was playing fades out as a tail.
                mixer.Release(voice);
                voice.State.Reset();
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
    }

    /// <summary>
    /// The handle of a sound started with that id; null for an unknown id, or for an effect or interface
    /// sound that ended long ago (an effect's handle is then reused for a later effect).
    /// </summary>
    public SoundHandle? GetAudio(int id)
    {
        lock (gate)
        {
            return byId.GetValueOrDefault(id);
        }
    }

    public void StopAllInterfaceSounds() => StopKind(SoundKind.Interface, fadeOnly: false);

    /// <summary>Stops all music, each track with its own fade-out.</summary>
    public void StopAllMusic() => StopKind(SoundKind.Music, fadeOnly: true);

    private void StopKind(SoundKind kind, bool fadeOnly)
    {
        lock (gate)
        {
            foreach (var h in playing)
            {
                if (h.Kind != kind)
                {
                    continue;
                }
                if (fadeOnly && h.FadeOut > 0)
                {
                    // A track already fading keeps its fade; starting it again would make it louder.
                    if (h.StoppingSince < 0)
                    {
                        BeginStop(h, h.FadeOut);
                    }
                }
                else
                {
                    Cut(h);
                }
            }
            playing.RemoveAll(static h => !h.IsPlaying);
        }
    }

    /// <summary>Stops a voice at once; the mixer still fades out what it was playing over a few milliseconds.</summary>
    private void Cut(SoundHandle h)
    {
        mixer.Release(h);
        h.IsPlaying = false;
    }

    private void BeginStop(SoundHandle h, float fade)
    {
        if (fade <= 0)
        {
            Cut(h);
            return;
        }
        h.StoppingSince = h.Time;
        h.StopFade = fade;
    }

    // Ended effects and interface sounds are forgotten once this many ids are known, so a long fight's
    // gunshots do not pile up; music voices stay, since callers keep asking about them.
    private const int ForgetEndedAbove = 256;

    // Effects that may still be sounding when the ended ones are forgotten.
    private const int WarmHandles = 64;
    private static readonly AudioClip Unplayed = new("unplayed", []);
    private readonly List<int> forgotten = new(ForgetEndedAbove + WarmHandles);
    private readonly Stack<SoundHandle> effectPool = new(ForgetEndedAbove + WarmHandles);
    private const int EffectPoolSize = 512;

    private int Add(SoundHandle handle)
    {
        lock (gate)
        {
            if (byId.Count > ForgetEndedAbove)
            {
                ForgetEnded();
            }
            byId[handle.Id] = handle;
            playing.Add(handle);
            return handle.Id;
        }
    }

    private void ForgetEnded()
    {
        forgotten.Clear();
        foreach (var (id, h) in byId)
        {
            if (!h.IsPlaying && h.Kind != SoundKind.Music)
            {
                forgotten.Add(id);
            }
        }
        foreach (var id in forgotten)
        {
            // Only handles no list still holds are reused: the mixer drops ended voices on its own schedule.
            if (byId.Remove(id, out var h) && h.Kind != SoundKind.Music && effectPool.Count < EffectPoolSize && !IsListed(h))
            {
                effectPool.Push(h);
            }
        }
    }

    // By reference and by hand: List.Contains makes the type's default comparer the first time it runs, and
    // the first sweep comes in the middle of a fight.
    private bool IsListed(SoundHandle handle)
    {
        foreach (var h in playing)
        {
            if (ReferenceEquals(h, handle))
            {
                return true;
            }
        }
        return false;
    }

    internal void Advance(float seconds)
    {
        lock (gate)
        {
            for (var i = 0; i < playing.Count; i++)
            {
                var h = playing[i];
                h.Time += seconds;
                var ended = !h.Loop && h.Time >= h.Clip.LengthSeconds / h.Pitch;
                var fadedOut = h.StoppingSince >= 0 && h.Time - h.StoppingSince >= h.StopFade;
                if (ended || fadedOut || h.Clip.Failed)
                {
                    h.IsPlaying = false;
                }
            }
            if (playing.Count > 0)
            {
                playing.RemoveAll(static h => !h.IsPlaying);
            }
        }
    }

    private void StopSceneMusic()
    {
        lock (gate)
        {
            foreach (var h in playing)
            {
                if (h.Kind == SoundKind.Music && !h.KeepAcrossLoads)
                {
                    Cut(h);
                }
            }
            playing.RemoveAll(static h => !h.IsPlaying);
        }
    }
}
