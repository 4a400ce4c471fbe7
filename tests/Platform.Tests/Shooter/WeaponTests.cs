/*
 * Drives the weapon manager through simulated input and checks slots, firing, reloading, switching
 * and grenades. Rig builds a floor and a player and lets the test set ownership and ammunition
 * before the world's first frame. The tests then press keys or the pointer, run the world for a
 * while and read the counts from the manager's weapons. Hold gives a press of known length.
 */
using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Engine.Input;
using StrikeStories.Platform.Shooter.Rig;
using StrikeStories.Platform.Shooter.Weapons;

namespace StrikeStories.Platform.Tests.Shooter;

public sealed class WeaponTests : ShooterTest
{
    private WeaponManager manager = null!;

    /// <summary>
    /// beforeStart runs inside the scene's build, when the weapons exist but no frame has passed;
    /// the starting slot is set this way.
    /// </summary>
    private void Rig(Action<WeaponManager>? beforeStart = null)
    {
        StartWith(() =>
        {
            Floor();
            var player = PlayerRig.Create(TestWeapons.Kinds, Vector3.Zero);
            manager = PlayerRig.Weapons(player);
            beforeStart?.Invoke(manager);
        });
    }

    private void Hold(double seconds)
    {
        World.Input.SetPointerButton(true);
        Run(seconds);
        World.Input.SetPointerButton(false);
        // One extra frame lets the release be seen, so a following Hold counts as a new press.
        World.Step(1f / 60);
    }

    [Fact]
    public void The_list_has_a_slot_per_table_row_with_the_grenade_in_slot_10()
    {
        Rig();
        Assert.True(manager.weapons.Count >= 11);
        Assert.True(manager.weapons[WeaponSlots.Grenade].isGrenade);
        // Ten distinct names among the first ten slots show that no table row was placed twice.
        Assert.Equal(10, manager.weapons.Take(10).Select(w => w.displayName).Distinct().Count());
        Assert.All(manager.weapons, w => Assert.False(w.owned));
    }

    /// <summary>
    /// One single-shot and one automatic weapon, as each must fire exactly once.
    /// </summary>
    [Theory]
    [InlineData(TestWeapons.Pistol)]
    [InlineData(TestWeapons.AssaultRifle)]
    public void A_click_let_go_within_a_frame_fires_one_shot(int slot)
    {
        Rig(m => m.weapons[slot].owned = true);
        Run(0.5);
        var gun = manager.CurrentWeapon!;
        var loaded = gun.loadedBullets;
        World.Input.SetPointerButton(true);
        // Press and release both come before the next frame, so code that only looked at the
        // button's state each frame would miss the click.
        World.Input.SetPointerButton(false);
        Run(0.5);
        Assert.Equal(loaded - 1, gun.loadedBullets);
    }

    [Fact]
    public void The_starting_slot_written_before_the_first_frame_is_the_weapon_in_hand()
    {
        Rig(m =>
        {
            // The pistol is owned too, so the sniper rifle can't be in hand merely for being the
            // only choice.
            m.weapons[TestWeapons.Pistol].owned = true;
            m.weapons[TestWeapons.SniperRifle].owned = true;
            m.startingSlot = TestWeapons.SniperRifle;
        });
        World.Step(1f / 60);
        Assert.Equal(TestWeapons.SniperRifle, manager.CurrentSlot);
        Assert.Same(manager.weapons[TestWeapons.SniperRifle], manager.CurrentWeapon);
        Assert.True(manager.CurrentWeapon!.GameObject.ActiveSelf);
        Assert.False(manager.weapons[TestWeapons.Pistol].GameObject.ActiveSelf);
    }

