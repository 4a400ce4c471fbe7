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
    private static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(60);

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
    /// and the game's assembly, for example as another user.
    /// </summary>
    public static RunResult Run(string workFolder, IEnumerable<string> args, string? display = null, TimeSpan? timeout = null, bool answerConsent = true,
        IReadOnlyDictionary<string, string>? environment = null, IReadOnlyList<string>? command = null)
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

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game process did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        var limit = timeout ?? DefaultTimeout;
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The game did not exit within {limit.TotalSeconds} s.\n{new RunResult(-1, stdout.Result, stderr.Result)}");
        }
        process.WaitForExit();
        return new RunResult(process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The dotnet host that runs the tests, so that the game runs on the same runtime.</summary>
    public static string DotnetHost() => TestSupport.DotnetHost.Path;

    private static string FindDll()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "strike-stories.dll");
        return File.Exists(path) ? path : throw new FileNotFoundException($"The game is not built next to the tests: {path} is missing.");
    }
}
