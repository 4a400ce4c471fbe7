using System.Globalization;
using System.Text.Json;
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>Real input from outside the window: a click and key taps shorter than a frame, as a fast hand or a macro key makes them.</summary>
public sealed class QuickInputWindowTests(XvfbFixture xvfb) : IClassFixture<XvfbFixture>, IDisposable
{
    private const string Settings = "Menu/Canvas/MenuScreen/Column/Buttons/SettingsButton";
    private const string SettingsScreen = "Menu/Canvas/SettingScreen";
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public async Task Three_taps_of_a_key_and_a_click_each_shorter_than_a_frame_all_act()
    {
        // At 30 frames a second each of xdotool's presses (let go after about 12 ms) falls inside one frame.
        File.WriteAllText(temp.File("slow.json"), """{"DesktopFrameCap": {"type": "int", "value": 30}}""");
        Assert.Equal(0, GameProcess.Run(temp.Path, ["--data-dir", temp.DataDir, "--profile-import", temp.File("slow.json")]).ExitCode);
        var (menu, tapped, clicked) = (temp.File("menu.json"), temp.File("tapped.json"), temp.File("clicked.json"));
        // Each step has a hundred frames, over three seconds, to arrive before the frame that looks at it.
        var script = temp.Script("at 40 click-text Claim", $"at 45 dump {menu}", $"at 150 dump {tapped}", $"at 260 dump {clicked}", "at 260 quit");
        var run = Task.Run(() => GameProcess.Run(temp.Path,
            ["--data-dir", temp.DataDir, "--script", script, "--splash-seconds", "0.2", "--loading-seconds", "0.2", "--ads-autoclose"],
            xvfb.Display));
        var window = Xdotool("search", "--sync", "--onlyvisible", "--name", "Strike Stories").Split('\n')[0];

        var button = (await Dumped(menu, run)).Object(Settings).Rect!;
        Xdotool("mousemove", "--window", window, Centre(button[0], button[2]), Centre(button[1], button[3]), "key", "Tab", "Tab", "Tab");
        // From no focus, Tab goes through the menu's buttons in reading order: Play, Quests, Inventory.
        await Dumped(tapped, run);
        Assert.Equal("Menu/Canvas/MenuScreen/Column/Buttons/InventoryButton", Focused(tapped));

        Xdotool("click", "1");
        Assert.True((await Dumped(clicked, run)).IsActive(SettingsScreen), "The click on Settings did nothing.");
        var result = await run;
        Assert.True(result.ExitCode == 0, result.ToString());
    }

    /// <summary>The dump once the game has written it whole; fails if the game ends first.</summary>
    private static async Task<UiDumpFile> Dumped(string path, Task<RunResult> run)
    {
        while (true)
        {
            if (File.Exists(path))
            {
                try
                {
                    return UiDumpFile.Load(path);
                }
                catch (Exception e) when (e is JsonException or IOException)
                {
                    // Caught halfway through the write: read it again.
                }
            }
            else if (run.IsCompleted)
            {
                Assert.Fail($"The game ended before writing {Path.GetFileName(path)}.\n{await run}");
            }
            await Task.Delay(10);
        }
    }

    private static string? Focused(string dump)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        return json.RootElement.GetProperty("focused").GetString();
    }

    private static string Centre(float start, float length) => ((int)(start + (length / 2))).ToString(CultureInfo.InvariantCulture);

    private string Xdotool(params string[] args) => XdoTool.Run(xvfb.Display, args);
}
