using StrikeStories.Platform.Engine.Graphics;

namespace StrikeStories.Platform.Shooter.Hud;

/// <summary>Which kind of colour vision the HUD's marks are chosen for.</summary>
public enum ColorVision
{
    Typical,

    /// <summary>Protan and deutan vision, which confuse red with green.</summary>
    RedGreen,

    /// <summary>Tritan vision, which confuses blue with green and yellow with pink.</summary>
    BlueYellow,
}

/// <summary>
/// The colours of the marks that carry meaning: the radar's enemies (seen, and heard firing), the player's own
/// mark, the hit marker and the health bar's states. Each set stays told apart, from the radar's plate and from
/// each other, under the vision it is chosen for.
/// </summary>
public sealed record MarkPalette(Color Enemy, Color EnemyHeard, Color Player, Color HitMarker, Color Health, Color HealthLow)
{
    public static MarkPalette Typical { get; } = new(
        Enemy: new(1f, 0.3f, 0.25f), EnemyHeard: Color.Hex("#FFB23F"), Player: new(0.5f, 1f, 0.6f),
        HitMarker: new(1f, 0.25f, 0.2f), Health: HudPalette.Health, HealthLow: Color.Hex("#FF4A3D"));

    /// <summary>Amber against sky blue, the pair red-green vision keeps furthest apart, with white for what is only heard.</summary>
    public static MarkPalette RedGreen { get; } = new(
        Enemy: Color.Hex("#FFB000"), EnemyHeard: Color.Hex("#F2F2F2"), Player: Color.Hex("#3FA9FF"),
        HitMarker: Color.Hex("#FFE15A"), Health: Color.Hex("#3FA9FF"), HealthLow: Color.Hex("#FFB000"));

    /// <summary>Pinkish red against teal, which blue-yellow vision keeps apart, with pale pink for what is only heard.</summary>
    public static MarkPalette BlueYellow { get; } = new(
        Enemy: Color.Hex("#FF6680"), EnemyHeard: Color.Hex("#FFD0DC"), Player: Color.Hex("#2FD6C9"),
        HitMarker: Color.Hex("#FF6680"), Health: Color.Hex("#2FD6C9"), HealthLow: Color.Hex("#FF6680"));

    public static MarkPalette For(ColorVision vision) => vision switch
    {
        ColorVision.RedGreen => RedGreen,
        ColorVision.BlueYellow => BlueYellow,
        _ => Typical,
    };
}
