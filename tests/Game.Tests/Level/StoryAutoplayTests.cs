/*
 * Plays each level of the story catalogue with the autopilot and checks how it ended and what was
 * stored. Each frame steps the game first and then lets the pilot act on the result, until the
 * level ends or the frame limit is reached.
 */
using StrikeStories.Game.Level.Play;
using StrikeStories.Game.Profile;
using StrikeStories.Platform.Shooter.Autoplay;
using StrikeStories.Platform.Shooter.Maps;

namespace StrikeStories.Game.Tests.Level;

/// <summary>The fast pilot fights every authored level through the real shooter reports to a paid completion.</summary>
public sealed class StoryAutoplayTests
{
    public static TheoryData<int, int> AllLevels()
    {
        var data = new TheoryData<int, int>();
        foreach (var (s, count) in Game.Content.Catalogues.StoryCatalogue.Create().Select((story, i) => (i, story.allLevelInformation.Length)))
        {
            for (var l = 0; l < count; l++)
            {
                data.Add(s, l);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void TheFastPilotCompletesTheLevel(int story, int level)
    {
        using var game = LevelRun.Open(story, level);
        var session = new AutoplaySession(game.World);
        var c = game.Controller();
        // The limit is 7200 frames; a pilot that gets stuck fails on the ending below instead of
        // looping without end.
        for (var frame = 0; frame < 60 * 120 && !c.HasEnded; frame++)
        {
            game.Step();
            session.AfterFrame();
        }
        Assert.True(c.Ending == LevelEnd.Completed, $"{session.ResultLine()} ending {c.Ending}");
        // An Escape level ends at the extraction zone, with whoever was left behind still standing.
        if (Game.Content.Maps.ShippedMaps.Load($"story{story + 1}-{level + 1}").Kind != MissionKind.Escape)
        {
            Assert.True(c.TotalEnemyCount <= 0);
        }
        // The key joins the zero-based story and level around the constant, while map names count
        // from one: story 0, level 3 is the map story1-4.
        Assert.Equal(c.StarsEarned, game.Profile.GetInt(story + StaticKey.StoryLevelStars + level));
        Assert.InRange(game.Profile.GetInt(StaticKey.LevelKillShot), 1, c.TotalEnemy);
    }
}
