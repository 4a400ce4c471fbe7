/*
 * Serves a catalogue built afresh from SampleApps for each request, so a changed host shows at
 * once in its picture links. Those links lead back to the picture route, which looks up the app
 * and the kind, has PromoArt draw the PNG and keeps the bytes in memory until the process ends.
 */
using System.Collections.Concurrent;
using System.Text.Json;
using StrikeStories.PromoServer;

// A sample promotion server: the catalogue at the folder address and at both platform file names,
// and pictures drawn on first request. Bound to 127.0.0.1 only (pass --urls http://127.0.0.1:PORT).
var builder = WebApplication.CreateSlimBuilder(args);
var app = builder.Build();
// A missing or non-integer promo-version gives 3; the number goes to the game's own entry alone,
// and the promoted apps stay at 1.
var version = int.TryParse(app.Configuration["promo-version"], out var v) ? v : 3;
var pictures = new ConcurrentDictionary<string, byte[]>();
const string Folder = "/GamesData/Vornik/";

string Catalogue(HttpRequest request)
{
    var folder = $"{request.Scheme}://{request.Host}{Folder}";
    var promoted = SampleApps.Promoted;
    var entries = SampleApps.All.Select(a => new Dictionary<string, object?>
    {
        ["version"] = a == SampleApps.Game ? version : 1,
        ["appId"] = a.AppId,
        ["appIconUrl"] = $"{folder}pictures/{a.Key}/{PromoArt.Icon}.png",
        ["appFGUrl_l"] = $"{folder}pictures/{a.Key}/{PromoArt.Landscape}.png",
        ["appFGUrl_p"] = $"{folder}pictures/{a.Key}/{PromoArt.Portrait}.png",
        ["appUrl"] = $"https://store.strikestories.example/store/apps/details?id={a.AppId}",
        ["ad1"] = promoted[0].AppId,
        ["ad2"] = promoted[1].AppId,
        ["ad3"] = promoted[2].AppId,
    });
    return JsonSerializer.Serialize(new { gameInfo = entries }, new JsonSerializerOptions { WriteIndented = true });
}

foreach (var path in new[] { Folder, Folder + "Vornik-android-ads.txt", Folder + "Vornik-ios-ads.txt" })
{
    app.MapGet(path, (HttpRequest request) => Results.Text(Catalogue(request), "text/plain"));
}
app.MapGet(Folder + "pictures/{key}/{kind}.png", (string key, string kind) =>
{
    // An unknown kind gives a null size, which the tuple pattern rejects. Checking before the
    // cache limits it to 12 pictures: four apps in three kinds.
    if (SampleApps.Find(key) is not { } sample || PromoArt.SizeOf(kind) is not var (w, h))
    {
        return Results.NotFound();
    }
    var png = pictures.GetOrAdd(key + "/" + kind, _ => PromoArt.Draw(sample, w, h));
    return Results.Bytes(png, "image/png");
});
app.Run();
