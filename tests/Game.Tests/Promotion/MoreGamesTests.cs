/*
 * Drives the More Games panel through its icon loading, its retry timer and its clicks, at two
 * scales. Tests of the panel alone build a scene that holds nothing else by way of PanelOnly; the
 * others launch the whole game against the local server and reach the panel through ToMainMenu.
 * Stored values and the first cached pictures are put in place before the world starts, so that
 * the first load meets them. Frames are then stepped by hand, and the outcome is read from
 * sprites, log lines and request counts.
 */
using StrikeStories.Game.Content.Scenes;
using StrikeStories.Game.MoreGameKeys;
using StrikeStories.Game.Promotion;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Tests.Promotion;

[Collection(PromoSetup.Collection)]
public sealed class MoreGamesTests : IDisposable
{
    private const string A = "com.example.alpha";
    private const string B = "com.example.bravo";
    private const string C = "com.example.charlie";
    /// <summary>
    /// Logged matches the start of a message, so counting this line counts the retries made while
    /// no catalogue had been read.
    /// </summary>
    private const string NoCatalogue = "No promotion catalogue has been read in this launch.";
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no server, data folder,
    /// store or list of opened addresses carries over.
    /// </summary>
    private readonly PromoSetup setup = new();
    private readonly List<Uri> opened = [];

    public void Dispose() => setup.Dispose();

    /// <summary>
    /// The three ads fill slots 1 to 3 in this order, so the icon of B is the one cached as
    /// icon_2.jpg.
    /// </summary>
    private static Entry Own(int version) => new(PromoSetup.Self, version, A, B, C);

    private PromoRun PanelOnly()
    {
        var run = setup.WithScene(PromoSetup.Panel);
        run.World.App.UrlOpener = uri =>
        {
            opened.Add(uri);
            return true;
        };
        // One frame runs before the wait, so that Loading is not polled before the panel has had a
        // chance to start its load.
        run.Step();
        run.StepUntilIconsShown();
        return run;
    }

    /// <summary>
    /// Tests that hide the panel fetch it first and keep the reference, since this looks for an
    /// active one.
    /// </summary>
    private static MoreGames ThePanel(PromoRun run) => MoreGames.FirstActive(run.World)!;

    /// <summary>The whole game, on its main menu.</summary>
    private static void ToMainMenu(PromoRun run)
    {
        run.RunUntilScene(SceneNames.Menu);
        run.Step();
        run.World.FindActive("Menu")!.GetComponent<StrikeStories.Game.Frontend.Menu>()!.ClaimReward();
        run.Step();
        // With no active panel this wait cannot succeed, so a menu that lacks the panel fails here
        // by time-out.
        run.StepUntilIconsShown();
    }

