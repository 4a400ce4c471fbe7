using StrikeStories.Platform.Sound;
using StrikeStories.SoundCheck;

namespace StrikeStories.Bench.Tests;

/// <summary>The recording check on a made-up recording: a shot panned left, a gap of card silence, a shot panned right.</summary>
public sealed class SoundCheckTests
{
    private const int Rate = SoundPlayer.MixRate;

    [Fact]
    public void FindsEachShotAcrossTheCardsGapsAndReadsItsSide()
    {
        var mix = new List<float>();
        var random = new Random(5);
        var (leftShot, rightShot, gapAt) = (Rate / 2, 2 * Rate, Rate);
        for (var f = 0; f < 3 * Rate; f++)
        {
            // A quiet hiss under everything, as the wind and music are: the mix itself is never silent.
            var hiss = (float)(random.NextDouble() - 0.5) * 0.002f;
            var (l, r) = (Shot(f - leftShot), Shot(f - rightShot));
            mix.Add(hiss + l + (0.3f * r));
            mix.Add(hiss + (0.3f * l) + r);
        }
        // The card starts late and misses a late frame's buffer: exact silence before the mix and inside it.
        var recorded = new List<float>(new float[2 * 1500]);
        recorded.AddRange(mix.Take(2 * gapAt));
        recorded.AddRange(new float[2 * 2048]);
        recorded.AddRange(mix.Skip(2 * gapAt));
        var recording = Recording.FromInterleaved(recorded.ToArray());
        SoundEventLog.Entry[] events = [new(leftShot, SoundCategory.Gunshot, -90, 10), new(rightShot, SoundCategory.Gunshot, 90, 10)];

        var (offset, rise) = Alignment.Find(recording, events);
        var heard = Measures.Of(recording, events, offset);

        Assert.Equal(2, recording.Gaps.Count);
        Assert.InRange(offset, -2, 2);
        Assert.True(rise > 20, $"shots rise only {rise:F1} dB at the offset found");
        Assert.Equal([Bucket.Left, Bucket.Right], heard.Select(static h => h.Bucket));
        // 0.3 of the level in the far ear: about 10.5 dB.
        Assert.InRange(heard[0].BalanceDb ?? 0, 9, 12);
        Assert.InRange(heard[1].BalanceDb ?? 0, -12, -9);
    }

    // A 3 kHz crack that dies away over some 20 ms.
    private static float Shot(int frame) =>
        frame < 0 || frame > Rate / 10 ? 0f : 0.5f * MathF.Exp(-frame / (0.02f * Rate)) * MathF.Sin(2 * MathF.PI * 3000 * frame / Rate);
}
