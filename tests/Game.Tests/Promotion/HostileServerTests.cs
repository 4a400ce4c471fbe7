/*
 * Feeds the promotion code broken catalogues, endless or stalled answers, bad pictures and
 * unwanted links. Each test sets up the server's misbehaviour, launches the game and checks the
 * log, the store and the data folder. Where links matter, PressEverything goes on to the menu and
 * presses what could open an address, so a bad link is caught at its use as well as in the store.
 * Overrides of single pictures or of the catalogue come after Serve, which would otherwise publish
 * the good version over them.
 */
using StrikeStories.Game.Content.Scenes;
using StrikeStories.Game.MoreGameKeys;
using StrikeStories.Game.Promotion;
using StrikeStories.Platform.Engine.Diagnostics;

namespace StrikeStories.Game.Tests.Promotion;

/// <summary>Servers that send anything but a catalogue: the game carries on, writes only its nine files and opens nothing.</summary>
[Collection(PromoSetup.Collection)]
public sealed class HostileServerTests : IDisposable
{
    private const string A = "com.example.alpha";
    private readonly PromoSetup setup = new();

    public void Dispose() => setup.Dispose();

    private void AssertOnlyCachedPicturesWritten()
    {
        // A folder that was never created means that nothing was written, which is allowed.
        if (!Directory.Exists(setup.DataDir))
        {
            return;
        }
        var allowed = PrefabsValues.AllFiles.ToHashSet();
        // Lists folders as well as files, so a stray subfolder or a leftover temporary file fails
        // too.
        Assert.All(Directory.GetFileSystemEntries(setup.DataDir), path => Assert.Contains(Path.GetFileName(path), allowed));
    }

    /// <summary>Runs the launched game into the menu, presses every icon and the promotion picture, and returns what was opened.</summary>
    private static List<Uri> PressEverything(PromoRun run)
    {
        var opened = new List<Uri>();
        // Has to be in place before the first press, so that the presses are recorded and no real
        // browser opens.
        run.World.App.UrlOpener = uri =>
        {
            opened.Add(uri);
            return true;
        };
        run.RunUntilScene(SceneNames.Menu);
        run.Step();
        // Claiming the reward leads on to the main menu, where the panel looked up below is
        // active.
        run.World.FindActive("Menu")!.GetComponent<StrikeStories.Game.Frontend.Menu>()!.ClaimReward();
        run.Step();
        var panel = MoreGames.FirstActive(run.World)!;
        // Without a stored address these two slots open nothing, so whatever they do open came
        // from the store.
        for (var slot = 1; slot <= 2; slot++)
        {
            panel.GoToGameStore(slot);
        }
        CrossPromotion.instance!.ShowAd();
        run.Step();
        // Clicks the button directly, so the result doesn't depend on the pointer or the layout.
        run.World.FindActive("FG")!.GetComponent<Platform.Engine.UI.Button>()!.Click();
        run.Step();
        return opened;
    }

    /// <summary>
    /// In turn: a list at the top level, a version that is a word, an object where the list
    /// belongs, a null entry, a web page and an empty body. All six must end in the same warning.
    /// </summary>
    [Theory]
    [InlineData("""[{"version": 1}]""")]
    [InlineData("""{"gameInfo": [{"version": "three", "appId": "com.strikestories.game"}]}""")]
    [InlineData("""{"gameInfo": {"appId": "com.strikestories.game"}}""")]
    [InlineData("""{"gameInfo": [null]}""")]
    [InlineData("""<html>not here</html>""")]
    [InlineData("")]
    public void ACatalogueOfTheWrongShapeIsLoggedAndIgnored(string text)
    {
        setup.Server.ServeText(PromoSetup.Folder, text);
        using var run = setup.Launch();
        run.Settle(0);
        Assert.Contains(run.Log.Recent, e => e is { Level: LogLevel.Warning, Message: "File was not in correct format" });
        Assert.False(setup.Store.HasKey(PrefabsValues.AdvertismentVersion));
        // The promotion picture may open the developer page, which is built into the game; any
        // other address fails.
        Assert.DoesNotContain(PressEverything(run), u => u.AbsoluteUri != DefaultValues.fg_url);
        AssertOnlyCachedPicturesWritten();
    }

    [Fact]
    public void DeepNestingIsLoggedAndIgnored()
    {
        // Twenty thousand nested lists are well-formed JSON. Reading them must end in the usual
        // format message and not in a stack overflow, which would bring down the whole process.
        setup.Server.ServeText(PromoSetup.Folder, """{"gameInfo": """ + new string('[', 20000) + new string(']', 20000) + "}");
        using var run = setup.Launch();
        run.Settle(0);
        Assert.Equal(1, run.Logged("File was not in correct format"));
    }

