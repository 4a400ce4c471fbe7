using System.Numerics;

namespace StrikeStories.Platform.Sound;

// Sounds in the world: played at a position and heard from the listener, or flat; each of a category.
public sealed partial class SoundPlayer
{
    /// <summary>How often each positional voice asks whether walls stand in its way.</summary>
    public const double OcclusionInterval = 0.25;

    private ListenerPose? listener;
    private ISoundOcclusion? occlusion;
    private SoundEventLog? eventLog;

    /// <summary>Where each positional sound that starts is noted, for checking a recording; null (the default) notes nothing.</summary>
    public SoundEventLog? EventLog
    {
        get => eventLog;
        set
        {
            lock (gate)
            {
                eventLog = value;
            }
        }
    }

    /// <summary>The listener, for the mixer; read under <see cref="Gate"/>.</summary>
    internal ListenerPose? ListenerNow => listener;

    /// <summary>
    /// Where sounds are heard from; null (the default) hears every sound flat, as interface sounds are.
    /// Set it every frame from the camera with <see cref="SetListener"/>.
    /// </summary>
    public ListenerPose? Listener
    {
        get
        {
            lock (gate)
            {
                return listener;
            }
        }
    }

    /// <summary>What tells the mixer that walls stand between a sound and the listener; null hears every path clear.</summary>
    public ISoundOcclusion? Occlusion
    {
        get => occlusion;
        set
        {
            lock (gate)
            {
                occlusion = value;
            }
        }
    }

    /// <summary>Hears the world from a point looking along <paramref name="forward"/> with <paramref name="up"/> up.</summary>
    public void SetListener(Vector3 position, Vector3 forward, Vector3 up)
    {
        var f = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : -Vector3.UnitZ;
        // Made square to the forward vector, so panning does not lean when the camera looks up or down.
        var u = up - (Vector3.Dot(up, f) * f);
        u = u.LengthSquared() > 1e-8f ? Vector3.Normalize(u) : Vector3.UnitY;
        lock (gate)
        {
            listener = new ListenerPose(position, f, u);
        }
    }

    /// <summary>Hears every sound flat again, as when no camera looks at the world.</summary>
    public void ClearListener()
    {
        lock (gate)
        {
            listener = null;
        }
    }

    /// <summary>
    /// Plays a sound at a point in the world: panned by its direction from the listener, quieter and duller
    /// with distance, behind the listener and behind walls. Past its category's greatest distance a one-shot
    /// does not start. A category at its voice limit drops whichever is quietest at the listener.
    /// </summary>
    /// <param name="pitch">Playback speed, for small changes between shots (0.97 to 1.03).</param>
    /// <returns>The sound's id, for <see cref="GetAudio"/>, <see cref="MoveSound"/> and <see cref="StopSound"/>.</returns>
    public int PlayAt(AudioClip clip, SoundCategory category, Vector3 position, float volume = DefaultVolume, bool loop = false, float pitch = 1f) =>
        Start(clip, category, volume, position, loop, pitch);

    /// <summary>Plays a sound heard the same from anywhere (the player's own breath, ambience beds, interface sounds).</summary>
    public int PlayFlat(AudioClip clip, SoundCategory category, float volume = DefaultVolume, bool loop = false, float pitch = 1f) =>
        Start(clip, category, volume, null, loop, pitch);

    /// <summary>Moves a playing positional sound (a looping sound on something that moves); false when it no longer plays.</summary>
    public bool MoveSound(int id, Vector3 position)
    {
        lock (gate)
        {
            if (byId.GetValueOrDefault(id) is not { IsPlaying: true, Position: not null } h)
            {
                return false;
            }
            h.Position = position;
            return true;
        }
    }

    /// <summary>Changes a playing sound's volume; the mixer ramps to it over one block.</summary>
    public bool SetVolume(int id, float volume)
    {
        lock (gate)
        {
            if (byId.GetValueOrDefault(id) is not { IsPlaying: true } h)
            {
                return false;
            }
            h.Volume = volume;
            return true;
        }
    }