    [Fact]
    public void WithAllThreeIconsCachedTheyAreShownAndNoRetryRuns()
    {
        // Each picture is as wide as its slot number, so the widths tell which file reached which
        // icon: two swapped files would give (2, 1, 3).
        for (var slot = 1; slot <= 3; slot++)
        {
            setup.CachePicture(PrefabsValues.IconFile(slot), slot, slot);
        }
        using var run = PanelOnly();
        var panel = ThePanel(run);
        Assert.Equal((1, 2, 3), (panel.appIcon_1!.sprite!.Width, panel.appIcon_2!.sprite!.Width, panel.appIcon_3!.sprite!.Width));
        Assert.False(panel.callForUpdate);
        // The logged path has backslashes on every platform, so the expected one is converted to
        // match.
        Assert.Contains(run.Log.Recent, e => e.Message == "Loaded Data from: " + Path.Combine(setup.DataDir, "icon_2.jpg").Replace('/', '\\'));
        // Going a second past the delay gives the absence of a retry its meaning; a shorter run
        // would pass with one still pending.
        run.Run(MoreGames.RetrySeconds + 1);
        Assert.DoesNotContain(run.Log.Recent, e => e.Message.Contains("CheckForUpdate", StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingIconFallsBackToTheDrawnIconAndAsksAgainAfterFiveSeconds()
    {
        setup.CachePicture(PrefabsValues.IconFile(1), 1, 1);
        setup.CachePicture(PrefabsValues.IconFile(3), 3, 3);
        using var run = PanelOnly();
        var panel = ThePanel(run);
        Assert.Same(DefaultValues.icon_2, panel.appIcon_2!.sprite);
        Assert.NotSame(DefaultValues.icon_1, panel.appIcon_1!.sprite);
        Assert.True(panel.callForUpdate);
        // The drawn icon says it stands for the maker's games; a downloaded one carries no such title.
        Assert.Equal(FallbackCard.IconTitle, panel.appIcon_2.Transform.Find(FallbackCard.IconTitleName)?.GameObject.GetComponent<Text>()?.text);
        Assert.True(panel.appIcon_2.Transform.Find(FallbackCard.IconTitleName)!.GameObject.ActiveSelf);
        // The title object may be absent or merely inactive; both count as not shown.
        Assert.False(panel.appIcon_1.Transform.Find(FallbackCard.IconTitleName)?.GameObject.ActiveSelf ?? false);

        // With a delay of 5 seconds the checks fall at about 4.5, 5.5 and 20.5 seconds and the
        // count goes 0, 1, 1. The bare scene has no CheckForUpdate object, so the retry ends at
        // that lookup and is not repeated.
        run.Run(MoreGames.RetrySeconds - 0.5);
        Assert.Equal(0, run.Logged("There is no object named CheckForUpdate."));
        run.Run(1);
        Assert.Equal(1, run.Logged("There is no object named CheckForUpdate."));
        run.Run(3 * MoreGames.RetrySeconds);
        Assert.Equal(1, run.Logged("There is no object named CheckForUpdate."));
    }

    [Fact]
    public void APanelHiddenWhileItsIconsDecodeShowsThemOnceShownAgain()
    {
        for (var slot = 1; slot <= 3; slot++)
        {
            setup.CachePicture(PrefabsValues.IconFile(slot), slot, slot);
        }
        using var run = PanelOnly();
        var panel = ThePanel(run);
        for (var slot = 1; slot <= 3; slot++)
        {
            // Widths 7, 8 and 9 replace the 1, 2 and 3 already on show, so the last assertion can
            // only pass with the reloaded pictures.
            setup.CachePicture(PrefabsValues.IconFile(slot), 6 + slot, 6 + slot);
        }
        // Hidden in the frame the reload starts, so its pictures arrive while the panel's routines are stopped.
        panel.LoadMoreGameAdvertismentData();
        panel.GameObject.SetActive(false);
        run.WaitUntilDecoded();
        // Frames in which a routine that went on while hidden would have shown them.
        run.Step(3);
        // Still loading although everything is decoded: the pictures wait to be applied. Were this
        // false, the later wait for the icons would return at once and prove nothing.
        Assert.True(panel.Loading);
        panel.GameObject.SetActive(true);
        run.StepUntilIconsShown();
        Assert.Equal((7, 8, 9), (panel.appIcon_1!.sprite!.Width, panel.appIcon_2!.sprite!.Width, panel.appIcon_3!.sprite!.Width));
    }

    [Fact]
    public void OneIconIsShownAtATimeAndEachOpeningMayShowAnother()
    {
        using var run = PanelOnly();
        var panel = ThePanel(run);
        var seen = new HashSet<int>();
        // If the three icons are equally likely, 40 openings miss one of them about 3 times in ten
        // million runs.
        for (var i = 0; i < 40; i++)
        {
            panel.GameObject.SetActive(false);
            panel.GameObject.SetActive(true);
            var shown = Enumerable.Range(0, 3).Where(c => panel.Transform.GetChild(c).GameObject.ActiveSelf).ToArray();
            // Assert.Single fails on no active icon as well as on two, and returns the index of
            // the one found.
            seen.Add(Assert.Single(shown));
        }
        Assert.Equal([0, 1, 2], seen.Order());
    }

    /// <summary>
    /// Slots run from 1 to 3, so 0 and 4 lie just outside. Without a stored address only slot 3 has
    /// a fallback, and "developer" means DefaultValues.fg_url.
    /// </summary>
    [Theory]
    [InlineData(4, false, null)]
    [InlineData(0, false, null)]
    [InlineData(1, false, null)]
    [InlineData(2, false, null)]
    [InlineData(3, false, "developer")]
    [InlineData(1, true, "https://store.example/slot1")]
    [InlineData(3, true, "https://store.example/slot3")]
    public void GoToGameStoreOpensTheSlotsAddressOrItsFallback(int id, bool stored, string? expected)
    {
        if (stored)
        {
            for (var slot = 1; slot <= 3; slot++)
            {
                setup.Store.SetString(PrefabsValues.SlotKey(slot), "https://store.example/slot" + slot);
            }
        }
        using var run = PanelOnly();
        ThePanel(run).GoToGameStore(id);
        if (expected == null)
        {
            Assert.Empty(opened);
        }
        else
        {
            Assert.Equal(expected == "developer" ? DefaultValues.fg_url : expected, Assert.Single(opened).AbsoluteUri);
        }
    }

    [Fact]
    public void OfflineWithEveryPictureCachedNothingIsDownloadedAndTheMenuShowsTheCachedIcons()
    {
        foreach (var file in PrefabsValues.AllFiles)
        {
            setup.CachePicture(file, 3, 3);
        }
        // Nothing is served under /offline/, so no catalogue can be read, yet the server is still
        // there to count any picture request.
        using var run = setup.Launch(serverUrl: setup.Server.Url("/offline/"));
        ToMainMenu(run);
        run.Run(MoreGames.RetrySeconds + 1);
        var panel = ThePanel(run);
        Assert.All(new[] { panel.appIcon_1, panel.appIcon_2, panel.appIcon_3 }, i => Assert.NotNull(i!.sprite));
        Assert.Equal(0, setup.PictureRequests);
        Assert.Equal(0, run.Logged(NoCatalogue));
    }

    [Fact]
    public void OfflineWithAPictureMissingOneRetryFailsIsLoggedAndNoOtherFollows()
    {
        // No picture is cached here, so the icons are missing. The stored version must survive the
        // failed retry, unlike in the test where a catalogue is read that lacks this app.
        setup.Store.SetInt(PrefabsValues.AdvertismentVersion, 4);
        using var run = setup.Launch(serverUrl: setup.Server.Url("/offline/"));
        ToMainMenu(run);
        run.Run(MoreGames.RetrySeconds + 0.5);
        Assert.Equal(1, run.Logged(NoCatalogue));
        run.Run(3 * MoreGames.RetrySeconds);
        Assert.Equal(1, run.Logged(NoCatalogue));
        Assert.Equal(4, setup.Store.GetInt(PrefabsValues.AdvertismentVersion));
    }

    [Fact]
    public void OnlineWithAnIconMissingTheRetryFetchesEveryFiveSecondsUntilTheFileExists()
    {
        setup.Serve(Own(1), new(A), new(B), new(C));
        var missing = PromoSetup.PicturePath(B, "icon");
        // Removed after Serve, which would otherwise put the picture back.
        setup.Server.Remove(missing);
        using var run = setup.Launch();
        // Three kinds of picture for three slots make nine downloads; the missing icon is among
        // them, because Settle also counts downloads that end in an error.
        run.Settle(9);
        ToMainMenu(run);
        Assert.True(ThePanel(run).callForUpdate);

        // Two rounds show that the retry repeats while a catalogue is at hand. The count is taken
        // before the delay runs, so a request made during it is not missed.
        for (var cycle = 1; cycle <= 2; cycle++)
        {
            var before = setup.Server.CountOf(missing);
            run.Run(MoreGames.RetrySeconds + 0.2);
            run.StepUntil(() => setup.Server.CountOf(missing) > before, $"retry {cycle}");
        }

        setup.Server.Serve(missing, PromoSetup.Picture(B, "icon"));
        run.Run(MoreGames.RetrySeconds + 0.2);
        run.StepUntil(() => setup.Cached("icon_2.jpg") != null, "the icon");
        // The retry before this one only had to get the file saved; another interval lets the
        // panel pick it up and clear callForUpdate.
        run.Run(MoreGames.RetrySeconds + 0.2);
        run.StepUntilAnswered();
        run.StepUntilIconsShown();
        Assert.False(ThePanel(run).callForUpdate);
        Assert.NotNull(ThePanel(run).appIcon_2!.sprite);
        // Taken once all answers are read, so a request still under way cannot be mistaken for a
        // new retry.
        var settled = setup.Server.CountOf(missing);
        run.Run(2 * MoreGames.RetrySeconds);
        run.StepUntilAnswered();
        Assert.Equal(settled, setup.Server.CountOf(missing));
    }

    [Fact]
    public void OnlineWithoutThisAppsEntryTheRetryResetsTheVersionAndFetchesNothing()
    {
        setup.Store.SetInt(PrefabsValues.AdvertismentVersion, 3);
        setup.Serve(new(A), new(B), new(C));
        using var run = setup.Launch();
        // Zero pictures: only the catalogue is waited for, as it has no entry for this app to name
        // any ads.
        run.Settle(0);
        ToMainMenu(run);
        run.Run(MoreGames.RetrySeconds + 0.5);
        run.StepUntilAnswered();
        Assert.Equal(0, setup.Store.GetInt(PrefabsValues.AdvertismentVersion));
        Assert.Equal(0, setup.PictureRequests);
    }

    [Fact]
    public void TheMainMenuPanelHasThreeIconsAndThePressedOneOpensItsSlot()
    {
        for (var slot = 1; slot <= 3; slot++)
        {
            setup.Store.SetString(PrefabsValues.SlotKey(slot), "https://store.example/slot" + slot);
        }
        using var run = setup.Launch(serverUrl: setup.Server.Url("/offline/"));
        run.World.App.UrlOpener = uri =>
        {
            opened.Add(uri);
            return true;
        };
        ToMainMenu(run);
        var panel = ThePanel(run);
        Assert.Equal(3, panel.Transform.ChildCount);
        // Children count from 0 and slots from 1, so child 0 must open slot1. Single throws unless
        // exactly one icon is active.
        var shown = Enumerable.Range(0, 3).Single(c => panel.Transform.GetChild(c).GameObject.ActiveSelf);
        run.PointerClick(panel.Transform.GetChild(shown).GameObject);
        Assert.Equal("https://store.example/slot" + (shown + 1), Assert.Single(opened).AbsoluteUri);
    }

    [Fact]
    public void LeavingTheSettingsScreenOpensTheCrossPromotion()
    {
        using var run = setup.Launch(serverUrl: setup.Server.Url("/offline/"));
        ToMainMenu(run);
        run.World.FindActive("SettingsButton")!.GetComponent<Button>()!.Click();
        run.Step();
        // Checked while the settings are open, to show that the promotion comes from the back
        // button and not from entering the screen.
        Assert.Null(run.World.FindActive(CrossPromotion.CanvasName));
        run.World.FindByPath("Menu/Canvas/SettingScreen/TitleBar/BackButton")!.GetComponent<Button>()!.Click();
        run.Step();
        Assert.NotNull(run.World.FindActive(CrossPromotion.CanvasName));
        Assert.True(run.World.FindActive("MenuScreen")!.ActiveInHierarchy);
    }
}
