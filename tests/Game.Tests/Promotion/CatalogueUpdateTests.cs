/*
 * Runs the cross-promotion update against a local test server and checks what it leaves in the
 * store, the picture folder and the log. A catalogue holds an entry for this app, with a version
 * and up to three promoted apps, and an entry for each of those apps with its link and pictures.
 * Each filled slot leads to three picture files and one stored link. Tests serve a catalogue,
 * launch, let the run settle on an expected number of pictures, and then inspect the results;
 * several launch twice on the same setup to see what is kept.
 */
using StrikeStories.Game.MoreGameKeys;
using StrikeStories.Game.Promotion;
using StrikeStories.Platform.Engine.Diagnostics;

namespace StrikeStories.Game.Tests.Promotion;

[Collection(PromoSetup.Collection)]
public sealed class CatalogueUpdateTests : IDisposable
{
    private const string A = "com.example.alpha";
    private const string B = "com.example.bravo";
    private const string C = "com.example.charlie";
    /// <summary>
    /// Store, server and data folder live here and outlast a single launch, which is what lets a
    /// test launch a second time on the results of the first.
    /// </summary>
    private readonly PromoSetup setup = new();

    public void Dispose() => setup.Dispose();

    /// <summary>
    /// Builds this app's own catalogue entry; the defaults put A, B and C in slots 1 to 3, and a
    /// null leaves a slot empty.
    /// </summary>
    private static Entry Own(int version, string? ad1 = A, string? ad2 = B, string? ad3 = C) => new(PromoSetup.Self, version, ad1, ad2, ad3);

    /// <summary>
    /// Checks one slot as a whole, the stored link and all three pictures, so a slot that mixes two
    /// apps fails.
    /// </summary>
    private void AssertSlot(int slot, string appId)
    {
        Assert.Equal(PromoSetup.StoreUrl(appId), setup.Store.GetString(PrefabsValues.SlotKey(slot)));
        Assert.Equal(PromoSetup.Picture(appId, "icon"), setup.Cached(PrefabsValues.IconFile(slot)));
        Assert.Equal(PromoSetup.Picture(appId, "fg_l"), setup.Cached(PrefabsValues.LandscapeFile(slot)));
        Assert.Equal(PromoSetup.Picture(appId, "fg_p"), setup.Cached(PrefabsValues.PortraitFile(slot)));
    }

    [Fact]
    public void FirstLaunchStoresVersionSlotsAndNineFilesAndASecondLaunchDownloadsNothing()
    {
        setup.Serve(Own(3), new(A), new(B), new(C));
        using (var first = setup.Launch())
        {
            first.Settle(9);
            // Three slots with an icon, a landscape and a portrait picture each make 9 files.
            Assert.Equal(9, first.Logged("Saved Data to: "));
            Assert.Equal(9, first.Logged("Success"));
            Assert.Contains(first.Log.Recent, e => e.Message == "Bundle Identifier = " + PromoSetup.Self);
            // The logged path uses backslashes on every platform, so the path built here is
            // converted before it is compared.
            Assert.Contains(first.Log.Recent, e => e.Message == "Saved Data to: " + Path.Combine(setup.DataDir, "icon_1.jpg").Replace('/', '\\'));
        }
        Assert.Equal(3, setup.Store.GetInt(PrefabsValues.AdvertismentVersion));
        AssertSlot(1, A);
        AssertSlot(2, B);
        AssertSlot(3, C);
        Assert.Equal(PrefabsValues.AllFiles.Order(), Directory.GetFiles(setup.DataDir, "*.jpg").Select(Path.GetFileName).Order());

        var before = setup.PictureRequests;
        using var second = setup.Launch();
        second.Settle(0);
        // The request count is compared only after the launch has had its answer; compared
        // earlier, it would be equal simply because nothing had happened yet.
        second.StepUntilAnswered();
        Assert.Equal(before, setup.PictureRequests);
    }

    /// <summary>
    /// The stored version is 3, so 2 and 4 try a lower and a higher one: any difference triggers
    /// the download, not just an increase.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void AChangedVersionDownloadsAgainEitherWay(int next)
    {
        setup.Serve(Own(3), new(A), new(B), new(C));
        using (var first = setup.Launch())
        {
            first.Settle(9);
        }
        // Slot 1 changes from A to C along with the version, so files left from the first launch
        // cannot satisfy the check.
        setup.Serve(Own(next, ad1: C), new(A), new(B), new(C));
        using var second = setup.Launch();
        second.Settle(9);
        Assert.Equal(next, setup.Store.GetInt(PrefabsValues.AdvertismentVersion));
        AssertSlot(1, C);
    }

