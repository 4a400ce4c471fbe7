using System.Collections;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.MoreGameKeys;
using StrikeStories.Game.Profile;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Json;
using StrikeStories.Platform.Engine.Runtime;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.Timing;
using StrikeStories.Platform.Engine.Web;

namespace StrikeStories.Game.Promotion;

/// <summary>
/// Keeps the promotion catalogue up to date for the whole run: downloads it once per launch and,
/// when this app's promotion set changed or a picture is missing, fetches the three slots' pictures
/// and store addresses. A newer updater replaces the one registered before it.
/// </summary>
public sealed class CheckForUpdate : Component
{
    public static CheckForUpdate? instance => Singleton.Of<CheckForUpdate>();

    /// <summary>The catalogue's full address.</summary>
    public string file = "";

    /// <summary>Forces the picture download although the version is unchanged; set by the More Games retry.</summary>
    public bool downloadImageAgain;

    public AllGamesInfo allGamesInfo = new();

    /// <summary>This app's own entry; blank until one is found.</summary>
    public GameInfo gameInfoToUse = new();

    /// <summary>The running app's entry names an app by this prefix when its identifier was never set.</summary>
    public const string PlaceholderIdentifier = "com.Company";

    /// <summary>The most catalogue entries read; a maker lists a handful of apps, and the rest of a longer list is ignored.</summary>
    public const int MaxEntries = 100;

    // The files whose download is under way, each asked for once until it ends.
    private readonly HashSet<string> downloading = [];

    protected override void Awake()
    {
        Singleton.ClaimReplacing(this);
        // Before any presenter reads the cache: a picture too large to show would otherwise be read at every launch.
        PictureCache.RemoveOversized(World.App.DataFolder, World.Log);
        var settings = World.Service(static _ => new GameSettings());
        file = settings.PromoServerUrl + CatalogueFileFor(World.App.Platform);
    }

    /// <summary>The catalogue file of a running platform; a platform without one asks for the folder itself.</summary>
    public static string CatalogueFileFor(string platform) => platform switch
    {
        "Android" or "LinuxEditor" or "WindowsEditor" or "OSXEditor" => DefaultValues.androidFile,
        "IPhonePlayer" => DefaultValues.iosFile,
        _ => "",
    };

    protected override void Start()
    {
        downloadImageAgain = false;
        StartRoutine(DownloadCatalogue(file));
    }

    private IEnumerator DownloadCatalogue(string address)
    {
        var web = WebClient.Of(World);
        var request = web.Get(address, web.TextLimits);
        yield return request;
        if (request.Error != null)
        {
            World.Log.Warning("Could not download config file " + request.Error);
            yield break;
        }
        try
        {
            var parsed = JsonRecords.Read<AllGamesInfo>(request.Text.Trim());
            // A catalogue without a list of entries stays without one, so the update below stores nothing.
            if (parsed.gameInfo?.Any(e => e == null) == true)
            {
                throw new FormatException("The catalogue lists an entry that is not an object.");
            }
            if (parsed.gameInfo is { Length: > MaxEntries } all)
            {
                World.Log.Warning($"The catalogue lists {all.Length} apps; only the first {MaxEntries} are read.");
                parsed.gameInfo = all[..MaxEntries];
            }
            allGamesInfo = parsed;
            World.Log.Info(JsonRecords.Write(allGamesInfo));
            UpdateGameInfoForUsing();
        }
        catch (Exception e) when (e is FormatException or InvalidOperationException)
        {
            World.Log.Warning("File was not in correct format");
        }
    }

    /// <summary>
    /// Chooses this app's entry, downloads the slots' pictures when the set changed or a picture was
    /// found missing, and refreshes the More Games panel. Throws when no catalogue was read in this launch.
    /// </summary>
    public void UpdateGameInfoForUsing()
    {
        var identifier = World.App.Identifier;
        if (identifier.StartsWith(PlaceholderIdentifier, StringComparison.Ordinal))
        {
            World.Log.Error("Bundle Identifier Not Found ");
            return;
        }
        World.Log.Info("Bundle Identifier = " + identifier);
        var entries = allGamesInfo.gameInfo ?? throw new InvalidOperationException("No promotion catalogue has been read in this launch.");
        foreach (var entry in entries)
        {
            if (entry.appId == identifier)
            {
                gameInfoToUse.CopyFrom(entry);
            }
        }
        if (Prefs.GetInt(PrefabsValues.AdvertismentVersion) != gameInfoToUse.version || downloadImageAgain)
        {
            RequestSlots(entries);
        }
        RefreshPanel();
    }

