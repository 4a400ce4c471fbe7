using System.Text.Json;
using StrikeStories.Game.Promotion;
using StrikeStories.GameSupport;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Runtime;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Web;
using StrikeStories.TestSupport;

namespace StrikeStories.Game.Tests.Promotion;

/// <summary>One app of a test catalogue.</summary>
internal sealed record Entry(string AppId, int Version = 1, string? Ad1 = null, string? Ad2 = null, string? Ad3 = null, string? AppUrl = null, string? Pictures = null)
{
    /// <summary>The name the entry's pictures are served under: its app's, unless it has pictures of its own.</summary>
    public string PictureId => Pictures ?? AppId;
}

/// <summary>
/// The promotion tests wait on real requests to a local server with real-time limits, so they run by
/// themselves, after the tests that load the machine with processes and fights.
/// </summary>
[CollectionDefinition(PromoSetup.Collection, DisableParallelization = true)]
public sealed class PromotionCollection;

/// <summary>
/// A promotion server on 127.0.0.1 and a data folder: serves a catalogue and a small distinct picture
/// per app and kind, and launches the whole game against it with short request limits.
/// </summary>
internal sealed class PromoSetup : IDisposable
{
    public const string Collection = "Promotion";

    static PromoSetup()
    {
        // The tests step frames on blocked threads while requests finish on pool threads; enough of
        // those keeps a busy parallel run from waiting for the pool to grow.
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(io, 64));
    }

    public const string Self = "com.strikestories.game";
    public const string Folder = "/GamesData/Vornik/";

    public LocalHttpServer Server { get; } = new();
    public TempFolder Temp { get; } = new();
    public ProfileStore Store { get; } = ProfileStore.InMemory();

    public string DataDir => Temp.DataDir;

    public string BaseUrl => Server.Url(Folder);

    public static string PicturePath(string appId, string kind) => $"/pictures/{appId}/{kind}.png";

    public static string StoreUrl(string appId) => "https://store.strikestories.example/details?id=" + appId;

    /// <summary>A 2 by 2 picture whose colour follows the app and the kind, so each served file is told apart by its bytes.</summary>
    public static byte[] Picture(string appId, string kind)
    {
        var seed = (appId + kind).Aggregate(17, (h, c) => (h * 31) + c);
        var rgba = new byte[16];
        new Random(seed).NextBytes(rgba);
        return PngEncoder.Encode(2, 2, rgba);
    }

    public string Catalogue(params Entry[] entries) => JsonSerializer.Serialize(new
    {
        gameInfo = entries.Select(e => new Dictionary<string, object?>
        {
            ["version"] = e.Version,
            ["appId"] = e.AppId,
            ["appIconUrl"] = Server.Url(PicturePath(e.PictureId, "icon")),
            ["appFGUrl_l"] = Server.Url(PicturePath(e.PictureId, "fg_l")),
            ["appFGUrl_p"] = Server.Url(PicturePath(e.PictureId, "fg_p")),
            ["appUrl"] = e.AppUrl ?? StoreUrl(e.AppId),
            ["ad1"] = e.Ad1,
            ["ad2"] = e.Ad2,
            ["ad3"] = e.Ad3,
        }),
    });

    /// <summary>Serves the catalogue and the three pictures of every entry.</summary>
    public void Serve(params Entry[] entries)
    {
        Server.ServeText(Folder, Catalogue(entries));
        foreach (var e in entries)
        {
            foreach (var kind in new[] { "icon", "fg_l", "fg_p" })
            {
                Server.Serve(PicturePath(e.PictureId, kind), Picture(e.PictureId, kind));
            }
        }
    }

    public int PictureRequests => Server.Requested.Count(p => p.StartsWith("/pictures/", StringComparison.Ordinal));

    public byte[]? Cached(string file) => File.Exists(Path.Combine(DataDir, file)) ? File.ReadAllBytes(Path.Combine(DataDir, file)) : null;

    /// <summary>A world on this data folder and store whose only scene is built by <paramref name="build"/>.</summary>
    public PromoRun WithScene(Action build)
    {
        var run = new PromoRun(new World(new Log { Console = false }, Store, new AppInfo { Identifier = Self, DataFolder = DataDir }), Server);
        run.StartWith(build);
        return run;
    }

    /// <summary>A bare panel of three icons, the way a scene holds it.</summary>
    public static void Panel()
    {
        var canvas = Widgets.Canvas("Canvas");
        var panel = GameObject.CreateUi("Panel", canvas.Transform);
        for (var i = 1; i <= 3; i++)
        {
            GameObject.CreateUi("Icon" + i, panel.Transform).AddComponent<Image>();
        }
        panel.AddComponent<MoreGames>();
    }

    /// <summary>Writes a cached picture file of the given size.</summary>
    public void CachePicture(string file, int width, int height)
    {
        Directory.CreateDirectory(DataDir);
        File.WriteAllBytes(Path.Combine(DataDir, file), PngEncoder.Encode(width, height, new byte[width * height * 4]));
    }

    /// <summary>
    /// Launches the game against the server. The requests' time limit is generous, since a busy
    /// machine can be slow to answer, unless a test of a silent server asks for a short one.
    /// </summary>
    public PromoRun Launch(string identifier = Self, string? serverUrl = null, double timeLimitSeconds = 20)
    {
        var world = new World(new Log { Console = false }, Store, new AppInfo { Identifier = identifier, DataFolder = DataDir });
        var web = WebClient.Of(world);
        web.TextLimits = new WebLimits(TimeSpan.FromSeconds(timeLimitSeconds), web.TextLimits.MaxBytes);
        web.PictureLimits = new WebLimits(TimeSpan.FromSeconds(timeLimitSeconds), web.PictureLimits.MaxBytes);
        var run = new PromoRun(world, Server);
        GameBoot.Start(world, GameBoot.NoWaits with { PromoServerUrl = serverUrl ?? BaseUrl }, adsAtOnce: false);
        return run;
    }

    public void Dispose()
    {
        Server.Dispose();
        Temp.Dispose();
    }
}

