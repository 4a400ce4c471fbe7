using System.Numerics;
using StrikeStories.Platform.Engine.Core;
using StrikeStories.Platform.Shooter.Audio;
using StrikeStories.Platform.Shooter.Player;
using StrikeStories.Platform.Shooter.Simulation;

namespace StrikeStories.Platform.Shooter.Weapons;

/// <summary>
/// The player's weapons, on "FPS Weapons": the weapon list indexed by slot (slot 10 is the grenade;
/// <see cref="WeaponSlots"/> has the contract), the slot in hand at spawn, the slot and weapon in hand
/// now, switching between owned weapons, firing, reloading and throwing grenades.
/// </summary>
public sealed partial class WeaponManager : Component, IFixedTick, IFrameTick
{
    /// <summary>The weapons by slot; the list has at least 11 entries.</summary>
    public List<Weapon> weapons = new();

    /// <summary>
    /// The slot in hand when the player spawns; written by the level before the first frame. When that
    /// weapon is not owned, the first owned slot is taken.
    /// </summary>
    public int startingSlot;

    /// <summary>Seconds to bring a weapon up after a switch, before it fires.</summary>
    public float switchTime = 0.35f;

    /// <summary>Set by the rig.</summary>
    public PlayerInput? input;
    public MouseLook? look;
    public PlayerController? player;
    public PlayerMovement? movement;

    private float raise;
    private float heat;
    private Weapon? lowering;

    /// <summary>How the weapon in hand is drawn: sway, bob, recoil, aim and switch.</summary>
    public HeldWeaponMotion Motion { get; } = new();

    public int CurrentSlot { get; private set; } = -1;

    public Weapon? CurrentWeapon => CurrentSlot >= 0 && CurrentSlot < weapons.Count ? weapons[CurrentSlot] : null;

    /// <summary>Shots fired since the player spawned (pellets of one shot count once).</summary>
    public int ShotsFired { get; private set; }

    /// <summary>Shots that struck an enemy.</summary>
    public int ShotsHit { get; private set; }

    protected internal override void Start()
    {
        Select(PickStart(), instant: true);
        // In hand before the first frame is drawn, not where the model was built.
        FrameTick(0f, 1f);
    }

    protected internal override void OnEnable()
    {
        var simulation = ShooterSimulation.Of(World);
        simulation.Register((IFixedTick)this, TickPhase.Player);
        simulation.Register((IFrameTick)this, TickPhase.View);
    }

    protected internal override void OnDisable()
    {
        var simulation = ShooterSimulation.Of(World);
        simulation.Unregister((IFixedTick)this, TickPhase.Player);
        simulation.Unregister((IFrameTick)this, TickPhase.View);
    }

    /// <summary>Puts the weapon of a slot in hand if the player owns it; false otherwise.</summary>
    public bool SwitchTo(int slot)
    {
        if (slot < 0 || slot >= weapons.Count || !weapons[slot].owned || slot == CurrentSlot)
        {
            return false;
        }
        Select(slot, instant: false);
        return true;
    }

    /// <summary>The next (or with -1 the previous) owned weapon in slot order, wrapping round.</summary>
    public int NextOwned(int direction)
    {
        var n = weapons.Count;
        for (var k = 1; k <= n; k++)
        {
            var slot = ((CurrentSlot + (direction * k)) % n + n) % n;
            if (Selectable(slot))
            {
                return slot;
            }
        }
        return CurrentSlot;
    }

    public void FixedTick(float step)
    {
        look?.Settle(step);
        heat = MathF.Max(0f, heat - (step * HeatLossPerSecond));
        var weapon = CurrentWeapon;
        if (input == null || weapon == null || player == null || player.IsDead)
        {
            return;
        }
        HandleSwitch(input);
        weapon = CurrentWeapon!;
        raise = MathF.Max(0f, raise - step);
        // The old weapon is drawn dropping out of view through the first half of a switch.
        if (lowering != null && raise <= switchTime * 0.5f)
        {
            lowering.GameObject.SetActive(false);
            lowering = null;
        }
        var firePress = input.TakeFirePress();
        weapon.SetTrigger(input.FireHeld);
        weapon.Advance(step);
        if (input.TakeReload())
        {
            weapon.StartReload();
        }
        var aiming = input.Aim && !weapon.IsReloading && !weapon.isGrenade;
        if (movement != null)
        {
            movement.Aiming = aiming;
        }
        look?.Zoom(aiming ? weapon.aimFieldOfView : -1f);
        // A click let go within a frame is never seen held: it still fires one shot of an automatic.
        var wantsFire = firePress || (weapon.automatic && input.FireHeld);
        if (raise <= 0f && wantsFire)
        {
            if (weapon.isGrenade)
            {
                ThrowGrenade(weapon);
            }
            else if (weapon.loadedBullets <= 0)
            {
                // Nothing left to load: the trigger only clicks, once for each pull.
                if (!weapon.StartReload() && !weapon.IsReloading && firePress)
                {
                    BattleSounds.Of(World).Handle(Handling.Empty);
                }
            }
            else if (weapon.TryUse())
            {
                Fire(weapon, aiming);
            }
        }
        if (input.TakeGrenade() && CurrentSlot != WeaponSlots.Grenade && weapons.Count > WeaponSlots.Grenade)
        {
            var grenade = weapons[WeaponSlots.Grenade];
            grenade.Advance(step);
            if (grenade.owned)
            {
                ThrowGrenade(grenade);
            }
        }
        // An empty magazine fills itself when the trigger is let go.
        if (!weapon.isGrenade && weapon.loadedBullets == 0 && !input.FireHeld)
        {
            weapon.StartReload();
        }
    }

    private int PickStart()
    {
        if (Selectable(startingSlot))
        {
            return startingSlot;
        }
        for (var s = 0; s < weapons.Count; s++)
        {
            if (Selectable(s))
            {
                return s;
            }
        }
        return Math.Clamp(startingSlot, 0, Math.Max(0, weapons.Count - 1));
    }

    private bool Selectable(int slot) => slot >= 0 && slot < weapons.Count && weapons[slot].owned;

    private void HandleSwitch(PlayerInput commands)
    {
        var number = commands.TakeNumber();
        if (number > 0)
        {
            // Number n takes the n-th owned gun in slot order.
            var seen = 0;
            for (var s = 0; s < weapons.Count; s++)
            {
                if (Selectable(s) && !weapons[s].isGrenade && ++seen == number)
                {
                    SwitchTo(s);
                    break;
                }
            }
        }
        var by = commands.TakeSwitch();
        if (by != 0)
        {
            SwitchTo(NextOwned(Math.Sign(by)));
        }
    }

    private void Select(int slot, bool instant)
    {
        lowering = null;
        if (CurrentWeapon is { } old)
        {
            old.CancelReload();
            old.ShowReload();
            lowering = instant ? null : old;
        }
        CurrentSlot = slot;
        for (var s = 0; s < weapons.Count; s++)
        {
            if (s != slot && weapons[s] != lowering && weapons[s].GameObject.ActiveSelf)
            {
                weapons[s].GameObject.SetActive(false);
            }
        }
        if (CurrentWeapon is { } weapon)
        {
            weapon.GameObject.SetActive(true);
        }
        raise = instant ? 0f : switchTime;
        if (!instant)
        {
            BattleSounds.Of(World).Handle(Handling.Switch);
        }
    }
}
