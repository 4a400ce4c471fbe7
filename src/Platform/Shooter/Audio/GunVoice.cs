namespace StrikeStories.Platform.Shooter.Audio;

/// <summary>How a gun readies its next round, which is heard in the shot itself.</summary>
public enum GunAction
{
    /// <summary>The shot's own gas or recoil works the bolt or slide: a clack of steel follows the report.</summary>
    SelfLoading,

    /// <summary>A bolt worked by hand after the shot: the report rings alone.</summary>
    Bolt,

    /// <summary>A slide under the barrel worked by hand after the shot: the report rings alone.</summary>
    Pump,

    /// <summary>A turning cylinder: gas leaks from the gap before the barrel, a second blast just before the muzzle's.</summary>
    Revolver,
}

/// <summary>
/// The figures of a gun that shape its shot, and what they come to: a bigger bore booms lower and longer,
/// a long rifle barrel sends a supersonic bullet that cracks. Equal figures give the same voice, so an
/// enemy carrying a weapon sounds as it does in the player's hands.
/// </summary>
/// <param name="Calibre">Millimetres across the bore (a shotgun's bore as such).</param>
/// <param name="Barrel">Metres of barrel from the chamber to the muzzle.</param>
/// <param name="Rate">Shots a second the action can fire.</param>
/// <param name="Action">How the next round is readied.</param>
public sealed record GunVoice(float Calibre, float Barrel, float Rate, GunAction Action)
{
    // The range of the powder charge that heaviness spans, from a light pistol to a shotgun.
    private const float LightestCharge = 0.2f;
    private const float HeaviestCharge = 7f;

    // Written out so that the action is compared as a number: the compiled equality hashes it through the
    // enum's own comparer, which in ahead-of-time code boxes it, and a shot's lookup would allocate mid-fight.
    public bool Equals(GunVoice? other) =>
        other is not null && Calibre.Equals(other.Calibre) && Barrel.Equals(other.Barrel) && Rate.Equals(other.Rate) && (int)Action == (int)other.Action;

    public override int GetHashCode() => HashCode.Combine(Calibre, Barrel, Rate, (int)Action);

    /// <summary>A rough measure of the powder burnt: the bore's area times the barrel it has to push along.</summary>
    public float Charge => Calibre / 10f * (Calibre / 10f) * (Barrel / 0.3f);

    /// <summary>From 0 (a light pistol) to 1 (a shotgun): loudness, body length and tail grow with it.</summary>
    public float Heaviness =>
        Math.Clamp(MathF.Log(MathF.Max(Charge, 1e-6f) / LightestCharge) / MathF.Log(HeaviestCharge / LightestCharge), 0f, 1f);

    /// <summary>From 0 to 1: how supersonic the bullet leaves, which a rifle's long barrel and narrow bore give.</summary>
    public float Crack => Math.Clamp((Barrel - 0.2f) / 0.4f, 0f, 1f) * Math.Clamp((14f - Calibre) / 4f, 0f, 1f);

    /// <summary>Seconds of the opening click, from 2 ms (a narrow bore) to 5 ms (a shotgun).</summary>
    public float TransientSeconds => 0.002f + (0.003f * Math.Clamp((Calibre - 5f) / 14f, 0f, 1f));

    /// <summary>Hertz where the click's noise is cut off: the narrower the bore, the brighter.</summary>
    public float Brightness => 14000f * MathF.Pow(5.56f / Calibre, 0.8f);

    /// <summary>Seconds the report (the muzzle blast) sounds, 20 to 150 ms.</summary>
    public float BodySeconds => 0.02f + (0.13f * Heaviness);

    /// <summary>Hertz at the middle of the blast's noise: a short barrel barks high, a wide bore and a long barrel lower.</summary>
    public float BodyPitch => 1900f * MathF.Pow(9f / Calibre, 0.7f) * MathF.Pow(0.3f / (Barrel + 0.1f), 0.3f);

    /// <summary>Hertz of the low thump under the blast: the wider the bore and the longer the barrel, the deeper.</summary>
    public float ThumpPitch => 450f / (MathF.Pow(Calibre, 0.75f) * MathF.Pow(Barrel + 0.15f, 0.35f));

    /// <summary>Hertz of a self-loading action's clack: the faster it cycles, the lighter its bolt and the higher the ring.</summary>
    public float ClackPitch => 1500f * MathF.Sqrt(MathF.Max(Rate, 0.1f));

    /// <summary>Seconds after the shot that a self-loading action's bolt slams home; faster guns cycle sooner.</summary>
    public float CycleSeconds => Math.Clamp(0.45f / MathF.Max(Rate, 0.1f), 0.015f, 0.05f);
}