    [Fact]
    public void Firing_takes_from_the_magazine_and_reloading_refills_it_from_the_reserve()
    {
        Rig(m =>
        {
            m.weapons[TestWeapons.AssaultRifle].owned = true;
            m.weapons[TestWeapons.AssaultRifle].reserveAmmo = 40;
        });
        Run(0.1);
        var rifle = manager.CurrentWeapon!;
        Hold(0.5);
        // Ten shots a second, the first at once: five in half a second.
        Assert.Equal(25, rifle.loadedBullets);
        // Firing touches only the magazine; the reserve changes on reload.
        Assert.Equal(40, rifle.reserveAmmo);
        World.Input.Tap(Key.R);
        Run(rifle.reloadTime + 0.1);
        // A reload moves only the missing rounds: 5 go in, so 40 becomes 35.
        Assert.Equal((30, 35), (rifle.loadedBullets, rifle.reserveAmmo));
        // At ten shots a second, 30 rounds are gone in about 3 s, so 3.5 s is enough to run dry
        // and start the reload without a key.
        Hold(3.5);
        Run(rifle.reloadTime + 0.2);
        // The magazine ran dry and refilled itself with what the reserve had left.
        Assert.Equal((30, 5), (rifle.loadedBullets, rifle.reserveAmmo));
        Hold(3.2);
        Run(rifle.reloadTime + 0.2);
        // The last reload asks for 30 but finds 5, which leaves a part-filled magazine and an
        // empty reserve.
        Assert.Equal((5, 0), (rifle.loadedBullets, rifle.reserveAmmo));
    }

    [Fact]
    public void A_single_shot_weapon_fires_once_per_press()
    {
        Rig(m => m.weapons[TestWeapons.Pistol].owned = true);
        Run(0.1);
        Hold(1f);
        // A whole second of holding costs one round, leaving 11.
        Assert.Equal(11, manager.CurrentWeapon!.loadedBullets);
    }

    [Fact]
    public void A_reload_with_a_full_magazine_or_an_empty_reserve_does_nothing()
    {
        Rig(m =>
        {
            m.weapons[TestWeapons.Smg].owned = true;
            m.weapons[TestWeapons.Smg].reserveAmmo = 100;
        });
        Run(0.1);
        // The reserve of 100 leaves the full magazine as the reason to refuse; below, 3 rounds
        // loaded leave the empty reserve as the reason.
        Assert.False(manager.CurrentWeapon!.StartReload());
        manager.CurrentWeapon.loadedBullets = 3;
        manager.CurrentWeapon.reserveAmmo = 0;
        Assert.False(manager.CurrentWeapon.StartReload());
    }

    [Fact]
    public void Switching_skips_weapons_the_player_does_not_own()
    {
        Rig(m =>
        {
            m.weapons[TestWeapons.AssaultRifle].owned = true;
            m.weapons[TestWeapons.MachinePistol].owned = true;
        });
        Run(0.1);
        // A refused switch returns false and leaves the weapon in hand.
        Assert.False(manager.SwitchTo(TestWeapons.Revolver));
        World.Input.WheelDelta = -1;
        Run(0.1);
        Assert.Equal(TestWeapons.MachinePistol, manager.CurrentSlot);
        World.Input.Tap(Key.Num1);
        Run(0.1);
        Assert.Equal(TestWeapons.AssaultRifle, manager.CurrentSlot);
    }

    [Fact]
    public void G_throws_a_grenade_that_takes_one_from_the_reserve()
    {
        Rig(m =>
        {
            m.weapons[TestWeapons.AssaultRifle].owned = true;
            m.weapons[WeaponSlots.Grenade].owned = true;
            m.weapons[WeaponSlots.Grenade].reserveAmmo = 2;
        });
        Run(0.1);
        World.Input.Tap(Key.G);
        Run(0.2);
        Assert.Equal(1, manager.weapons[WeaponSlots.Grenade].reserveAmmo);
        Assert.Contains(manager.grenades, g => g.InFlight);
        // The throw does not take the rifle out of the player's hands.
        Assert.Equal(TestWeapons.AssaultRifle, manager.CurrentSlot);
        // Three more seconds are enough for the grenade to finish its flight and be free again.
        Run(3);
        Assert.DoesNotContain(manager.grenades, g => g.InFlight);
    }
}
