using System.Diagnostics;
using System.Text.Json;
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>A data folder that cannot be used, and a damaged or unwritable profile file: the game still runs.</summary>
public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// The path names no scene, so one lookup serves the splash, loading and menu dumps alike.
    /// </summary>
    private const string NoticeText = "StorageNotice/Strip/Text";

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void PicturesAndShadesDrawnInCodeAreKeptAndTheNextLaunchReadsThemBack()
    {
        string[] args = ["--headless", "--data-dir", temp.DataDir, "--splash-seconds", "0", "--loading-seconds", "0", "--frames", "20"];
        string[] made = ["Made weapon-icon-", "Made ground-shade-", "Made front-end-emblem"];

        var first = GameProcess.Run(temp.Path, args);
        var second = GameProcess.Run(temp.Path, args);

        Assert.True(first.ExitCode == 0 && second.ExitCode == 0, first.ToString() + second);
        Assert.All(made, line => Assert.Contains(line, first.Stderr));
        Assert.All(made, line => Assert.DoesNotContain(line, second.Stderr));
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(temp.DataDir, Program.GeneratedFolder), "weapon-icon-*.bin"));
    }

    [Fact]
    public void UnwritableDataFolderRunsWithANoticeInEveryScene()
    {
        var blocker = temp.File("a-file");
        // A plain file stands where the data folder's parent should be, so creating "data" below
        // it fails even for root, whom a read-only folder would not stop.
        File.WriteAllText(blocker, "not a folder");
        var dataDir = Path.Combine(blocker, "data");
        // Default waits: splash until frame 120, loading until about 212, then the menu.
        var script = temp.Script("at 60 dump splash.json", "at 160 dump loading.json", "at 250 dump menu.json",
            "at 251 click-text Claim", "at 260 dump claimed.json");

        var run = GameProcess.Run(temp.Path, ["--headless", "--data-dir", dataDir, "--script", script]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"The data folder {dataDir} cannot be written", run.Stderr);
        Assert.Contains("progress will not be saved", run.Stderr);
        foreach (var (file, scene) in new[] { ("splash.json", "Splash"), ("loading.json", "Loading"), ("menu.json", "Menu") })
        {
            var dump = UiDumpFile.Load(temp.File(file));
            Assert.Equal(scene, dump.Scene);
            var notice = dump.Object(NoticeText);
            Assert.True(notice.Active, $"The notice is hidden in {scene}.");
            Assert.StartsWith("Progress cannot be saved", notice.Text);
        }
        // The game goes on in memory: the reward still pays out.
        Assert.Equal("50", UiDumpFile.Load(temp.File("claimed.json")).Object("Menu/Canvas/MenuScreen/Header/Cash/Value").Text);
        // Unchanged text shows the game did not replace the blocking file to make room for its
        // folder.
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    [Fact]
    public void WritableDataFolderShowsNoNotice()
    {
        var script = temp.Script("at 5 dump splash.json");

        var run = GameProcess.Run(temp.Path, ["--headless", "--data-dir", temp.DataDir, "--script", script]);

        Assert.True(run.ExitCode == 0, run.ToString());
        // Searches by prefix because Object would throw on a missing path; a notice that is
        // present but inactive fails here too.
        Assert.DoesNotContain(UiDumpFile.Load(temp.File("splash.json")).Objects, o => o.Path.StartsWith("StorageNotice", StringComparison.Ordinal));
        Assert.Contains("Scene 'Splash' loaded.", File.ReadAllText(Path.Combine(temp.DataDir, "strike-stories.log")));
    }

    [Fact]
    public void ImportIntoAnUnwritableDataFolderFails()
    {
        var blocker = temp.File("a-file");
        File.WriteAllText(blocker, "not a folder");
        // The import file is valid JSON outside the blocked folder, so the failure comes from
        // storage and not from the input.
        File.WriteAllText(temp.File("import.json"), """{"Cash": {"type": "int", "value": 1}}""");

        var run = GameProcess.Run(temp.Path, ["--data-dir", Path.Combine(blocker, "data"), "--profile-import", temp.File("import.json")]);

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("Progress cannot be saved", run.Stderr);
    }

    [Fact]
    public void DamagedProfileIsMovedAsideAndAFreshOneStarted()
    {
        Directory.CreateDirectory(temp.DataDir);
        var garbage = new byte[8192];
        // The fixed seed yields the same 8192 bytes on every run, so a failure can be repeated.
        new Random(7).NextBytes(garbage);
        var profile = Path.Combine(temp.DataDir, "profile.db");
        File.WriteAllBytes(profile, garbage);

        var run = GameProcess.Run(temp.Path, ["--headless", "--data-dir", temp.DataDir, "--frames", "5"]);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("[error]", run.Stderr);
        Assert.Contains($"The profile database {profile} is damaged", run.Stderr);
        var aside = Assert.Single(Directory.GetFiles(temp.DataDir, "profile.db.damaged-*"));
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        // The header is 15 characters plus a NUL, hence 16 bytes; finding it shows a new database
        // took the old path.
        Assert.Equal("SQLite format 3\0"u8.ToArray(), File.ReadAllBytes(profile)[..16]);

        // A second process reads the folder, so the values come from disk and not from the first
        // run's memory.
        var dump = GameProcess.Run(temp.Path, ["--data-dir", temp.DataDir, "--profile-dump"]);
        Assert.True(dump.ExitCode == 0, dump.ToString());
        using var json = JsonDocument.Parse(dump.Stdout);
        // The fresh profile is a first run again, and the damage is not reported twice.
        Assert.Equal(1, json.RootElement.GetProperty("GameFirstRun").GetProperty("value").GetInt32());
        Assert.DoesNotContain("damaged", dump.Stderr);
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void AProfileThatCannotBeWrittenInTheFolderIsMovedAsideAndWhatItHeldSavesAgain()
    {
        var first = GameProcess.Run(temp.Path, ["--headless", "--data-dir", temp.DataDir, "--frames", "5"]);
        Assert.True(first.ExitCode == 0, first.ToString());
        var profile = Path.Combine(temp.DataDir, "profile.db");
        var player = AnotherPlayer();
        File.WriteAllText(temp.File("import.json"), """{"Cash": {"type": "int", "value": 777}}""");

        var run = GameProcess.Run(temp.Path, ["--data-dir", temp.DataDir, "--profile-import", temp.File("import.json")], command: player);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains($"The profile database {profile} cannot be written", run.Stderr);
        var aside = Assert.Single(Directory.GetFiles(temp.DataDir, "profile.db.damaged-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Contains($"moved it to {aside}", run.Stderr);
        var dump = GameProcess.Run(temp.Path, ["--data-dir", temp.DataDir, "--profile-dump"], command: player);
        Assert.True(dump.ExitCode == 0, dump.ToString());
        using var json = JsonDocument.Parse(dump.Stdout);
        // The first run's values came along into the new file, and the import was saved in it.
        Assert.Equal((777, 5), (json.RootElement.GetProperty("Cash").GetProperty("value").GetInt32(), json.RootElement.GetProperty("Medal").GetProperty("value").GetInt32()));
        Assert.DoesNotContain("cannot be written", dump.Stderr);
    }

    /// <summary>
    /// A player for whom the profile that the first run left cannot be written, though the folder can: as root, whom
    /// no file mode stops, the files stay root's and the folder becomes that of "nobody", who plays (as after a run
    /// with sudo); as anyone else, the file is made read-only. Returns the command that starts the game as that player.
    /// </summary>
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private string[] AnotherPlayer()
    {
        var profile = Path.Combine(temp.DataDir, "profile.db");
        if (!Environment.IsPrivilegedProcess)
        {
            File.SetUnixFileMode(profile, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
            return [GameProcess.DotnetHost(), GameProcess.DllPath];
        }
        const string nobody = "65534";
        // The other player must reach the data folder, the import beside it and the game.
        File.SetUnixFileMode(temp.Path, (UnixFileMode)0b111_101_101);
        using (var chown = Process.Start("chown", [$"{nobody}:{nobody}", temp.DataDir]))
        {
            chown.WaitForExit();
            Assert.Equal(0, chown.ExitCode);
        }
        return ["setpriv", $"--reuid={nobody}", $"--regid={nobody}", "--clear-groups", "--", GameProcess.DotnetHost(), GameEveryoneReaches()];
    }

    /// <summary>The game's assembly, or a copy of its folder in the temp folder when a folder on its path is closed to others.</summary>
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private string GameEveryoneReaches()
    {
        var folder = Path.GetDirectoryName(GameProcess.DllPath)!;
        var open = true;
        for (var d = new DirectoryInfo(folder); d != null; d = d.Parent)
        {
            open &= (File.GetUnixFileMode(d.FullName) & UnixFileMode.OtherExecute) != 0;
        }
        if (open)
        {
            return GameProcess.DllPath;
        }
        var copy = temp.File("game");
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, Path.GetRelativePath(folder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return Path.Combine(copy, Path.GetFileName(GameProcess.DllPath));
    }
}
