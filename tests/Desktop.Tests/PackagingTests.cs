/*
 * Builds a small release folder in a temporary directory, then runs the repository's real install
 * script against it and checks what lands under a prefix. The constructor must finish the folder
 * first: the command link, copies of the script and menu entry, an icon and a shell script in the
 * game's place. The test then installs, starts the command through the prefix, reads the entry and
 * uninstalls, each step relying on the one before. Every program goes through Run, which returns
 * its exit code and both output streams.
 */
using System.Diagnostics;
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>
/// The release folder's command (a link to the game), menu entry and installer, around a stand-in for the published game
/// (the full publish runs in bench/release-check.sh, as it takes longer than the suite should).
/// </summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class PackagingTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly string release;

    public PackagingTests()
    {
        release = temp.File("release");
        // The link made next has a relative target, resolved from the release folder, so it can be
        // created before the file in bin exists.
        Directory.CreateDirectory(Path.Combine(release, "bin"));
        // As release.sh makes it.
        File.CreateSymbolicLink(Path.Combine(release, "strike-stories"), "bin/strike-stories");
        Copy("packaging/install.sh", "install.sh");
        Copy("packaging/strike-stories.desktop", "strike-stories.desktop");
        // Four bytes are enough, as the icon is only checked for being there and is never decoded.
        File.WriteAllBytes(Path.Combine(release, "strike-stories.png"), [0x89, (byte)'P', (byte)'N', (byte)'G']);
        // The stand-in game prints the arguments it was given, one a line.
        var game = Path.Combine(release, "bin", "strike-stories");
        File.WriteAllText(game, "#!/bin/sh\nfor a in \"$@\"; do echo \"[$a]\"; done\n");
        // Mode 755: the owner may read, write and run it, others may read and run it. Without the
        // run bits the link could not start it.
        File.SetUnixFileMode(game, (UnixFileMode)0b111_101_101);
    }

    public void Dispose() => temp.Dispose();

    [Fact]
    public void TheInstalledCommandStartsTheGameWithItsArgumentsAndTheEntryPointsIntoTheFolder()
    {
        var prefix = temp.File("prefix");
        var install = Run(Path.Combine(release, "install.sh"), prefix);
        Assert.True(install.ExitCode == 0, install.ToString());

        // Through the link on the PATH, from another folder, arguments with spaces intact.
        var started = Run(Path.Combine(prefix, "bin", "strike-stories"), "--data-dir", "a folder", "--headless");
        Assert.Equal("[--data-dir]\n[a folder]\n[--headless]\n", started.Stdout);

        var entry = File.ReadAllLines(Path.Combine(prefix, "share", "applications", "strike-stories.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        // Exec names the release folder by its full path, while the icon below is the copy under
        // the prefix.
        Assert.Contains($"Exec={release}/strike-stories", entry);
        var icon = Path.Combine(prefix, "share", "icons", "hicolor", "256x256", "apps", "strike-stories.png");
        Assert.Contains($"Icon={icon}", entry);
        Assert.True(File.Exists(icon));
        Assert.Contains("Type=Application", entry);

        var removed = Run(Path.Combine(release, "install.sh"), "--uninstall", prefix);
        Assert.True(removed.ExitCode == 0, removed.ToString());
        Assert.False(File.Exists(icon) || File.Exists(Path.Combine(prefix, "share", "applications", "strike-stories.desktop")));
        // Both checks are needed, as File.Exists is false for a folder.
        Assert.False(File.Exists(Path.Combine(prefix, "bin", "strike-stories")) || Directory.Exists(Path.Combine(prefix, "bin", "strike-stories")));
    }

    private void Copy(string source, string name)
    {
        var target = Path.Combine(release, name);
        File.Copy(Path.Combine(SourceTree.Root, source), target);
        File.SetUnixFileMode(target, (UnixFileMode)0b111_101_101);
    }

    private RunResult Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = temp.Path };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        // A script that looks up HOME gets the temporary folder, not the home of whoever runs the
        // tests.
        start.Environment["HOME"] = temp.Path;
        using var p = Process.Start(start)!;
        // Both streams are read while the program runs; waiting first could hang once a full pipe
        // blocked it.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        return new RunResult(p.ExitCode, stdout.Result, stderr.Result);
    }
}
