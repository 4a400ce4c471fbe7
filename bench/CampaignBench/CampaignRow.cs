using StrikeStories.Game.Content.Scenes;
using StrikeStories.Game.Level;
using StrikeStories.Game.Level.Play;
using StrikeStories.Platform.Shooter.Autoplay;

namespace StrikeStories.CampaignBench;

/// <summary>One level played by one pilot at one difficulty, with the figures the complete screen would show.</summary>
internal sealed record CampaignRow(LevelTrialResult Result, float Limit, float ClockUsed, float UsedPercent, int Stars)
{
    /// <summary>The rounds left as a share of those held at the start.</summary>
    public float AmmoLeftPercent => Result.BulletsAtStart == 0 ? 0f : Result.BulletsLeft * 100f / Result.BulletsAtStart;

    public static CampaignRow Play(string map, LevelInformation record, PilotStyle style, Difficulty difficulty, int? seed)
    {
        var (result, limit, usedPercent) = LevelTrial.PlayAt(map, record, style, difficulty, seed);
        var used = usedPercent / 100f * limit;
        return new CampaignRow(result, limit, used, usedPercent, LevelScore.Stars(LevelScore.Score(result.Health, limit - used, limit)));
    }
}
