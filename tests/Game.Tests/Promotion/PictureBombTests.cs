/*
 * Feeds oversized pictures in by three routes: the cache as the panel and the cross-promotion
 * screen read it, the download, and the check of cached files at start-up. The first test builds a
 * small scene and asks the decoder how many decodes it started; the other two launch the whole
 * game and inspect the data folder and the log. Ordinary pictures sit beside the oversized ones,
 * to show that a refusal stops nothing else.
 */
using StrikeStories.Game.MoreGameKeys;
using StrikeStories.Game.Promotion;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.TestSupport;

namespace StrikeStories.Game.Tests.Promotion;

/// <summary>
/// Pictures of a few hundred kilobytes that declare thousands of pixels a side: refused by their headers,
/// wherever they come from, before anything is decoded, while the rest of the promotion carries on.
/// </summary>
[Collection(PromoSetup.Collection)]
public sealed class PictureBombTests : IDisposable
{
    private const string A = "com.example.alpha";
    private readonly PromoSetup setup = new();

    public void Dispose() => setup.Dispose();

    /// <summary>
    /// Puts raw bytes in the cache, for files that CachePicture, which encodes a real picture of
    /// the given size, cannot make.
    /// </summary>
    private void Write(string file, byte[] bytes)
    {
        Directory.CreateDirectory(setup.DataDir);
        File.WriteAllBytes(Path.Combine(setup.DataDir, file), bytes);
    }

    /// <summary>
    /// At four bytes a pixel, 8192 by 8192 would take 256 MiB once decoded. The last case has both
    /// sides under 4096 and must be refused all the same, with its 2,099,200 pixels.
    /// </summary>
    public static TheoryData<string, int, int> Bombs => new()
    {
        // Flat pictures that really decode to every pixel they declare, and bare headers.
        { "flat png", 8192, 8192 },
        { "flat jpeg", 8192, 8192 },
        { "png header", 20000, 20000 },
        { "jpeg header", 30000, 30000 },
        { "png header", 2048, 1025 },
    };

    /// <summary>
    /// A kind not named here falls through to a bare JPEG header, so a misspelt case would still
    /// run, with that picture.
    /// </summary>
    private static byte[] Bomb(string kind, int width, int height) => kind switch
    {
        "flat png" => PictureFiles.FlatPng(width, height),
        "flat jpeg" => PictureFiles.FlatJpeg(width, height),
        "png header" => PictureFiles.PngHeader(width, height),
        _ => PictureFiles.JpegHeader(width, height),
    };

    [Theory]
    [MemberData(nameof(Bombs))]
    public void ACachedBombIsNeverDecodedAndThePanelAndTheScreenGoOn(string kind, int width, int height)
    {
        var bomb = Bomb(kind, width, height);
        // Widths 4 and 6 identify the good icons on either side of the refused one in slot 2.
        setup.CachePicture(PrefabsValues.IconFile(1), 4, 4);
        Write(PrefabsValues.IconFile(2), bomb);
        setup.CachePicture(PrefabsValues.IconFile(3), 6, 6);
        for (var slot = 1; slot <= 3; slot++)
        {
            Write(PrefabsValues.LandscapeFile(slot), bomb);
        }
        using var run = setup.WithScene(() =>
        {
            PromoSetup.Panel();
            new GameObject("CrossPromotion").AddComponent<CrossPromotion>();
        });
        run.Step();
        run.StepUntilIconsShown();
        var panel = MoreGames.FirstActive(run.World)!;
        Assert.Equal((4, 6), (panel.appIcon_1!.sprite!.Width, panel.appIcon_3!.sprite!.Width));
        Assert.Same(DefaultValues.icon_2, panel.appIcon_2!.sprite);
        Assert.True(panel.callForUpdate);

        // Every landscape file is oversized, so whichever slot the screen picks, it must end on
        // the default picture and address.
        CrossPromotion.instance!.ShowAd();
        run.Step(3);
        Assert.Same(DefaultValues.fg_l, run.World.FindActive("FG")!.GetComponent<Image>()!.sprite);
        Assert.Equal(DefaultValues.fg_url, setup.Store.GetString(PrefabsValues.FG_Ad_Url));

        var decoder = PictureDecoder.Of(run.World);
        // Counts decodes begun, so one that started and then failed would show too. It comes after
        // ShowAd, or the zeros for the landscape files would prove nothing.
        Assert.Equal([1, 0, 1, 0, 0, 0], new[] { "icon_1.jpg", "icon_2.jpg", "icon_3.jpg", "fg_l_1.jpg", "fg_l_2.jpg", "fg_l_3.jpg" }.Select(decoder.StartedFor));
        // Stops before the limit itself, as the cases need not all break the same one.
        var refusal = $"it is {width} by {height} pixels, more than ";
        Assert.Contains(run.Log.Recent, e => e is { Level: LogLevel.Warning } && e.Message.StartsWith($"Picture icon_2.jpg is not shown: {refusal}", StringComparison.Ordinal));
    }

