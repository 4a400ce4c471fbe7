using System.Collections;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.MoreGameKeys;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.Timing;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Promotion;

/// <summary>
/// A panel of three promoted-app icons (its children, in slot order) that shows one of them at a
/// time; while an icon file is missing it asks the updater to fetch the pictures again every five seconds.
/// </summary>
public sealed class MoreGames : Component
{
    public Image? appIcon_1;
    public Image? appIcon_2;
    public Image? appIcon_3;

    /// <summary>Set when at least one icon was missing or could not be shown at the last load, once its pictures are in.</summary>
    public bool callForUpdate;

    public const float RetrySeconds = 5f;

    // The decoding pictures of the latest load, and the routine that shows them; a hidden panel stops
    // its routines, so showing them starts again when it is shown.
    private Task<Sprite?>[]? pending;
    private Routine? showing;

    /// <summary>Whether the icons of the latest load are still being decoded.</summary>
    public bool Loading => pending != null;

    protected override void Awake()
    {
        appIcon_1 = Transform.GetChild(0).GameObject.GetComponent<Image>();
        appIcon_2 = Transform.GetChild(1).GameObject.GetComponent<Image>();
        appIcon_3 = Transform.GetChild(2).GameObject.GetComponent<Image>();
    }

    protected override void OnEnable()
    {
        UpdateMoreGameIcon();
        if (pending != null && showing is not { IsRunning: true })
        {
            showing = StartRoutine(ShowIcons(pending));
        }
    }

    protected override void Start() => LoadMoreGameAdvertismentData();

    /// <summary>The first active panel of the loaded scenes, if any.</summary>
    public static MoreGames? FirstActive(World world)
    {
        foreach (var o in world.Objects)
        {
            if (o.GetComponent<MoreGames>() is { IsActiveAndEnabled: true } panel)
            {
                return panel;
            }
        }
        return null;
    }

    /// <summary>
    /// Loads the three cached icons, falling back for a missing one and then asking for it again. The
    /// pictures are decoded off the main thread and shown a few frames later.
    /// </summary>
    public void LoadMoreGameAdvertismentData()
    {
        callForUpdate = false;
        var decoder = PictureDecoder.Of(World);
        var pictures = new Task<Sprite?>[3];
        for (var slot = 1; slot <= 3; slot++)
        {
            var name = PrefabsValues.IconFile(slot);
            pictures[slot - 1] = decoder.Start(LoadImage(Path.Combine(World.App.DataFolder, name)), name);
            if (Icons[slot - 1].sprite == null)
            {
                Icons[slot - 1].sprite = DefaultValues.Icon(slot);
                FallbackCard.TitleIcon(Icons[slot - 1], fallback: true);
            }
        }
        pending = pictures;
        showing = StartRoutine(ShowIcons(pictures));
    }

    private Image[] Icons => [appIcon_1!, appIcon_2!, appIcon_3!];

    private IEnumerator ShowIcons(Task<Sprite?>[] pictures)
    {
        yield return new WaitUntil(() => pictures.All(p => p.IsCompleted));
        // A newer load shows its own pictures.
        if (pictures != pending)
        {
            yield break;
        }
        pending = null;
        for (var slot = 1; slot <= 3; slot++)
        {
            var picture = PictureDecoder.Result(pictures[slot - 1]);
            Icons[slot - 1].sprite = picture ?? DefaultValues.Icon(slot);
            FallbackCard.TitleIcon(Icons[slot - 1], picture == null);
            callForUpdate |= picture == null;
        }
        if (callForUpdate)
        {
            yield return RetryDownload();
        }
    }

    private IEnumerator RetryDownload()
    {
        yield return new WaitSeconds(RetrySeconds);
        if (!callForUpdate)
        {
            yield break;
        }
        try
        {
            var updater = World.FindActive("CheckForUpdate")?.GetComponent<CheckForUpdate>()
                ?? throw new InvalidOperationException("There is no object named CheckForUpdate.");
            updater.downloadImageAgain = true;
            updater.UpdateGameInfoForUsing();
        }
        catch (Exception e)
        {
            World.Log.Info(e.Message);
        }
    }

    /// <summary>Shows one child at random and hides the others.</summary>
    public void UpdateMoreGameIcon()
    {
        var shown = World.App.RandomRange(0, Transform.ChildCount);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SetActive(i == shown);
        }
    }

    /// <summary>Opens the store page of the app in slot 1, 2 or 3; any other id does nothing.</summary>
    public void GoToGameStore(int id)
    {
        if (id is < 1 or > 3)
        {
            return;
        }
        var key = PrefabsValues.SlotKey(id);
        var address = Prefs.HasKey(key) ? Prefs.GetString(key) : DefaultValues.IconUrl(id);
        if (address != null)
        {
            OutsideLinks.Open(World, address);
        }
    }

    public void ShowAd() => LivePresenter()?.ShowAd();

    public void CloseAd() => LivePresenter()?.CloseAd();

    private static CrossPromotion? LivePresenter() => CrossPromotion.instance is { IsAlive: true } p ? p : null;

    public byte[]? LoadImage(string path) => CachedPicture.LoadImage(World, path, logSuccess: true);
}
