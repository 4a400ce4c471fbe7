using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Game.Content.Weapons;

/// <summary>How a gun is fed: the part a reload takes out or fills.</summary>
public enum AmmoFeed
{
    /// <summary>A box magazine below the receiver (inside the grip for a pistol).</summary>
    Box,

    /// <summary>A tube under the barrel, filled shell by shell.</summary>
    Tube,

    /// <summary>A revolver's cylinder.</summary>
    Cylinder,

    /// <summary>A belt box hung under the receiver.</summary>
    Belt,
}

/// <summary>The three colours a gun is made of: its bare metal, its receiver or slide, and its furniture (stock, grip, fore-end).</summary>
public sealed record GunFinish(Color Metal, Color Body, Color Furniture)
{
    /// <summary>The magazine's colour; the body's unless set.</summary>
    public Color? Magazine { get; init; }
}

/// <summary>A telescopic sight on rings above the receiver.</summary>
public sealed record ScopeFigures(float Length, float Diameter);

/// <summary>
/// A gun's shape in metres, from which <see cref="WeaponModelKit"/> builds its model in hand (and so
/// its picture). Lengths run along the bore; a zero length leaves the part out.
/// </summary>
public sealed record GunFigures
{
    /// <summary>Held in one hand, with a slide (or a revolver's frame) over a grip; otherwise a long gun.</summary>
    public bool Handgun { get; init; }

    public required float ReceiverLength { get; init; }
    public float ReceiverHeight { get; init; } = 0.07f;
    public float ReceiverWidth { get; init; } = 0.05f;

    /// <summary>The barrel's length ahead of the receiver (or slide).</summary>
    public required float BarrelLength { get; init; }
    public float BarrelDiameter { get; init; } = 0.02f;

    /// <summary>The fore-end round the barrel, where the other hand holds a long gun.</summary>
    public float HandguardLength { get; init; }
    public float StockLength { get; init; }

    public AmmoFeed Feed { get; init; } = AmmoFeed.Box;

    /// <summary>A box magazine's length below the receiver, a tube's length, or a belt box's depth.</summary>
    public float MagazineLength { get; init; }

    /// <summary>Degrees the magazine's foot sweeps forward.</summary>
    public float MagazineRake { get; init; }

    /// <summary>Degrees the grip's foot sweeps back.</summary>
    public float GripRake { get; init; } = 16f;

    /// <summary>Iron sights' height above the receiver; ignored with a scope.</summary>
    public float SightHeight { get; init; } = 0.018f;
    public ScopeFigures? Scope { get; init; }

    /// <summary>A slide under the barrel worked by the other hand (shell by shell reloads).</summary>
    public bool Pump { get; init; }

    /// <summary>A bolt handle on the right, for a bolt-action rifle.</summary>
    public bool Bolt { get; init; }

    /// <summary>The spent case: length and diameter; a shotgun's shell is coloured as such.</summary>
    public float CaseLength { get; init; } = 0.045f;
    public float CaseDiameter { get; init; } = 0.01f;
    public Color? CaseColor { get; init; }

    public required GunFinish Finish { get; init; }

    /// <summary>Parts only this gun has (a barrel shroud, a carrying handle), in the same space.</summary>
    public IReadOnlyList<WeaponPart> Extras { get; init; } = [];
}
