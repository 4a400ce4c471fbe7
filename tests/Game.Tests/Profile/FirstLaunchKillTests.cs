/*
 * Lists the file operations of a first launch, then repeats that launch once for each of them,
 * killed at that point, and checks what later launches make of the folder. All run folders lie
 * under one root, which is deleted at the end. Problems are collected from the parallel runs and
 * reported together, so one failure does not hide the others. A relaunch must be able to save, log
 * nothing above information level, and still hold its value when the store is opened again.
 */
using System.Collections.Concurrent;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.StoreCrashWriter;
using Xunit.Abstractions;

namespace StrikeStories.Game.Tests.Profile;

/// <summary>
/// The very first launch killed before any one of its writes, syncs, renames and removals on the data folder's
/// files: the next launch finds a profile that saves, with the first run whole or not begun and nothing reported damaged.
/// </summary>
public sealed class FirstLaunchKillTests(ITestOutputHelper output)
{
    private const int Killed = 128 + 9;
    private const string SavedAfterTheKill = "SavedAfterTheKill";

    [Fact]
    public void AKillAtEveryWriteAndSyncOfTheFirstLaunchLeavesAProfileThatSaves()
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        // Fails early with a plain reason, since otherwise a missing tool would surface as a
        // confusing error at every kill point.
        Assert.True(path.Split(':').Any(d => File.Exists(Path.Combine(d, "strace"))), "the kills need strace on the PATH (test.sh installs it)");
        var root = Directory.CreateTempSubdirectory("ss-first-launch-").FullName;
        try
        {
            var points = SyscallKills.Points(PlayerActions.FirstRun, root);
            var files = SyscallKills.Files(points);
            // Guards against an empty or misdirected list: if the profile's own file were not
            // among the kill points, the loop could pass without testing it.
            Assert.Contains(ProfileStore.FileName, files);
            // The parallel bodies add to this at the same time, so it has to be a thread-safe
            // collection; the order is restored by sorting in the final message.
            var failures = new ConcurrentBag<string>();
            Parallel.ForEach(points, new ParallelOptions { MaxDegreeOfParallelism = 6 }, point =>
            {
                var folder = Directory.CreateDirectory(Path.Combine(root, Guid.NewGuid().ToString("N"))).FullName;
                var run = SyscallKills.PlayKilledAt(PlayerActions.FirstRun, folder, point, points, files);
                // A launch that was not killed is itself a problem, and its folder is then not
                // examined, as it would say nothing about this kill point.
                var problem = run.ExitCode != Killed ? $"the launch was not killed (exit {run.ExitCode}): {run.Errors}" : Relaunch(folder);
                if (problem != null)
                {
                    failures.Add($"killed before {point}: {problem}");
                }
            });
            output.WriteLine($"{points.Count} kill points on {string.Join(", ", files.Select(f => f.Length == 0 ? "the folder" : f))}");
            Assert.True(failures.IsEmpty, string.Join("\n", failures.Order(StringComparer.Ordinal)));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>What is wrong with the profile the next launches find, or null.</summary>
    private static string? Relaunch(string folder)
    {
        var log = new Log { Console = false };
        // The block disposes the store before the log and the folder are examined, so complaints
        // made while closing are seen too.
        using (var store = ProfileStore.Open(folder, log))
        {
            if (!store.IsPersistent)
            {
                return "the next launch cannot save: " + store.Problem;
            }
            store.SetInt(SavedAfterTheKill, 1);
        }
        if (log.Recent.Where(e => e.Level != LogLevel.Info).Select(e => $"{e.Level}: {e.Message}").FirstOrDefault() is { } complaint)
        {
            return "the next launch logged " + complaint;
        }
        if (Directory.GetFiles(folder, "*damaged*").FirstOrDefault() is { } damaged)
        {
            return "a file was put aside as damaged: " + Path.GetFileName(damaged);
        }
        var state = ActionCheck.Classify(PlayerActions.FirstRun, folder, finished: false);
        if (state is not ("before" or "after"))
        {
            return "the first run is " + state;
        }
        // A second opening proves that the value reached the disk, since the first store could
        // have answered from memory.
        using var again = ProfileStore.Open(folder, new Log { Console = false });
        return again.IsPersistent && again.GetInt(SavedAfterTheKill) == 1 ? null : "the set after the kill was not kept";
    }
}
