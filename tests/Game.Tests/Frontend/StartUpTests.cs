/*
 * Launches the whole game headless with chosen splash and loading times and follows it from scene
 * to scene into the menu. The tests advance the clock frame by frame, then look at the active
 * scene, the visible screens, the music and the profile. Several depend on the exact frame: what
 * is checked right after RunUntilScene is the state that the new scene's first frame draws, and an
 * extra Step would hide a wrong one. Game objects and services are reached through static
 * instances, so they are read only while the test's game is running.
 */
using System.Collections;
using StrikeStories.Game.Content.Scenes;
using StrikeStories.Game.Content.Scenes.Menu;
using StrikeStories.Game.Frontend;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Promotion;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Ads;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Sound;

namespace StrikeStories.Game.Tests.Frontend;

/// <summary>
/// Times are in seconds of game time, about 60 frames each, so a wait of 0.5 s is some 30 frames
/// and the frame limits leave a few to spare.
/// </summary>
public sealed class StartUpTests
{
    [Fact]
    public void TheChainRunsFromSplashThroughLoadingToTheSignUpScreenOfAFreshProfile()
    {
        using var game = TestGame.Launch(splash: 0.5f, loading: 0.5f);
        Assert.Equal(SceneNames.Splash, game.World.Scenes.Active.Name);
        // Stops just short of the 0.5 s, to show that the splash does not end early.
        game.Run(0.45f);
        Assert.Equal(SceneNames.Splash, game.World.Scenes.Active.Name);
        game.RunUntilScene(SceneNames.Loading, maxFrames: 10);
        game.RunUntilScene(SceneNames.Menu, maxFrames: 40);
        game.Step();

        Assert.True(game.Object("Menu/Canvas/SignUpRewardScreen").ActiveInHierarchy);
        Assert.False(game.Object("Menu/Canvas/MenuScreen").ActiveInHierarchy);
        Assert.True(AdsService.Of(game.World).BannerVisible);
        Assert.False(AdsManager.instance!.dontShowBannerInGamePlay);
    }

    [Theory]
    [InlineData(false, "SignUpRewardScreen", "MenuScreen")]
    [InlineData(true, "MenuScreen", "SignUpRewardScreen")]
    public void TheMenusFirstDrawnFrameShowsTheScreenItsStartChose(bool signedUp, string shown, string hidden)
    {
        var store = Platform.Engine.Storage.ProfileStore.InMemory();
        // The flag has to be in the store before the launch, since the menu chooses its screen
        // from it as it starts.
        store.SetInt(StaticKey.SignUpRewards, signedUp ? 1 : 0);
        using var game = TestGame.Launch(store, 0, 0);

        // The state at the end of the frame that activated the menu is what that frame draws.
        game.RunUntilScene(SceneNames.Menu);

        Assert.True(game.Object($"Menu/Canvas/{shown}").ActiveInHierarchy);
        Assert.False(game.Object($"Menu/Canvas/{hidden}").ActiveInHierarchy);
    }

    [Fact]
    public void TheMenuIsMadeWhileTheLoadingSpinnerTurnsAndShowsWholeAsTheWaitEnds()
    {
        using var game = TestGame.Launch(splash: 0.1f, loading: 0.5f);
        var stepFrames = new List<int>();
        // Wraps the menu's own steps and notes the frame in which each was made. The note is taken
        // after the inner step has run, so it stands for finished work.
        IEnumerable Recorded()
        {
            foreach (var step in MenuScene.Steps(new GameSettings()))
            {
                stepFrames.Add(game.World.Clock.FrameCount);
                yield return step;
            }
        }
        // Replaces the menu's registration and has to come before the loading scene, which begins
        // making the menu.
        game.World.Scenes.Register(SceneNames.Menu, Recorded);
        game.RunUntilScene(SceneNames.Loading);
        var frames = 0;
        while (game.World.Scenes.Active.Name == SceneNames.Loading)
        {
            // Made unseen: nothing of the menu is in the world while the spinner turns.
            Assert.Null(game.World.FindByPath("Menu"));
            // Making the menu ahead of time does not count as a load in progress.
            Assert.False(game.World.Scenes.IsLoading);
            game.Step();
            frames++;
        }

        Assert.InRange(frames, 29, 32);
        // One step a frame, all of them frames before the one that showed the menu.
        Assert.Equal(stepFrames.Distinct(), stepFrames);
        // At least one whole frame lies between the last step and the showing: a menu shown in
        // frame 40 had its last step in frame 38 or earlier.
        Assert.True(stepFrames[^1] < game.World.Clock.FrameCount - 1, $"the menu's last step was made in frame {stepFrames[^1]}, it showed in {game.World.Clock.FrameCount}");
        Assert.False(game.World.Scenes.IsFinishing);
        // After a wait the backdrop is there at once; without one it follows some frames later, as
        // the next test shows.
        Assert.NotNull(game.World.FindByPath(MenuBackdrop.ObjectName));
        Assert.True(game.Object("Menu/Canvas/SignUpRewardScreen").ActiveInHierarchy);
    }

