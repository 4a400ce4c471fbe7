namespace StrikeStories.Platform.Shooter.Weapons;

/// <summary>
/// The contract of the player's weapon list: a slot per weapon kind, at least <see cref="Count"/> of
/// them, and slot <see cref="Grenade"/> always the grenade. The slot number is what the inventory hands
/// to level play for each weapon, so a weapon keeps its slot for good.
/// </summary>
public static class WeaponSlots
{
    public const int Grenade = 10;

    /// <summary>The fewest slots a weapon list has.</summary>
    public const int Count = 11;

    /// <summary>Checks that a list of kinds by slot keeps the contract; throws naming the fault.</summary>
    public static void Check(IReadOnlyList<WeaponKind> kinds)
    {
        if (kinds.Count < Count)
        {
            throw new ArgumentException($"A weapon list needs at least {Count} slots, this one has {kinds.Count}.", nameof(kinds));
        }
        if (!kinds[Grenade].IsGrenade)
        {
            throw new ArgumentException($"Slot {Grenade} must hold the grenade, not '{kinds[Grenade].Name}'.", nameof(kinds));
        }
    }
}
