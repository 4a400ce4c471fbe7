/*
 * Plays clips through the sound player, pulls the mix out in timed reads and judges the samples by
 * peak, by gain or by level in dB. Each read moves the mix forward, so the order and lengths of
 * the Read calls are the clock of a test, and a read whose result is dropped only lets time pass.
 * The two ducking tests share MusicLevel, which places the listener and starts the music, so it
 * has to run before the shot is fired.
 */
using System.Numerics;
using StrikeStories.Platform.Sound;
using static StrikeStories.Platform.Tests.Sound.MixMeasure;

namespace StrikeStories.Platform.Tests.Sound;

/// <summary>The master bus: the limiter that never clips and never pumps, ducking under gunfire, the master volume.</summary>
public sealed class MasterBusTests : SoundTest
{
    // -0.3 dBFS.
    private const float Ceiling = 0.9661f;

    /// <summary>
    /// Both bounds scale with the master volume, which holds only if that volume acts after the
    /// limiter: at 0.5 the peak must lie between 0.45 and about 0.483.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void APileUpOfLoudShotsNeverPassesTheCeilingAndTheMasterVolumeScalesWhatIsLeft(float master)
    {
        Player.MasterVolume = master;
        Player.SetListener(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY);
        var peak = 0f;
        for (var i = 0; i < 40; i++)
        {
            // Each clip has its own seed, so the shots are different noise and not copies of one
            // wave.
            Player.PlayAt(Noise(0.2, 1f, seed: i), SoundCategory.Gunshot, new Vector3((i % 5) - 2, 0, -1));
            Player.PlayFlat(Noise(0.2, 1f, 2, seed: 100 + i), SoundCategory.Explosion);
            peak = MathF.Max(peak, Peak(Read(0.01)));
        }
        // The clips last 0.2 s, so 0.3 s more takes in the tail of the last ones.
        peak = MathF.Max(peak, Peak(Read(0.3)));

        Assert.True(peak <= Ceiling * master, $"peak {peak} over {Ceiling * master}");
        Assert.True(peak >= 0.9f * master, $"peak {peak}: the pile-up should reach the ceiling");
    }

    [Theory]
    [InlineData(40f)]
    [InlineData(200f)]
    [InlineData(3000f)]
    public void ASteadyLoudToneGetsOneSteadyGain(float hz)
    {
        const float Level = 0.8f;
        for (var i = 0; i < 3; i++)
        {
            Player.PlayFlat(Sine(hz, Level, 2), SoundCategory.Effect);
        }
        var settle = Frames(0.2);
        Read(0.2);
        var mix = Read(1);

        // Output over input, sample by sample, wherever the tone is well away from zero: a gain that
        // followed the waveform (pumping) would spread these apart.
        var gains = new List<double>();
        for (var k = 0; k < mix.Length / 2; k++)
        {
            // The sum of the three tones before limiting, 2.4 at its highest. The first settle
            // frames were dropped and the limiter delays by Latency, so output frame k carries
            // tone frame settle + k - Latency.
            var input = 3 * Level * Math.Sin(2 * Math.PI * hz * (settle + k - Latency) / Rate);
            if (Math.Abs(input) > 1)
            {
                gains.Add(mix[2 * k] / input);
            }
        }
        Assert.True(Peak(mix) <= Ceiling, $"peak {Peak(mix)}");
        Assert.InRange(gains.Average(), 0.9 * Limiter.Ceiling / (3 * Level), Limiter.Ceiling / (3 * Level));
        // 0.1 dB lets the largest gain exceed the smallest by about 1.2 percent.
        Assert.True(20 * Math.Log10(gains.Max() / gains.Min()) < 0.1, $"gain from {gains.Min()} to {gains.Max()}");
    }

    [Fact]
    public void MusicDucksUnderGunfireAtOnceAndComesBackWithinTwoSeconds()
    {
        var before = MusicLevel();

        Player.PlayAt(Noise(0.05, 0.8f), SoundCategory.Gunshot, new Vector3(0, 0, -2));
        Read(0.1);
        // The 0.05 s shot has ended before this window opens at 0.1 s, leaving the music alone to
        // be measured.
        var under = ChannelDb(Read(0.1), 0);
        Read(1.8);
        // This window opens 2 s after the shot: 0.1 + 0.1 + 1.8.
        var after = ChannelDb(Read(0.1), 0);

        Assert.InRange(before - under, 6, 10);
        Assert.Equal(before, after, 0.2);
    }

    [Fact]
    public void QuietFarGunfireDucksNothing()
    {
        var before = MusicLevel();

        Player.PlayAt(Noise(0.05, 0.8f), SoundCategory.Gunshot, new Vector3(0, 0, -200));
        Read(0.1);

        Assert.Equal(before, ChannelDb(Read(0.1), 0), 0.5);
    }

    /// <summary>Starts a level of music with a listener in place; its level in dB once it sounds whole.</summary>
    private double MusicLevel()
    {
        Player.SetListener(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY);
        Player.PlayMusic(Constant(0.2f, 5, channels: 1), 1f, loop: true, keepAcrossLoads: true, 0, 0, 0);
        return ChannelDb(Read(0.2)[(2 * Settled)..], 0);
    }

    private static AudioClip Sine(float hz, float level, double seconds)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = level * MathF.Sin(2f * MathF.PI * hz * i / Rate);
        }
        return new AudioClip("sine", samples, Rate, 1);
    }
}
