using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Game.Promotion;

/// <summary>Shows the full-screen promotion of the maker's other apps; lives for the whole run.</summary>
public sealed class CrossPromotion : Component
{
    public static CrossPromotion? instance;

    protected override void Awake() => PromotionSingleton.Replace(ref instance, this);
}
