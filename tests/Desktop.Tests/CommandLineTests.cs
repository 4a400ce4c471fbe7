/*
 * Starts the real executable with good and bad arguments and judges it by exit code, output
 * streams and the files it leaves. Exit code 2 stands for a refused command line or script, 3 for
 * a window without a usable display, and 0 for a run that reached its end. Refusals are also
 * checked for what must not have happened, such as a data folder created or the first scene
 * loaded. Each test has its own temporary folder, so an absent folder or file there is evidence
 * about that run alone.
 */
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>Options, scripts and the display check: what the executable accepts, refuses and reports.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void HelpPrintsUsageWithEveryOption()
    {
        // No --data-dir is given, so a data folder created by mistake would be the default one,
        // which the last assertion looks for inside the temporary folder.
        var run = GameProcess.Run(temp.Path, ["--help"]);

        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("Usage: strike-stories", run.Stdout.TrimStart());
        string[] options =
        [
            "--data-dir", "--headless", "--frames", "--dt", "--width", "--height", "--screenshot", "--profile-dump",
            "--profile-import", "--script", "--splash-seconds", "--loading-seconds", "--seed", "--help",
            "--scene", "--ads-video-seconds", "--ads-no-video", "--ads-autoclose", "--ads-consent", "--play",
        ];
        Assert.All(options, o => Assert.Contains(o, run.Stdout));
        Assert.False(Directory.Exists(temp.File("xdg-data")), "--help must not create a data folder.");
    }

    [Theory]
    [InlineData("--no-such-option", "Unknown option '--no-such-option'")]
    [InlineData("--frames x", "--frames takes a whole number, not 'x'")]
    [InlineData("--frames 0", "--frames takes a number of 1 or more")]
    [InlineData("--width -5", "--width takes a number of 1 or more")]
    [InlineData("--dt 0", "--dt takes a number of seconds above 0")]
    [InlineData("--splash-seconds NaN", "--splash-seconds takes a number of seconds")]
    [InlineData("--loading-seconds -1", "--loading-seconds takes a number of seconds")]
    [InlineData("--seed 1.5", "--seed takes a whole number")]
    [InlineData("--frames --headless", "--frames needs a value")]
    [InlineData("--script", "--script needs a value")]
    [InlineData("--profile-dump --profile-import x.json", "cannot be combined")]
    [InlineData("--ads-consent maybe", "--ads-consent takes personal or random")]
    [InlineData("--ads-video-seconds -2", "--ads-video-seconds takes a number of seconds")]
    [InlineData("--play 1", "--play takes S:L, a story and a level index from 0")]
    [InlineData("--play -1:0", "--play takes S:L")]
    [InlineData("--play 5:0", "there is no story 5; stories are 0 to 4")]
    [InlineData("--play 1:7", "story 1 has no level 7; its levels are 0 to 6")]
    [InlineData("--play 0:0 --sandbox", "--play cannot be combined")]
    [InlineData("--promo-server file:///tmp/", "--promo-server takes an http or https address, not 'file:///tmp/'")]
    [InlineData("--promo-server 127.0.0.1:5077", "--promo-server takes an http or https address")]
    public void BadCommandLineExitsWithUsage(string commandLine, string message)
    {
        // The row is split at single spaces, so a value in it cannot contain one. The valid
        // options come after it: in the row "--script" the next argument is "--headless", which
        // must be reported as a missing value and not be taken as the script's name.
        var args = commandLine.Split(' ').Concat(["--headless", "--data-dir", temp.DataDir]);

        var run = GameProcess.Run(temp.Path, args);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(message, run.Stderr);
        Assert.Contains("Usage: strike-stories", run.Stderr);
        // The error and the usage text belong on stderr; stdout stays empty for callers that read
        // results from it.
        Assert.Equal("", run.Stdout);
        Assert.False(Directory.Exists(temp.DataDir), "A refused command line must not touch the data folder.");
    }

    [Theory]
    [InlineData("at x click Menu/Canvas/PlayButton", "expected 'at FRAME ACTION [ARGUMENT]'")]
    [InlineData("at 0 quit", "expected 'at FRAME ACTION [ARGUMENT]' with a frame number of 1 or more")]
    [InlineData("at 5", "expected 'at FRAME ACTION")]
    [InlineData("at 5 jump high", "unknown action 'jump'")]
    [InlineData("at 5 click", "'click' needs an argument")]
    [InlineData("at 5 screenshot   ", "'screenshot' needs an argument")]
    [InlineData("at 5 quit now", "'quit' takes no argument")]
    [InlineData("click Menu/Canvas/PlayButton at 5", "expected 'at FRAME ACTION")]
    [InlineData("at 5 key NoSuchKey", "unknown key 'NoSuchKey'")]
    [InlineData("at 5 key 99999", "unknown key '99999'")]
    public void BadScriptLineExitsWithItsLineNumber(string badLine, string message)
    {
        // Good lines, a comment and a blank line first, so that the number must count every line of the file.
        var script = temp.Script("at 1 key Escape", "# a comment", "", badLine, "at 9 quit");

        // The bad line is the script's fourth, after an action, a comment and a blank line. A
        // count of actions alone would report it as 2.
        var run = GameProcess.Run(temp.Path, ["--headless", "--data-dir", temp.DataDir, "--script", script]);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains($"{script}:4: {message}", run.Stderr);
        // The whole script is parsed before the first scene loads, so the valid action at frame 1
        // must not have run either.
        Assert.DoesNotContain("Scene 'Splash' loaded", run.Stderr);
    }

    [Fact]
    public void MissingScriptFileExitsWithUsage()
    {
        var run = GameProcess.Run(temp.Path, ["--headless", "--data-dir", temp.DataDir, "--script", temp.File("absent.txt")]);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("absent.txt", run.Stderr);
    }

    [Theory]
    [InlineData("")]
    [InlineData("# only a comment")]
    public void AScriptWithoutActionsNeedsFrames(string content)
    {
        var script = temp.Script(content);

        // Neither a script action nor --frames says when this run should end, so it has to be
        // refused at the start. The second run differs only in --frames 3, which supplies the end
        // and makes the same script acceptable.
        var endless = GameProcess.Run(temp.Path, ["--headless", "--data-dir", temp.DataDir, "--script", script], stall: TimeSpan.FromSeconds(30));
        var bounded = GameProcess.Run(temp.Path, ["--headless", "--data-dir", temp.DataDir, "--script", script, "--frames", "3"]);

        Assert.True(endless.ExitCode == 2, endless.ToString());
        Assert.Contains($"{script} has no actions", endless.Stderr);
        Assert.Contains("Usage: strike-stories", endless.Stderr);
        Assert.True(bounded.ExitCode == 0, bounded.ToString());
        Assert.Contains("Run ended after 3 frames", bounded.Stderr);
    }

    [Fact]
    public void AnEmptyDataFolderIsAUsageError()
    {
        // The empty string is passed as an argument of its own, so the option does have a value,
        // but one that names no folder. It must not fall back to the default folder, which the
        // last assertion checks.
        var run = GameProcess.Run(temp.Path, ["--headless", "--frames", "1", "--data-dir", ""]);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("--data-dir needs a folder", run.Stderr);
        Assert.False(Directory.Exists(temp.File("xdg-data")), "The player's own data folder must stay untouched.");
    }

    [Theory]
    [InlineData("--width", "16385")]
    [InlineData("--height", "40000")]
    public void AWindowLargerThanTheLimitIsAUsageErrorNamingIt(string option, string size)
    {
        // No display is passed here, yet the expected code is 2 and not the 3 of a missing
        // display: the size is checked first. The headless run takes the same size and succeeds,
        // because the limit applies to windows only.
        var window = GameProcess.Run(temp.Path, [option, size, "--data-dir", temp.DataDir]);
        var headless = GameProcess.Run(temp.Path, ["--headless", option, size, "--frames", "2", "--data-dir", temp.DataDir]);

        Assert.True(window.ExitCode == 2, window.ToString());
        Assert.Contains($"{option} can be at most 16384 for a window, not {size}", window.Stderr);
        Assert.True(headless.ExitCode == 0, headless.ToString());
    }

    [Fact]
    public void ActionsOnMissingObjectsAreLoggedAndTheRunGoesOn()
    {
        // The first three actions fail in different ways: an unknown path, a text that no button
        // shows, and a file name with a NUL character, which cannot be written. The dump at frame
        // 12 is the proof that the run outlived all three.
        var script = temp.Script(
            "at 3 click Splash/Canvas/NoSuchButton",
            "at 4 click-text Nothing Reads This",
            "at 5 dump bad\0name.json",
            "at 12 dump end.json");

        var run = GameProcess.Run(temp.Path, ["--headless", "--data-dir", temp.DataDir, "--script", script]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("[error] Script line 1: no button at 'Splash/Canvas/NoSuchButton'", run.Stderr);
        Assert.Contains("[error] Script line 2: no active, interactable button reads 'Nothing Reads This'", run.Stderr);
        // The expected text stops before the NUL character, so the test does not depend on how the
        // log prints it.
        Assert.Contains("[error] Script line 3: cannot write 'bad", run.Stderr);
        // Without --frames the run ends after the script's last line, which still ran.
        Assert.Equal(12, UiDumpFile.Load(temp.File("end.json")).Frame);
        Assert.Contains("Run ended after 12 frames", run.Stderr);
    }

    [Theory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":987", "no X server answers at DISPLAY=:987")]
    public void WindowWithoutDisplayExitsThree(string? display, string message)
    {
        // A server on display 987 would listen on this socket, and the second row would then open
        // a window instead of failing.
        Assert.False(File.Exists("/tmp/.X11-unix/X987"), "This test needs display :987 to be absent.");

        // A null display leaves DISPLAY unset for the child, which is the first row's case. The
        // run is not headless, so it needs a display before it can load a scene.
        var run = GameProcess.Run(temp.Path, ["--data-dir", temp.DataDir, "--frames", "5"], display);

        Assert.True(run.ExitCode == 3, run.ToString());
        Assert.Contains(message, run.Stderr);
        Assert.Contains("--headless", run.Stderr);
        Assert.DoesNotContain("Unhandled exception", run.Stderr);
        Assert.DoesNotContain("Scene 'Splash' loaded", run.Stderr);
    }

    [Theory]
    [InlineData("Menu")]
    [InlineData("Loading")]
    [InlineData("Story1")]
    public void ASceneThatNeedsTheStartUpIsRefusedWithAUsageMessage(string scene)
    {
        // The frame limit ends the run if the scene is wrongly accepted, so that case fails on the
        // exit code and does not run on.
        var run = GameProcess.Run(temp.Path, ["--headless", "--data-dir", temp.DataDir, "--scene", scene, "--frames", "60"]);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains($"--scene {scene} cannot start a run", run.Stderr);
        // The refusal must come from the option check, not from a scene that failed halfway
        // through loading.
        Assert.DoesNotContain("Exception", run.Stderr);
    }
}
