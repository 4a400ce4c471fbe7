namespace StrikeStories.Game.Level.Play;

/// <summary>The arithmetic of a level's results: the accuracy figure, the bonuses and the stars.</summary>
public static class LevelScore
{
    public const float TwoStars = 33.3f;
    public const float ThreeStars = 66.6f;

    /// <summary>
    /// The new running accuracy: bullets left as a percentage of the starting bullets less one per enemy,
    /// averaged with the stored figure unless that is 0, and kept within 0 to 100. A divisor of 0 gives 0.
    /// </summary>
    public static float Accuracy(float stored, float bulletsLeft, float bulletsAtStart, int enemies)
    {
        var divisor = bulletsAtStart - enemies;
        var current = divisor == 0f ? 0f : bulletsLeft / divisor * 100f;
        var v = stored == 0f ? current : (stored + current) * 0.5f;
        return v <= 0f || float.IsNaN(v) ? 0f : v >= 100f ? 100f : v;
    }

    /// <summary>Whole tens of seconds left, times ten.</summary>
    public static int TimeBonus(float secondsLeft) => (int)(secondsLeft / 10f) * 10;

    /// <summary>Whole tens of hit points, times ten.</summary>
    public static int HealthBonus(float hitPoints) => ((int)hitPoints / 10) * 10;

    public static int HeadShotBonus(int headShots) => headShots * 10;

    /// <summary>The mean of the hit points and of the percentage of the time limit left.</summary>
    public static float Score(float hitPoints, float secondsLeft, float timeLimit) =>
        ((hitPoints / 100f * 100f) + (secondsLeft / timeLimit * 100f)) * 0.5f;

    public static int Stars(float score) => score < TwoStars ? 1 : score < ThreeStars ? 2 : 3;
}
