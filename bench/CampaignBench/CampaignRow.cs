using StrikeStories.Game.Content.Scenes;
using StrikeStories.Game.Level;
using StrikeStories.Platform.Shooter.Autoplay;

namespace StrikeStories.CampaignBench;

/// <summary>One level played by one pilot, with the figures the complete screen would show.</summary>
internal sealed record CampaignRow(LevelTrialResult Result, float ClockUsed, float UsedPercent, int Stars)
{
    /// <summary>The rounds left as a share of those held at the start.</summary>
    public float AmmoLeftPercent => Result.BulletsAtStart == 0 ? 0f : Result.BulletsLeft * 100f / Result.BulletsAtStart;

    // The level goes on this long after the last kill before the end screen stops the clock.
    private const float EndWait = 2f;

    public static CampaignRow Play(string map, LevelInformation record, PilotStyle style, int? seed)
    {
        var limit = record.timeToCompleteLevel;
        var result = LevelTrial.Play(map, record, style, limit, seed);
        var used = MathF.Min(limit, result.Seconds + EndWait);
        return new CampaignRow(result, used, used / limit * 100f, StarsFor(result.Health, limit - used, limit));
    }

    /// <summary>The reward rule's stars: the mean of the hit points and of the share of the time limit left.</summary>
    private static int StarsFor(float hitPoints, float timeLeft, float limit)
    {
        var score = ((hitPoints / 100f * 100f) + (timeLeft / limit * 100f)) * 0.5f;
        return score < 33.3f ? 1 : score < 66.6f ? 2 : 3;
    }
}
