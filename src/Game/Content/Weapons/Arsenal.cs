using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Game.Content.Weapons;

/// <summary>
/// Every weapon of the game. <see cref="All"/> lists them in the order they were added: a sold weapon's
/// place among the sold ones is its inventory row, which profiles store, so a new weapon goes at the end
/// and <see cref="WeaponOffer.DisplayOrder"/> says where it shows. Each one's <see cref="WeaponDefinition.Slot"/>
/// is its place in the player's weapon list.
/// </summary>
public static class Arsenal
{
    /// <summary>Thrown, never sold. Its range is the blast's radius.</summary>
    public static readonly WeaponDefinition Grenade = new()
    {
        Slot = WeaponSlots.Grenade,
        Kind = new()
        {
            Name = "Grenade",
            Damage = 220f,
            FireRate = 1f,
            Spread = 0f,
            AimSpread = 0f,
            MagazineSize = 1,
            ReloadTime = 0f,
            Recoil = 0f,
            Range = 7f,
            Automatic = false,
            IsGrenade = true,
            Model = WeaponModelKit.Grenade(),
        },
    };

    // Append only: inserting moves every stored purchase, selection and equipped row after it to another weapon.
    public static IReadOnlyList<WeaponDefinition> All { get; } =
    [
        LongGuns.AssaultRifle, Handguns.Pistol, LongGuns.Smg, Handguns.Revolver, LongGuns.PumpShotgun, Handguns.MachinePistol,
        LongGuns.Carbine, LongGuns.SniperRifle, Handguns.HeavyPistol, LongGuns.MachineGun, Grenade,
    ];

    /// <summary>The voices of every gun (enemies carry these guns too).</summary>
    public static IEnumerable<GunVoice> Voices => All.Select(w => w.Kind.Voice).OfType<GunVoice>();

    /// <summary>Starts making, on worker threads, every gun's shot as heard in <paramref name="place"/>: a level does so as it loads.</summary>
    public static void PrepareShots(World world, ShotTail place) => GunVoices.Of(world).Prepare(Voices, place);

    /// <summary>The weapon a new profile holds as its primary, and the sandbox hands out.</summary>
    public static WeaponDefinition DefaultPrimary => LongGuns.AssaultRifle;

    public static WeaponDefinition DefaultSecondary => Handguns.MachinePistol;

    /// <summary>The player's weapon list: <paramref name="weapons"/> (every weapon when null) by slot, every slot filled once.</summary>
    public static IReadOnlyList<WeaponKind> KindsBySlot(IEnumerable<WeaponDefinition>? weapons = null)
    {
        var list = (weapons ?? All).ToList();
        var kinds = new WeaponKind?[list.Count];
        foreach (var weapon in list)
        {
            if (weapon.Slot < 0 || weapon.Slot >= kinds.Length)
            {
                throw new ArgumentException($"'{weapon.Kind.Name}' has slot {weapon.Slot}; {kinds.Length} weapons fill slots 0 to {kinds.Length - 1}.", nameof(weapons));
            }
            if (kinds[weapon.Slot] is { } taken)
            {
                throw new ArgumentException($"'{weapon.Kind.Name}' and '{taken.Name}' both take slot {weapon.Slot}.", nameof(weapons));
            }
            kinds[weapon.Slot] = weapon.Kind;
        }
        return kinds.Select(k => k!).ToArray();
    }
}
