using StrikeStories.Game.Content.Art;
using StrikeStories.Game.Content.Audio;
using StrikeStories.Game.Content.Stories;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Promotion;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Content.Scenes;

/// <summary>The first scene: the managers that live for the whole run, and the title card.</summary>
public static class SplashScene
{
    public static void Build(GameSettings settings)
    {
        // The audio manager comes first so that its start-up registrations precede the splash's music.
        new GameObject("AudioClipFiles").AddComponent<AudioClipFiles>(a =>
        {
            a.uiButtonClickAudioClip = Synth.Click();
            a.backgroundMusicAudioClip = Synth.MenuMusic();
            // One piece per story, made only when a level of that story is loaded.
            a.storyMusicAudioClip = [.. Campaigns.All.Select(static s => s.Music.Calm)];
        });
        new GameObject("GameEconomy").AddComponent<GameEconomy>();
        new GameObject("GameData").AddComponent<GameData>(d => d.allStoryInformation = Catalogues.StoryCatalogue.Create());
        new GameObject("GamePlayTime").AddComponent<GamePlayTime>();
        new GameObject("AdsManager").AddComponent<AdsManager>(a => a.GDPR = ConsentPanel.Build(a));
        new GameObject("CreatePlayerPrefab").AddComponent<CreatePlayerPrefab>();
        new GameObject("Splash").AddComponent<Splash>(s => s.waitForSecond = settings.SplashSeconds);

        var canvas = Widgets.Canvas("Canvas");
        Widgets.Panel("Background", canvas.Transform, Theme.Default.Background);
        Widgets.Picture("Emblem", canvas.Transform, FrontEndArt.EmblemSprite, Color.White).At(0.5f, 0.5f, 220, 220, 0, -90);
        Widgets.Label("Title", canvas.Transform, "STRIKE STORIES", Theme.Default.TitleSize, Theme.Default.Text, bold: true).At(0.5f, 0.5f, 1000, 90, 0, 90);
        Widgets.Label("Tagline", canvas.Transform, "Every mission has a story", Theme.Default.BodySize, Theme.Default.TextDim).At(0.5f, 0.5f, 800, 40, 0, 150);
    }
}
