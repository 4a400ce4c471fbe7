namespace StrikeStories.Platform.Shooter.Autoplay;

/// <summary>
/// How a pilot handles the controls: how fast it turns and reacts, how well its aim settles, how it
/// fires and how it moves. <see cref="Fast"/> plays like a sharp bot; <see cref="Human"/> like a
/// first-time player: slower to react, a hand that overshoots and settles, bursts, misses, a look
/// round after each kill, a careful walk with the sights up near enemies, and a step back when hurt fast.
/// </summary>
public sealed record PilotStyle(
    float TurnSpeed,
    float ReactionTime,
    float FireTolerance,
    float Wobble,
    float SettleSeconds,
    float FirstAimErrorDegrees,
    bool AimsAtHead,
    float BurstSeconds,
    float BurstPauseSeconds,
    float SprintDistance,
    float LookRoundSeconds,
    float CautiousDistance,
    float RetreatDamage,
    float RetreatSeconds)
{
    /// <summary>The quick pilot: snaps on its target with a small wobble and holds the trigger down.</summary>
    public static readonly PilotStyle Fast = new(
        TurnSpeed: 320f, ReactionTime: 0.35f, FireTolerance: 1.2f, Wobble: 0.22f, SettleSeconds: 0f,
        FirstAimErrorDegrees: 0f, AimsAtHead: true, BurstSeconds: 0f, BurstPauseSeconds: 0f,
        SprintDistance: 12f, LookRoundSeconds: 0f, CautiousDistance: 0f, RetreatDamage: 0f, RetreatSeconds: 0f);

    /// <summary>A person's pace: half a second to react, a turn rate a wrist allows, aim that comes in from several degrees off, short bursts at the chest.</summary>
    public static readonly PilotStyle Human = new(
        TurnSpeed: 240f, ReactionTime: 0.42f, FireTolerance: 2.2f, Wobble: 0.4f, SettleSeconds: 0.12f,
        FirstAimErrorDegrees: 5f, AimsAtHead: false, BurstSeconds: 0.6f, BurstPauseSeconds: 0.25f,
        SprintDistance: 40f, LookRoundSeconds: 3f, CautiousDistance: 24f, RetreatDamage: 30f, RetreatSeconds: 2f);
}
