/*
 * Writes a small map to a temporary file and gives it to the executable to play, to check, or to
 * refuse when one character is spoilt. The played map is followed by a second process that dumps
 * the profile from the same data folder, which shows what was really saved. The check prints a
 * table on stdout that is compared line by line.
 */
using System.Text.Json;
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>"--map" and "--check-map" through the real executable, on a map file of the test's own.</summary>
public sealed class CustomMapProcessTests : IDisposable
{
    /// <summary>
    /// Both grids are 9 columns by 7 rows, so a cell in one lies over the same cell in the other.
    /// The two e marks are the 2 enemies that the results and the check report.
    /// </summary>
    private const string Yard = "name: Test Yard\n\nterrain:\n#########\n#.......#\n#..c.c..#\n#.......#\n#.......#\n#.......#\n#########\n\n"
        + "things:\n.........\n...e.e...\n.........\n.........\n.........\n....P....\n.........\n";

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    private string Map(string name, string text)
    {
        var path = temp.File(name);
        File.WriteAllText(path, text);
        return path;
    }

    [Theory]
    [InlineData("--map")]
    [InlineData("--check-map")]
    public void AMapThatDoesNotParseExitsTwoWithItsFileLineAndColumn(string option)
    {
        var bad = Map("bad.map", Yard.Replace("#..c.c..#", "#..c.c..Z", StringComparison.Ordinal));
        var run = GameProcess.Run(temp.Path, ["--headless", option, bad, "--data-dir", temp.DataDir]);
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains($"{bad}(6,9): Unknown terrain character 'Z'", run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void APlayedMapStoresItsResultsUnderItsOwnKeys()
    {
        var map = Map("test-yard.map", Yard);
        var run = GameProcess.Run(temp.Path, ["--headless", "--map", map, "--autoplay", "--ads-autoclose", "--splash-seconds", "0", "--loading-seconds", "0", "--frames", "20000", "--data-dir", temp.DataDir]);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Matches(@"^autoplay: result=complete kills=2 headshots=\d+ enemies_left=0 ", run.Stdout.Trim());
        var dump = GameProcess.Run(temp.Path, ["--profile-dump", "--data-dir", temp.DataDir]);
        using var json = JsonDocument.Parse(dump.Stdout);
        int Int(string key) => json.RootElement.GetProperty(key).GetProperty("value").GetInt32();
        // The key ends in the file's name without its extension, "test-yard", and not in the map's
        // title "Test Yard".
        Assert.Equal(1, Int("DesktopCustomWins.test-yard"));
        Assert.InRange(Int("DesktopCustomStars.test-yard"), 1, 3);
        // Two kills and at least one star were earned, yet the career's Star and
        // TotalEnemyKillShot stay at 0.
        Assert.Equal((0, 50, 0), (Int("Star"), Int("Cash"), Int("TotalEnemyKillShot")));
    }

    [Fact]
    public void CheckMapPrintsBothPilotsWinRatesAndTimes()
    {
        var run = GameProcess.Run(temp.Path, ["--check-map", Map("test-yard.map", Yard)]);
        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("map test-yard.map: Test Yard, theme yard, KillEnemy, 2 enemies, Normal", lines[0]);
        Assert.Equal("pilot  runs  wins_%  mean_s  fastest_s  slowest_s  limit_s  used_%  health", lines[1]);
        // The fast pilot must win all of its 8 runs. The human pilot's rate is left open, and its
        // mean time may be a dash.
        Assert.Matches(@"^fast      8   100\.0 +\d+\.\d +\d+\.\d +\d+\.\d +90 +\d+\.\d +\d+\.\d$", lines[2]);
        Assert.Matches(@"^human     8 +\d+\.\d +(\d+\.\d|-) ", lines[3]);
        Assert.Equal(4, lines.Length);
    }
}