    [Theory]
    [InlineData("endless")]
    [InlineData("hang")]
    [InlineData("half")]
    public void AServerThatSendsTooMuchNeverAnswersOrStopsHalfWayIsLoggedAsNoCatalogue(string kind)
    {
        switch (kind)
        {
            // The body is 50 MB long, far more than a catalogue needs.
            case "endless": setup.Server.ServeEndless(PromoSetup.Folder, 50L * 1024 * 1024); break;
            case "hang": setup.Server.Hang(PromoSetup.Folder); break;
            default: setup.Server.CloseMidBody(PromoSetup.Folder, 5000); break;
        }
        // A hanging server is only ended by the time limit, so half a second keeps that case
        // short. The other two get 20 seconds, which leaves room for them to fail for their own
        // reason.
        using var run = setup.Launch(timeLimitSeconds: kind == "hang" ? 0.5 : 20);
        run.Settle(0);
        Assert.Equal(1, run.Logged("Could not download config file "));
        Assert.False(setup.Store.HasKey(PrefabsValues.AdvertismentVersion));
        AssertOnlyCachedPicturesWritten();
    }

    [Fact]
    public void PicturesThatAreNotImagesOrStopHalfWayAreNotKept()
    {
        setup.Serve(new Entry(PromoSetup.Self, 1, A), new(A));
        // This answer succeeds as a request and is turned down only on saving. The other two
        // pictures fail as requests, one cut off after 4000 bytes and one never answered.
        setup.Server.Serve(PromoSetup.PicturePath(A, "icon"), "<html>a page, not a picture</html>"u8.ToArray());
        setup.Server.CloseMidBody(PromoSetup.PicturePath(A, "fg_l"), 4000);
        setup.Server.Hang(PromoSetup.PicturePath(A, "fg_p"));
        using var run = setup.Launch(timeLimitSeconds: 3);
        run.Settle(2);
        // Waits for the two request errors, since the hanging picture fails only when the
        // three-second limit runs out.
        run.StepUntil(() => run.Logged("Error: ", LogLevel.Info) >= 2, "the two failed requests");
        Assert.Null(setup.Cached("icon_1.jpg"));
        Assert.Null(setup.Cached("fg_l_1.jpg"));
        Assert.Null(setup.Cached("fg_p_1.jpg"));
        Assert.Contains(run.Log.Recent, e => e.Message == "Failed To Save Data to: " + Path.Combine(setup.DataDir, "icon_1.jpg").Replace('/', '\\'));
        AssertOnlyCachedPicturesWritten();
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("intent://store/apps#Intent;end")]
    public void AStoreLinkWithAnotherSchemeIsNeitherStoredNorOpened(string link)
    {
        // A fills slots 1 and 2, so one bad link is tried against both store keys.
        setup.Serve(new Entry(PromoSetup.Self, 1, A, A), new(A, AppUrl: link));
        using var run = setup.Launch();
        run.Settle(6);
        // Two slots give six pictures. They are still saved, because only the link is refused and
        // not the whole entry.
        Assert.Equal(6, run.Logged("Saved Data to: "));
        Assert.False(setup.Store.HasKey(PrefabsValues.GameAdAppUrl_1));
        Assert.False(setup.Store.HasKey(PrefabsValues.GameAdAppUrl_2));
        var opened = PressEverything(run);
        Assert.All(opened, u => Assert.Equal(DefaultValues.fg_url, u.AbsoluteUri));
        AssertOnlyCachedPicturesWritten();
    }

    [Theory]
    [InlineData("file:///etc/hostname")]
    [InlineData("../../outside.jpg")]
    public void PictureAddressesThatAreNotWebAddressesAreNotRequested(string address)
    {
        // Swaps the icon's address inside the finished catalogue text, while the addresses of the
        // other two pictures stay valid.
        var catalogue = setup.Catalogue(new Entry(PromoSetup.Self, 1, A), new(A)).Replace(setup.Server.Url(PromoSetup.PicturePath(A, "icon")), address, StringComparison.Ordinal);
        setup.Serve(new Entry(A));
        // Replaces the catalogue that Serve has just published, so the altered text is what the
        // game reads.
        setup.Server.ServeText(PromoSetup.Folder, catalogue);
        using var run = setup.Launch();
        run.Settle(3);
        // The address is refused before any request is made, and the log gives the scheme as the
        // reason.
        Assert.Contains(run.Log.Recent, e => e.Message.StartsWith("Error: Only http and https addresses are requested", StringComparison.Ordinal));
        Assert.Null(setup.Cached("icon_1.jpg"));
        AssertOnlyCachedPicturesWritten();
    }
}