    private void RequestSlots(GameInfo[] entries)
    {
        // The last entry a slot names decides it, so each slot is fetched once however often it is listed.
        var chosen = new GameInfo?[3];
        foreach (var entry in entries)
        {
            for (var slot = 1; slot <= 3; slot++)
            {
                if (gameInfoToUse.Slot(slot) == entry.appId)
                {
                    chosen[slot - 1] = entry;
                }
            }
        }
        var links = chosen.Select(e => e == null ? null : StoreLink(e.appUrl)).ToArray();
        // The version and the slots' addresses change together, as one promotion set.
        Prefs.Transaction(() =>
        {
            Prefs.SetInt(PrefabsValues.AdvertismentVersion, gameInfoToUse.version);
            for (var slot = 1; slot <= 3; slot++)
            {
                if (links[slot - 1] is { } link)
                {
                    Prefs.SetString(PrefabsValues.SlotKey(slot), link);
                }
            }
        });
        var folder = World.App.DataFolder;
        for (var slot = 1; slot <= 3; slot++)
        {
            if (chosen[slot - 1] is not { } entry)
            {
                continue;
            }
            var link = links[slot - 1];
            DownloadImage(entry.appIconUrl ?? "", Path.Combine(folder, PrefabsValues.IconFile(slot)), slot, link);
            DownloadImage(entry.appFGUrl_l ?? "", Path.Combine(folder, PrefabsValues.LandscapeFile(slot)), slot, link);
            DownloadImage(entry.appFGUrl_p ?? "", Path.Combine(folder, PrefabsValues.PortraitFile(slot)), slot, link);
        }
    }

    // A store link is opened later on a press, so only a web address is kept.
    private string? StoreLink(string? appUrl)
    {
        if (WebClient.IsWebAddress(appUrl, out _))
        {
            return appUrl;
        }
        World.Log.Warning($"Store link refused (only http and https are kept): {appUrl}");
        return null;
    }

    private void RefreshPanel()
    {
        try
        {
            var panel = MoreGames.FirstActive(World) ?? throw new InvalidOperationException("There is no active More Games panel in the loaded scenes.");
            panel.LoadMoreGameAdvertismentData();
        }
        catch (Exception e)
        {
            World.Log.Info(e.ToString());
        }
    }

    /// <summary>
    /// Starts one picture download and returns at once; <paramref name="gameAdAppUrl"/> is stored for the
    /// slot once the picture is saved. A file whose download is still under way is not asked for again.
    /// </summary>
    public void DownloadImage(string url, string pathToSaveImage, int id, string? gameAdAppUrl)
    {
        if (downloading.Add(pathToSaveImage))
        {
            StartRoutine(PictureDownload(url, pathToSaveImage, id, gameAdAppUrl));
        }
    }

    private IEnumerator PictureDownload(string url, string path, int id, string? gameAdAppUrl)
    {
        try
        {
            var web = WebClient.Of(World);
            var request = web.Get(url, web.PictureLimits);
            yield return request;
            if (request.Error != null)
            {
                World.Log.Info("Error: " + request.Error);
                yield break;
            }
            World.Log.Info("Success");
            var folder = World.App.DataFolder;
            var bytes = request.Bytes;
            // Checking the picture, writing it and flushing it to disk take longer than a frame may.
            var save = BackgroundWork.Run(() => PictureCache.Save(folder, path, bytes));
            yield return new WaitUntil(() => save.IsCompleted);
            Saved(save, path, id, gameAdAppUrl);
        }
        finally
        {
            downloading.Remove(path);
        }
    }

    private void Saved(Task save, string path, int id, string? gameAdAppUrl)
    {
        var shown = path.Replace('/', '\\');
        if (save.Exception?.InnerException is { } e)
        {
            World.Log.Warning("Failed To Save Data to: " + shown);
            World.Log.Warning("Error: " + e.Message);
            return;
        }
        World.Log.Info("Saved Data to: " + shown);
        if (gameAdAppUrl != null)
        {
            Prefs.SetString(PrefabsValues.SlotKey(id), gameAdAppUrl);
        }
    }
}
