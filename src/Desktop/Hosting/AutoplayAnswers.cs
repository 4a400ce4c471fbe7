using StrikeStories.Game.Content.Scenes;
using StrikeStories.Game.Promotion;
using StrikeStories.Platform.Ads;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Desktop.Hosting;

/// <summary>
/// The autoplay's answers to what the ads ask of a person: the consent question of a first launch, and
/// the close button of an interstitial once it shows. A level holds still under an ad, so an unattended
/// run that left either alone would wait for ever.
/// </summary>
public sealed class AutoplayAnswers(World world, bool personal)
{
    private bool answered;

    /// <summary>Call after each frame: the panel is answered, and an interstitial closed, on the frame after they can be.</summary>
    public void AfterFrame()
    {
        var ads = AdsService.Of(world);
        if (ads.InterstitialCanClose && ads.CloseInterstitial())
        {
            world.Log.Info("Autoplay closed the interstitial.");
        }
        if (answered || AdsManager.instance?.GDPR is not { ActiveInHierarchy: true } panel)
        {
            return;
        }
        answered = true;
        var word = personal ? "personal" : "random";
        if (ConsentPanel.AnswerButton(panel, personal)?.Click() == true)
        {
            world.Log.Info($"Autoplay answered the ads consent question: {word}.");
        }
        else
        {
            world.Log.Warning($"Autoplay could not press the consent panel's {word} button; the run waits on the question.");
        }
    }
}
