using System.Diagnostics;
using System.Globalization;

namespace StrikeStories.StoreCrashWriter;

/// <summary>How a run of <see cref="PlayerActions"/> in its own process ended.</summary>
public readonly record struct ActionOutcome(bool Finished, int ExitCode, double WriteSpanMicros, int Writes, string Errors);

/// <summary>Starts this helper as its own process to play an action, so that it can be killed part way.</summary>
public static class ActionProcess
{
    /// <summary>
    /// Plays <paramref name="action"/> on the profile in <paramref name="folder"/>; <paramref name="kill"/> is an environment
    /// setting of <see cref="PlayerActions"/>, and <paramref name="prefix"/> a command that runs the helper, such as a tracer.
    /// </summary>
    public static ActionOutcome Play(string action, string folder, (string Name, string Value)? kill = null, IReadOnlyList<string>? prefix = null)
    {
        var info = new ProcessStartInfo(prefix is [var command, ..] ? command : Host())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (prefix != null)
        {
            foreach (var argument in prefix.Skip(1).Append(Host()))
            {
                info.ArgumentList.Add(argument);
            }
        }
        info.ArgumentList.Add(typeof(ActionProcess).Assembly.Location);
        info.ArgumentList.Add("--action");
        info.ArgumentList.Add(action);
        info.ArgumentList.Add(folder);
        if (kill is var (name, value))
        {
            info.Environment[name] = value;
        }
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var finished = output.Split('\n').FirstOrDefault(l => l.StartsWith("finished ", StringComparison.Ordinal))?.Split(' ');
        return finished == null
            ? new ActionOutcome(false, process.ExitCode, 0, 0, errors.Result)
            : new ActionOutcome(true, process.ExitCode, double.Parse(finished[2], CultureInfo.InvariantCulture),
                int.Parse(finished[3], CultureInfo.InvariantCulture), errors.Result);
    }

    /// <summary>The dotnet host running this process, else the one on the PATH.</summary>
    private static string Host() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } fromSdk ? fromSdk
        : Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath!
        : "dotnet";
}
