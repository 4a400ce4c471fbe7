using Raylib_cs;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Sound;

namespace StrikeStories.Desktop.Audio;

/// <summary>
/// The sound card: streams the sound player's mix to it, or does nothing when there is none. It is opened
/// on a thread of its own, which can take a tenth of a second, and plays from the first frame after that.
/// </summary>
internal sealed class AudioDevice : IDisposable
{
    /// <summary>
    /// Frames in each of the stream's two buffers (43 ms at 48 kHz). The main loop refills them once a
    /// frame, so a frame may take this long before the sound breaks up; a new sound is heard within
    /// two buffers. The device enlarges a buffer smaller than its period and pads what we write with
    /// silence, so this also stays above the periods sound servers commonly use.
    /// </summary>
    public const int BufferFrames = 2048;

    private readonly SoundPlayer player;
    private readonly float[] buffer = new float[BufferFrames * 2];
    private readonly Task<AudioStream?> opening;
    private AudioStream stream;
    private bool open;
    private bool closed;

    /// <summary>
    /// Starts opening the card; <paramref name="quietly"/> runs the opening's native calls, so that the host
    /// can keep the libraries' own account of a missing card out of the log (the device logs its outcome once).
    /// </summary>
    public AudioDevice(SoundPlayer player, Log log, Action<Action> quietly)
    {
        this.player = player;
        opening = Task.Run(() =>
        {
            AudioStream? made = null;
            quietly(() => made = Open(log));
            return made;
        });
    }

    /// <summary>Whether sound reaches a device; false means the game runs silently, or the card is still opening.</summary>
    public bool IsOpen => open;

    /// <summary>Refills whichever stream buffers the device has finished with; called once a frame, on the window's thread.</summary>
    public unsafe void Pump()
    {
        if (!open && !Start())
        {
            return;
        }
        // At most the stream's two buffers: a refill that did not take must not spin the main loop.
        for (var i = 0; i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
        {
            player.ReadMix(buffer);
            fixed (float* samples = buffer)
            {
                Raylib.UpdateAudioStream(stream, samples, BufferFrames);
            }
        }
    }

    public void Dispose()
    {
        if (closed)
        {
            return;
        }
        closed = true;
        if (opening.GetAwaiter().GetResult() is { } made)
        {
            Raylib.UnloadAudioStream(made);
            Raylib.CloseAudioDevice();
        }
        open = false;
    }

    // The mix is the window thread's: it is read only here, once the card is open.
    private bool Start()
    {
        if (closed || !opening.IsCompleted || opening.Result is not { } made)
        {
            return false;
        }
        stream = made;
        open = true;
        // Both buffers are filled before playing starts, so the first sound does not begin with a gap.
        Pump();
        Raylib.PlayAudioStream(stream);
        return true;
    }

    private static AudioStream? Open(Log log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No audio device: the game runs silently.");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var stream = Raylib.LoadAudioStream(SoundPlayer.MixRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            log.Warning("The audio device gave no sound stream: the game runs silently.");
            Raylib.CloseAudioDevice();
            return null;
        }
        return stream;
    }
}