/// <summary>A launched game whose frames are stepped while the promotion's requests finish on other threads.</summary>
internal sealed class PromoRun(World world, LocalHttpServer server) : WorldHarness(world)
{
    // Requests of an earlier launch against the same server, whose answers this world never reads.
    private readonly int earlierRequests = server.Requested.Count;

    public Log Log => World.Log;

    public int Logged(string start, LogLevel? level = null) =>
        Log.Recent.Count(e => e.Message.StartsWith(start, StringComparison.Ordinal) && (level == null || e.Level == level));

    /// <summary>Steps frames (each a 60th of a second of game time) until the condition holds; fails after a few real seconds.</summary>
    public void StepUntil(Func<bool> done, string what)
    {
        // A safety net, not a measure: a loaded machine may take long to finish a request.
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(40);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < until, $"Timed out waiting for {what}.");
            Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps frames until the More Games panel shows the pictures of its latest load, decoded off the main thread.</summary>
    public void StepUntilIconsShown() =>
        StepUntil(() => MoreGames.FirstActive(World) is { Loading: false }, "the panel's icons");

    /// <summary>
    /// For requests that should not happen: steps <paramref name="frames"/> frames, in which the game starts
    /// whatever it would ask for, then until the server has answered every request it took and the game has
    /// read each answer; again while that brought new requests (a catalogue read asks for pictures).
    /// </summary>
    public void StepUntilAnswered(int frames = 30)
    {
        int asked;
        do
        {
            asked = server.Requested.Count;
            for (var i = 0; i < frames; i++)
            {
                Step();
                // Room for the requests' threads to reach the server, not a measure of time.
                Thread.Sleep(1);
            }
            StepUntil(() => server.Answered && AnswersRead >= server.Requested.Count - earlierRequests, "the server's answers to be read");
        }
        while (server.Requested.Count != asked);
    }

    /// <summary>Answers the game has read: a catalogue and a picture download each log one of these lines when theirs comes in.</summary>
    private int AnswersRead =>
        Logged("Bundle Identifier") + Logged("Could not download") + Logged("File was not")
        + Logged("Saved Data to: ") + Logged("Error: ", LogLevel.Info) + Logged("Failed To Save");

    /// <summary>Waits, without stepping a frame, until every picture the game has started decoding is decoded.</summary>
    public void WaitUntilDecoded() =>
        // A safety net, not a measure, as in StepUntil.
        Assert.True(PictureDecoder.Of(World).AllDecoded().Wait(TimeSpan.FromSeconds(40)), "Timed out waiting for the pictures to decode.");

    /// <summary>Runs until the catalogue has been handled and <paramref name="pictures"/> picture downloads have ended.</summary>
    public void Settle(int pictures)
    {
        StepUntil(() => Logged("Bundle Identifier") + Logged("Could not download") + Logged("File was not") > 0, "the catalogue");
        StepUntil(() => Logged("Saved Data to: ") + Logged("Error: ", LogLevel.Info) + Logged("Failed To Save") >= pictures, $"{pictures} picture downloads");
        StepUntilAnswered();
    }
}
