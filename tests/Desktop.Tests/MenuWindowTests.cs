/*
 * Drives the menu in real windows on a virtual display and checks the screenshots. Scripts open
 * the screens one after another and take a picture of each; the pictures must have the window's
 * size, enough colours to hold drawn content, and clear differences from one another. There are no
 * reference images, so a change of style passes, while an empty screen or one that did not open is
 * caught. Shot gives both the script and the loading code the same file path. The window tests fix
 * the frame time with --dt, so a script frame means the same moment however slowly the machine
 * draws.
 */
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>Every menu screen drawn in a real window, landscape and portrait.</summary>
public sealed class MenuWindowTests(XvfbFixture xvfb) : IClassFixture<XvfbFixture>, IDisposable
{
    private const string Canvas = "Menu/Canvas";
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(1920, 1080)]
    [InlineData(800, 1280)]
    public void EveryScreenIsDrawnAndLooksDifferentFromTheOthers(int width, int height)
    {
        // These names are also the screenshots' file names, so each must match a Shot call in the
        // script; a name without its picture fails on loading.
        string[] screens = ["signup", "main", "quests", "inventory", "score", "difficulty", "story", "settings", "exit", "notice"];
        // Each picture is taken several frames after the click that opens its screen, so that the
        // screen has time to appear. The way back to the main menu comes before the next button is
        // clicked, since those buttons are found by their text there.
        var script = temp.Script(
            $"at 40 screenshot {Shot("signup")}",
            "at 41 click-text Claim",
            $"at 50 screenshot {Shot("main")}",
            "at 51 click-text Quests",
            $"at 60 screenshot {Shot("quests")}",
            $"at 61 click {Canvas}/MedalScreen/TitleBar/BackButton",
            "at 65 click-text Inventory",
            $"at 75 screenshot {Shot("inventory")}",
            $"at 76 click {Canvas}/InventoryScreen/TitleBar/BackButton",
            "at 80 click-text Career",
            $"at 90 screenshot {Shot("score")}",
            $"at 91 click {Canvas}/ScoreScreen/TitleBar/BackButton",
            "at 95 click-text PLAY",
            $"at 100 screenshot {Shot("difficulty")}",
            "at 101 click-text NORMAL",
            $"at 105 screenshot {Shot("story")}",
            $"at 106 click {Canvas}/StoryAndLevelScreen/TitleBar/BackButton",
            "at 110 click-text Settings",
            $"at 120 screenshot {Shot("settings")}",
            $"at 121 click {Canvas}/SettingScreen/TitleBar/BackButton",
            "at 122 click-text X",
            "at 125 click-text Exit",
            $"at 135 screenshot {Shot("exit")}",
            "at 136 click-text No",
            "at 140 click-text Inventory",
            $"at 145 click {Canvas}/InventoryScreen/Body/ListArea/WeaponList/Content/1/1",
            "at 150 click-text Buy",
            $"at 160 screenshot {Shot("notice")}",
            "at 161 quit");
        // The 900 cash pays for the weapon bought at frame 150, whose notice is the last picture.
        // The sign-up reward is left unclaimed, so its screen comes first.
        System.IO.File.WriteAllText(temp.File("rich.json"), """{"GameFirstRun": {"type": "int", "value": 1}, "Cash": {"type": "int", "value": 900}, "ItemBuyStatus0": {"type": "int", "value": 1}}""");
        Assert.Equal(0, GameProcess.Run(temp.Path, ["--data-dir", temp.DataDir, "--profile-import", temp.File("rich.json")]).ExitCode);

        GameProcess.RunMenuScript(temp, script, width, height, xvfb.Display);
        var shots = screens.ToDictionary(s => s, s => Picture.Load(Shot(s)));
        foreach (var (name, shot) in shots)
        {
            Assert.Equal((width, height), (shot.Width, shot.Height));
            Assert.True(shot.DistinctColours() >= 16, $"The {name} screen has only {shot.DistinctColours()} colours.");
            // A screen with more than 95 % plain background counts as empty, even if it has
            // colours enough.
            Assert.True(shot.ShareNotBackground(Region.Whole) > 0.05, $"The {name} screen is nearly empty.");
        }
        // Ten screens make 45 pairs.
        AssertEachLooksDifferent(screens, shots);
    }

    [Fact]
    public void ThePortraitMainMenuKeepsItsButtonsInsideTheWindow()
    {
        // The profile is new here, so the sign-up reward has to be claimed before the main menu is
        // clear.
        var script = temp.Script("at 40 click-text Claim", $"at 50 screenshot {Shot("portrait")}", "at 51 quit");
        var run = GameProcess.Run(temp.Path,
            ["--data-dir", temp.DataDir, "--script", script, "--width", "800", "--height", "1200", "--splash-seconds", "0.2", "--loading-seconds", "0.2", "--dt", "0.0166667"],
            xvfb.Display);

        Assert.True(run.ExitCode == 0, run.ToString());
        var shot = Picture.Load(Shot("portrait"));
        Assert.Equal((800, 1200), (shot.Width, shot.Height));
        var (left, _, right, _) = shot.ContentBounds();
        Assert.True(left >= 0 && right <= 799, $"Content runs off the window: {left}-{right}.");
        // The button rows wrap: the left and right edge strips stay clear below the header.
        Assert.True(shot.ShareNotBackground(new Region(0, 0.1, 0.05, 0.6)) < 0.01, "Something runs over the left edge.");
        // Each strip is 40 pixels wide and runs from 120 to 720 down the window, 24,000 pixels in
        // all; fewer than 240 of them may differ from the background.
        Assert.True(shot.ShareNotBackground(new Region(0.95, 0.1, 1, 0.6)) < 0.01, "Something runs over the right edge.");
    }

    // The questions and overlays that come before or over the menu: the consent card, a notice, both full-screen ads.
    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 1280)]
    public void TheConsentNoticeAndAdsAreDrawnInsideTheWindow(int width, int height)
    {
        string[] screens = ["consent", "notice", "interstitial", "video"];
        // The consent card is pictured before its answer at frame 4, so that step must stay first.
        // Clicking Exit brings up the full-screen ad, which is left open until frame 200, about
        // two seconds after its picture, and closed before the exit question under it is answered.
        var script = temp.Script(
            $"at 3 screenshot {Shot("consent")}",
            "at 4 click GDPR/Card/RandomButton",
            "at 40 click-text Claim",
            "at 45 click-text Inventory",
            $"at 50 click {Canvas}/InventoryScreen/Body/ListArea/WeaponList/Content/9/9",
            "at 52 click-text Buy",
            $"at 60 screenshot {Shot("notice")}",
            "at 61 click-text OK",
            $"at 62 click {Canvas}/InventoryScreen/TitleBar/BackButton",
            "at 65 click-text Exit",
            $"at 75 screenshot {Shot("interstitial")}",
            "at 200 click-text Close",
            "at 205 click-text No",
            "at 210 click-text Watch a video: +50 cash",
            $"at 220 screenshot {Shot("video")}",
            "at 221 quit");
        // Ads do not close by themselves in this run, and the video lasts 30 s, so it is still
        // playing at frame 220, ten frames after it was started.
        var run = GameProcess.Run(temp.Path,
            ["--data-dir", temp.DataDir, "--script", script, "--width", $"{width}", "--height", $"{height}",
                "--splash-seconds", "0.2", "--loading-seconds", "0.2", "--ads-video-seconds", "30", "--dt", "0.0166667"],
            xvfb.Display);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.DoesNotContain("[error]", run.Stderr);
        var shots = screens.ToDictionary(s => s, s => Picture.Load(Shot(s)));
        foreach (var (name, shot) in shots)
        {
            Assert.Equal((width, height), (shot.Width, shot.Height));
            // Text is drawn smoothed, so a screen with its words on it has many colours.
            Assert.True(shot.DistinctColours() >= 16, $"The {name} screen has only {shot.DistinctColours()} colours.");
        }
        AssertEachLooksDifferent(screens, shots);
    }

    /// <summary>
    /// Compares each pair of screens once, since j starts after i: four screens make 6 pairs. More
    /// than 3 % of the pixels must differ, which at 1280 by 800 is over 30,720. Two equal pictures
    /// usually mean that a click opened nothing, and the message names both screens.
    /// </summary>
    private static void AssertEachLooksDifferent(string[] screens, Dictionary<string, Picture> shots)
    {
        for (var i = 0; i < screens.Length; i++)
        {
            for (var j = i + 1; j < screens.Length; j++)
            {
                var changed = shots[screens[i]].ShareDifferent(shots[screens[j]], Region.Whole);
                Assert.True(changed > 0.03, $"The {screens[i]} and {screens[j]} screens look the same ({changed:P1} differs).");
            }
        }
    }

    /// <summary>
    /// Used for writing and for reading, so both sides agree on the path.
    /// </summary>
    private string Shot(string name) => temp.File(name + ".png");
}
