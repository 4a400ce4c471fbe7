using System.Globalization;
using System.Numerics;
using StrikeStories.Game.Level.Play;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.UI;

namespace StrikeStories.Game.Content.Scenes.Level;

/// <summary>
/// Counts the complete screen's reward figures up from zero one row after another, then pops the
/// earned stars in, on real time (the level is frozen by then). It ends on the controller's exact texts.
/// </summary>
public sealed class RewardCountUp : Component
{
    public const float RowSeconds = 0.4f;
    public const float StarSeconds = 0.3f;

    public GameController? controller;

    private float elapsed;
    private bool running;

    /// <summary>True once every figure shows its final value and the stars are in.</summary>
    public bool Done { get; private set; }

    public static float TotalSeconds(int stars) => (6 * RowSeconds) + (stars * StarSeconds);

    protected override void OnEnable()
    {
        elapsed = 0f;
        running = false;
        Done = false;
    }

    protected override void Update()
    {
        if (Done || controller is not { Ending: LevelEnd.Completed } c)
        {
            return;
        }
        if (running)
        {
            elapsed += World.Clock.UnscaledDeltaTime;
        }
        running = true;
        var rows = new (Text? Text, int Figure)[]
        {
            (c.levelBounsText, c.levelBouns), (c.timeBounsText, c.timeBouns), (c.healthBounsText, c.healthBouns),
            (c.headShotBounsText, c.headShotBouns), (c.totalBounsText, c.totalBouns), (c.levelMedalText, c.levelMedal),
        };
        for (var i = 0; i < rows.Length; i++)
        {
            var share = Math.Clamp((elapsed - (i * RowSeconds)) / RowSeconds, 0f, 1f);
            if (rows[i].Text is { } t)
            {
                t.text = ((int)(rows[i].Figure * share)).ToString(CultureInfo.InvariantCulture);
            }
        }
        var starsFrom = rows.Length * RowSeconds;
        for (var i = 0; i < c.levelStars.Length; i++)
        {
            var earned = i < c.StarsEarned;
            var share = earned ? Math.Clamp((elapsed - starsFrom - (i * StarSeconds)) / StarSeconds, 0f, 1f) : 1f;
            // An earned star grows in from nothing with a small overshoot; the others stay dim at full size.
            var scale = earned ? share * (1f + (0.35f * MathF.Sin(share * MathF.PI))) : 1f;
            c.levelStars[i].Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        Done = elapsed >= TotalSeconds(c.StarsEarned);
    }
}
