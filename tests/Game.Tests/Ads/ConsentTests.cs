/*
 * Plays the consent question through TestGame launches over an in-memory ProfileStore. With no
 * stored answer the launch stays on the splash scene at time scale 0 and the ads service stays
 * uninitialised; a click on either button stores 1 or 2, restarts the clock and initialises the
 * service. The first test hands one store to two launches in turn, so the second finds the answer
 * the first one wrote.
 */
using StrikeStories.Game.Content.Scenes;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Ads;
using StrikeStories.Platform.Engine.Storage;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Tests.Ads;

public sealed class ConsentTests
{
    [Theory]
    [InlineData("PersonalButton", 1, "Personal")]
    [InlineData("RandomButton", 2, "Random")]
    public void TheFirstLaunchWaitsForTheAnswerAndLaterLaunchesDoNotAsk(string button, int stored, string word)
    {
        // Both launches pass consentGiven: false, so the answer kept in this store is what tells
        // the second from the first.
        var store = ProfileStore.InMemory();
        using (var first = TestGame.Launch(store, splash: 0.1f, loading: 0, consentGiven: false))
        {
            first.Step();
            Assert.True(first.Object("GDPR").ActiveInHierarchy);
            Assert.Equal(0f, first.World.Clock.TimeScale);
            // Three seconds is thirty times the 0.1 s splash, so a game still in Splash is held by
            // the question and not by the wait.
            first.Run(3f);
            Assert.Equal(SceneNames.Splash, first.World.Scenes.Active.Name);
            Assert.False(AdsService.Of(first.World).Initialized);

            Assert.True(first.Object("GDPR/Card/" + button).GetComponent<Button>()!.Click());
            Assert.Equal(stored, store.GetInt(AdsService.ConsentKey));
            Assert.Equal(word, first.TextAt("GDPR/Card/Choice"));
            Assert.Equal(1f, first.World.Clock.TimeScale);
            Assert.False(first.Object("GDPR").ActiveInHierarchy);
            Assert.True(AdsService.Of(first.World).Initialized);
            first.RunUntilScene(SceneNames.Loading, maxFrames: 20);
        }

        using var second = TestGame.Launch(store, splash: 0.1f, loading: 0, consentGiven: false);
        second.Step();
        Assert.False(second.Object("GDPR").ActiveInHierarchy);
        Assert.Equal(1f, second.World.Clock.TimeScale);
        Assert.True(AdsService.Of(second.World).Initialized);
        Assert.Equal(stored, store.GetInt(AdsService.ConsentKey));
        second.RunUntilScene(SceneNames.Loading, maxFrames: 20);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.1f, 0f)]
    public void TheQuestionStaysUpUntilAnsweredWhateverTheWaits(float splash, float loading)
    {
        using var game = TestGame.Launch(ProfileStore.InMemory(), splash, loading, consentGiven: false);
        game.Run(3f);

        var panel = game.Object("GDPR");
        // The card's placement is asked of the UI, because an active object alone would not show
        // that the question is laid out on screen.
        Assert.True(game.World.Ui.PlacementOf(panel.Transform.Find("Card")!.GameObject) is { Shown: true }, "the consent question is not on screen");
        Assert.Equal(0f, game.World.Clock.TimeScale);

        Assert.True(game.Object("GDPR/Card/RandomButton").GetComponent<Button>()!.Click());
        game.RunUntilScene(SceneNames.Menu, maxFrames: 400);
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }
}
