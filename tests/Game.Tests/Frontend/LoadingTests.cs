/*
 * Steps small headless scenes frame by frame and checks the moving parts of the loading display by
 * their numbers. The arc and spinner tests share one scene helper, which hands back a running game
 * that the calling test must dispose. The progress test calls the menu's static method directly on
 * widgets it makes itself, and the rotator test needs nothing but one object.
 */
using StrikeStories.Game.Frontend;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;
using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Game.Tests.Frontend;

public sealed class LoadingTests
{
    private static (TestGame Game, Loading Loading, Image Arc) LoadingScene(float startFill)
    {
        Loading? loading = null;
        Image? arc = null;
        var game = TestGame.WithScene(() =>
        {
            var canvas = Widgets.Canvas("Canvas");
            arc = Widgets.Picture("Arc", canvas.Transform, null, Color.White);
            arc.fillMethod = FillMethod.Radial360;
            arc.fillAmount = startFill;
            var spinner = Widgets.Picture("Spinner", canvas.Transform, null, Color.White);
            loading = canvas.AddComponent<Loading>(l =>
            {
                // Far longer than any run in these tests, so the wait cannot end while the arc or
                // spinner is being measured.
                l.waitForSecond = 1000f;
                l.rectComponent = spinner.Rect();
                l.imageComp = arc;
            });
        });
        return (game, loading!, arc!);
    }

    [Fact]
    public void TheArcShrinksFromHalfThenBreathesBetweenItsBounds()
    {
        var (game, _, arc) = LoadingScene(0.5f);
        using var _ = game;
        var fills = new List<float>();
        for (var i = 0; i < 400; i++)
        {
            game.Step();
            fills.Add(arc.fillAmount);
        }

        // Shrinks by 0.01 a frame while at least 0.02 ...
        var turn = fills.FindIndex(f => f < 0.02f);
        // From 0.5, 48 steps of 0.01 leave 0.02 and the 49th, at index 48, leaves 0.01. The range
        // allows one frame either way for float rounding.
        Assert.InRange(turn, 47, 49);
        for (var i = 1; i <= turn; i++)
        {
            Assert.Equal(fills[i - 1] - 0.01f, fills[i], 4);
        }
        // ... holds for the frame in which it turns, then grows by 0.005 until it reaches 0.3.
        Assert.Equal(fills[turn], fills[turn + 1]);
        var top = fills.FindIndex(turn, f => f >= 0.3f);
        for (var i = turn + 2; i <= top; i++)
        {
            Assert.Equal(fills[i - 1] + 0.005f, fills[i], 4);
        }
        Assert.Equal(fills[top], fills[top + 1]);
        Assert.True(fills[top + 2] < fills[top + 1]);
        // The last step down starts at 0.02 or just above and the last step up just under 0.3, so
        // the extremes are about 0.01 and 0.305, plus a margin for rounding.
        Assert.All(fills.Skip(turn), f => Assert.InRange(f, 0.009f, 0.306f));
    }

    [Fact]
    public void TheSpinnerTurnsClockwiseOnGameTimeOnly()
    {
        var (game, loading, _) = LoadingScene(0.2f);
        using var _ = game;
        game.Run(0.25f);
        // A quarter second gives -50 degrees, which is 200 degrees a second; negative is
        // clockwise.
        Assert.Equal(-50f, loading.rectComponent!.LocalAngleZ, 1);

        game.World.Clock.TimeScale = 0f;
        game.Run(1f);
        Assert.Equal(-50f, loading.rectComponent.LocalAngleZ, 1);
    }

    /// <summary>
    /// The bar is the progress divided by 0.9 and capped at 1, so 0.45 gives 0.5. The text stays
    /// below the bar's own percentage: half reads 49, and a full bar still reads 99.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "0 %")]
    [InlineData(0.45f, 0.5f, "49 %")]
    [InlineData(0.9f, 1f, "99 %")]
    [InlineData(0.009f, 0.01f, "0 %")]
    [InlineData(1f, 1f, "99 %")]
    public void ProgressBarAndPercentFollowTheRawProgress(float progress, float bar, string text)
    {
        using var game = TestGame.WithScene(() => { });
        var image = Widgets.Picture("Bar", Widgets.Canvas("C").Transform, null, Color.White);
        var label = Widgets.Label("Percent", image.Transform, "", 20, Color.White);
        Menu.ShowProgress(progress, image, label);
        Assert.Equal(bar, image.fillAmount, 4);
        Assert.Equal(text, label.text);
    }

    [Fact]
    public void RotatorTurnsByItsAnglesTimesTheMultiplier()
    {
        RotateThis? rotator = null;
        using var game = TestGame.WithScene(() => rotator = new GameObject("Fan").AddComponent<RotateThis>(r => r.Angles = new(0, 0, 9)));
        game.Run(1f);
        // Only the angles are set, so the multiplier keeps its default: 9 degrees become 90 in one
        // second.
        Assert.Equal(90f, rotator!.Transform.LocalAngleZ, 1);
    }
}
