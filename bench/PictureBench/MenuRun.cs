using StrikeStories.GameSupport;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.MoreGameKeys;
using StrikeStories.Game.Promotion;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Diagnostics;
using StrikeStories.Platform.Engine.Runtime;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.TestSupport;

namespace StrikeStories.PictureBench;

/// <summary>
/// One offline launch into the main menu, then the promotion screen, then a reload with bombs in every
/// file; prints the longest frame of each phase.
/// </summary>
internal static class MenuRun
{
    public static void Measure((byte[] Icon, byte[] Feature, byte[][] Bombs)? pictures, string label, bool quiet)
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.DataDir);
        if (pictures is var (icon, feature, _))
        {
            for (var slot = 1; slot <= 3; slot++)
            {
                File.WriteAllBytes(Path.Combine(temp.DataDir, PrefabsValues.IconFile(slot)), icon);
                File.WriteAllBytes(Path.Combine(temp.DataDir, PrefabsValues.LandscapeFile(slot)), feature);
            }
        }
        using var log = new Log { Console = false };
        using var world = new World(log, ProfileStore.InMemory(), new AppInfo { Identifier = "com.strikestories.game", DataFolder = temp.DataDir });
        // Nothing answers on port 1 of this machine: the catalogue fails at once, as offline.
        GameBoot.Start(world, GameBoot.NoWaits with { PromoServerUrl = "http://127.0.0.1:1/" });
        var frames = new MenuFrames(world);
        frames.Until(() => GameBoot.AtMenu(world));
        // The first visit opens on the daily reward; the More Games panel is on the main screen behind it.
        world.FindActive("Menu")!.GetComponent<Menu>()!.ClaimReward();
        var panel = world.Objects.Select(o => o.GetComponent<MoreGames>()).First(p => p != null)!;
        var entry = frames.Phase(() => panel.IsActiveAndEnabled && !panel.Loading);

        var promotion = CrossPromotion.instance!;
        promotion.ShowAd();
        var shown = world.FindActive("FG")!.GetComponent<Image>()!;
        var screen = frames.Phase(() => pictures == null || !ReferenceEquals(shown.sprite, DefaultValues.fg_l));
        promotion.CloseAd();
        if (quiet)
        {
            return;
        }
        Console.WriteLine($"{label}, menu entry: {entry}");
        Console.WriteLine($"{label}, promotion screen: {screen}");
        if (pictures is var (_, _, bombs))
        {
            for (var slot = 1; slot <= 3; slot++)
            {
                File.WriteAllBytes(Path.Combine(temp.DataDir, PrefabsValues.IconFile(slot)), bombs[slot - 1]);
                File.WriteAllBytes(Path.Combine(temp.DataDir, PrefabsValues.LandscapeFile(slot)), bombs[slot - 1]);
            }
            var decoder = PictureDecoder.Of(world);
            var before = decoder.StartedCount;
            panel.LoadMoreGameAdvertismentData();
            promotion.ShowAd();
            Console.WriteLine($"{label}, bombs in every file: {frames.Phase(() => !panel.Loading)}; decodes started for them: {decoder.StartedCount - before}");
        }
    }
}
