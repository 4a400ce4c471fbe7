/*
 * Builds a weapon from the pistol's definition and carries it along the two paths a weapon takes.
 * The first goes through WeaponCatalogue into the inventory screen, where equipping writes to the
 * profile; the second goes through Arsenal.KindsBySlot into a PlayerRig, which fires at an enemy.
 * Both paths take the extended Weapons array as an argument, so Arsenal.All is left alone. The
 * last test feeds KindsBySlot slots that break its rule: one weapon to a slot and no gaps.
 */
using System.Numerics;
using StrikeStories.Game.Content.Catalogues;
using StrikeStories.Game.Content.Enemies;
using StrikeStories.Game.Content.Weapons;
using StrikeStories.Game.InventoryGame;
using StrikeStories.Game.Profile;
using StrikeStories.Game.Tests.Menus;
using StrikeStories.Game.Tests.Support;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Enemies;
using StrikeStories.Platform.Shooter.Physics;
using StrikeStories.Platform.Shooter.Rig;

namespace StrikeStories.Game.Tests.Content;

/// <summary>A weapon added as one more definition, and nothing else, is sold in the inventory and fires in a level.</summary>
public sealed class AddedWeaponTests
{
    /// <summary>
    /// The slot equals the count of shipped weapons, the next free one when slots run from 0
    /// without gaps. Zero spread, aimed or not, sends the shot exactly where the view points, which
    /// the damage test relies on.
    /// </summary>
    private static readonly WeaponDefinition NailGun = new()
    {
        Slot = Arsenal.All.Count,
        Kind = Handguns.Pistol.Kind with { Name = "Nail Gun", Damage = 13f, MagazineSize = 9, Spread = 0f, AimSpread = 0f },
        Offer = Handguns.Pistol.Offer! with { Title = "Nailer N1", Description = "Fires nails.", Price = 77 },
    };

    private static readonly WeaponDefinition[] Weapons = [.. Arsenal.All, NailGun];

    [Fact]
    public void TheInventorySellsItAndEquipsItBySlot()
    {
        // The added weapon is last in the array, so its catalogue row is the last one.
        var row = WeaponCatalogue.Create(Weapons).Length - 1;
        // The row is marked as bought in the profile before the menu opens, so the panel offers
        // UseButton. The longer catalogue is swapped in through menuBuilt, before the test opens
        // the inventory.
        using var game = MenuRun.Open(p => p.SetInt(StaticKey.ItemBuyStatus + row, 1),
            menuBuilt: () => GameInventory.instance!.allInventoryInformation = WeaponCatalogue.Create(Weapons));
        game.Click("MenuScreen/**/InventoryButton");
        game.Click($"InventoryScreen/**/WeaponList/Content/{row}/{row}");
        const string panel = "InventoryScreen/**/MainPanel/";
        Assert.Equal("Nailer N1", game.Text(panel + "Heading"));
        Assert.Equal("77", game.Text(panel + "Price/Value"));
        game.Click(panel + "UseButton");
        // Equipping stores two numbers: the catalogue row under one key and the weapon's slot
        // under the other. The rig is indexed by slot, so the two must not be mixed up.
        Assert.Equal(row, game.Profile.GetInt(StaticKey.SecondaryWeapon));
        Assert.Equal(NailGun.Slot, game.Profile.GetInt(StaticKey.VeskSecondaryWeapon));
    }

    [Fact]
    public void ARigGivenItCarriesItInItsSlotAndItsShotTakesItsDamage()
    {
        GameObject player = null!, enemy = null!;
        using var game = TestGame.WithScene(() =>
        {
            var floor = new GameObject("Floor");
            floor.Transform.LocalPosition = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>(b => b.size = new Vector3(40, 1, 40));
            enemy = EnemyBuilder.Build(EnemyKinds.Basic, "Target", null, new Vector3(0, 0, -8), 0f);
            player = PlayerRig.Create(Arsenal.KindsBySlot(Weapons), Vector3.Zero);
            var weapons = PlayerRig.Weapons(player);
            // Ownership and starting slot are set while the scene is being built, before the first
            // step, so the rig starts with this weapon in hand.
            weapons.weapons[NailGun.Slot].owned = true;
            weapons.startingSlot = NailGun.Slot;
        });
        game.Step(5);
        var manager = PlayerRig.Weapons(player);
        Assert.Equal(Arsenal.All.Count + 1, manager.weapons.Count);
        Assert.Equal(("Nail Gun", 9), (manager.CurrentWeapon!.displayName, manager.CurrentWeapon.loadedBullets));

        var chest = enemy.GetComponent<HitBoxSet>()!.Boxes.First(b => b.GameObject.Name == EnemyBuilder.ChestName).WorldCenter;
        var look = PlayerRig.Look(player);
        var toChest = chest - PlayerRig.Controller(player).EyePoint;
        // Forward is -Z, so the pitch to the chest is atan2(height, -Z). A chest 0.5 m below the
        // eye and 8 m ahead gives about -3.6 degrees. Turn adds to the current angle, hence the
        // subtraction of look.Pitch.
        look.Turn(0f, (MathF.Atan2(toChest.Y, -toChest.Z) * 180f / MathF.PI) - look.Pitch);
        var health = enemy.GetComponent<EnemyHealth>()!;
        var before = health.hitPoints;
        // The button is down for one frame only, so one round leaves the magazine, 9 to 8, and the
        // enemy loses one shot's damage of 13.
        game.World.Input.SetPointerButton(true);
        game.Step();
        game.World.Input.SetPointerButton(false);
        game.Step(3);
        Assert.Equal(8, manager.CurrentWeapon.loadedBullets);
        Assert.Equal(before - NailGun.Kind.Damage, health.hitPoints, 3);
    }

    [Theory]
    [InlineData(2, "both take slot 2")]
    [InlineData(12, "has slot 12")]
    public void ASlotTakenTwiceOrLeftEmptyIsRefusedNamingTheWeapon(int slot, string message)
    {
        // Slot 2 already belongs to a shipped weapon, while slot 12 lies past the next free one
        // and would leave a hole. The message must name the weapon at fault as well as the slot.
        var error = Assert.Throws<ArgumentException>(() => Arsenal.KindsBySlot([.. Arsenal.All, NailGun with { Slot = slot }]));
        Assert.Contains("'Nail Gun'", error.Message);
        Assert.Contains(message, error.Message);
    }
}
