/*
 * Measures how position changes what the mixer puts out. Hear places the listener, plays a shot at
 * a given angle and distance, and returns the interleaved stereo samples once the mixer has
 * settled. Tests compare two such readings in decibels, per ear or per frequency band, so they
 * check relations, not exact levels. The last two tests set up their own sounds, for a missing
 * listener and for a wall that appears during playback.
 */
using System.Numerics;
using StrikeStories.Platform.Sound;
using static StrikeStories.Platform.Tests.Sound.MixMeasure;

namespace StrikeStories.Platform.Tests.Sound;

/// <summary>Where a sound is heard from, through the real mixer: a listener at the origin looking down -Z.</summary>
public sealed class HearingTests : SoundTest
{
    // Shorter than a read, so each shot has ended before the next is heard.
    private static readonly AudioClip Shot = Noise(0.25, 0.5f);

    /// <summary>A shot in a direction (degrees, 0 ahead, positive to the right) and distance, heard whole.</summary>
    private float[] Hear(float degrees, float metres, SoundCategory category = SoundCategory.Gunshot, AudioClip? clip = null)
    {
        // Looking down -Z with +Y up puts the right ear towards +X.
        Player.SetListener(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY);
        var a = degrees * MathF.PI / 180f;
        // At 0 degrees this gives (0, 0, -1), straight ahead; at 90 it gives (1, 0, 0), to the
        // right.
        Player.PlayAt(clip ?? Shot, category, new Vector3(MathF.Sin(a), 0, -MathF.Cos(a)) * metres);
        // Settled counts frames and each frame has two samples, hence the factor of 2.
        return Read(0.3)[(2 * Settled)..];
    }

    /// <summary>
    /// The sign tells which ear must win: positive sets a minimum for left over right, negative a
    /// maximum.
    /// </summary>
    [Theory]
    [InlineData(-90f, 9.0)]
    [InlineData(90f, -9.0)]
    [InlineData(-30f, 3.0)]
    public void AShotToOneSideIsLouderInThatEar(float degrees, double leftOverRight)
    {
        var mix = Hear(degrees, 10f);

        var difference = ChannelDb(mix, 0) - ChannelDb(mix, 1);
        Assert.True(leftOverRight > 0 ? difference >= leftOverRight : difference <= leftOverRight, $"left - right = {difference:F1} dB");
    }

    [Fact]
    public void AShotAheadIsEquallyLoudInBothEarsAndPanningKeepsItsLoudness()
    {
        var ahead = Hear(0f, 10f);
        var side = Hear(-90f, 10f);

        Assert.Equal(ChannelDb(ahead, 0), ChannelDb(ahead, 1), 0.1);
        // Equal power: the two ears together are as loud wherever the source is around the listener.
        var aheadPower = Math.Pow(10, ChannelDb(ahead, 0) / 10) + Math.Pow(10, ChannelDb(ahead, 1) / 10);
        // Decibels can't be added, so each ear is turned back into power before the sum.
        var sidePower = Math.Pow(10, ChannelDb(side, 0) / 10) + Math.Pow(10, ChannelDb(side, 1) / 10);
        Assert.Equal(Db(aheadPower), Db(sidePower), 0.5);
    }

    [Fact]
    public void AShotTenTimesFartherIsAtLeastTwelveDecibelsQuieter()
    {
        var near = Hear(0f, 4f);
        var far = Hear(0f, 40f);

        var drop = ChannelDb(near, 0) - ChannelDb(far, 0);
        // Plain inverse-distance loss would be 20 dB for ten times the distance; 12 leaves room
        // for a gentler curve.
        Assert.True(drop >= 12, $"{drop:F1} dB quieter");
    }

    [Fact]
    public void AFarShotLosesItsHighsMoreThanItsLows()
    {
        var near = Hear(0f, 10f);
        var far = Hear(0f, 150f);

        // Both bands lose level to distance alike, so only the extra loss in the highs shows the
        // muffling.
        var highs = AboveDb(near, 4000) - AboveDb(far, 4000);
        var lows = BelowDb(near, 500) - BelowDb(far, 500);
        Assert.True(highs >= lows + 6, $"highs fell {highs:F1} dB, lows {lows:F1} dB");
    }

    [Fact]
    public void AShotBehindIsALittleQuieterAndDullerThanOneAhead()
    {
        var ahead = Hear(0f, 8f);
        var behind = Hear(180f, 8f);

        var lows = BelowDb(ahead, 1000) - BelowDb(behind, 1000);
        // The lows give the plain drop in level behind the listener; the highs must fall at least
        // 3 dB more, which is the dulling.
        Assert.InRange(lows, 1, 4);
        var highs = AboveDb(ahead, 4000) - AboveDb(behind, 4000);
        Assert.True(highs >= lows + 3, $"highs fell {highs:F1} dB, lows {lows:F1} dB");
    }

    /// <summary>
    /// Each pair brackets a limit: footsteps end between 20 and 30 m, gunshots between 200 and 260
    /// m. The clip is the same throughout, so the category alone sets the range.
    /// </summary>
    [Theory]
    [InlineData(SoundCategory.Footstep, 30f, false)]
    [InlineData(SoundCategory.Footstep, 20f, true)]
    [InlineData(SoundCategory.Gunshot, 200f, true)]
    [InlineData(SoundCategory.Gunshot, 260f, false)]
    public void EachKindCarriesAsFarAsItsGreatestDistance(SoundCategory category, float metres, bool heard)
    {
        var mix = Hear(0f, metres, category);

        Assert.Equal(heard, Peak(mix) > 0f);
    }

    [Fact]
    public void WithoutAListenerAPositionedSoundPlaysFlatAsBefore()
    {
        // No listener is set here, so a source 50 m to the left must still reach both ears at its
        // full 0.3.
        var id = Player.PlayEffect(Constant(0.3f, 1), position: new Vector3(-50, 0, 0));

        var mix = Read(0.1)[(2 * Settled)..];

        Assert.True(Player.GetAudio(id)!.IsPlaying);
        Assert.All(mix, s => Assert.Equal(0.3f, s, 1e-5f));
    }

    [Fact]
    public void AWallThatComesBetweenMutesTheSoundGraduallyWithoutAClick()
    {
        var walls = new SwitchedWall();
        Player.Occlusion = walls;
        Player.SetListener(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY);
        // A constant signal never moves by itself, so any step between samples comes from a change
        // of gain. One channel lets it be placed like any other source.
        Player.PlayAt(Constant(0.4f, 3, channels: 1), SoundCategory.Effect, new Vector3(0, 0, -3), loop: true);
        var open = Read(0.3);

        walls.Blocked = true;
        Step(30);
        var closing = Read(0.5);
        // Read after the fade, so it measures the settled level behind the wall.
        var closed = Read(0.2);

        var fall = ChannelDb(open[(2 * Settled)..], 0) - ChannelDb(closed, 0);
        Assert.InRange(fall, 6, 12);
        // Halving the level in a single sample would be a far larger step, and audible as a click.
        Assert.True(LargestStep(closing) < 0.002f, $"a step of {LargestStep(closing)}");
    }

    /// <summary>A wall the test puts between the listener and every sound.</summary>
    private sealed class SwitchedWall : ISoundOcclusion
    {
        public bool Blocked { get; set; }

        /// <summary>
        /// The positions are ignored: one switch covers or opens every path at once.
        /// </summary>
        public float Occlusion(Vector3 listener, Vector3 source) => Blocked ? 1f : 0f;
    }
}
