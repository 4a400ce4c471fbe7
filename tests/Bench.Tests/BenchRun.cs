using System.Diagnostics;
using System.Text;
using StrikeStories.TestSupport;

namespace StrikeStories.Bench.Tests;

/// <summary>What a finished benchmark run printed and returned.</summary>
public sealed record BenchResult(int ExitCode, string Stdout, string Stderr)
{
    public override string ToString() => $"exit {ExitCode}\n--- stdout ---\n{Stdout}\n--- stderr ---\n{Stderr}";
}

/// <summary>Starts a benchmark from its build output, as `dotnet run --project bench/NAME` would after building.</summary>
public static class BenchRun
{
    // Above the window tests' displays (:90 to :189) and the benches' own default (:200 to :249).
    private const string Displays = "250-299";

    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);

    /// <summary>The folder holding the solution file, above the test assembly.</summary>
    public static string Root { get; } = FindRoot();

    /// <summary>A project's build output folder, built in the same configuration as these tests.</summary>
    public static string OutputOf(string projectFolder)
    {
        // The tests run from tests/Bench.Tests/bin/CONFIGURATION/FRAMEWORK/.
        var framework = new DirectoryInfo(AppContext.BaseDirectory);
        var configuration = framework.Parent!;
        return Path.Combine(Root, projectFolder, "bin", configuration.Name, framework.Name);
    }

    public static async Task<BenchResult> RunAsync(string bench, IReadOnlyList<string> args)
    {
        var start = new ProcessStartInfo(DotnetHost.Path)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        start.ArgumentList.Add(Path.Combine(OutputOf(Path.Combine("bench", bench)), bench + ".dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment.Remove("DISPLAY");
        start.Environment["BENCH_DISPLAYS"] = Displays;
        // The software renderer's threads would take every core from the tests running beside these runs.
        start.Environment["LP_NUM_THREADS"] = "2";
        // A game a bench starts without --data-dir still cannot reach the real profile.
        using var data = new TempFolder();
        start.Environment["XDG_DATA_HOME"] = data.Path;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{bench} did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        using var timeout = new CancellationTokenSource(Limit);
        try
        {
            await process.WaitForExitAsync(timeout.Token);
        }
        catch (OperationCanceledException)
        {
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
            return new BenchResult(-1, await stdout, $"{bench} did not end within {Limit.TotalMinutes} minutes.\n{await stderr}");
        }
        return new BenchResult(process.ExitCode, await stdout, await stderr);
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "StrikeStories.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException($"No StrikeStories.slnx above {AppContext.BaseDirectory}.");
    }
}
