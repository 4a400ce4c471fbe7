using StrikeStories.Platform.Ads;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Tests.Engine;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Tests.Ads;

/// <summary>A world with one game scene holding a big button in the middle of the screen, and the ads service.</summary>
public abstract class AdsTest : WorldTest
{
    protected const string Interstitial = "AdsOverlay/Canvas/Interstitial";
    protected const string Rewarded = "AdsOverlay/Canvas/Rewarded";

    protected AdsTest()
    {
        World.Scenes.Register("B", () => Widgets.Canvas("Other"));
        StartWith(() => GameButton = Widgets.TextButton("Play", Widgets.Canvas("Game").Transform, "Play", () => GameClicks++, Color.White, Color.Black)
            .At(0.5f, 0.5f, 400, 200));
        Step();
    }

    protected AdsService Ads => AdsService.Of(World);

    protected Button GameButton { get; private set; } = null!;

    protected int GameClicks { get; private set; }
}
