/*
 * Plays the shooter sandbox in the real game process, driven by a script of timed commands, and
 * judges it by its exit code, printed report and screenshots. Both tests use a fixed time step, so
 * frame numbers in the scripts stand for set moments of game time.
 */
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>The shooter sandbox in a real window: a grenade's explosion and a fight played by the autoplay.</summary>
public sealed class SandboxWindowTests(XvfbFixture xvfb) : IClassFixture<XvfbFixture>, IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// At 60 steps a second 2.2 s is 132 frames. The first picture is taken 12 frames before the
    /// blast and the second about 4 after it.
    /// </summary>
    [Fact]
    public void AGrenadeThrownAheadExplodesInView()
    {
        // The fuse runs 2.2 s: thrown at frame 10, it goes off near frame 142.
        var script = temp.Script("at 10 key G", $"at 130 screenshot {temp.File("before.png")}", $"at 146 screenshot {temp.File("boom.png")}", "at 147 quit");
        var run = GameProcess.Run(temp.Path, ["--data-dir", temp.DataDir, "--sandbox", "--script", script, "--dt", "0.0166667"], xvfb.Display);
        Assert.True(run.ExitCode == 0, run.ToString());

        var before = Picture.Load(temp.File("before.png"));
        var boom = Picture.Load(temp.File("boom.png"));
        // The middle of the window, given as shares of its width and height.
        var ahead = new Region(0.35, 0.4, 0.65, 0.7);
        Assert.True(before.DistinctColours() >= 64, "The sandbox is not drawn.");
        Assert.True(before.ShareDifferent(boom, ahead) > 0.2, "Nothing happened where the grenade landed.");
        // Shows that the scenery has no fiery colours of its own that could pass for the blast.
        Assert.True(before.ShareFiery(ahead) < 0.01, "There is fire ahead before the grenade went off.");
        Assert.True(boom.ShareFiery(ahead) > 0.1, $"No fireball ahead ({boom.ShareFiery(ahead):P1} fiery).");
    }

    [Fact]
    public void TheAutoplayFightsInTheWindowAndReportsKills()
    {
        var script = temp.Script($"at 300 screenshot {temp.File("fight.png")}");
        var run = GameProcess.Run(temp.Path, ["--data-dir", temp.DataDir, "--sandbox", "--autoplay", "--script", script, "--frames", "301", "--dt", "0.0166667"], xvfb.Display);
        Assert.True(run.ExitCode == 0, run.ToString());

        var line = run.Stdout.Split('\n').Single(l => l.StartsWith("autoplay: ", StringComparison.Ordinal));
        // The slice drops the six characters of "kills=" and leaves the number.
        var kills = int.Parse(line.Split(' ').Single(p => p.StartsWith("kills=", StringComparison.Ordinal))[6..], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(kills > 0, line);
        var fight = Picture.Load(temp.File("fight.png"));
        Assert.Equal((1280, 800), (fight.Width, fight.Height));
        Assert.True(fight.DistinctColours() >= 64, "The fight is not drawn.");
    }
}
