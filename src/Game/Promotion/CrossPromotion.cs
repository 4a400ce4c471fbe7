using System.Collections;
using System.Numerics;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.MoreGameKeys;
using StrikeStories.Game.Profile;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.Timing;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Promotion;

/// <summary>
/// The full-screen promotion: the cached feature graphic of a random slot over a dimmed backdrop;
/// the picture opens that app's store page, the small "X" closes the screen. Lives for the whole run.
/// </summary>
public sealed class CrossPromotion : Component
{
    public static CrossPromotion? instance => Singleton.Of<CrossPromotion>();

    public const string CanvasName = "CanvasCrossPromotion";

    // The latest screen's parts; nothing else reads them.
    private GameObject? canvasObject;
    private Image? backdrop;
    private Image? featureGraphic;
    private Text? closeLabel;

    protected override void Awake() => Singleton.ClaimReplacing(this);

    private bool Portrait => ScreenOrientationReport.Of(World).Current == ScreenOrientation.Portrait;

    /// <summary>Builds and shows a new promotion screen; a second call stacks a second screen.</summary>
    public void ShowAd()
    {
        canvasObject = GameObject.CreateUi(CanvasName);
        var reference = Portrait ? new Vector2(800, 1280) : new Vector2(1280, 800);
        canvasObject.AddComponent<Canvas>(c =>
        {
            // Chosen once for this screen: a later turn of the window keeps the screen's reference.
            c.referenceResolution = reference;
            c.portraitReferenceResolution = reference;
        });
        var root = canvasObject.Transform;

        backdrop = Part("FG_BG", root, Vector2.Zero, new Vector2(2500, 2500));
        backdrop.color = new Color(0f, 0f, 0f, 0.6f);
        backdrop.GameObject.AddComponent<Button>(b => b.targetGraphic = backdrop);

        featureGraphic = Part("FG", root, Vector2.Zero, Portrait ? new Vector2(500, 1024) : new Vector2(1024, 500));
        featureGraphic.GameObject.AddComponent<Button>(b =>
        {
            b.targetGraphic = featureGraphic;
            b.onClick.AddListener(FGurlLinkClicked);
        });

        // The interface's y axis points down, so the top-right corner of "FG" is up by half its height.
        var close = Part("Close", featureGraphic.Transform, Portrait ? new Vector2(250, -512) : new Vector2(512, -250), new Vector2(50, 50));
        close.GameObject.AddComponent<Button>(b =>
        {
            b.targetGraphic = close;
            b.onClick.AddListener(CloseAd);
        });
        closeLabel = GameObject.CreateUi("X", close.Transform).AddComponent<Text>(t =>
        {
            t.text = "X";
            t.alignment = TextAnchor.MiddleCenter;
            t.bestFit = true;
            t.color = Color.Black;
            t.raycastTarget = false;
        });
        closeLabel.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(50, 50));

        canvasObject.SetActive(false);
        Prefs.SetString(PrefabsValues.FG_Ad_Url, DefaultValues.fg_url);
        var slot = World.App.RandomRange(1, 4);
        var name = Portrait ? PrefabsValues.PortraitFile(slot) : PrefabsValues.LandscapeFile(slot);
        // The fallback shows until the picture is decoded off the main thread, and for good without one.
        featureGraphic.sprite = Portrait ? DefaultValues.fg_p : DefaultValues.fg_l;
        FallbackCard.Dress(featureGraphic.Transform, Portrait);
        var picture = PictureDecoder.Of(World).Start(LoadImage(Path.Combine(World.App.DataFolder, name)), name);
        StartRoutine(ShowPicture(picture, featureGraphic, canvasObject, slot));
        canvasObject.SetActive(true);
    }

    private IEnumerator ShowPicture(Task<Sprite?> decoding, Image target, GameObject screen, int slot)
    {
        yield return new WaitUntil(() => decoding.IsCompleted);
        if (!target.IsAlive || PictureDecoder.Result(decoding) is not { } picture)
        {
            yield break;
        }
        target.sprite = picture;
        FallbackCard.Undress(target.Transform);
        // The link follows the screen built last, which may not be this one.
        if (screen == canvasObject)
        {
            Prefs.SetString(PrefabsValues.FG_Ad_Url, Prefs.GetString(PrefabsValues.SlotKey(slot), DefaultValues.fg_url));
        }
    }

    private static Image Part(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var image = GameObject.CreateUi(name, parent).AddComponent<Image>();
        image.Rect().Place(new Vector2(0.5f, 0.5f), size, position);
        return image;
    }

    /// <summary>Removes one promotion screen.</summary>
    public void CloseAd()
    {
        if (World.FindActive(CanvasName) is { } open)
        {
            // Hidden at once so that a second close in the same frame finds the next screen.
            open.SetActive(false);
            GameObject.Destroy(open);
        }
    }

    /// <summary>Opens the store page the open screen links to, then closes the screen.</summary>
    public void FGurlLinkClicked()
    {
        OutsideLinks.Open(World, Prefs.GetString(PrefabsValues.FG_Ad_Url, DefaultValues.fg_url));
        CloseAd();
    }

    public byte[]? LoadImage(string path) => CachedPicture.LoadImage(World, path, logSuccess: false);
}
