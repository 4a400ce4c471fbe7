using Raylib_cs;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Sound;

namespace StrikeStories.Desktop.Audio;

/// <summary>The sound card: streams the sound player's mix to it, or does nothing when there is none.</summary>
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
    private AudioStream stream;
    private bool open;

    public AudioDevice(SoundPlayer player, Log log)
    {
        this.player = player;
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No audio device: the game runs silently.");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(SoundPlayer.MixRate, 32, 2);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            log.Warning("The audio device gave no sound stream: the game runs silently.");
            Raylib.CloseAudioDevice();
            return;
        }
        open = true;
        // Both buffers are filled before playing starts, so the first sound does not begin with a gap.
        Pump();
        Raylib.PlayAudioStream(stream);
    }

    /// <summary>Refills whichever stream buffers the device has finished with; called once a frame.</summary>
    public unsafe void Pump()
    {
        // At most the stream's two buffers: a refill that did not take must not spin the main loop.
        for (var i = 0; open && i < 2 && Raylib.IsAudioStreamProcessed(stream); i++)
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
        if (!open)
        {
            return;
        }
        open = false;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