    /// <summary>Fades a sound out over <paramref name="fadeSeconds"/> (at least a few milliseconds, so it never clicks) and stops it.</summary>
    public void StopSound(int id, float fadeSeconds = ShortFade)
    {
        lock (gate)
        {
            if (byId.GetValueOrDefault(id) is { IsPlaying: true } h && (h.StoppingSince < 0 || h.Time + fadeSeconds < h.StoppingSince + h.StopFade))
            {
                BeginStop(h, MathF.Max(ShortFade, fadeSeconds));
            }
        }
    }

    /// <summary>The fade a stopped, stolen or cut-off voice gets: long enough not to click, short enough to feel instant.</summary>
    public const float ShortFade = 0.005f;

    private int Start(AudioClip clip, SoundCategory category, float volume, Vector3? position, bool loop, float pitch)
    {
        lock (gate)
        {
            var handle = effectPool.Count > 0 ? effectPool.Pop().Reuse(nextId++, category, clip) : new SoundHandle(nextId++, category, clip);
            handle.Volume = volume;
            handle.Position = position;
            handle.Loop = loop;
            handle.Pitch = pitch > 0f && float.IsFinite(pitch) ? pitch : 1f;
            var state = handle.State;
            if (listener is { } ear && position is { } at)
            {
                state.Occlusion = state.OcclusionTarget = occlusion?.Occlusion(ear.Position, at) ?? 0f;
                // Spread over the interval, so a burst of shots does not ask all at once ever after.
                state.NextOcclusionCheck = OcclusionInterval * ((handle.Id % 8) + 1) / 8;
                var profile = SoundProfile.Of(category);
                if (!loop && Vector3.Distance(ear.Position, at) >= profile.MaxDistance)
                {
                    return Unstarted(handle);
                }
            }
            if (!MakeRoom(handle))
            {
                return Unstarted(handle);
            }
            if (eventLog != null && listener is { } heard && position is { } from)
            {
                eventLog.Add(Interlocked.Read(ref mixedFrames), category, heard, from);
            }
            else if (eventLog != null && position == null && !loop)
            {
                eventLog.AddFlat(Interlocked.Read(ref mixedFrames), category);
            }
            return Add(handle);
        }
    }

    /// <summary>A sound that never plays (out of earshot, or quieter than every voice of its kind): its id reads as ended.</summary>
    private int Unstarted(SoundHandle handle)
    {
        handle.IsPlaying = false;
        byId[handle.Id] = handle;
        return handle.Id;
    }

    /// <summary>
    /// Keeps a category within its voice limit: the quietest voice at the listener fades out for the new one,
    /// or the new one is dropped when it is the quietest.
    /// </summary>
    private bool MakeRoom(SoundHandle incoming)
    {
        var profile = SoundProfile.Of(incoming.Category);
        var live = 0;
        SoundHandle? quietest = null;
        var least = float.PositiveInfinity;
        foreach (var h in playing)
        {
            if (h.Category != incoming.Category || h.StoppingSince >= 0)
            {
                continue;
            }
            live++;
            var loudness = HeardLoudness(h);
            if (loudness < least)
            {
                least = loudness;
                quietest = h;
            }
        }
        if (live < profile.VoiceLimit || quietest == null)
        {
            return true;
        }
        if (HeardLoudness(incoming) <= least)
        {
            return false;
        }
        BeginStop(quietest, ShortFade);
        return true;
    }

    /// <summary>How loud a voice is at the listener: its volume through distance, walls and direction.</summary>
    private float HeardLoudness(SoundHandle h)
    {
        if (listener is not { } ear || h.Position is not { } at)
        {
            return h.Volume;
        }
        return h.Volume * Placement.Of(ear, at, SoundProfile.Of(h.Category), h.State.OcclusionTarget).Loudness;
    }

    /// <summary>Asks the walls again for each positional voice whose turn has come; the mixer glides to the answer.</summary>
    private void RefreshOcclusion()
    {
        lock (gate)
        {
            if (listener is not { } ear || occlusion == null)
            {
                return;
            }
            foreach (var h in playing)
            {
                var state = h.State;
                if (h.Position is { } at && h.Time >= state.NextOcclusionCheck)
                {
                    state.OcclusionTarget = occlusion.Occlusion(ear.Position, at);
                    state.NextOcclusionCheck = h.Time + OcclusionInterval;
                }
            }
        }
    }
}
