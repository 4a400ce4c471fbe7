/*
 * Runs a scene holding only the play-time counter, advances the game clock and reads the stored
 * seconds. The counter adds 60 at the start and again after each further 60 seconds of scaled
 * time.
 */
using StrikeStories.Game.Profile;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Core;

namespace StrikeStories.Game.Tests.Profile;

public sealed class GamePlayTimeTests
{
    private static TestGame Counter() => TestGame.WithScene(() => new GameObject("GamePlayTime").AddComponent<GamePlayTime>());

    /// <summary>
    /// At 180.5 s steps have fallen at 0, 60, 120 and 180, which makes 4 x 60 = 240.
    /// </summary>
    [Theory]
    [InlineData(59f, 60)]
    [InlineData(61f, 120)]
    [InlineData(180.5f, 240)]
    public void EachStartedMinuteAddsSixtySeconds(float seconds, int expected)
    {
        using var game = Counter();
        game.Run(seconds);
        Assert.Equal(expected, game.Profile.GetInt(StaticKey.GamePlayTime));
    }

    [Fact]
    public void APausedStretchAddsNothingAndDelaysTheNextStep()
    {
        using var game = Counter();
        game.Run(30f);
        game.World.Clock.TimeScale = 0f;
        // At a time scale of 0 these 600 seconds do not count towards the next step.
        game.Run(600f);
        Assert.Equal(60, game.Profile.GetInt(StaticKey.GamePlayTime));

        game.World.Clock.TimeScale = 1f;
        // 30 + 29 = 59 s of running time is just short of the second step; two more seconds pass
        // it.
        game.Run(29f);
        Assert.Equal(60, game.Profile.GetInt(StaticKey.GamePlayTime));
        game.Run(2f);
        Assert.Equal(120, game.Profile.GetInt(StaticKey.GamePlayTime));
    }

    [Fact]
    public void StepsAddToWhatIsStored()
    {
        using var game = Counter();
        game.Profile.SetInt(StaticKey.GamePlayTime, 3600);
        // The first step comes on the first frame: 3600 + 60 = 3660.
        game.Step();
        Assert.Equal(3660, game.Profile.GetInt(StaticKey.GamePlayTime));
    }
}
