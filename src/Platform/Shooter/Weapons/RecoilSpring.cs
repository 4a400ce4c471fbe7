namespace StrikeStories.Platform.Shooter.Weapons;

/// <summary>
/// One critically damped spring back to zero: a kick sets it moving, it swings out once and settles
/// without overshoot. Stepped exactly, so it looks the same at any frame rate.
/// </summary>
public struct RecoilSpring(float stiffness)
{
    private readonly float omega = stiffness;

    public float Value { get; private set; }
    public float Speed { get; private set; }

    /// <summary>Adds speed so that, from rest, the spring peaks at <paramref name="peak"/>.</summary>
    public void Kick(float peak) => Speed += peak * omega * MathF.E;

    public void Advance(float seconds)
    {
        var decay = MathF.Exp(-omega * seconds);
        var lead = Speed + (omega * Value);
        Value = (Value + (lead * seconds)) * decay;
        Speed = (Speed - (omega * lead * seconds)) * decay;
    }
}
