using StrikeStories.Desktop.Window;

namespace StrikeStories.Desktop.Tests;

public sealed class FrameRateMeterTests
{
    public static TheoryData<float[], int> Runs => new()
    {
        // A few frames are enough: the rate is not diluted by frames not yet seen.
        { Enumerable.Repeat(1f / 60, 5).ToArray(), 60 },
        // Older frames leave the half-second span.
        { [.. Enumerable.Repeat(1f / 30, 60), .. Enumerable.Repeat(1f / 120, 90)], 120 },
        // A zero-length frame (the very first one) says nothing about the rate.
        { [0f, 1f / 144, 1f / 144], 144 },
        { [], 0 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheRateIsFramesOverTheirTimeInTheLastHalfSecond(float[] frames, int expected)
    {
        var meter = new FrameRateMeter();
        foreach (var f in frames)
        {
            meter.Add(f);
        }
        Assert.Equal(expected, meter.FramesPerSecond);
    }
}
