/*
 * Plays one long scripted visit to the menu in a headless game and checks it from two sides. An
 * import first prepares the profile; then the script clicks through the screens and dumps the
 * interface at chosen frames. The dumps show what the player saw at each stop, and a separate
 * profile dump afterwards shows what was stored. The steps build on each other: a click that
 * misses its target upsets the later ones, so a failure is best traced from the earliest dump that
 * looks wrong.
 */
using System.Text.Json;
using StrikeStories.Desktop.Tests.Support;
using StrikeStories.TestSupport;

namespace StrikeStories.Desktop.Tests;

/// <summary>A whole visit of the menu from the command line, as a player would make it, checked in the profile afterwards.</summary>
public sealed class MenuRunTests : IDisposable
{
    private const string Canvas = "Menu/Canvas";
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void AFreshPlayerAnswersConsentClaimsBuysChangesSettingsAndEverythingIsStored()
    {
        // A prepared profile: an initialised player with cash for a pistol and kills enough for the first quest.
        System.IO.File.WriteAllText(temp.File("prepared.json"), """
            {
              "GameFirstRun": {"type": "int", "value": 1},
              "Cash": {"type": "int", "value": 500},
              "Medal": {"type": "int", "value": 5},
              "ItemBuyStatus0": {"type": "int", "value": 1},
              "TotalEnemyKillShot": {"type": "int", "value": 10}
            }
            """);
        Assert.Equal(0, GameProcess.Run(temp.Path, ["--data-dir", temp.DataDir, "--profile-import", temp.File("prepared.json")]).ExitCode);

        // Numbers are the frames at which the steps run, with a few frames between a click and its
        // dump for the screen to change. Clicks go by visible text where that is enough and by
        // object path otherwise, as for the back buttons, which repeat on each screen. The dump
        // names have no folder, so the files land in the run's folder, where temp.File finds them.
        var script = temp.Script(
            "at 5 dump consent.json",
            "at 6 click-text Personalised ads",
            "at 60 dump signup.json",
            "at 61 click-text Claim",
            "at 65 click-text Quests",
            "at 70 dump quests.json",
            "at 71 click-text Claim",
            "at 75 dump claimed.json",
            $"at 76 click {Canvas}/MedalScreen/TitleBar/BackButton",
            "at 80 click-text Inventory",
            $"at 85 click {Canvas}/InventoryScreen/Body/ListArea/WeaponList/Content/1/1",
            "at 90 click-text Buy",
            "at 95 dump bought.json",
            "at 96 click-text OK",
            $"at 100 click {Canvas}/InventoryScreen/TitleBar/BackButton",
            "at 105 click-text Settings",
            $"at 110 click {Canvas}/SettingScreen/Body/Card/Sound/SoundOff",
            $"at 111 click {Canvas}/SettingScreen/Body/Card/Graphics/GraphicsOff",
            "at 115 dump settings.json",
            $"at 116 click {Canvas}/SettingScreen/TitleBar/BackButton",
            "at 120 click-text Career",
            "at 125 dump score.json",
            $"at 126 click {Canvas}/ScoreScreen/TitleBar/BackButton",
            "at 130 click-text PLAY",
            "at 132 click-text NORMAL",
            "at 135 dump story.json",
            $"at 136 click {Canvas}/StoryAndLevelScreen/TitleBar/BackButton",
            "at 140 click-text Exit",
            "at 145 dump exit.json",
            "at 146 click-text No",
            "at 150 dump back.json");
        // The consent card is left to the script, whose click at frame 6 answers it.
        var run = GameProcess.Run(temp.Path,
            ["--headless", "--data-dir", temp.DataDir, "--splash-seconds", "0.2", "--loading-seconds", "0.2", "--ads-autoclose", "--script", script],
            answerConsent: false);
        Assert.True(run.ExitCode == 0, run.ToString());
        // An error can be logged without changing the exit code, so it is looked for separately.
        Assert.DoesNotContain("[error]", run.Stderr);

        var consent = UiDumpFile.Load(temp.File("consent.json"));
        Assert.Equal("Splash", consent.Scene);
        Assert.True(consent.IsActive("GDPR"));
        // The world's time stands still while the consent card waits for its answer.
        Assert.Equal(0.0, TimeScale(temp.File("consent.json")));

        Assert.True(UiDumpFile.Load(temp.File("signup.json")).IsActive(Canvas + "/SignUpRewardScreen"));
        // The 10 prepared kills complete the first quest, so its row offers Claim; once claimed,
        // the row is gone.
        Assert.Equal("Claim", UiDumpFile.Load(temp.File("quests.json")).Object(Canvas + "/MedalScreen/Body/QuestList/Content/0/BG/0/ClaimBtnText").Text);
        var claimed = UiDumpFile.Load(temp.File("claimed.json"));
        Assert.False(claimed.IsActive(Canvas + "/MedalScreen/Body/QuestList/Content/0/BG/0"));
        // The prepared 5 medals have become 7.
        Assert.Equal("7", claimed.Object(Canvas + "/MedalScreen/TitleBar/Medal/Value").Text);

        var bought = UiDumpFile.Load(temp.File("bought.json"));
        Assert.True(bought.IsActive(Canvas + "/PopUpSuccessfulScreen"));
        // The bought weapon's row now names the slot it is carried in.
        Assert.Equal("Secondary", bought.Object(Canvas + "/InventoryScreen/Body/ListArea/WeaponList/Content/1/1/SelectInfo/InfoText").Text);

        Assert.True(UiDumpFile.Load(temp.File("settings.json")).IsActive(Canvas + "/SettingScreen"));
        // Cash went from 500 to 350 over the visit; the profile has to show the same number below.
        Assert.Equal("350", UiDumpFile.Load(temp.File("score.json")).Object(Canvas + "/ScoreScreen/Body/Stats/Cash/Value").Text);
        Assert.True(UiDumpFile.Load(temp.File("story.json")).IsActive(Canvas + "/StoryAndLevelScreen"));
        Assert.True(UiDumpFile.Load(temp.File("exit.json")).IsActive(Canvas + "/ExitScreen"));
        Assert.True(UiDumpFile.Load(temp.File("back.json")).IsActive(Canvas + "/MenuScreen"));

        // A new process reads the profile, so these values must have been stored by the first one
        // and not merely held in its memory.
        var dump = GameProcess.Run(temp.Path, ["--data-dir", temp.DataDir, "--profile-dump"]);
        using var profile = JsonDocument.Parse(dump.Stdout);
        // GetProperty throws for a missing key, so a value that was never written fails the test
        // instead of passing as 0.
        int Int(string key) => profile.RootElement.GetProperty(key).GetProperty("value").GetInt32();
        double Float(string key) => profile.RootElement.GetProperty(key).GetProperty("value").GetDouble();
        Assert.Equal(1, Int("UserConsent"));
        Assert.Equal(1, Int("SignUpRewards"));
        Assert.Equal(1, Int("QuestCompleted0"));
        Assert.Equal(1, Int("RewardClaimed0"));
        // Medal includes the 5 from the prepared profile, while TotalMedals was not in it and
        // holds just the 2 gained.
        Assert.Equal(7, Int("Medal"));
        Assert.Equal(2, Int("TotalMedals"));
        Assert.Equal(350, Int("Cash"));
        // Buying the weapon also equips it: item 1 is marked as bought and is the secondary weapon
        // as well.
        Assert.Equal(1, Int("ItemBuyStatus1"));
        Assert.Equal(1, Int("SecondaryWeapon"));
        Assert.Equal(0, Int("VeskSecondaryWeapon"));
        // Switching the sound off stores the switch and brings both volumes to zero.
        Assert.Equal(0, Int("SoundOnOff"));
        Assert.Equal(0.0, Float("GlobalSoundsVolume"));
        Assert.Equal(0.0, Float("GlobalUISoundsVolume"));
        Assert.Equal(0, Int("GraphicHighLow"));
    }

    /// <summary>
    /// Reads the time scale straight from the dump's JSON.
    /// </summary>
    private static double TimeScale(string dumpPath)
    {
        using var json = JsonDocument.Parse(System.IO.File.ReadAllText(dumpPath));
        return json.RootElement.GetProperty("timeScale").GetDouble();
    }
}
