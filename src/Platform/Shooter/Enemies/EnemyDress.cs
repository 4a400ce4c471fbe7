using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Shooter.Enemies.Body;

namespace StrikeStories.Platform.Shooter.Enemies;

/// <summary>
/// How a level's theme dresses its enemies: the fatigues and what goes over them, what a guard and a
/// helmeted soldier wear on the head, and the mark that tells the squad captain at a distance.
/// </summary>
public sealed record EnemyDress(Color Fatigues, Color Trousers, Color Headwear)
{
    /// <summary>The belt and chest rig, in the dress's own shade so it does not stand out as a dark block.</summary>
    public Color Webbing { get; init; } = BodyLooks.Gear;

    /// <summary>Blotches of a second colour over the fatigues.</summary>
    public Color? Camouflage { get; init; }

    /// <summary>A cloth wound over the lower face and neck.</summary>
    public Color? Scarf { get; init; }

    /// <summary>A vest with pouches over the chest.</summary>
    public Color? Vest { get; init; }

    /// <summary>A loose smock over the fatigues, down over the hips.</summary>
    public Color? Smock { get; init; }

    /// <summary>What a kind without a helmet of its own wears on the head.</summary>
    public Headgear GuardHead { get; init; } = Headgear.SoftCap;

    /// <summary>What a helmeted kind wears on the head.</summary>
    public Headgear SoldierHead { get; init; } = Headgear.Helmet;

    public CaptainMark CaptainMark { get; init; } = CaptainMark.Band;

    public Color CaptainColor { get; init; } = BodyLooks.CaptainBand;

    /// <summary>The looks of one enemy of <paramref name="kind"/> in <paramref name="role"/>.</summary>
    public BodyLooks For(EnemyKind kind, SquadRole role) => new(Smock ?? Fatigues, Trousers)
    {
        Head = kind.Helmet == null ? GuardHead : SoldierHead,
        HeadColor = Headwear,
        Webbing = Webbing,
        Camouflage = Camouflage,
        Scarf = Scarf,
        Vest = kind.Bomb?.Vest ?? Vest,
        Smock = Smock,
        Captain = role == SquadRole.Captain ? CaptainMark : null,
        CaptainColor = CaptainColor,
    };

    /// <summary>The kind's own colours, for a theme that dresses nobody.</summary>
    public static BodyLooks Plain(EnemyKind kind, SquadRole role) =>
        new(role == SquadRole.Captain && kind.CaptainShirt is { } captain ? captain : kind.Shirt, kind.Trousers)
        {
            Head = kind.Helmet == null ? Headgear.Bare : Headgear.Helmet,
            HeadColor = kind.Helmet ?? BodyLooks.Gear,
            Captain = role == SquadRole.Captain ? CaptainMark.Band : null,
            Vest = kind.Bomb?.Vest,
        };
}