    [Fact]
    public void OneAppNamedInTwoSlotsServesBoth()
    {
        setup.Serve(Own(1, ad1: A, ad2: A, ad3: C), new(A), new(C));
        using var run = setup.Launch();
        // Still 9 files although only two apps are named, because each slot keeps its own copies.
        run.Settle(9);
        AssertSlot(1, A);
        AssertSlot(2, A);
        AssertSlot(3, C);
    }

    [Fact]
    public void OfTwoEntriesForThisAppTheLaterDecides()
    {
        // The entry with version 5 names A everywhere, the later one with version 7 uses the
        // defaults. B in slot 2 therefore shows that the slots, too, come from the later entry.
        setup.Serve(Own(5, ad1: A, ad2: A, ad3: A), new(A), Own(7), new(B), new(C));
        using var run = setup.Launch();
        run.Settle(9);
        Assert.Equal(7, setup.Store.GetInt(PrefabsValues.AdvertismentVersion));
        AssertSlot(2, B);
    }

    [Fact]
    public void ASlotAppMissingFromTheCatalogueKeepsItsOldFilesAndKey()
    {
        setup.Serve(Own(1), new(A), new(B), new(C));
        using (var first = setup.Launch())
        {
            first.Settle(9);
        }
        setup.Serve(Own(2, ad1: C, ad2: "com.example.gone", ad3: A), new(A), new(C));
        using var second = setup.Launch();
        // Only slots 1 and 3 name listed apps, so 2 x 3 = 6 pictures are fetched and slot 2 still
        // shows B from the first launch.
        second.Settle(6);
        AssertSlot(1, C);
        AssertSlot(2, B);
        AssertSlot(3, A);
    }

    [Fact]
    public void AThousandEntriesForTheSlotsFetchEachFileOnceFromTheLastEntryRead()
    {
        // Entries within the bound have pictures and links of their own; the many after it (short, so the
        // catalogue stays within its size limit) name the same apps and nothing else.
        var apps = new[] { A, B, C };
        var entries = new List<Entry> { Own(4) };
        // Starts at 1 because this app's own entry already takes one place, so the list ends with
        // exactly MaxEntries entries. The remainder by 3 cycles through the apps: 1 gives B, 2
        // gives C, 3 gives A.
        for (var i = 1; i < CheckForUpdate.MaxEntries; i++)
        {
            var app = apps[i % 3];
            // The number goes into both the link and the picture name, so the results reveal which
            // of an app's many entries was used.
            entries.Add(new Entry(app, AppUrl: $"{PromoSetup.StoreUrl(app)}&n={i}", Pictures: $"{app}-{i}"));
        }
        // Fills the list up to 1000 entries in total, numbered on from the detailed ones.
        var bare = Enumerable.Range(entries.Count, 1000 - entries.Count).Select(i => $$"""{"appId": "{{apps[i % 3]}}"}""");
        setup.Serve([.. entries]);
        // The catalogue text ends with the two characters that close the list and the object. They
        // are cut off, the short entries are appended after a comma, and the same two are put
        // back.
        setup.Server.ServeText(PromoSetup.Folder, setup.Catalogue([.. entries])[..^2] + "," + string.Join(",", bare) + "]}");
        using var run = setup.Launch();
        run.Settle(9);
        run.StepUntilAnswered();

        Assert.Equal(9, run.Logged("Saved Data to: "));
        Assert.Equal(9, setup.PictureRequests);
        Assert.Equal(1, run.Logged($"The catalogue lists 1000 apps; only the first {CheckForUpdate.MaxEntries} are read.", LogLevel.Warning));
        for (var slot = 1; slot <= 3; slot++)
        {
            // The search covers only the detailed entries, all within the bound. Had a short entry
            // beyond it been read, the link would not match.
            var last = entries.Last(e => e.AppId == apps[slot - 1]);
            Assert.Equal(last.AppUrl, setup.Store.GetString(PrefabsValues.SlotKey(slot)));
            Assert.Equal(PromoSetup.Picture(last.PictureId, "icon"), setup.Cached(PrefabsValues.IconFile(slot)));
            Assert.Equal(PromoSetup.Picture(last.PictureId, "fg_p"), setup.Cached(PrefabsValues.PortraitFile(slot)));
        }
    }

