/*
 * Compares the mix with values that can be worked out by hand, for volumes, looping, rate
 * conversion, limiting, the clock and changes made while another thread mixes. The clips are
 * constants, whose samples show the gain directly, or ramps, whose samples show the read position.
 * Sounds started between two reads begin together in the next one. Expected positions are
 * therefore counted from the start of a read and shifted by Latency, and windows skip the frames
 * in which a gain is still ramping.
 */
using StrikeStories.Platform.Sound;

namespace StrikeStories.Platform.Tests.Sound;

public sealed class MixTests : SoundTest
{
    /// <summary>
    /// The clips hold 0.4, 0.2 and 0.1, so a sample is the sum of each level times its kind's
    /// volume. The third row gives 0.4 * 1 + 0.2 * 0 + 0.1 * 0.5 = 0.45.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0.7f)]
    [InlineData(0f, 1f, 1f, 0.3f)]
    [InlineData(1f, 0f, 0.5f, 0.45f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void EachKindIsScaledByItsOwnGlobalVolume(float music, float effects, float ui, float expected)
    {
        Player.MusicVolume = music;
        Player.EffectsVolume = effects;
        Player.InterfaceVolume = ui;
        Player.PlayMusic(Constant(0.4f, 1), 1f, loop: true, keepAcrossLoads: true, 0, 0, 0);
        Player.PlayEffect(Constant(0.2f, 1));
        Player.PlayInterfaceSound(Constant(0.1f, 1), 1f);

        var mix = Read(0.1)[(2 * Settled)..];

        // The lowest and highest samples both equal the expected level, so both channels hold it
        // throughout the window.
        Assert.Equal(expected, mix.Min(), 1e-5f);
        Assert.Equal(expected, mix.Max(), 1e-5f);
    }

    /// <summary>
    /// The three levels sum to 0.7, and half of that is 0.35. Only the last sample is checked, well
    /// after the start ramp.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.35f)]
    [InlineData(0f, 0f)]
    public void TheMasterVolumeScalesEveryKindOverItsOwn(float master, float expected)
    {
        Player.MasterVolume = master;
        Player.PlayMusic(Constant(0.4f, 1), 1f, loop: true, keepAcrossLoads: true, 0, 0, 0);
        Player.PlayEffect(Constant(0.2f, 1));
        Player.PlayInterfaceSound(Constant(0.1f, 1), 1f);

        var mix = Read(0.1);

        Assert.Equal(expected, mix[^1], 1e-5f);
    }

    [Fact]
    public void AVolumeChangedDuringPlayRampsOverOneBlockThenHolds()
    {
        Player.PlayMusic(Constant(0.4f, 1), 1f, loop: true, keepAcrossLoads: true, 0, 0, 0);
        Read(0.1);

        Player.MusicVolume = 0f;
        var mix = Read(0.1);

        // The left channel during the one block that ramps, found Latency frames into the read. It
        // has to start at the old level and never rise on its way down.
        var left = Enumerable.Range(0, Mixer.BlockFrames).Select(k => mix[2 * (k + Latency)]).ToArray();
        Assert.Equal(0.4f, left[0], 1e-5f);
        Assert.Equal(left.OrderDescending(), left);
        Assert.All(mix[(2 * (Mixer.BlockFrames + Latency))..], s => Assert.Equal(0f, s));
    }

    /// <summary>
    /// The read lasts 0.25 s and the clip 0.1 s, so looping music is in its third pass at the end
    /// while a one-shot has long been silent.
    /// </summary>
    [Theory]
    [InlineData(SoundKind.Music, true, 48000)]
    [InlineData(SoundKind.Music, true, 24000)]
    [InlineData(SoundKind.Music, false, 48000)]
    [InlineData(SoundKind.Effect, false, 48000)]
    public void LoopingMusicWrapsToItsStartAndAOneShotEnds(SoundKind kind, bool loop, int rate)
    {
        var length = rate / 10;
        var clip = Ramp(length, rate);
        var id = kind == SoundKind.Music
            ? Player.PlayMusic(clip, 1f, loop, keepAcrossLoads: true, 0, 0, 0)
            : Player.PlayEffect(clip);

        var mix = Read(0.25);

        Assert.Equal(loop, Player.GetAudio(id)!.IsPlaying);
        // Past the start ramp, and before a one-shot's end ramp.
        foreach (var frame in new[] { 100, length - 200, length, length + 1, (2 * length) + 17 })
        {
            // A looping clip reads frame length as frame 0, which is 0.1, where a one-shot gives
            // 0. With a length of 4800 the last case is frame 9617, which wraps to 17.
            var expected = frame < length || loop ? RampAt(frame % length, length) : 0f;
            // Frames are counted at the clip's rate, so they are scaled to the mix's rate before
            // the delay is added.
            Assert.Equal(expected, mix[2 * ((frame * Rate / rate) + Latency)], 1e-5f);
        }
    }

    [Theory]
    [InlineData(24000, 1)]
    [InlineData(44100, 2)]
    [InlineData(96000, 2)]
    public void AClipOfAnotherRateKeepsItsDurationAndShape(int rate, int channels)
    {
        var frames = rate / 10;
        var id = Player.PlayEffect(Ramp(frames, rate, channels));

        var mix = Read(0.15);

        // The ramp starts at 0.1 and never touches zero, so the count of non-zero frames is the
        // length that was heard.
        var heard = Enumerable.Range(0, mix.Length / 2).Count(k => mix[2 * k] != 0);
        Assert.InRange(heard, Frames(0.1) - 1, Frames(0.1) + 1);
        Assert.False(Player.GetAudio(id)!.IsPlaying);
        foreach (var k in new[] { 200, 777, 3001 })
        {
            // Here k counts mix frames, and its place in the clip may fall between two frames. The
            // clip is a straight line, so linear interpolation gives this value exactly.
            var expected = RampAt(k * (double)rate / Rate, frames);
            Assert.Equal(expected, mix[2 * (k + Latency)], 1e-5f);
            // A mono clip sounds alike on both sides, while the stereo ramp is negated on the
            // right.
            Assert.Equal(channels == 1 ? expected : -expected, mix[(2 * (k + Latency)) + 1], 1e-5f);
        }
    }

    /// <summary>
    /// Three clips sum to 2.7 or -2.7. The bound covers the whole read, including the onset, and
    /// the settled level must be the same for both signs.
    /// </summary>
    [Theory]
    [InlineData(0.9f)]
    [InlineData(-0.9f)]
    public void ALoudSumIsHeldJustUnderFullScale(float level)
    {
        for (var i = 0; i < 3; i++)
        {
            Player.PlayEffect(Constant(level, 1));
        }

        var mix = Read(0.05);

        Assert.All(mix, s => Assert.True(MathF.Abs(s) <= 0.9661f, $"{s} is over -0.3 dBFS"));
        Assert.All(mix[(2 * (Settled + Latency))..], s => Assert.Equal(level > 0 ? 0.955f : -0.955f, s, 1e-4f));
    }

    [Fact]
    public void FramesTimeTheSoundsUntilTheMixIsReadThenTheMixDoes()
    {
        StartWith(() => { });
        var music = Player.GetAudio(Player.PlayMusic(Constant(0.4f, 1), 1f, loop: true, keepAcrossLoads: true, 0, 0, 0))!;

        Step(30);
        Assert.Equal(30 * Frame, music.Time, 1e-4);

        Read(0.25);
        // Once the mix has been read, these steps must add nothing: the expected time holds the
        // first 30 frames and the 0.25 s read, but not these.
        Step(30);
        Assert.True(Player.MixDrivesTime);
        Assert.Equal((30 * Frame) + 0.25, music.Time, 1e-4);
    }

    [Fact]
    public async Task TheGameThreadChangesVoicesSafelyWhileAnotherThreadMixes()
    {
        // Taken once here, so the mixing thread uses the player without looking it up through the
        // world.
        var player = Player;
        var clip = Constant(0.1f, 0.001);
        var music = new[] { Constant(0.1f, 0.02), Constant(0.2f, 0.02) };
        using var started = new ManualResetEventSlim();
        using var stop = new CancellationTokenSource();
        var mixing = Task.Run(() =>
        {
            var buffer = new float[64];
            while (!stop.IsCancellationRequested)
            {
                player.ReadMix(buffer);
                started.Set();
            }
        });
        // Waits for the first mix, so that the changes below really overlap with mixing. A timeout
        // is caught later by the check of started.IsSet.
        started.Wait(TimeSpan.FromSeconds(10));

        var handles = new List<SoundHandle>();
        for (var i = 0; i < 20000; i++)
        {
            handles.Add(player.GetAudio(player.PlayInterfaceSound(clip))!);
            handles.Add(player.GetAudio(player.PlayEffect(clip))!);
            if (i % 7 == 0)
            {
                player.StopAllInterfaceSounds();
            }
            if (i % 50 == 0)
            {
                // i is a multiple of 50 here, so the index alternates between 0 and 1 and each
                // call brings in the other clip.
                var id = player.PlayMusic(music[i % 100 / 50], 1f, loop: i % 3 == 0, keepAcrossLoads: true, 0.01f, 0.01f, 0.01f);
                handles.Add(player.GetAudio(id)!);
            }
        }
        stop.Cancel();
        // The mixing has to end before the lists are compared, or voices could still finish in
        // between. Awaiting also rethrows an exception from that thread.
        await mixing;

        // A voice lost or doubled by a change racing the mix would break this: playing means listed once.
        Assert.True(started.IsSet);
        var listed = player.Playing;
        Assert.Equal(listed.Count, listed.Distinct().Count());
        Assert.Equal(handles.Where(h => h.IsPlaying).ToHashSet(), listed.ToHashSet());
    }
}
