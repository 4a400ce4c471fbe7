using StrikeStories.Game.Content.Weapons;
using StrikeStories.Platform.Shooter.Enemies;

namespace StrikeStories.Game.Content.Enemies;

/// <summary>Every kind of enemy of the game, one definition each; <see cref="All"/> is what the maps may place.</summary>
public static class EnemyKinds
{
    /// <summary>A guard hit on a rigid body: slower, shorter-sighted, hides only when badly hurt.</summary>
    public static readonly EnemyKind Basic = new()
    {
        Name = "Basic",
        Letter = 'e',
        Report = HitReport.PartObject,
        Weapon = LongGuns.Carbine.Kind,
        Profile = new()
        {
            HitPoints = 100f, WalkSpeed = 1.6f, RunSpeed = 3.6f, ViewRange = 36f, ViewConeDegrees = 120f, ReactionTime = 0.45f,
            Damage = 5f, FireRate = 3.5f, Magazine = 24, ReloadTime = 2.6f, SpreadDegrees = 4f, Range = 55f, BurstMin = 2, BurstMax = 4,
            TakesCover = false,
        },
        Shirt = new(0.45f, 0.22f, 0.16f),
        Trousers = new(0.3f, 0.27f, 0.22f),
    };

    /// <summary>A soldier with hit boxes who takes cover and peeks out; the squads of the maps are of this kind.</summary>
    public static readonly EnemyKind Tactical = new()
    {
        Name = "Tactical",
        Letter = 't',
        Report = HitReport.PartName,
        Weapon = LongGuns.AssaultRifle.Kind,
        FormsSquads = true,
        Profile = new()
        {
            HitPoints = 120f, WalkSpeed = 1.8f, RunSpeed = 4.2f, ViewRange = 44f, ViewConeDegrees = 130f, ReactionTime = 0.3f,
            Damage = 6f, FireRate = 5f, Magazine = 30, ReloadTime = 2.2f, SpreadDegrees = 3.2f, Range = 65f, BurstMin = 2, BurstMax = 5,
            TakesCover = true,
        },
        Shirt = new(0.23f, 0.27f, 0.31f),
        Trousers = new(0.2f, 0.22f, 0.25f),
        Helmet = new(0.2f, 0.25f, 0.2f),
        CaptainShirt = new(0.19f, 0.26f, 0.42f),
    };

    /// <summary>A marksman in a helmet and body armour: body shots hurt little, one in the head kills.</summary>
    public static readonly EnemyKind Helmeted = new()
    {
        Name = "Helmeted",
        Letter = 'h',
        Report = HitReport.PartName,
        Weapon = LongGuns.AssaultRifle.Kind,
        Profile = new()
        {
            HitPoints = 120f, WalkSpeed = 1.6f, RunSpeed = 3.8f, ViewRange = 55f, ViewConeDegrees = 110f, ReactionTime = 0.5f,
            Damage = 6f, FireRate = 3f, Magazine = 20, ReloadTime = 2.6f, SpreadDegrees = 2.8f, Range = 70f, BurstMin = 1, BurstMax = 3,
            TakesCover = true,
        },
        Shirt = new(0.27f, 0.29f, 0.24f),
        Trousers = new(0.24f, 0.25f, 0.22f),
        Helmet = new(0.22f, 0.24f, 0.2f),
        Armour = new(BodyShare: 0.4f),
    };

    /// <summary>A suicide bomber: no gun, a bright charge vest; it runs at the player and blows up unless shot first.</summary>
    public static readonly EnemyKind Bomber = new()
    {
        Name = "Bomber",
        Letter = 'b',
        Report = HitReport.PartObject,
        Profile = new()
        {
            HitPoints = 60f, WalkSpeed = 1.8f, RunSpeed = 4.4f, ViewRange = 40f, ViewConeDegrees = 140f, ReactionTime = 0.6f,
            Damage = 0f, FireRate = 1f, Magazine = 1, ReloadTime = 1f, SpreadDegrees = 0f, Range = 1.5f, BurstMin = 1, BurstMax = 1,
            TakesCover = false, HurtBeforeCover = 1e6f,
        },
        Shirt = new(0.34f, 0.25f, 0.18f),
        Trousers = new(0.3f, 0.27f, 0.22f),
        Bomb = new() { Radius = 6f, Damage = 110f, TriggerRange = 2.6f, FuseSeconds = 0.9f, Vest = new(0.95f, 0.55f, 0.1f) },
    };

    // Appended: a map names kinds by letter, and the list's order is no identity, but the first kinds stay first.
    public static IReadOnlyList<EnemyKind> All { get; } = [Basic, Tactical, Helmeted, Bomber];
}
