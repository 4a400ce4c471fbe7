/*
 * Fills the player with voices and checks which ones survive, whether any change leaves a jump in
 * the samples, and whether a long fight allocates. The listener stands at the origin facing -Z, so
 * a larger distance means a quieter shot and negative X is on the left. The limits are read from
 * SoundProfile, so the tests follow a change of the profile. Reads come after the play calls, so
 * that the mix has run before the voices are checked.
 */
using System.Numerics;
using StrikeStories.Platform.Sound;
using static StrikeStories.Platform.Tests.Sound.MixMeasure;

namespace StrikeStories.Platform.Tests.Sound;

/// <summary>Voices: limits per kind kept by loudness at the listener, and starts and stops that never click.</summary>
public sealed class VoiceTests : SoundTest
{
    // A constant level is the worst case for a click: any unramped start or stop is a step of its full size.
    private const float Level = 0.5f;
    /// <summary>
    /// A fiftieth of Level. At full gain a straight ramp over n frames steps by 0.5 / n, so it
    /// needs more than 50 frames to pass.
    /// </summary>
    private const float ClickFree = 0.01f;

    private static readonly int GunshotLimit = SoundProfile.Of(SoundCategory.Gunshot).VoiceLimit;

    /// <summary>
    /// The far shots stand at 20, 21 and so on, so the last is the quietest and gives way to the
    /// shot at 2. The one at 100 is quieter than every voice playing and gets none.
    /// </summary>
    [Fact]
    public void ANearShotAtTheLimitTakesTheQuietestVoice()
    {
        Player.SetListener(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY);
        var clip = Constant(Level, 1, channels: 1);
        // ToArray plays the shots now and once. Left lazy, each later use of the sequence would
        // play them again.
        var far = Enumerable.Range(0, GunshotLimit).Select(i => Player.PlayAt(clip, SoundCategory.Gunshot, new Vector3(0, 0, -20 - i))).ToArray();
        Read(0.05);

        var near = Player.PlayAt(clip, SoundCategory.Gunshot, new Vector3(0, 0, -2));
        var farther = Player.PlayAt(clip, SoundCategory.Gunshot, new Vector3(0, 0, -100));
        Read(0.05);

        Assert.True(Player.GetAudio(near)!.IsPlaying);
        Assert.False(Player.GetAudio(farther)!.IsPlaying);
        Assert.False(Player.GetAudio(far[^1])!.IsPlaying);
        Assert.All(far[..^1], id => Assert.True(Player.GetAudio(id)!.IsPlaying));
        Assert.Equal(GunshotLimit, Player.Playing.Count(h => h.Category == SoundCategory.Gunshot));
    }

    /// <summary>
    /// Thirty of each kind must be at least as many as either limit, or the counts below could not
    /// reach it.
    /// </summary>
    [Fact]
    public void KindsAreLimitedApart()
    {
        Player.SetListener(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY);
        var clip = Constant(Level, 1, channels: 1);
        for (var i = 0; i < 30; i++)
        {
            Player.PlayAt(clip, SoundCategory.Gunshot, new Vector3(0, 0, -5));
            Player.PlayAt(clip, SoundCategory.Footstep, new Vector3(0, 0, -5));
        }
        Read(0.05);

        Assert.Equal(GunshotLimit, Player.Playing.Count(h => h.Category == SoundCategory.Gunshot));
        Assert.Equal(SoundProfile.Of(SoundCategory.Footstep).VoiceLimit, Player.Playing.Count(h => h.Category == SoundCategory.Footstep));
    }

    /// <summary>
    /// Cut goes through the interface sounds and Steal through the gunshot limit, so each of them
    /// fits only one value of positional.
    /// </summary>
    public enum Change
    {
        Start,
        End,
        Stop,
        Cut,
        Steal,
        Move,
    }

    [Theory]
    [InlineData(Change.Start, false)]
    [InlineData(Change.Start, true)]
    [InlineData(Change.End, false)]
    [InlineData(Change.End, true)]
    [InlineData(Change.Stop, true)]
    [InlineData(Change.Cut, false)]
    [InlineData(Change.Steal, true)]
    [InlineData(Change.Move, true)]
    public void NoVoiceClicksWhenItStartsStopsOrIsStolen(Change change, bool positional)
    {
        Player.SetListener(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY);
        var here = new Vector3(-2, 0, -2);
        int Play(float seconds) => positional
            ? Player.PlayAt(Constant(Level, seconds, channels: 1), SoundCategory.Gunshot, here)
            : Player.PlayInterfaceSound(Constant(Level, seconds, channels: 1));
        // Start has nothing playing yet and keeps id 0. The clip for End lasts 0.1 s and so runs
        // out within the second read.
        var id = change == Change.Start ? 0 : Play(change == Change.End ? 0.1f : 1f);
        var mix = new List<float>(Read(0.05));

        switch (change)
        {
            case Change.Start:
                Play(1f);
                break;
            case Change.Stop:
                Player.StopSound(id);
                break;
            case Change.Cut:
                Player.StopAllInterfaceSounds();
                break;
            case Change.Steal:
                // Silent shots nearer than it, so that what is heard is the stolen voice alone.
                for (var i = 0; i < GunshotLimit; i++)
                {
                    Player.PlayAt(Constant(0f, 1, channels: 1), SoundCategory.Gunshot, Vector3.Zero);
                }
                break;
            case Change.Move:
                // Across the listener in one frame, from its left to its right.
                Player.MoveSound(id, new Vector3(2, 0, -2));
                break;
        }
        // The reads are joined into one stretch, so a jump at the seam between them counts as a
        // step too.
        mix.AddRange(Read(0.1));

        // A silent mix would have no steps at all, so the sound must also be heard.
        Assert.True(Peak([.. mix]) > 0.2f);
        Assert.True(LargestStep([.. mix]) < ClickFree, $"a step of {LargestStep([.. mix])}");
        // For Start a missing handle counts as playing. The changes that end a sound must leave it
        // not playing.
        Assert.Equal(change is not (Change.Stop or Change.Cut or Change.Steal or Change.End), Player.GetAudio(id)?.IsPlaying ?? true);
    }

    /// <summary>
    /// The clip and buffer are made once, outside the measured code, and both fights run the same
    /// sequence of shots.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFightsVoicesAllocateNothingPerBlock(bool positional)
    {
        Player.SetListener(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY);
        Player.Occlusion = new HalfWall();
        var shot = Noise(0.05, 0.3f);
        var mix = new float[2 * 960];
        void Fight()
        {
            for (var i = 0; i < 1000; i++)
            {
                if (positional)
                {
                    // The cycles of 8, 13, 37 and 7 share no factor, so no combination of
                    // category, place and pitch repeats within 1000 shots.
                    Player.PlayAt(shot, (SoundCategory)(i % 8), new Vector3((i % 13) - 6, 0, -(i % 37)), pitch: 0.97f + (i % 7 * 0.01f));
                }
                else
                {
                    Player.PlayEffect(shot);
                }
                Player.ReadMix(mix);
                Step();
            }
        }
        // As long a fight first, so that what is measured is the mixer's work and not the runtime's.
        Fight();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Fight();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private sealed class HalfWall : ISoundOcclusion
    {
        /// <summary>
        /// Only the source's X decides: fully occluded left of zero, open at zero and to the right.
        /// </summary>
        public float Occlusion(Vector3 listener, Vector3 source) => source.X < 0 ? 1f : 0f;
    }
}
