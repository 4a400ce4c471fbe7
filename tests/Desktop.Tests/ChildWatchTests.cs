using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>The harness stops a child run by its progress: frames it reports, or a silence that lasts.</summary>
public sealed class ChildWatchTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void ARunPastItsFrameBudgetIsStoppedByTheFramesItReports()
    {
        // Without the game's reports the run would go on to its own end and pass.
        var error = Assert.Throws<TimeoutException>(() =>
            GameProcess.Run(temp.Path, ["--headless", "--data-dir", temp.DataDir, "--frames", "1000000"], frameBudget: 100));

        Assert.Contains("budget of 100 frames", error.Message);
    }

    [Fact]
    public void AChildThatNeitherDrawsNorPrintsIsStoppedOnceItHasBeenStillTooLong()
    {
        var error = Assert.Throws<TimeoutException>(() =>
            GameProcess.Run(temp.Path, [], stall: TimeSpan.FromSeconds(1), answerConsent: false, command: ["sleep", "600"]));

        Assert.Contains("no progress for 1 s", error.Message);
    }
}