    [Fact]
    public void WithoutALoadingWaitTheMenusScreensShowFirstAndTheBattlefieldFollows()
    {
        using var game = TestGame.Launch(splash: 0, loading: 0);
        game.RunUntilScene(SceneNames.Menu);

        Assert.True(game.Object("Menu/Canvas/SignUpRewardScreen").ActiveInHierarchy);
        Assert.Null(game.World.FindByPath(MenuBackdrop.ObjectName));
        // The scene is already active while its remaining steps are still being made, and three
        // more frames are enough to finish them.
        Assert.True(game.World.Scenes.IsFinishing);
        game.Step(3);
        Assert.False(game.World.Scenes.IsFinishing);
        Assert.NotNull(game.World.FindByPath(MenuBackdrop.ObjectName));
    }

    [Fact]
    public void ClaimingTheSignUpRewardOpensTheMainMenuNowAndAtEveryLaterStart()
    {
        var store = Platform.Engine.Storage.ProfileStore.InMemory();
        // The first game is closed before the second starts, and only the store passes between
        // them, so what the second shows must come from the saved profile.
        using (var first = TestGame.Launch(store, 0, 0))
        {
            first.RunUntilScene(SceneNames.Menu);
            first.Step();
            Assert.True(first.Object("Menu/Canvas/SignUpRewardScreen/Card/ClaimButton").GetComponent<Platform.Engine.UI.Button>()!.Click());
            Assert.Equal(1, store.GetInt(StaticKey.SignUpRewards));
            Assert.Equal(50, store.GetInt(StaticKey.Cash));
            Assert.True(first.Object("Menu/Canvas/MenuScreen").ActiveInHierarchy);
            // The trailing space belongs to the text.
            Assert.Equal("0/105 ", first.TextAt("Menu/Canvas/MenuScreen/Header/Stars/Value"));
            Assert.Equal("50", first.TextAt("Menu/Canvas/MenuScreen/Header/Cash/Value"));
        }
        using var second = TestGame.Launch(store, 0, 0);
        second.RunUntilScene(SceneNames.Menu);
        second.Step();
        Assert.True(second.Object("Menu/Canvas/MenuScreen").ActiveInHierarchy);
        Assert.False(second.Object("Menu/Canvas/SignUpRewardScreen").ActiveInHierarchy);
    }

    [Fact]
    public void TheSplashWaitsWhileTheGameClockStandsStill()
    {
        using var game = TestGame.Launch(splash: 0.1f);
        game.Step();
        game.World.Clock.TimeScale = 0f;
        // Ten seconds is a hundred times the splash's wait; with the time scale at 0 none of it
        // counts.
        game.Run(10f);
        Assert.Equal(SceneNames.Splash, game.World.Scenes.Active.Name);
        game.World.Clock.TimeScale = 1f;
        game.RunUntilScene(SceneNames.Loading, maxFrames: 10);
    }

    [Fact]
    public void TheStartUpHookCreatesThePromotionObjectsBeforeAnythingStartsAndTheyOutliveScenes()
    {
        using var game = TestGame.Launch(splash: 0, loading: 0);
        Assert.NotNull(GameObject.Find("CheckForUpdate")?.GetComponent<CheckForUpdate>());
        Assert.NotNull(GameObject.Find("CrossPromotion")?.GetComponent<CrossPromotion>());
        // No frame has run yet, so the objects come from the launch itself and not from a scene's
        // update.
        Assert.Equal(0, game.World.Clock.FrameCount);
        game.RunUntilScene(SceneNames.Menu);
        Assert.True(CheckForUpdate.instance!.IsAlive);
        Assert.True(CrossPromotion.instance!.IsAlive);
        // Exactly one after the scene changes: surviving must not mean being made a second time.
        Assert.Single(game.World.Objects, o => o.Name == "CheckForUpdate");
    }

