/*
 * Opens the cross-promotion screen in a small scene and checks the picture, link, layout and input
 * it ends up with. Each test puts the files and links it needs in place, starts a run with a given
 * orientation, calls ShowAd and then clicks or steps the world. Opened links are captured in a
 * list instead of reaching a browser, and a button behind the promotion counts presses that leak
 * through. The screen falls back to a built-in picture and link when the chosen slot has no file.
 */
using System.Numerics;
using StrikeStories.Game.MoreGameKeys;
using StrikeStories.Game.Promotion;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Tests.Promotion;

[Collection(PromoSetup.Collection)]
public sealed class CrossPromotionTests : IDisposable
{
    private readonly PromoSetup setup = new();
    private readonly List<Uri> opened = [];

    public void Dispose() => setup.Dispose();

    /// <summary>
    /// Counts clicks that reach the button behind the promotion; it has to stay at 0 while a screen
    /// covers it.
    /// </summary>
    private int pressesBehind;

    /// <summary>
    /// Builds the scene, then sets the orientation and the link handler before the first step, so
    /// both are in place before a test opens a screen.
    /// </summary>
    private PromoRun Start(ScreenOrientation orientation)
    {
        var run = setup.WithScene(() =>
        {
            new GameObject("CrossPromotion").AddComponent<CrossPromotion>();
            // A menu-like button over the whole window, behind the promotion.
            var menu = Widgets.Canvas("Menu");
            Widgets.TextButton("Behind", menu.Transform, "Behind", () => pressesBehind++, Platform.Engine.Graphics.Color.White, Platform.Engine.Graphics.Color.Black).Rect().Stretch();
        });
        ScreenOrientationReport.Of(run.World).Reported = orientation;
        // Returning true reports the link as opened, so the code under test carries on as it would
        // after a real one.
        run.World.App.UrlOpener = uri =>
        {
            opened.Add(uri);
            return true;
        };
        run.Step();
        return run;
    }

    private static CrossPromotion Presenter(PromoRun run) => run.World.FindActive("CrossPromotion")!.GetComponent<CrossPromotion>()!;

    private static GameObject Part(PromoRun run, string name) => run.World.FindActive(name) ?? throw new InvalidOperationException($"No {name}.");

    /// <summary>Every text over the picture, in drawing order.</summary>
    /// <summary>The words shown on the picture: those of its active parts.</summary>
    private static List<string> Words(GameObject fg)
    {
        // A branch is left at its first inactive object, so an active text under a hidden parent
        // is not counted. That makes ActiveSelf enough here, as the walk has already passed every
        // parent below the start.
        var words = new List<string>();
        void Walk(Transform t)
        {
            if (!t.GameObject.ActiveSelf)
            {
                return;
            }
            if (t.GameObject.GetComponent<Text>() is { } text)
            {
                words.Add(text.text);
            }
            for (var i = 0; i < t.ChildCount; i++)
            {
                Walk(t.GetChild(i));
            }
        }
        Walk(fg.Transform);
        return words;
    }

    /// <summary>
    /// Counts screens still active in the hierarchy, so one that is merely hidden counts as closed.
    /// </summary>
    private static int OpenScreens(PromoRun run) => run.World.Objects.Count(o => o.Name == CrossPromotion.CanvasName && o.ActiveInHierarchy);

    /// <summary>
    /// Only upright portrait uses the portrait picture; upside-down portrait gets the landscape
    /// picture and sizes, as both landscape orientations do.
    /// </summary>
    [Theory]
    [InlineData(ScreenOrientation.Portrait, "fg_p_", 500, 1024, 800, 1280)]
    [InlineData(ScreenOrientation.PortraitUpsideDown, "fg_l_", 1024, 500, 1280, 800)]
    [InlineData(ScreenOrientation.LandscapeLeft, "fg_l_", 1024, 500, 1280, 800)]
    [InlineData(ScreenOrientation.LandscapeRight, "fg_l_", 1024, 500, 1280, 800)]
    public void TheScreenShowsARandomSlotsPictureForTheOrientationAndLinksToThatSlot(ScreenOrientation orientation, string prefix, int width, int height, int refWidth, int refHeight)
    {
        // Each slot's file has its own size, and the other orientation's files are there too, so a wrong pick shows.
        for (var slot = 1; slot <= 3; slot++)
        {
            // The slot can be read back from the size: for slot 2 the portrait file is 2 x 12 and
            // the landscape file 22 x 2, so the width or the height respectively is the slot
            // number.
            setup.CachePicture("fg_p_" + slot + ".jpg", slot, 10 + slot);
            setup.CachePicture("fg_l_" + slot + ".jpg", 20 + slot, slot);
            setup.Store.SetString(PrefabsValues.SlotKey(slot), "https://store.example/slot" + slot);
        }
        using var run = Start(orientation);
        var seen = new HashSet<int>();
        // The slot is random, so the draw is repeated. With even odds, 40 draws miss at least one
        // of three slots about 3 times in ten million.
        for (var i = 0; i < 40; i++)
        {
            Presenter(run).ShowAd();
            var fg = Part(run, "FG");
            var image = fg.GetComponent<Image>()!;
            // The screen opens before its picture is decoded, so the size may be read only once
            // neither fallback is showing.
            run.StepUntil(() => image.sprite != DefaultValues.fg_p && image.sprite != DefaultValues.fg_l, "the decoded picture");
            var sprite = image.sprite!;
            var slot = prefix == "fg_p_" ? sprite.Width : sprite.Height;
            Assert.Equal(prefix == "fg_p_" ? (slot, 10 + slot) : (20 + slot, slot), (sprite.Width, sprite.Height));
            Assert.Equal("https://store.example/slot" + slot, setup.Store.GetString(PrefabsValues.FG_Ad_Url));
            Assert.Equal(new Vector2(width, height), fg.Rect().SizeDelta);
            // The fallback's title, maker and action texts must be gone once a real picture shows,
            // leaving only the close mark.
            Assert.Equal(["X"], Words(fg));
            Assert.Equal(new Vector2(refWidth, refHeight), Part(run, CrossPromotion.CanvasName).GetComponent<Canvas>()!.referenceResolution);
            seen.Add(slot);
            Presenter(run).CloseAd();
            run.Step();
        }
        Assert.Equal([1, 2, 3], seen.Order());
    }

