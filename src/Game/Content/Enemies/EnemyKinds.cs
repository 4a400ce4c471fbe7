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

    public static IReadOnlyList<EnemyKind> All { get; } = [Basic, Tactical];
}
