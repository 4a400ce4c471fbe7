/*
 * Fills the profile with lifetime figures, opens the score screen and compares the text on its
 * cards. One test checks that a card reads the right key, the other how time, accuracy and
 * distance are formatted.
 */
using StrikeStories.Game.Profile;

namespace StrikeStories.Game.Tests.Menus;

public sealed class ScoreTests
{
    private static string Card(string name) => $"ScoreScreen/**/Stats/{name}/Value";

    [Fact]
    public void EachCardShowsItsOwnLifetimeFigure()
    {
        using var game = MenuRun.Open(p =>
        {
            // The five values all differ, so two cards reading each other's key cannot pass.
            p.SetInt(StaticKey.Medal, 11);
            p.SetInt(StaticKey.Cash, -22);
            p.SetInt(StaticKey.TotalEnemyKillShot, 3333);
            p.SetInt(StaticKey.TotalEnemyKillHeadShot, 44);
            p.SetInt(StaticKey.TotalMedals, 55);
        });
        game.Click("MenuScreen/**/ScoreButton");
        Assert.Equal(
            ["11", "-22", "3333", "44", "55"],
            new[] { "Medals", "Cash", "Kills", "HeadShots", "TotalMedals" }.Select(c => game.Text(Card(c))));
    }

    /// <summary>
    /// Hours wrap at a full day: 90061 s is 1 day 01:01:01 and shows without the day. Accuracy is
    /// cut, not rounded (87.9 gives 87), and distance keeps up to seven significant digits
    /// (1234.5678 gives 1234.568).
    /// </summary>
    [Theory]
    [InlineData(3725, 87.9f, 57.348213f, "01:02:05", "87", "57.34821")]
    [InlineData(90061, 99.99f, 40f, "01:01:01", "99", "40")]
    [InlineData(86400, 0f, 0f, "00:00:00", "0", "0")]
    [InlineData(59, 12.5f, 1234.5678f, "00:00:59", "12", "1234.568")]
    public void TimeAccuracyAndDistanceAreWrittenInTheirOwnForms(int seconds, float accuracy, float distance, string time, string accuracyText, string distanceText)
    {
        using var game = MenuRun.Open();
        // These are written after the menu has opened, so the screen must read the profile when it
        // is shown.
        game.Profile.SetInt(StaticKey.GamePlayTime, seconds);
        game.Profile.SetFloat(StaticKey.ShotAccuracy, accuracy);
        game.Profile.SetFloat(StaticKey.LongestShot, distance);
        game.Click("MenuScreen/**/ScoreButton");
        Assert.Equal(
            [time, accuracyText, distanceText],
            new[] { game.Text(Card("TimePlayed")), game.Text(Card("Accuracy")), game.Text(Card("LongestShot")) });
    }
}
