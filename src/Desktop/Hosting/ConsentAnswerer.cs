using StrikeStories.Game.Content.Scenes;
using StrikeStories.Game.Promotion;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Desktop.Hosting;

/// <summary>
/// The autoplay's answer to the ads consent question of a first launch: it presses the panel's button
/// as a person would, so an unattended run on a fresh data folder does not wait on the question for ever.
/// </summary>
public sealed class ConsentAnswerer(World world, bool personal)
{
    private bool answered;

    /// <summary>Call after each frame: the panel is answered on the frame after it shows.</summary>
    public void AfterFrame()
    {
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
