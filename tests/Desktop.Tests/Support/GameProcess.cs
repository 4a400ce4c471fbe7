using StrikeStories.Desktop.Hosting;
using StrikeStories.TestSupport;
using System.Diagnostics;
using System.Text;

namespace StrikeStories.Desktop.Tests.Support;

/// <summary>What a finished run of the game printed and returned.</summary>
public sealed record RunResult(int ExitCode, string Stdout, string Stderr)
{
    public override string ToString() => $"exit {ExitCode}\n--- stdout ---\n{Stdout}\n--- stderr ---\n{Stderr}";
}

/// <summary>Runs the built game executable as a child process, the way a player or CI starts it.</summary>
public static class GameProcess
{
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(200);

    /// <summary>The game assembly, copied next to the test assembly by the project reference.</summary>
    public static string DllPath { get; } = FindDll();

    /// <summary>A window run of <paramref name="script"/> from the menu: short waits, ads closing themselves, a fixed step; it must end cleanly.</summary>
    public static RunResult RunMenuScript(TempFolder temp, string script, int width, int height, string display)
    {
        var run = Run(temp.Path,
            ["--data-dir", temp.DataDir, "--script", script, "--width", $"{width}", "--height", $"{height}",
                "--splash-seconds", "0.2", "--loading-seconds", "0.2", "--ads-autoclose", "--dt", "0.0166667"],
            display);
        Xunit.Assert.True(run.ExitCode == 0, run.ToString());
        Xunit.Assert.DoesNotContain("[error]", run.Stderr);
        return run;
    }

    /// <summary>
    /// Runs the game in <paramref name="workFolder"/>. DISPLAY is removed unless <paramref name="display"/>
    /// is given, and XDG_DATA_HOME points into the work folder, so that a run that ignores --data-dir
    /// still cannot touch the real profile. <paramref name="command"/> starts the game in place of the dotnet host
    /// and the game's assembly, for example as another user. The run is stopped only when it makes no progress
    /// (no new frame, nothing printed) for <paramref name="stall"/> or runs past <paramref name="frameBudget"/> frames.
    /// </summary>
    public static RunResult Run(string workFolder, IEnumerable<string> args, string? display = null, TimeSpan? stall = null, bool answerConsent = true,
        IReadOnlyDictionary<string, string>? environment = null, IReadOnlyList<string>? command = null, int frameBudget = ChildWatch.DefaultFrameBudget)
    {
        command ??= [DotnetHost(), DllPath];
        var start = new ProcessStartInfo(command[0])
        {
            WorkingDirectory = workFolder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        foreach (var a in command.Skip(1))
        {
            start.ArgumentList.Add(a);
        }
        var list = args.ToList();
        foreach (var a in list)
        {
            start.ArgumentList.Add(a);
        }
        // A first launch waits for the ads consent answer; runs answer it up front unless a test asks itself.
        if (answerConsent && !list.Contains("--ads-consent"))
        {
            start.ArgumentList.Add("--ads-consent");
            start.ArgumentList.Add("personal");
        }
        start.Environment.Remove("DISPLAY");
        if (display != null)
        {
            start.Environment["DISPLAY"] = display;
        }
        start.Environment["XDG_DATA_HOME"] = Path.Combine(workFolder, "xdg-data");
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }
        // Outside the work folder, which tests inspect; open to all, since a run may be another user's.
        var progressFolder = Directory.CreateTempSubdirectory("strike-stories-progress-");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(progressFolder.FullName, (UnixFileMode)0x1FF);
        }
        var progressFile = Path.Combine(progressFolder.FullName, "frame");
        start.Environment[FrameProgress.Variable] = progressFile;
        try
        {
            return Watch(start, new ChildWatch(progressFile, stall ?? ChildWatch.DefaultStall, frameBudget));
        }
        finally
        {
            progressFolder.Delete(recursive: true);
        }
    }

    private static RunResult Watch(ProcessStartInfo start, ChildWatch watch)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game process did not start.");
        var stdout = new OutputCollector(process.StandardOutput);
        var stderr = new OutputCollector(process.StandardError);
        while (!process.WaitForExit(Poll))
        {
            if (watch.Check(stdout.Length + stderr.Length) is { } stuck)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                throw new TimeoutException($"{stuck}\n{new RunResult(-1, stdout.Finish(), stderr.Finish())}");
            }
        }
        process.WaitForExit();
        return new RunResult(process.ExitCode, stdout.Finish(), stderr.Finish());
    }

    /// <summary>The dotnet host that runs the tests, so that the game runs on the same runtime.</summary>
    public static string DotnetHost() => TestSupport.DotnetHost.Path;

    private static string FindDll()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "strike-stories.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException($"The game is not built next to the tests: {path} is missing.");
    }
}