    [Fact]
    public void MusicStartedOnTheSplashRunsOnIntoTheMenuWithoutRestarting()
    {
        using var game = TestGame.Launch(splash: 0.2f, loading: 0.2f);
        game.Step();
        var audio = AudioClipFiles.instance!;
        var music = audio.bankgroundMusicFileAudio!;
        Assert.Equal(audio.bankgroundMusicFileId, music.Id);
        Assert.True(music.IsPlaying);
        Assert.Equal(1f, music.Volume);

        game.RunUntilScene(SceneNames.Menu);
        // By now the track has played through both waits. A restart in the next frame would put
        // its time back near zero, below this value.
        var before = music.Time;
        game.Step();
        Assert.True(music.IsPlaying);
        Assert.True(music.Time > before, "the menu restarted the music that was already playing");
    }

    [Fact]
    public void EveryStoryHasItsOwnMusicTrackAndPlayingOneStopsTheFrontEndMusic()
    {
        // The long splash keeps the menu away during the test, as the menu would start the
        // front-end music again.
        using var game = TestGame.Launch(splash: 5f);
        game.Step();
        var audio = AudioClipFiles.instance!;
        var stories = GameData.instance!.allStoryInformation;
        Assert.Equal(stories.Length, audio.storyMusicAudioClip.Length);
        // Equal lengths alone would let two stories share a clip, so the distinct ones are counted
        // too.
        Assert.Equal(stories.Length, audio.storyMusicAudioClip.Distinct().Count());

        audio.PlayStoryMusic(1);
        game.Run(1.5f);
        Assert.True(SoundPlayer.Of(game.World).GetAudio(audio.storyMusicFileId[1])!.IsPlaying);
        Assert.False(audio.bankgroundMusicFileAudio!.IsPlaying);
    }

    [Fact]
    public void TheMenuRestartsMusicThatIsNoLongerPlaying()
    {
        using var game = TestGame.Launch(splash: 3f, loading: 0);
        game.Step();
        SoundPlayer.Of(game.World).StopAllMusic();
        // Two of the splash's three seconds: nothing restarts the music before the menu comes.
        game.Run(2f);
        Assert.False(AudioClipFiles.instance!.bankgroundMusicFileAudio!.IsPlaying);
        game.RunUntilScene(SceneNames.Menu);
        game.Step();
        Assert.True(AudioClipFiles.instance.bankgroundMusicFileAudio!.IsPlaying);
    }

    [Fact]
    public void LoadAsynchronouslyDrivesTheBarUntilTheNewSceneReplacesTheMenu()
    {
        using var game = TestGame.Launch(splash: 0, loading: 0);
        // Registered before the menu asks for it by name, in place of a real level, so that the
        // load has a known number of steps.
        game.World.Scenes.Register("Story", SlowStory);
        game.RunUntilScene(SceneNames.Menu);
        game.Step();

        var menu = GameObject.Find("Menu")!.GetComponent<Menu>()!;
        menu.loadingScreen!.SetActive(true);
        // Started by its name as a string, so renaming the method breaks this only when it runs.
        menu.StartRoutine("LoadAsynchronously", "Story");
        var seen = new List<(float Fill, string Text)>();
        // Each reading is taken before its step, so the last one is the bar just before the scene
        // changes. The limit of 50 ends the loop if the load hangs.
        while (game.World.Scenes.Active.Name == SceneNames.Menu && seen.Count < 50)
        {
            seen.Add((menu.loadingTopImage!.fillAmount, menu.loadingScreenProgress!.text));
            game.Step();
        }

        Assert.Equal("Story", game.World.Scenes.Active.Name);
        Assert.True(seen.Count >= 4, $"the load took only {seen.Count} frames");
        Assert.Equal((0f, "0 %"), seen[0]);
        Assert.Contains(seen, s => s.Fill > 0f && s.Fill < 1f);
        // The bar is full while the text stops at 99, since the menu is gone before 100 could
        // show.
        Assert.Equal((1f, "99 %"), seen[^1]);
        // Pairs each reading with the next: the bar may stand still but not go back.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second.Fill >= p.First.Fill));
        Assert.Null(GameObject.Find("Menu"));
    }

    /// <summary>
    /// Makes one object a step and reports 0.25, 0.5, 0.75 and 1 as progress. Dividing by 4f keeps
    /// the fractions, which whole numbers would lose.
    /// </summary>
    private static IEnumerable SlowStory()
    {
        for (var level = 1; level <= 4; level++)
        {
            new GameObject("Level" + level);
            yield return level / 4f;
        }
    }
}