    [Fact]
    public void ADownloadedBombIsNotSavedAndTheSlotsOtherPicturesAre()
    {
        setup.Serve(new Entry(PromoSetup.Self, 1, A), new(A));
        // These replace two of the pictures that Serve has just put up, so they must follow it;
        // fg_p stays as the good one.
        setup.Server.Serve(PromoSetup.PicturePath(A, "icon"), PictureFiles.FlatPng(8192, 8192));
        setup.Server.Serve(PromoSetup.PicturePath(A, "fg_l"), PictureFiles.JpegHeader(30000, 20000));
        using var run = setup.Launch();
        run.Settle(3);
        Assert.Null(setup.Cached("icon_1.jpg"));
        Assert.Null(setup.Cached("fg_l_1.jpg"));
        Assert.Equal(PromoSetup.Picture(A, "fg_p"), setup.Cached("fg_p_1.jpg"));
        Assert.Equal(1, run.Logged("Saved Data to: "));
        Assert.Contains(run.Log.Recent, e => e is { Level: LogLevel.Warning, Message: "Error: Picture 'icon_1.jpg' is not decoded: it is 8192 by 8192 pixels, more than 4096 a side." });
        Assert.Contains(run.Log.Recent, e => e is { Level: LogLevel.Warning, Message: "Error: Picture 'fg_l_1.jpg' is not decoded: it is 30000 by 20000 pixels, more than 4096 a side." });
    }

    [Fact]
    public void CachedPicturesOverTheLimitsAreDeletedAtStartUpWithALogLine()
    {
        Write("icon_1.jpg", PictureFiles.FlatPng(8192, 8192));
        setup.CachePicture("icon_2.jpg", 3, 3);
        // Three bytes that are no picture at all: the start-up check leaves them alone, as it
        // deletes only what is over a limit.
        Write("icon_3.jpg", [1, 2, 3]);
        Write("fg_l_2.jpg", PictureFiles.JpegHeader(20000, 20000));
        // A 2 by 2 picture with 5 MiB of zeros behind it, so only the limit of 4,194,304 bytes can
        // condemn it.
        Write("fg_p_3.jpg", [.. PromoSetup.Picture(A, "fg_p"), .. new byte[5 * 1024 * 1024]]);
        var untouched = new[] { "icon_2.jpg", "icon_3.jpg" }.ToDictionary(f => f, setup.Cached);

        // Offline, so no download can refill the folder before it is listed.
        using var run = setup.Launch(serverUrl: setup.Server.Url("/offline/"));
        Assert.Equal(["icon_2.jpg", "icon_3.jpg"], Directory.GetFiles(setup.DataDir, "*.jpg").Select(Path.GetFileName).Order());
        Assert.All(untouched, f => Assert.Equal(f.Value, setup.Cached(f.Key)));
        string[] deleted =
        [
            "Cached picture icon_1.jpg deleted: it is 8192 by 8192 pixels, more than 4096 a side.",
            "Cached picture fg_l_2.jpg deleted: it is 20000 by 20000 pixels, more than 4096 a side.",
            $"Cached picture fg_p_3.jpg deleted: it has {PromoSetup.Picture(A, "fg_p").Length + (5 * 1024 * 1024)} bytes, more than 4194304.",
        ];
        // Compares the whole sequence, so the order of deletion counts: icons, then landscape,
        // then portrait. It also guarantees that the level check below has lines to look at.
        Assert.Equal(deleted, run.Log.Recent.Where(e => e.Message.StartsWith("Cached picture", StringComparison.Ordinal)).Select(e => e.Message));
        Assert.All(run.Log.Recent.Where(e => e.Message.StartsWith("Cached picture", StringComparison.Ordinal)), e => Assert.Equal(LogLevel.Warning, e.Level));
    }
}
