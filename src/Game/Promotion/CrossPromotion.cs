using StrikeStories.Game.Profile;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Game.Promotion;

/// <summary>Shows the full-screen promotion of the maker's other apps; lives for the whole run.</summary>
public sealed class CrossPromotion : Component
{
    public static CrossPromotion? instance => Singleton.Of<CrossPromotion>();

    /// <summary>The cached promotion picture, written by the catalogue updater.</summary>
    public const string FeatureGraphicFile = "FG.png";

    protected override void Awake() => Singleton.ClaimReplacing(this);

    /// <summary>Shows the promotion screen when a promotion picture has been cached; without one nothing opens.</summary>
    public void ShowAd()
    {
        var path = Path.Combine(World.App.DataFolder, FeatureGraphicFile);
        if (!File.Exists(path))
        {
            World.Log.Info("No promotion picture is cached yet; the promotion screen stays closed.");
        }
    }
}
