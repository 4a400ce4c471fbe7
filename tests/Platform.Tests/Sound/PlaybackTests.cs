/*
 * Follows sounds through their lives: fades, cut-offs, scene loads, clips still being generated,
 * and how ended sounds are forgotten without allocating. A play call returns an id, Read or
 * ReadMix moves the sound along, and GetAudio then tells whether the id is still known and
 * playing. State and samples are checked together, since a stopped sound can still be heard for a
 * short fade. The windows therefore start after Latency plus the ramp or fade concerned.
 */
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Sound;

namespace StrikeStories.Platform.Tests.Sound;

public sealed class PlaybackTests : SoundTest
{
    /// <summary>
    /// The gain rises in a straight line over 0.4 s, so half way, at 0.2 s, the level is 0.5 * 0.5
    /// = 0.25.
    /// </summary>
    [Fact]
    public void MusicFadesInSampleBySample()
    {
        Player.PlayMusic(Constant(0.5f, 1), 1f, loop: true, keepAcrossLoads: true, fadeIn: 0.4f, fadeOut: 0, currentMusicFadeOut: 0);

        var mix = Read(0.5);

        Assert.Equal(0f, mix[0], 1e-5f);
        Assert.Equal(0.25f, mix[2 * (Frames(0.2) + Latency)], 1e-5f);
        Assert.Equal(0.5f, mix[2 * (Frames(0.4) + Latency)], 1e-5f);
        Assert.Equal(0.5f, mix[^1], 1e-5f);
    }

