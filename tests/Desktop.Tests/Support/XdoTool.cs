using System.Diagnostics;

namespace StrikeStories.Desktop.Tests.Support;

/// <summary>Drives the X server of a window test as a person would: keys, clicks and focus, through xdotool.</summary>
public static class XdoTool
{
    /// <summary>Runs xdotool on <paramref name="display"/> and returns what it printed; fails the test when it fails.</summary>
    public static string Run(string display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {process.StandardError.ReadToEnd()}");
        return output.Trim();
    }
}
