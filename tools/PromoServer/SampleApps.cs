using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.PromoServer;

/// <summary>A promoted app of the sample catalogue, with the colours and mark its pictures are drawn in.</summary>
public sealed record SampleApp(string Key, string AppId, Color Top, Color Bottom, Color Mark, Mark Shape);

public enum Mark
{
    Disc,
    Diamond,
    Ring,
    Bars,
}

/// <summary>The sample catalogue: this game's own entry and three made-up apps that it promotes.</summary>
public static class SampleApps
{
    public const string GameAppId = "com.strikestories.game";

    public static readonly SampleApp Game = new("strike-stories", GameAppId, new(0.12f, 0.14f, 0.18f), new(0.05f, 0.05f, 0.07f), new(0.95f, 0.62f, 0.18f), Mark.Bars);

    public static readonly IReadOnlyList<SampleApp> Promoted =
    [
        new("harbor-run", "com.strikestories.harborrun", new(0.10f, 0.45f, 0.75f), new(0.02f, 0.15f, 0.35f), new(1f, 0.92f, 0.55f), Mark.Disc),
        new("sky-forge", "com.strikestories.skyforge", new(0.85f, 0.35f, 0.20f), new(0.35f, 0.08f, 0.12f), new(0.98f, 0.84f, 0.36f), Mark.Diamond),
        new("pixel-orchard", "com.strikestories.pixelorchard", new(0.30f, 0.70f, 0.30f), new(0.08f, 0.28f, 0.12f), new(0.98f, 0.35f, 0.35f), Mark.Ring),
    ];

    public static IEnumerable<SampleApp> All => [Game, .. Promoted];

    public static SampleApp? Find(string key) => All.FirstOrDefault(a => a.Key == key);
}