    /// <summary>
    /// Both ways of stopping lead to the same 0.4 s fade, so they share the checks: still playing
    /// after 0.2 s, ended within the next 0.3 s.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StoppedMusicFadesToSilenceAndThenStops(bool byOtherMusic)
    {
        var id = Player.PlayMusic(Constant(0.5f, 1), 1f, loop: true, keepAcrossLoads: true, fadeIn: 0, fadeOut: 0.4f, currentMusicFadeOut: 0);
        Read(0.1);

        if (byOtherMusic)
        {
            // The new music is silent, so the mix holds the fading music alone.
            Player.PlayMusic(Constant(0f, 1), 1f, loop: true, keepAcrossLoads: true, fadeIn: 0, fadeOut: 0, currentMusicFadeOut: 0.4f);
        }
        else
        {
            Player.StopAllMusic();
        }
        var fading = Read(0.2);
        Assert.True(Player.GetAudio(id)!.IsPlaying);
        var rest = Read(0.3);

        Assert.Equal(0.5f, fading[0], 1e-5f);
        // The last frame out of the first half of the fade, one frame and the limiter's delay short of half way down.
        Assert.Equal(0.5f * (1f - ((Frames(0.2) - 1f - Latency) / Frames(0.4))), fading[^1], 1e-5f);
        Assert.False(Player.GetAudio(id)!.IsPlaying);
        // The second half of the fade takes 0.2 s and leaves the limiter Latency frames late.
        // After that each sample is exactly zero.
        Assert.All(rest[(2 * (Frames(0.2) + Latency))..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void ANewClickCutsOffTheOneStillSounding()
    {
        var click = Constant(0.3f, 1);
        var first = Player.PlayInterfaceSound(click);
        Read(0.05);

        Player.StopAllInterfaceSounds();
        var second = Player.PlayInterfaceSound(click);
        var mix = Read(0.05);

        Assert.False(Player.GetAudio(first)!.IsPlaying);
        // The stop affects what was playing when it was called, so the click started after it goes
        // on.
        Assert.True(Player.GetAudio(second)!.IsPlaying);
        // Once the first click's few milliseconds of fading are over, only the second sounds.
        Assert.Equal(0.3f, mix[(2 * FadedOut)..].Max(), 1e-5f);
        Assert.Equal(0.3f, mix[(2 * FadedOut)..].Min(), 1e-5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OnlyMusicKeptAcrossLoadsOutlivesItsScene(bool keep)
    {
        World.Scenes.Register("B", () => new GameObject("b"));
        StartWith(() => new GameObject("a"));
        var id = Player.PlayMusic(Constant(0.4f, 1), 1f, loop: true, keepAcrossLoads: keep, 0, 0, 0);
        Step();
        // Already a frame into its sound when first mixed, it comes in on one block's ramp.
        Assert.Equal(0.4, Rms(Read(0.05).AsSpan(2 * (Latency + Mixer.BlockFrames))), 1e-4);

        World.Scenes.Load("B");
        Step();

        Assert.Equal("B", World.Scenes.Active.Name);
        Assert.Equal(keep, Player.GetAudio(id)!.IsPlaying);
        // Music that is not kept gets the time of the short fade before silence is expected. Kept
        // music must hold its level through the load.
        Assert.Equal(keep ? 0.4 : 0, Rms(Read(0.05).AsSpan(2 * FadedOut)), 1e-4);
    }

    /// <summary>
    /// The generator blocks until release is set, which happens only after the first read. A mix
    /// that waited for the clip would therefore hang here.
    /// </summary>
    [Fact]
    public void MusicStillBeingGeneratedPlaysSilenceWithoutHoldingUpTheMix()
    {
        using var release = new ManualResetEventSlim();
        var clip = AudioClip.Generate("slow", Rate, Rate, 2, () =>
        {
            release.Wait();
            return Enumerable.Repeat(0.4f, Rate * 2).ToArray();
        });
        var id = Player.PlayMusic(clip, 1f, loop: true, keepAcrossLoads: true, 0, 0, 0);

        Assert.Equal(0, Rms(Read(0.05)));
        release.Set();
        while (!clip.IsReady)
        {
            Thread.Yield();
        }

        // It comes in on one block's ramp, as any gain change does.
        Assert.Equal(0.4, Rms(Read(0.05).AsSpan(2 * (Latency + Mixer.BlockFrames))), 1e-4);
        // Both reads of 0.05 s count, so the music's clock also ran while the clip was not ready.
        Assert.Equal(0.1, Player.GetAudio(id)!.Time, 1e-6);
    }

    [Fact]
    public void EndedGunshotsAreForgottenWhileMusicAndPlayingSoundsAreKept()
    {
        var music = Player.PlayMusic(Constant(0.1f, 1), 1f, loop: true, keepAcrossLoads: true, 0, 0, 0);
        var shot = Constant(0.2f, 0.01);
        var first = Player.PlayEffect(shot);
        var mix = new float[2 * 4800];
        Player.ReadMix(mix);
        // An ended sound can still be looked up at first, and its handle says it is not playing.
        // Only after the thousand shots below is its id unknown.
        Assert.False(Player.GetAudio(first)!.IsPlaying);
        for (var i = 0; i < 1000; i++)
        {
            Player.PlayEffect(shot);
            // Reads into a part of the same buffer, long enough to move each short shot along
            // before the next.
            Player.ReadMix(mix.AsSpan(0, 2 * 960));
        }
        var last = Player.PlayEffect(shot);

        Assert.Null(Player.GetAudio(first));
        Assert.True(Player.GetAudio(last)!.IsPlaying);
        Assert.True(Player.GetAudio(music)!.IsPlaying);
    }

    [Fact]
    public void AFightsGunshotsAllocateNothingFromTheFirstShotOn()
    {
        var shot = Constant(0.2f, 0.01);
        var mix = new float[2 * 960];
        // As long a fight first, so that what is measured is the player's work and not the runtime's
        // (the first uses of the code, and its recompiling once it has run often, happen here).
        for (var i = 0; i < 1000; i++)
        {
            Player.PlayEffect(shot);
            Player.ReadMix(mix);
        }
        // The counter covers this thread alone, which is enough because the shots are both started
        // and mixed on it. The buffer and clip were made before counting.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            Player.PlayEffect(shot);
            Player.ReadMix(mix);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