    [Theory]
    [InlineData("{}")]
    [InlineData("""{"gameInfo": null}""")]
    public void ACatalogueWithoutAListOfEntriesStoresNothing(string text)
    {
        // A version stored beforehand makes an unwanted overwrite visible.
        setup.Store.SetInt(PrefabsValues.AdvertismentVersion, 3);
        setup.Server.ServeText(PromoSetup.Folder, text);
        using var run = setup.Launch();
        run.Settle(0);
        Assert.Equal(3, setup.Store.GetInt(PrefabsValues.AdvertismentVersion));
        Assert.Equal(1, run.Logged("File was not in correct format", LogLevel.Warning));
        Assert.Equal(0, setup.PictureRequests);
    }

    [Fact]
    public void BlankLinesAroundTheJsonAreIgnored()
    {
        setup.Serve(Own(2), new(A), new(B), new(C));
        // The text served last for the folder is the padded one; the pictures from the call above
        // are still needed for the 9 downloads.
        setup.Server.ServeText(PromoSetup.Folder, "\n\r\n  \t" + setup.Catalogue(Own(2), new(A), new(B), new(C)) + "\n\n \n");
        using var run = setup.Launch();
        run.Settle(9);
        Assert.Equal(0, run.Logged("File was not in correct format"));
        AssertSlot(3, C);
    }

    [Fact]
    public void APlaceholderIdentifierStopsWithItsErrorAndDownloadsNothing()
    {
        // The catalogue does hold an entry for this identifier, so the run must stop because of
        // the identifier itself and not for want of a match.
        setup.Serve(new Entry("com.Company.Game", 3, A, B, C), new(A), new(B), new(C));
        using var run = setup.Launch(identifier: "com.Company.Game");
        run.StepUntil(() => run.Logged("Bundle Identifier Not Found ") > 0, "the error for the unset identifier");
        run.StepUntilAnswered();
        Assert.Contains(run.Log.Recent, e => e is { Level: LogLevel.Error, Message: "Bundle Identifier Not Found " });
        Assert.Equal(0, setup.PictureRequests);
        Assert.False(setup.Store.HasKey(PrefabsValues.AdvertismentVersion));
    }

    [Fact]
    public void AServerThatIsNotThereIsLoggedAndNothingIsStored()
    {
        using var run = setup.Launch(serverUrl: setup.Server.Url("/nothing-here/"));
        run.Settle(0);
        var line = Assert.Single(run.Log.Recent, e => e.Message.StartsWith("Could not download config file ", StringComparison.Ordinal));
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("404", line.Message, StringComparison.Ordinal);
        Assert.False(setup.Store.HasKey(PrefabsValues.AdvertismentVersion));
    }

    [Fact]
    public void APictureThatCannotBeSavedIsLoggedAndItsKeyIsNotWritten()
    {
        setup.Serve(Own(1, ad1: A, ad2: null, ad3: null), new(A));
        // A folder with the file's name makes saving the icon fail while the download itself
        // works.
        Directory.CreateDirectory(Path.Combine(setup.DataDir, "icon_1.jpg"));
        using var run = setup.Launch();
        run.Settle(3);
        // The failure is logged as two consecutive lines, first the path and then the reason, so
        // the pair is taken from the first match on.
        var failed = run.Log.Recent.SkipWhile(e => !e.Message.StartsWith("Failed To Save Data to: ", StringComparison.Ordinal)).Take(2).ToArray();
        Assert.Equal("Failed To Save Data to: " + Path.Combine(setup.DataDir, "icon_1.jpg").Replace('/', '\\'), failed[0].Message);
        Assert.StartsWith("Error: ", failed[1].Message, StringComparison.Ordinal);
        Assert.All(failed, e => Assert.Equal(LogLevel.Warning, e.Level));
        // One slot has three pictures: the icon fails and the other two are still saved.
        Assert.Equal(2, run.Logged("Saved Data to: "));
    }

    [Fact]
    public void AFailedPictureRequestIsLoggedAndLeavesItsFileAsItWas()
    {
        setup.Serve(Own(1, ad1: A, ad2: null, ad3: null), new(A));
        // Takes away one picture after the catalogue was served, so its entry still stands but the
        // request gets a 404.
        setup.Server.Remove(PromoSetup.PicturePath(A, "fg_p"));
        Directory.CreateDirectory(setup.DataDir);
        // These three bytes stand for an older picture, which a failed request must neither delete
        // nor overwrite.
        File.WriteAllBytes(Path.Combine(setup.DataDir, "fg_p_1.jpg"), [1, 2, 3]);
        using var run = setup.Launch();
        run.Settle(3);
        Assert.Contains(run.Log.Recent, e => e is { Level: LogLevel.Info } && e.Message.StartsWith("Error: ", StringComparison.Ordinal) && e.Message.Contains("404", StringComparison.Ordinal));
        Assert.Equal([1, 2, 3], setup.Cached("fg_p_1.jpg"));
    }
}