    [Fact]
    public void WithoutThePictureTheFallbackOfTheOrientationShowsAndOpensTheDeveloperPage()
    {
        // A stored slot link must not be used when the picture is missing, since the fallback
        // picture has to lead to its own page.
        setup.Store.SetString(PrefabsValues.GameAdAppUrl_2, "https://store.example/slot2");
        // The empty folder makes the lookup fail on the file and not on the folder, which is a
        // separate case with its own warning.
        Directory.CreateDirectory(setup.DataDir);
        using var run = Start(ScreenOrientation.Portrait);
        Presenter(run).ShowAd();
        run.Step();
        Assert.Same(DefaultValues.fg_p, Part(run, "FG").GetComponent<Image>()!.sprite);
        Assert.Equal(["X", FallbackCard.Title, FallbackCard.Maker, FallbackCard.Action], Words(Part(run, "FG")));
        Assert.Equal(DefaultValues.fg_url, setup.Store.GetString(PrefabsValues.FG_Ad_Url));
        Assert.Contains(run.Log.Recent, e => e is { Level: LogLevel.Info, Message: "File does not exist" });

        run.PointerClick(Part(run, "FG"));
        Assert.Equal(DefaultValues.fg_url, Assert.Single(opened).AbsoluteUri);
        // The click on the picture closes the screen as well as opening the link.
        Assert.Equal(0, OpenScreens(run));
    }

    [Fact]
    public void AMissingDataFolderIsAWarningAndTheScreenStillOpens()
    {
        // The data folder is deliberately not created in this test.
        using var run = Start(ScreenOrientation.LandscapeLeft);
        Presenter(run).ShowAd();
        Assert.Contains(run.Log.Recent, e => e is { Level: LogLevel.Warning, Message: "Directory does not exist" });
        Assert.Equal(1, OpenScreens(run));
    }

    [Fact]
    public void TheBackdropTakesThePressAndDoesNothingWhileXClosesTheWholeScreen()
    {
        using var run = Start(ScreenOrientation.LandscapeLeft);
        Presenter(run).ShowAd();
        Assert.True(Part(run, "Close").ActiveInHierarchy);
        Assert.Equal("X", Part(run, "X").GetComponent<Text>()!.text);

        // A corner of the window, where only the backdrop lies.
        run.World.Input.PointerPosition = new Vector2(4, 4);
        run.World.Input.SetPointerButton(true);
        // A step between press and release lets the interface see both as separate events, as a
        // click needs.
        run.Step();
        run.World.Input.SetPointerButton(false);
        run.Step();
        Assert.Equal(1, OpenScreens(run));
        Assert.Empty(opened);
        // Neither the link nor the button behind reacted, so the backdrop took the press itself.
        Assert.Equal(0, pressesBehind);

        run.PointerClick(Part(run, "Close"));
        Assert.Equal(0, OpenScreens(run));
        Assert.Null(run.World.FindActive("FG_BG"));
        Assert.Empty(opened);
        Assert.Equal(0, pressesBehind);
    }

    [Fact]
    public void TwoScreensNeedTwoCloses()
    {
        using var run = Start(ScreenOrientation.Portrait);
        Presenter(run).ShowAd();
        // A second call adds a screen on top and does not replace or reuse the first.
        Presenter(run).ShowAd();
        run.Step();
        Assert.Equal(2, OpenScreens(run));
        run.PointerClick(Part(run, "Close"));
        Assert.Equal(1, OpenScreens(run));
        run.PointerClick(Part(run, "Close"));
        Assert.Equal(0, OpenScreens(run));
    }

    [Fact]
    public void TheCloseButtonSitsOnTheTopRightCornerOfThePicture()
    {
        using var run = Start(ScreenOrientation.Portrait);
        Presenter(run).ShowAd();
        // Rectangles are read without a step in between, so the layout has to be worked out
        // explicitly first.
        run.World.Ui.Layout();
        var fg = Part(run, "FG").Rect().Rect;
        var close = Part(run, "Close").Rect().Rect;
        // The centre of the button is compared with the picture's right edge and its top edge, so
        // the 50 x 50 button reaches 25 units beyond the picture on both sides.
        Assert.Equal((fg.X + fg.Width, fg.Y), (close.X + (close.Width / 2), close.Y + (close.Height / 2)));
        Assert.Equal((50f, 50f), (close.Width, close.Height));
    }
}
