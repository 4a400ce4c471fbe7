/*
 * Plays one player action in a helper process on a temporary profile folder, first undisturbed to
 * count its writes, then once for each write with the helper killed there. The undisturbed run has
 * to come first, because its count sets how many kill runs follow. Each run gets a folder of its
 * own, so the kill runs can go in parallel and every leftover profile is classified separately.
 */
using StrikeStories.StoreCrashWriter;
using Xunit.Abstractions;

namespace StrikeStories.Game.Tests.Profile;

/// <summary>A player action killed right after any one of its database writes is, on the next launch, whole or not begun.</summary>
public sealed class ActionKillTests(ITestOutputHelper output)
{
    private const string KillAtWrite = "STORE_KILL_AT_WRITE";
    /// <summary>
    /// A process ended by SIGKILL, signal 9, exits with 128 + 9 = 137, which tells a real kill from
    /// a helper that failed by itself.
    /// </summary>
    private const int Killed = 128 + 9;

    [Theory]
    [InlineData(PlayerActions.FirstRun)]
    [InlineData(PlayerActions.Purchase)]
    [InlineData(PlayerActions.Claim)]
    [InlineData(PlayerActions.Reward)]
    [InlineData(PlayerActions.Level)]
    [InlineData(PlayerActions.Next)]
    public void AKillAtEveryWriteLeavesTheActionWholeOrNotBegun(string action)
    {
        var whole = InFreshFolder(folder =>
        {
            var run = ActionProcess.Play(action, folder);
            Assert.True(run.Finished && run.ExitCode == 0, $"the {action} did not finish: {run.Errors}");
            Assert.Equal("after", ActionCheck.Classify(action, folder, finished: true));
            return run;
        });
        // Without this check an action that wrote nothing would pass with no kill run at all.
        Assert.True(whole.Writes > 0, $"the {action} wrote nothing");

        var states = new string[whole.Writes];
        // The upper bound is exclusive, so 5 writes give n = 1 to 5, stored in slots 0 to 4. Each
        // iteration fills only its own slot, so the array needs no lock.
        Parallel.For(1, whole.Writes + 1, n => states[n - 1] = InFreshFolder(folder =>
        {
            var run = ActionProcess.Play(action, folder, (KillAtWrite, n.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            Assert.True(run.ExitCode == Killed, $"write {n}: the helper was not killed (exit {run.ExitCode}): {run.Errors}");
            Assert.Empty(Directory.GetFiles(folder, "*damaged*"));
            return ActionCheck.Classify(action, folder, run.Finished);
        }));
        var broken = states.Select((s, i) => $"write {i + 1}: {s}").Where(s => !s.EndsWith(": before", StringComparison.Ordinal) && !s.EndsWith(": after", StringComparison.Ordinal)).ToList();
        output.WriteLine($"{action}: {broken.Count} of {whole.Writes} kill points broken");
        Assert.True(broken.Count == 0, string.Join("\n", broken));
    }

    private static T InFreshFolder<T>(Func<string, T> use)
    {
        var folder = Directory.CreateTempSubdirectory("ss-kill-").FullName;
        try
        {
            return use(folder);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
